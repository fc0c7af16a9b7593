using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Raylib_cs;

namespace Purrl.Bench.Window;

/// <summary>
/// The blur a view of the game may carry, as the bare side draws it: the view drawn into a small target
/// of its own, then the game's own two gaussian passes over it, so both sides pay for the same blur.
/// </summary>
internal sealed class BareBlur : IDisposable
{
    private readonly BlurFilter _filter = new();
    private RenderTexture2D _view;

    /// <summary>What one blurred view needs: how small it is drawn and how it is blurred.</summary>
    public readonly record struct Settings(int Width, int Height, BlurEffect Effect);

    public static Settings For(BlurEffect effect, Rect view)
    {
        var (width, height) = BlurFilter.ViewSize(effect, (int)view.Width, (int)view.Height);
        return new Settings(width, height, effect);
    }

    /// <summary>Starts drawing the view into the small target.</summary>
    public void Begin(Settings settings)
    {
        if (_view.Texture.Width != settings.Width || _view.Texture.Height != settings.Height)
        {
            Release();
            _view = OffscreenViews.NewTarget(settings.Width, settings.Height);
        }
        Raylib.BeginTextureMode(_view);
    }

    /// <summary>Blurs what was drawn since <see cref="Begin"/> and stretches it over its place on the screen.</summary>
    public void End(Settings settings, Rect onto)
    {
        Raylib.EndTextureMode();
        _filter.Draw(_view.Texture, settings.Effect, onto);
    }

    public void Dispose()
    {
        Release();
        _filter.Unload();
    }

    private void Release()
    {
        if (_view.Id != 0) Raylib.UnloadRenderTexture(_view);
        _view = default;
    }
}
