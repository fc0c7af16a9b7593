/*
 * Draws small scenes in a real window and judges the captured pixels by colour, brightness and
 * edge variance. Each test builds its scene through Draw, which returns the host as well as the
 * picture. Most then change one thing on the live objects and call DrawAgain on the same host, so
 * the two pictures differ by that change alone. The build callback runs only while Draw is
 * working, which is why objects the tests need later are caught in nullable locals and read after
 * it returns.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

/// <summary>Cameras drawing into textures, the blur effect, sky materials and lights, seen in the real window.</summary>
public class OffscreenPictureTests
{
    /// <summary>
    /// Width and Height equal the window size in SmokeScenes.Options, so (Width / 2, Height / 2) is
    /// the middle of a captured picture, where BoxAndBall puts its red box.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Rect Whole = new(0, 0, Width, Height);

    /// <summary>
    /// Registers the scene under the same name it is captured and saved by. The host is handed back
    /// so that a test can alter the running scene and draw it again.
    /// </summary>
    private static (HeadlessHost Host, FrameCapture Picture) Draw(string name, Action<Runtime> build, int frames = 3)
    {
        var host = SmokeScenes.HostWith(name, build);
        var picture = WindowSmoke.Capture(host.Runtime, name, frames, SmokeScenes.Options);
        SavedPictures.Keep(picture, name);
        return (host, picture);
    }

    /// <summary>
    /// Passes null instead of a scene name, so the scene already in the runtime is drawn with
    /// whatever the test has changed on it since.
    /// </summary>
    private static FrameCapture DrawAgain(HeadlessHost host, int frames = 2) =>
        WindowSmoke.Capture(host.Runtime, null, frames, SmokeScenes.Options);

    [WindowFact]
    public void A_camera_with_a_target_texture_draws_an_upright_picture_into_it_and_not_onto_the_screen()
    {
        // Starts all black, so sky, box and grass can only be found in it if the second camera
        // really drew there.
        var picture = Texture.Paint("Picture", 96, 160, (_, _) => Color.Black);
        Camera? taker = null;
        var (_, screen) = Draw("picture-camera", r =>
        {
            SmokeScenes.BoxAndBall(r);
            var o = r.CreateObject("Picture Camera");
            // The same place and target as the main camera in BoxAndBall, so the texture should
            // show the same view: sky above, the box in the middle, grass below.
            o.Transform.Position = new Vector3(0f, 1.6f, -6f);
            o.Transform.LookAt(new Vector3(0f, 0.4f, 0f));
            taker = o.AddBehaviour<Camera>();
            taker.TargetTexture = picture;
            taker.Depth = 5;
        });

        Assert.True(taker!.FramesDrawn > 0);
        // Rows count from the top, so of 160 rows, row 2 must be sky and row 157 grass. A picture
        // stored upside down would swap them and fail both checks.
        Assert.True(ColorChecks.Bluish(picture.GetPixel(48, 2)) || picture.GetPixel(48, 2).B > 0.8f, $"the top of the picture shows {picture.GetPixel(48, 2)}, not sky");
        Assert.True(ColorChecks.Reddish(picture.GetPixel(48, 80)), $"the middle of the picture shows {picture.GetPixel(48, 80)}, not the box");
        Assert.True(picture.GetPixel(48, 157).G > picture.GetPixel(48, 157).B, $"the bottom of the picture shows {picture.GetPixel(48, 157)}, not grass");
        // The deeper camera drew into its texture, so the screen still shows the main camera's view.
        Assert.True(ColorChecks.Reddish(screen.PixelAt(Width / 2, Height / 2)));
    }

    [WindowFact]
    public void The_blur_softens_the_view_but_not_the_canvas_over_it_and_goes_when_switched_off()
    {
        BlurEffect? blur = null;
        var (host, sharp) = Draw("blur-off", r =>
        {
            SmokeScenes.BoxAndBall(r);
            blur = Camera.Main(r)!.Object.AddBehaviour<BlurEffect>();
            // The effect is added but switched off, so the first picture is the sharp one to
            // compare with, and later only Enabled has to change.
            blur.Enabled = false;
            var canvas = r.CreateObject("Canvas");
            canvas.AddBehaviour<Canvas>();
            canvas.AddBehaviour<UiRect>().Size = new Vector2(Width, Height);
            var square = r.CreateObject("Square", canvas);
            square.AddBehaviour<UiRect>().Size = new Vector2(100f, 100f);
            // The canvas centre is at row 480, so an offset of 300 puts the square's centre at row
            // 780 and its 100 rows at 730 to 830.
            square.Transform.LocalPosition = new Vector3(0f, 300f, 0f);
            square.AddBehaviour<UiImage>().Color = Color.Black;
        });
        // Ends at row 700, 30 rows above the black square, whose hard edges would otherwise count
        // in the variance of the view.
        var view = new Rect(0, 0, Width, 700);

        blur!.Enabled = true;
        var blurred = DrawAgain(host);
        SavedPictures.Keep(blurred, "blur-on");
        blur.Enabled = false;
        var again = DrawAgain(host);

        // Blurring flattens the differences between neighbouring pixels, so the variance must fall
        // below a third of the sharp one, not just dip slightly.
        Assert.True(PictureMeasures.EdgeVariance(blurred, view) < PictureMeasures.EdgeVariance(sharp, view) / 3,
            $"edge variance {PictureMeasures.EdgeVariance(blurred, view):F5} blurred against {PictureMeasures.EdgeVariance(sharp, view):F5} sharp");
        // Row 732 lies two rows inside the square's top edge at 730 and row 728 two rows outside
        // it. Black on one and clearly lighter on the other means the edge is still hard, so the
        // canvas was drawn after the blur.
        Assert.True(ColorChecks.Near(blurred.PixelAt(Width / 2, 780 - 48), Color.Black), "the canvas square is not drawn over the blur");
        Assert.True(PictureMeasures.Brightness(blurred.PixelAt(Width / 2, 780 - 52)) > 0.2, "the canvas square's edge is blurred");
        // Switching the effect off must bring back the first picture's variance to four decimals,
        // so nothing of the blurred view lingers.
        Assert.Equal(PictureMeasures.EdgeVariance(sharp, view), PictureMeasures.EdgeVariance(again, view), 4);
    }

    [WindowFact]
    public void A_blurred_view_kept_between_frames_shows_a_change_made_after_it_was_kept()
    {
        Material? red = null;
        var (host, kept) = Draw("blur-kept", r =>
        {
            SmokeScenes.BoxAndBall(r);
            Camera.Main(r)!.Object.AddBehaviour<BlurEffect>();
            // The material itself is changed later, not the renderer or its mesh, so a kept view
            // has to notice a new colour on a material it already used.
            red = r.Find("Box")!.Get<MeshRenderer>()!.Material;
            // Drawn blurred twice as it is, so the third frame starts from the kept picture.
            r.CreateObject("Painter").AddBehaviour(new ChangeOnFrame { Frame = 3, Change = () => red!.Color = SmokeScenes.Blue });
        }, frames: 2);

        // Four frames carry the scene past the painter's third, so the captured picture comes
        // after the box has turned blue.
        var changed = WindowSmoke.Capture(host.Runtime, "blur-kept", 4, SmokeScenes.Options);
        SavedPictures.Keep(changed, "blur-kept-changed");
        var fresh = DrawAgain(host, frames: 1);

        Assert.True(ColorChecks.Reddish(kept.PixelAt(Width / 2, Height / 2)), $"the kept view shows {kept.PixelAt(Width / 2, Height / 2)}");
        Assert.True(ColorChecks.Bluish(changed.PixelAt(Width / 2, Height / 2)), $"the box shows {changed.PixelAt(Width / 2, Height / 2)} after turning blue");
        // The exact match with one more frame drawn after the change rules out a picture that is
        // only partly renewed.
        Assert.Equal(fresh.PixelAt(Width / 2, Height / 2), changed.PixelAt(Width / 2, Height / 2));
    }

    [WindowFact]
    public void Edge_smoothing_softens_the_views_edges_but_not_the_canvas_over_them()
    {
        var (host, plain) = Draw("edges-plain", r =>
        {
            SmokeScenes.BoxAndBall(r);
            var canvas = r.CreateObject("Canvas");
            canvas.AddBehaviour<Canvas>();
            canvas.AddBehaviour<UiRect>().Size = new Vector2(Width, Height);
            var square = r.CreateObject("Square", canvas);
            square.AddBehaviour<UiRect>().Size = new Vector2(100f, 100f);
            square.Transform.LocalPosition = new Vector3(0f, 300f, 0f);
            square.AddBehaviour<UiImage>().Color = Color.Black;
        });
        var view = new Rect(0, 0, Width, 700);

        // Sets the mode in use directly on the live runtime, so the plain and the smoothed picture
        // show the same scene.
        host.Runtime.Picture.InUse = AntiAliasing.EdgeSmoothing;
        var smoothed = DrawAgain(host);
        SavedPictures.Keep(smoothed, "edges-smoothed");

        // Only less variance is asked for, not a third as with the blur, because smoothing touches
        // edges and leaves flat areas alone.
        Assert.True(PictureMeasures.EdgeVariance(smoothed, view) < PictureMeasures.EdgeVariance(plain, view),
            $"edge variance {PictureMeasures.EdgeVariance(smoothed, view):F5} smoothed against {PictureMeasures.EdgeVariance(plain, view):F5}");
        Assert.True(ColorChecks.Reddish(smoothed.PixelAt(Width / 2, Height / 2)), "the view is not where it belongs");
        // The 120 by 120 area leaves 10 pixels around the square on each side. Smoothing the
        // canvas would mix some edge pixels with the background and change the count of pure black
        // ones.
        Assert.Equal(plain.Count(new Rect(Width / 2 - 60, 780 - 60, 120, 120), c => c == Color.Black),
            smoothed.Count(new Rect(Width / 2 - 60, 780 - 60, 120, 120), c => c == Color.Black));
    }

    [WindowFact]
    public void A_night_sky_material_shows_its_moon_and_stars_and_darkens_the_scene()
    {
        var night = new SkyMaterial("Night")
        {
            Top = new Color(0.02f, 0.03f, 0.12f),
            Bottom = new Color(0.1f, 0.1f, 0.25f),
            Ambient = new Color(0.15f, 0.15f, 0.25f),
            Disc = new Color(0.95f, 0.95f, 0.9f),
            DiscDegrees = 3f,
            DiscDirection = Vector3.Normalize(new Vector3(0f, 0.2f, 1f)),
            StarCount = 2000,
        };
        var (host, day) = Draw("sky-day", SmokeScenes.BoxAndBall);
        // The day picture is already taken, so the same box under the same sun can be compared
        // under both skies.
        SkyLook.Of(host.Runtime)!.Material = night;
        var dark = DrawAgain(host);
        SavedPictures.Keep(dark, "sky-night");

        // The disc is given as a direction, so a point along it from the camera lands on the
        // disc's centre on screen. The distance of 50 doesn't matter, as every point on that ray
        // projects to the same pixel.
        var moon = Camera.Main(host.Runtime)!.WorldToScreenPoint(Camera.Main(host.Runtime)!.Transform.Position + night.DiscDirection * 50f);
        Assert.True(PictureMeasures.Brightness(dark.PixelAt((int)moon.X, (int)moon.Y)) > 0.85, $"the moon's place shows {dark.PixelAt((int)moon.X, (int)moon.Y)}");
        var upperSky = new Rect(0, 0, Width, 150);
        // No channel of the night's Top or Bottom colour exceeds 0.25, so a pixel brighter than
        // 0.6 can't come from the gradient. The low mean below shows that such pixels are few.
        Assert.True(dark.Count(upperSky, c => PictureMeasures.Brightness(c) > 0.6) > 10, "no stars in the night sky");
        Assert.True(PictureMeasures.MeanBrightness(dark, upperSky) < 0.3);
        Assert.True(PictureMeasures.Brightness(dark.PixelAt(Width / 2, Height / 2)) < PictureMeasures.Brightness(day.PixelAt(Width / 2, Height / 2)));
    }

    [WindowFact]
    public void The_light_brightens_with_its_intensity_and_leaves_only_the_ambient_when_switched_off()
    {
        Light? sun = null;
        var (host, normal) = Draw("light-normal", r =>
        {
            SmokeScenes.BoxAndBall(r);
            sun = r.Find("Sun")!.Get<Light>();
        });
        // BoxAndBall sets the sun to 1, so this is a clear step up from the first picture.
        sun!.Intensity = 1.8f;
        var bright = DrawAgain(host);
        sun.Enabled = false;
        var off = DrawAgain(host);

        // Averages a 40 by 40 patch in the middle of the box, so one odd pixel can't decide the
        // result. The margin of 0.05 in the checks keeps tiny differences from passing as a change
        // of light.
        double Box(FrameCapture p) => PictureMeasures.MeanBrightness(p, new Rect(Width / 2 - 20, Height / 2 - 20, 40, 40));
        Assert.True(Box(bright) > Box(normal) + 0.05, $"brighter {Box(bright):F3} against {Box(normal):F3}");
        Assert.True(Box(off) < Box(normal) - 0.05, $"off {Box(off):F3} against {Box(normal):F3}");
    }
}
