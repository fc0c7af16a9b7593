using System.Numerics;
using Raylib_cs;

namespace Purrl.Engine;

/// <summary>
/// The GPU side of <see cref="BlurEffect"/>: shrinks a drawn view into a small target, runs the
/// separable gaussian across and down through a second target as many rounds as asked, and stretches
/// the result over the screen. Its two targets are kept and remade only when the size changes.
/// </summary>
internal sealed class BlurFilter
{
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Seven taps of a gaussian with a deviation of one and a half taps, weights summing to one. Linear
    // filtering between the small target's pixels smooths what lies between the taps.
    internal const string FragmentSource = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 tapStep;
        out vec4 finalColor;
        const float weights[4] = float[](0.2707, 0.2167, 0.1113, 0.0366);
        void main()
        {
            vec3 sum = texture(texture0, uv).rgb * weights[0];
            for (int i = 1; i < 4; i++)
            {
                sum += texture(texture0, uv + tapStep * float(i)).rgb * weights[i];
                sum += texture(texture0, uv - tapStep * float(i)).rgb * weights[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _tapStep;
    private RenderTexture2D _across;
    private RenderTexture2D _down;

    public BlurFilter()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The blur shader did not compile; the drawing library's log says why.");
        _tapStep = Raylib.GetShaderLocation(_shader, "tapStep");
    }

    /// <summary>Draws the blurred view over the area of the current target.</summary>
    public void Draw(Texture2D view, BlurEffect effect, Rect onto)
    {
        int width = view.Width, height = view.Height;
        int shift = effect.Downsample;
        int smallWidth = Math.Max(1, width >> shift), smallHeight = Math.Max(1, height >> shift);
        Fit(smallWidth, smallHeight);
        Blit(view, _down, null, smallWidth, smallHeight);
        float spread = effect.Strength / (1 << shift);
        for (int round = 0; round < effect.Iterations; round++)
        {
            float taps = spread + round;
            Pass(_down, _across, new Vector2(taps / smallWidth, 0f));
            Pass(_across, _down, new Vector2(0f, taps / smallHeight));
        }
        Stretch(_down.Texture, onto);
    }

    public void Unload()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    private void Pass(RenderTexture2D from, RenderTexture2D into, Vector2 step)
    {
        Raylib.SetShaderValue(_shader, _tapStep, step, ShaderUniformDataType.Vec2);
        Blit(from.Texture, into, _shader, into.Texture.Width, into.Texture.Height);
    }

    /// <summary>Copies a texture over a whole target, through a shader or, without one, as it is.</summary>
    private static void Blit(Texture2D from, RenderTexture2D into, Shader? shader, int width, int height)
    {
        Raylib.BeginTextureMode(into);
        if (shader is { } pass) Raylib.BeginShaderMode(pass);
        Stretch(from, new Rect(0f, 0f, width, height));
        if (shader != null) Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Targets store their rows bottom first, so every copy out of one reads it upside down to stay upright.</summary>
    private static void Stretch(Texture2D from, Rect onto) =>
        Raylib.DrawTexturePro(from, new Rectangle(0f, 0f, from.Width, -from.Height), new Rectangle(onto.X, onto.Y, onto.Width, onto.Height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);

    private void Fit(int width, int height)
    {
        if (_down.Texture.Width == width && _down.Texture.Height == height) return;
        Release();
        _down = OffscreenViews.NewTarget(width, height);
        _across = OffscreenViews.NewTarget(width, height);
    }

    private void Release()
    {
        if (_down.Id != 0) Raylib.UnloadRenderTexture(_down);
        if (_across.Id != 0) Raylib.UnloadRenderTexture(_across);
        _down = default;
        _across = default;
    }
}
