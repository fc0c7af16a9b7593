/*
 * Renders the showcase into captured frames and judges the pixels by edge variance, mean
 * brightness and counts of matching colours. Both tests capture a first state through Draw, act on
 * the game by a tap or click, then capture again and compare the same rectangle in the two frames.
 * Draw also rejects a blank frame or an error in the log, so a picture that rendered nothing fails
 * before it is measured.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Game.Tests.Scenery;

/// <summary>The showcase drawn in the real window, as a player sees it.</summary>
[Collection(ShowcaseCollection.Name)]
public class CasasWindowTests
{
    /// <summary>
    /// Covers y 150 to 310 and so stops 7 pixels above PictureArea, which keeps the picture's own
    /// sharp edges out of the blur measurement.
    /// </summary>
    private static readonly Rect StreetAbovePicture = new(0, 150, 540, 160);
    private static readonly Rect PictureArea = new(40, 317, 460, 345);
    private static readonly Rect SkyBand = new(160, 0, 200, 60);

    /// <summary>
    /// The red-minus-blue margin drops greyish tones: (0.9, 0.6, 0.5) passes with a margin of 0.4,
    /// while (0.72, 0.6, 0.5) fails with 0.22.
    /// </summary>
    private static bool PeachWall(Color c) => c.R > 0.7f && c.G is > 0.45f and < 0.8f && c.B is > 0.3f and < 0.65f && c.R - c.B > 0.25f;

    private static FrameCapture Draw(Showcase show, string picture)
    {
        var capture = WindowSmoke.Capture(show.Runtime, null, 8);
        // Kept before the checks, so a failing frame can still be looked at.
        SavedPictures.Keep(capture, picture);
        Assert.False(capture.IsUniform());
        Assert.DoesNotContain(show.Game.Log, l => l.StartsWith("ERROR") && !l.Contains("audio"));
        return capture;
    }

    [WindowFact]
    public void Clicking_a_home_shows_its_picture_over_a_blurred_street()
    {
        var show = new Showcase();
        var before = Draw(show, "casas-day");
        var developed = show.House("Peach House").houseSprite!;
        Assert.Equal(Color.White, developed.GetPixel(3, 3));
        Assert.False(show.Game.Object("Peach House Picture Camera").Get<Camera>()!.Enabled);

        show.Tap("Peach House");
        var after = Draw(show, "casas-selected");

        double sharp = PictureMeasures.EdgeVariance(before, StreetAbovePicture);
        double blurred = PictureMeasures.EdgeVariance(after, StreetAbovePicture);
        // Blurring flattens edges, so their variance must fall below a third of the sharp
        // street's.
        Assert.True(blurred < sharp / 3, $"edge variance of the street: {blurred:F5} with the picture, {sharp:F5} without");
        int peachBefore = before.Count(PictureArea, PeachWall), peachAfter = after.Count(PictureArea, PeachWall);
        Assert.True(peachAfter > 20000 && peachAfter > 2 * peachBefore, $"peach wall pixels in the middle: {peachAfter} with the picture, {peachBefore} without");
        // Samples 4 pixels inside the left edge at mid height, pixel (44, 489), where the
        // developed picture's white margin should lie.
        Assert.True(PictureMeasures.Brightness(after.PixelAt((int)PictureArea.X + 4, (int)PictureArea.Center.Y)) > 0.97, "the picture has no white border");

        show.Game.Host.TapSecondary(new System.Numerics.Vector2(270f, 200f));
        var closed = Draw(show, "casas-closed");
        Assert.True(PictureMeasures.EdgeVariance(closed, StreetAbovePicture) > sharp / 2);
    }

    [WindowFact]
    public void Night_brings_a_dark_starry_sky_and_puts_the_sun_out()
    {
        var show = new Showcase();
        var day = Draw(show, "casas-day-sky");

        show.Game.Click("Toggle 1");
        var night = Draw(show, "casas-night");

        Assert.True(PictureMeasures.MeanBrightness(day, SkyBand) > 0.7, "the day sky is not bright");
        Assert.True(PictureMeasures.MeanBrightness(night, SkyBand) < 0.25, "the night sky is not dark");
        Assert.True(night.Count(SkyBand, c => PictureMeasures.Brightness(c) > 0.6) > 3, "no stars at night");
        var street = new Rect(0, 330, 540, 300);
        // The street is compared with its own daytime brightness, so this holds whatever colours
        // the houses have.
        Assert.True(PictureMeasures.MeanBrightness(night, street) < PictureMeasures.MeanBrightness(day, street) * 0.6);
    }
}
