using System.Numerics;
using Purrl.Engine.Maths;
using Raylib_cs;

namespace Purrl.Engine.Render;

/// <summary>
/// The GPU side of <see cref="BlurEffect"/>: takes a view drawn into a small target, runs the separable
/// gaussian across and down through two targets of that size as many rounds as asked, and stretches
/// the result over the view's place. Its targets are kept and remade only when the size changes.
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

    // A nine-tap gaussian read in five samples: each pair of neighbouring taps is fetched as one
    // sample placed between them at the point where linear filtering mixes them in the right shares.
    // The weights sum to one, so the picture keeps its brightness.
    internal const string FragmentSource = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 tapStep;
        out vec4 finalColor;
        void main()
        {
            vec2 near = tapStep * 1.3846154;
            vec2 far = tapStep * 3.2307692;
            vec3 sum = texture(texture0, uv).rgb * 0.2270270;
            sum += (texture(texture0, uv + near).rgb + texture(texture0, uv - near).rgb) * 0.3162162;
            sum += (texture(texture0, uv + far).rgb + texture(texture0, uv - far).rgb) * 0.0702703;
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

    /// <summary>
    /// Blurs a view already drawn small (at <see cref="BlurEffect.Downsample"/> halvings of its place on
    /// the screen) and stretches it over that place, <paramref name="onto"/>, in the current target.
    /// </summary>
    public void Draw(Texture2D view, BlurEffect effect, Rect onto)
    {
        Fit(view.Width, view.Height);
        float spread = effect.Strength / (1 << effect.Downsample);
        var source = view;
        for (int round = 0; round < effect.Iterations; round++)
        {
            float taps = spread + round;
            Pass(source, _across, new Vector2(taps / view.Width, 0f));
            Pass(_across.Texture, _down, new Vector2(0f, taps / view.Height));
            source = _down.Texture;
        }
        Stretch(_down.Texture, onto);
    }

    /// <summary>Stretches the picture the last <see cref="Draw"/> made over <paramref name="onto"/> again, without blurring anew.</summary>
    public void ShowLast(Rect onto) => Stretch(_down.Texture, onto);

    /// <summary>The size a view is drawn at before it is blurred: its size on screen halved as many times as the effect asks.</summary>
    public static (int Width, int Height) ViewSize(BlurEffect effect, int width, int height) =>
        (Math.Max(1, width >> effect.Downsample), Math.Max(1, height >> effect.Downsample));

    public void Unload()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    private void Pass(Texture2D from, RenderTexture2D into, Vector2 step)
    {
        Raylib.SetShaderValue(_shader, _tapStep, step, ShaderUniformDataType.Vec2);
        Raylib.BeginTextureMode(into);
        Raylib.BeginShaderMode(_shader);
        Stretch(from, new Rect(0f, 0f, into.Texture.Width, into.Texture.Height));
        Raylib.EndShaderMode();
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
