using System.Numerics;
using Raylib_cs;

namespace Purrl.Bench.Window;

/// <summary>
/// The bare loop's blur, written against raylib alone: the view is drawn small into a target of its own,
/// softened by a five-tap gaussian across and then down, and the result kept. A plain program showing a
/// still blurred backdrop blurs it once and then draws the kept picture, so that is what this does.
/// </summary>
internal sealed class BareBlur : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * 0.227027;
            sum += (texture(texture0, fragTexCoord + step * 1.3846154).rgb + texture(texture0, fragTexCoord - step * 1.3846154).rgb) * 0.3162162;
            sum += (texture(texture0, fragTexCoord + step * 3.2307692).rgb + texture(texture0, fragTexCoord - step * 3.2307692).rgb) * 0.0702703;
            finalColor = vec4(sum, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _step;
    private readonly RenderTexture2D _view, _across, _down;

    public BareBlur(int width, int height)
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _step = Raylib.GetShaderLocation(_shader, "step");
        _view = Target(width, height);
        _across = Target(width, height);
        _down = Target(width, height);
    }

    public int Width => _view.Texture.Width;
    public int Height => _view.Texture.Height;

    /// <summary>Starts drawing the view into the small target.</summary>
    public void BeginView() => Raylib.BeginTextureMode(_view);

    /// <summary>Blurs what was drawn since <see cref="BeginView"/>, as many rounds as given, spreading further each round.</summary>
    public void Blur(int rounds, float spread)
    {
        Raylib.EndTextureMode();
        var source = _view.Texture;
        for (int round = 0; round < rounds; round++)
        {
            Pass(source, _across, new Vector2((spread + round) / Width, 0f));
            Pass(_across.Texture, _down, new Vector2(0f, (spread + round) / Height));
            source = _down.Texture;
        }
    }

    /// <summary>Stretches the kept blurred picture over the given place on the screen.</summary>
    public void Show(Rectangle onto) => Stretch(_down.Texture, onto);

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_view);
        Raylib.UnloadRenderTexture(_across);
        Raylib.UnloadRenderTexture(_down);
        Raylib.UnloadShader(_shader);
    }

    private void Pass(Texture2D from, RenderTexture2D into, Vector2 step)
    {
        Raylib.SetShaderValue(_shader, _step, step, ShaderUniformDataType.Vec2);
        Raylib.BeginTextureMode(into);
        Raylib.BeginShaderMode(_shader);
        Stretch(from, new Rectangle(0, 0, into.Texture.Width, into.Texture.Height));
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    // Render targets are stored upside down; a negative source height turns them the right way up.
    private static void Stretch(Texture2D from, Rectangle onto) =>
        Raylib.DrawTexturePro(from, new Rectangle(0, 0, from.Width, -from.Height), onto, Vector2.Zero, 0f, Color.White);

    private static RenderTexture2D Target(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }
}
