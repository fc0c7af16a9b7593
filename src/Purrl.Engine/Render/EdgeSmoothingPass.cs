using System.Numerics;
using Purrl.Engine.Maths;
using Raylib_cs;

namespace Purrl.Engine.Render;

/// <summary>
/// Smooths the stepped edges of the 3D views without multisampling: the views are drawn into a target the
/// size of the view area, and one pass copies it onto the screen, blending each pixel that sits on a
/// sharp change of brightness along the edge's direction. Flat areas cost one look at five pixels.
/// </summary>
internal sealed class EdgeSmoothingPass
{
    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float brightness(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec3 centre = texture(texture0, uv).rgb;
            float m = brightness(centre);
            float nw = brightness(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float ne = brightness(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float sw = brightness(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float se = brightness(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float low = min(m, min(min(nw, ne), min(sw, se)));
            float high = max(m, max(max(nw, ne), max(sw, se)));
            // Gentle shading is left alone: only a jump in brightness is an edge worth softening.
            if (high - low < max(0.05, high * 0.15)) { finalColor = vec4(centre, 1.0); return; }
            // The edge runs across the steepest change; blend along it, further for a longer, flatter edge.
            vec2 along = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float soften = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + soften), -6.0, 6.0) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - along / 6.0).rgb + texture(texture0, uv + along / 6.0).rgb);
            vec3 far = 0.5 * near + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
            float farBrightness = brightness(far);
            finalColor = vec4(farBrightness < low || farBrightness > high ? near : far, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;
    private Rect _onScreen;

    public EdgeSmoothingPass()
    {
        _shader = Raylib.LoadShaderFromMemory(BlurFilter.VertexSource, FragmentSource);
        if (_shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The edge smoothing shader did not compile; the drawing library's log says why.");
        _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Whether views are being drawn into the pass's target rather than onto the screen.</summary>
    public bool Drawing { get; private set; }

    /// <summary>The size of the target the views are drawn into while <see cref="Drawing"/>.</summary>
    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>Starts drawing views into a target the size of their place on the screen; black where no view paints a sky.</summary>
    public void Begin(Rect onScreen, bool firstViewPaintsSky)
    {
        if (Drawing) return;
        _onScreen = onScreen;
        Fit((int)onScreen.Width, (int)onScreen.Height);
        Raylib.BeginTextureMode(_target);
        if (!firstViewPaintsSky) Raylib.ClearBackground(Raylib_cs.Color.Black);
        Drawing = true;
    }

    /// <summary>Copies the views drawn since <see cref="Begin"/> onto their place on the screen, smoothed.</summary>
    public void Finish()
    {
        if (!Drawing) return;
        Drawing = false;
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // The target holds its rows bottom first: a negative height reads it the right way up.
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height),
            new Rectangle(_onScreen.X, _onScreen.Y, _onScreen.Width, _onScreen.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Unload()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Raylib.UnloadShader(_shader);
    }

    private void Fit(int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        // Filtered, since the pass reads between pixels along an edge.
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }
}
