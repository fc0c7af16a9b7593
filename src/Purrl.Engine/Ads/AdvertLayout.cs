using Purrl.Engine.Core;
using Purrl.Engine.Maths;
namespace Purrl.Engine.Ads;

/// <summary>
/// Where the parts of a test advert sit on the screen, shared by the drawing and the input so a tap lands
/// where it is drawn. Everything keeps to the portrait column the game's view draws in.
/// </summary>
internal static class AdvertLayout
{
    /// <summary>Pixels per layout unit: the adverts are laid out in the application's layout shape (or the screen's own, without one) and scale with the screen.</summary>
    public static float Unit(Screen screen)
    {
        var shape = screen.ReferenceSize is { X: > 0f, Y: > 0f } reference ? reference : new System.Numerics.Vector2(screen.Width, screen.Height);
        return MathF.Max(0.25f, MathF.Min(screen.Width / shape.X, screen.Height / shape.Y));
    }

    /// <summary>
    /// A banner as wide as the column the game draws in. With a layout shape it keeps the share of the
    /// column it has on a screen of that shape, scaled as everything else is, so a screen composed around
    /// the banner (a line of text clear of a figure in the view) looks the same in a narrow window as in a large one.
    /// </summary>
    public static AdvertSize BannerSize(Screen screen)
    {
        var column = screen.ViewArea;
        if (screen.ReferenceSize is not { X: > 0f, Y: > 0f } shape) return AdvertSize.FullWidth((int)column.Width, Orientation(column.Width, column.Height));
        var onShape = AdvertSize.FullWidth((int)shape.X, Orientation(shape.X, shape.Y));
        return new AdvertSize((int)column.Width, Math.Max((int)MathF.Round(onShape.Height * column.Width / shape.X), 1));
    }

    /// <summary>
    /// The banner's strip along one edge of the column, as wide as the column. A banner fills the strip
    /// whatever size it was asked for, so a window resized since its request neither leaves a gap beside
    /// it nor pushes it past the column, and the strip kept for it before it loads is the one it takes.
    /// </summary>
    public static Rect Strip(BannerPosition position, Screen screen)
    {
        var column = screen.ViewArea;
        float height = MathF.Min(BannerSize(screen).Height, column.Height);
        float y = position == BannerPosition.Top ? column.Y : column.YMax - height;
        return new Rect(column.X, y, column.Width, height);
    }

    public static Rect Card(Screen screen)
    {
        float u = Unit(screen);
        float width = MathF.Min(screen.Width - 48f * u, 480f * u), height = MathF.Min(screen.Height - 220f * u, 640f * u);
        return new Rect((screen.Width - width) / 2f, (screen.Height - height) / 2f + 30f * u, width, height);
    }

    /// <summary>
    /// The close button, at the top of the column in the middle, where a portrait layout keeps a title
    /// rather than a button (its buttons sit in the corners and along the bottom): a second quick tap on
    /// Close then finds nothing of the screen beneath to press.
    /// </summary>
    public static Rect CloseButton(Screen screen)
    {
        var column = screen.ViewArea;
        float u = Unit(screen);
        return new Rect(column.X + (column.Width - 150f * u) / 2f, column.Y + 24f * u, 150f * u, 60f * u);
    }

    public static Rect ProgressBar(Screen screen)
    {
        var card = Card(screen);
        float u = Unit(screen);
        return new Rect(card.X + 32f * u, card.YMax - 70f * u, card.Width - 64f * u, 18f * u);
    }

    private static ScreenOrientation Orientation(float width, float height) => width > height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
}
