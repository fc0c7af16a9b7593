namespace Purrl.Engine.Ads;

/// <summary>The size of a banner in pixels.</summary>
public readonly record struct AdvertSize(int Width, int Height)
{
    private const int LowestBanner = 50;
    private const int TallestBanner = 90;

    /// <summary>
    /// A banner across the whole width: an eighth of the width high on an upright screen and a twelfth on
    /// a wide one, kept between 50 and 90 pixels so it stays readable and never eats the screen.
    /// </summary>
    public static AdvertSize FullWidth(int screenWidth, ScreenOrientation orientation)
    {
        int width = Math.Max(screenWidth, 1);
        int share = orientation == ScreenOrientation.Portrait ? 8 : 12;
        return new AdvertSize(width, Math.Clamp(width / share, LowestBanner, TallestBanner));
    }
}
