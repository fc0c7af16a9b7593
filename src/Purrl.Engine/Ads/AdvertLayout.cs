using Purrl.Engine.Core;
using Purrl.Engine.Maths;
namespace Purrl.Engine.Ads;

/// <summary>Where the parts of a test advert sit on the screen, shared by the drawing and the input so a tap lands where it is drawn.</summary>
internal static class AdvertLayout
{
    /// <summary>Pixels per layout unit: the adverts are laid out in the application's layout shape (or the screen's own, without one) and scale with the screen.</summary>
    public static float Unit(Screen screen)
    {
        var shape = screen.ReferenceSize is { X: > 0f, Y: > 0f } reference ? reference : new System.Numerics.Vector2(screen.Width, screen.Height);
        return MathF.Max(0.25f, MathF.Min(screen.Width / shape.X, screen.Height / shape.Y));
    }

    /// <summary>
    /// The banner's strip, centred; a window made narrower than the banner since it was requested keeps
    /// the whole strip, its "Ad" badge first of all, on screen at the window's width.
    /// </summary>
    public static Rect Banner(BannerAdvert banner, Screen screen)
    {
        float width = MathF.Min(banner.WidthInPixels, screen.Width);
        float x = (screen.Width - width) / 2f;
        float y = banner.Position == BannerPosition.Top ? 0f : screen.Height - banner.HeightInPixels;
        return new Rect(x, y, width, banner.HeightInPixels);
    }

    public static Rect Card(Screen screen)
    {
        float u = Unit(screen);
        float width = MathF.Min(screen.Width - 48f * u, 480f * u), height = MathF.Min(screen.Height - 220f * u, 640f * u);
        return new Rect((screen.Width - width) / 2f, (screen.Height - height) / 2f + 30f * u, width, height);
    }

    public static Rect CloseButton(Screen screen)
    {
        float u = Unit(screen);
        return new Rect(screen.Width - 170f * u, 24f * u, 150f * u, 60f * u);
    }

    public static Rect ProgressBar(Screen screen)
    {
        var card = Card(screen);
        float u = Unit(screen);
        return new Rect(card.X + 32f * u, card.YMax - 70f * u, card.Width - 64f * u, 18f * u);
    }
}
