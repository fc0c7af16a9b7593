using System.Numerics;
using Purrl.Engine;
using Raylib_cs;

namespace Purrl.Bench;

/// <summary>
/// The blur a view of the game may carry, done with nothing but raylib calls: the view drawn into a
/// small target, the same gaussian shader run across and down for each round, the result stretched
/// over the view's place. The bare side of the window benchmark draws its blurred views through it.
/// </summary>
internal sealed class BareBlur : IDisposable
{
    private readonly Shader _shader = Raylib.LoadShaderFromMemory(BlurFilter.VertexSource, BlurFilter.FragmentSource);
    private readonly int _tapStep;
    private RenderTexture2D _view, _across, _down;

    public BareBlur() => _tapStep = Raylib.GetShaderLocation(_shader, "tapStep");

    /// <summary>What one blurred view needs: how small it is drawn and how it is blurred.</summary>
    public readonly record struct Settings(int Width, int Height, float Spread, int Rounds);

    public static Settings For(BlurEffect effect, Rect view)
    {
        var (width, height) = BlurFilter.ViewSize(effect, (int)view.Width, (int)view.Height);
        return new Settings(width, height, effect.Strength / (1 << effect.Downsample), effect.Iterations);
    }

    /// <summary>Starts drawing the view into the small target.</summary>
    public void Begin(Settings settings)
    {
        if (_view.Texture.Width != settings.Width || _view.Texture.Height != settings.Height) Remake(settings.Width, settings.Height);
        Raylib.BeginTextureMode(_view);
    }

    /// <summary>Blurs what was drawn since <see cref="Begin"/> and stretches it over its place on the screen.</summary>
    public void End(Settings settings, Rect onto)
    {
        Raylib.EndTextureMode();
        var source = _view.Texture;
        for (int round = 0; round < settings.Rounds; round++)
        {
            float taps = settings.Spread + round;
            Pass(source, _across, new Vector2(taps / settings.Width, 0f));
            Pass(_across.Texture, _down, new Vector2(0f, taps / settings.Height));
            source = _down.Texture;
        }
        Stretch(_down.Texture, onto);
    }

    public void Dispose()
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

    private static void Stretch(Texture2D from, Rect onto) =>
        Raylib.DrawTexturePro(from, new Rectangle(0f, 0f, from.Width, -from.Height), new Rectangle(onto.X, onto.Y, onto.Width, onto.Height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);

    private void Remake(int width, int height)
    {
        Release();
        _view = OffscreenViews.NewTarget(width, height);
        _across = OffscreenViews.NewTarget(width, height);
        _down = OffscreenViews.NewTarget(width, height);
    }

    private void Release()
    {
        foreach (var target in new[] { _view, _across, _down })
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        _view = _across = _down = default;
    }
}
