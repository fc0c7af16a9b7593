/*
 * Renders small scenes in a window, captures a frame and checks single pixels or counts of pixels
 * by colour. Most tests go through Picture, which registers the scene on a HeadlessHost's runtime,
 * captures it with WindowSmoke and keeps a copy under the scene's name. Scenes are mostly built
 * around the camera's middle axis, so the centre pixel tells which box or colour won. Objects that
 * a scene callback creates or measures are captured in locals and read after the capture. Overlay
 * tests use draw lists with known rectangles, so their sample points can be worked out by hand.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Host;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

/// <summary>Opens the real window, draws small scenes and looks at the pictures.</summary>
public class WindowPictureTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Without a host a new one is made, so scenes registered under the same name by different
    /// tests don't meet. Passing overlays replaces the shared options with new ones that carry only
    /// the font path and the overlays. A test that needs the log, notices or another screen size
    /// passes its own host.
    /// </summary>
    private static FrameCapture Picture(string name, Action<Runtime> build, int frames = 3, IOverlaySource? overlays = null, HeadlessHost? host = null)
    {
        host ??= new HeadlessHost(Width, Height);
        host.Runtime.Scenes.Register(name, build);
        var options = overlays == null ? SmokeScenes.Options : new ApplicationOptions { FontPath = SmokeScenes.FontPath, Overlays = overlays };
        var picture = WindowSmoke.Capture(host.Runtime, name, frames, options);
        SavedPictures.Keep(picture, name);
        return picture;
    }

    [WindowFact]
    public void A_lit_scene_shows_the_box_in_the_middle_and_the_ball_to_its_right()
    {
        var picture = Picture("box-and-ball", SmokeScenes.BoxAndBall);

        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        Assert.False(picture.IsUniform(), "the picture is blank");
        Assert.True(ColorChecks.Reddish(picture.PixelAt(Width / 2, Height / 2)), $"the middle shows {picture.PixelAt(Width / 2, Height / 2)}, not the red box");
        // The picture is split at the middle column. One bluish pixel on the left already fails
        // the test, so the sky must not count as bluish by ColorChecks.
        int blueLeft = picture.Count(new Rect(0, 0, Width / 2f, Height), ColorChecks.Bluish);
        int blueRight = picture.Count(new Rect(Width / 2f, 0, Width / 2f, Height), ColorChecks.Bluish);
        Assert.True(blueRight > 500 && blueLeft == 0, $"blue pixels: {blueLeft} left, {blueRight} right; the ball belongs on the right");
        var sky = picture.PixelAt(Width / 2, 5);
        Assert.True(sky.B > sky.R && sky.B > 0.8f, $"the top shows {sky}, not sky");
    }

    [WindowFact]
    public void The_picture_takes_the_runtimes_screen_size()
    {
        // The host's 400 by 600 replaces the usual size, while the options stay the shared ones,
        // so the captured size must come from the runtime's screen. The middle moves to (200, 300)
        // accordingly.
        var picture = Picture("small-screen", SmokeScenes.BoxAndBall, host: new HeadlessHost(400, 600));
        Assert.Equal((400, 600), (picture.Width, picture.Height));
        Assert.True(ColorChecks.Reddish(picture.PixelAt(200, 300)), $"the middle shows {picture.PixelAt(200, 300)}, not the red box");
    }

    /// <summary>
    /// Each text is both the name of a case and the key LookScene switches on. A text changed here
    /// but not there ends in an ArgumentException.
    /// </summary>
    public static TheoryData<string> Looks => new()
    {
        "unlit shows its colour as is",
        "a face square to a full light shows its own colour",
        "a mirrored box still shows its outside",
        "fog hides what lies past its end",
        "a see-through box lets the one behind show",
        "a deeper camera draws over the first",
    };

    [WindowTheory]
    [MemberData(nameof(Looks))]
    public void The_middle_of_the_picture_shows_what_the_look_says(string look)
    {
        // The expected colour comes from the same switch arm as the scene, which keeps a look and
        // its result together.
        var (build, expected) = LookScene(look);
        var middle = Picture("look", build).PixelAt(Width / 2, Height / 2);
        Assert.True(ColorChecks.Near(middle, expected), $"{look}: the middle shows {middle}, expected {expected}");
    }

    private static (Action<Runtime> Build, Color Expected) LookScene(string look)
    {
        var teal = new Color(0.2f, 0.6f, 0.7f);
        var fog = new Color(0.7f, 0.5f, 0.6f);
        return look switch
        {
            "unlit shows its colour as is" => (r => { Facing(r); Box(r, teal, 3f, unlit: true); }, teal),
            "a face square to a full light shows its own colour" => (r => { Facing(r); Box(r, teal, 3f); }, Lit(teal)),
            "a mirrored box still shows its outside" => (r => { Facing(r); Box(r, teal, 3f).Transform.LocalScale = new Vector3(-1f, 1f, 1f); }, Lit(teal)),
            "fog hides what lies past its end" => (r =>
            {
                // The camera stands at z = -5 and the box at z = 30, about 35 away and far past
                // the fog's end at 10. The box's teal must therefore vanish wholly into the fog
                // colour.
                var sky = Facing(r);
                (sky.Fog, sky.FogColor, sky.FogStart, sky.FogEnd) = (true, fog, 2f, 10f);
                Box(r, teal, 30f);
            }, fog),
            "a see-through box lets the one behind show" => (r =>
            {
                Facing(r);
                // Red stands at z = 6, behind the half-transparent blue at z = 3. Both are unlit,
                // so the middle is an even mix of the two colours with no light to reckon in.
                Box(r, SmokeScenes.Red, 6f, unlit: true);
                Box(r, SmokeScenes.Blue.WithAlpha(0.5f), 3f, unlit: true);
            }, Color.Lerp(SmokeScenes.Red, SmokeScenes.Blue, 0.5f)),
            "a deeper camera draws over the first" => (r =>
            {
                Facing(r);
                Box(r, SmokeScenes.Red, 3f, unlit: true);
                // This box is moved to x = 40, away from the first camera, which sees only the red
                // one in the middle. The second camera looks straight at the teal box, and teal
                // wins only if its greater depth draws it later. It doesn't clear the background,
                // so it draws onto the first camera's picture.
                var far = Box(r, teal, 3f, unlit: true);
                far.Transform.Position = new Vector3(40f, 0f, 3f);
                var over = SmokeScenes.AddCamera(r, new Vector3(40f, 0f, -5f), new Vector3(40f, 0f, 3f));
                (over.Depth, over.ClearsBackground) = (1, false);
            }, teal),
            _ => throw new ArgumentException(look),
        };
    }

    /// <summary>A camera looking along +z and a full white light shining the same way, straight onto faces that face the camera.</summary>
    private static SkyLook Facing(Runtime runtime)
    {
        // The sky is returned so that a look can still change its fog. The light keeps its default
        // direction and strength, on which the colour from Lit depends.
        SmokeScenes.AddCamera(runtime, new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 3f));
        runtime.CreateObject("Light").AddBehaviour<Light>();
        return runtime.CreateObject("Sky").AddBehaviour<SkyLook>();
    }

    private static SceneObject Box(Runtime runtime, Color color, float z, bool unlit = false) =>
        SmokeScenes.AddShape(runtime, "Box", Meshes.Box(2f), new Material("Box", color) { Unlit = unlit }, new Vector3(0f, 0f, z));

    /// <summary>A face square to a light of intensity 1 under the default sky's ambient.</summary>
    private static Color Lit(Color color)
    {
        // Ambient is read from a new SkyLook, so the expected colour follows the engine's default
        // if that changes. It holds only for scenes that leave the sky's ambient alone.
        var ambient = new SkyLook().Ambient;
        // Side faces turned neither up nor down take the middle of the sky's ambient range.
        Color light = new(Share(ambient.R), Share(ambient.G), Share(ambient.B));
        return new Color(color.R * light.R, color.G * light.G, color.B * light.B);
        // Works out as 1 - 0.05a: the ambient part a counts at 95 percent and the rest in full. An
        // ambient of 0.4 gives 0.38 + 0.6 = 0.98, which turns a channel of 0.6 into 0.588.
        static float Share(float a) => a * 0.95f + (1f - a);
    }

    [WindowFact]
    public void A_changed_texture_is_sent_again_and_video_copies_are_freed_afterwards()
    {
        // Texture and mesh are made outside the scene callback because their GpuHandle is checked
        // after the run.
        var texture = Texture.Paint("Changing", 2, 2, (_, _) => new Color(1f, 0f, 0f));
        var mesh = Meshes.Box(2f);
        var picture = Picture("changing-texture", r =>
        {
            Facing(r);
            var box = SmokeScenes.AddShape(r, "Box", mesh, new Material("Box", Color.White, texture) { Unlit = true }, new Vector3(0f, 0f, 3f));
            // The repaint happens on the second frame, after the red version has been drawn once.
            // The default three frames leave time for the new pixels to reach the picture.
            box.AddBehaviour<RepaintOnSecondFrame>().Texture = texture;
        });

        Assert.True(ColorChecks.Near(picture.PixelAt(Width / 2, Height / 2), new Color(0f, 1f, 0f)), $"the middle shows {picture.PixelAt(Width / 2, Height / 2)}, not the repainted green");
        // Null handles show that the mesh and the texture let go of their video copies when the
        // run ended, though both objects are still alive here.
        Assert.Null(mesh.GpuHandle);
        Assert.Null(texture.GpuHandle);
    }

    [WindowFact]
    public void A_texture_on_the_ground_reads_upright_from_above()
    {
        // Kept from the scene callback, since the camera is needed after the run to find where the
        // ground lies in the picture.
        Camera? camera = null;
        var picture = Picture("picture-on-the-ground", r =>
        {
            // Looking down as a camera facing +z does when it tilts to the ground.
            camera = SmokeScenes.AddCamera(r, new Vector3(0f, 5f, 0f), Vector3.Zero, up: Axis.Z);
            var material = new Material("Quarters", Color.White, SmokeScenes.Quarters()) { Unlit = true };
            SmokeScenes.AddShape(r, "Ground", Meshes.Plane(2f, 2f), material, Vector3.Zero);
        });
        // These are opposite corners of the 2 by 2 plane centred on the origin. Which one lands
        // left or higher depends on the camera, so the rectangle is built from minimums and
        // absolute differences.
        var a = camera!.WorldToScreenPoint(new Vector3(-1f, 0f, -1f));
        var b = camera.WorldToScreenPoint(new Vector3(1f, 0f, 1f));
        var onScreen = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
        AssertQuarters(picture, onScreen);
    }

    [WindowFact]
    public void Canvas_and_gui_lists_are_drawn_over_the_view_in_order()
    {
        // The two lists are filled alternately, yet all of the GUI must end up over the canvas.
        // Their rectangles overlap between x = 120 and 220, where the sample at (180, 70) has to
        // be the GUI's yellow.
        var quarters = SmokeScenes.Quarters();
        var canvas = new DrawList();
        var gui = new DrawList();
        canvas.Fill(new Rect(20, 20, 200, 100), new Color(0f, 0.8f, 0f));
        gui.Fill(new Rect(120, 20, 200, 100), new Color(0.9f, 0.9f, 0f));
        // The corner's circle has its centre at (80, 210). The sample (23, 153) is 57 away in both
        // directions, about 81 in all and beyond the radius of 60, so it must stay clear.
        canvas.Fill(new Rect(20, 150, 200, 200), new Color(1f, 0f, 1f), cornerRadius: 60f);
        // Nested clips have to intersect: x 300 to 400 and y 150 to 250, with x 250 to 350 and y
        // 200 to 400, leave x 300 to 350 and y 200 to 250. The sample (275, 225) lies only in the
        // second clip and (325, 175) only in the first, so each catches one clip being ignored.
        canvas.PushClip(new Rect(300, 150, 100, 100));
        canvas.PushClip(new Rect(250, 200, 100, 200));
        // Larger than both clips on every side, so the clips alone decide where orange shows.
        canvas.Fill(new Rect(240, 140, 300, 300), new Color(1f, 0.5f, 0f));
        canvas.PopClip();
        canvas.PopClip();
        // Turned by 45 degrees about its centre (370, 450), the square reaches 50 × √2, about
        // 70.7, up and down. Its top is near y = 379, so (370, 395) is covered, while the old
        // corner at (323, 403) is not.
        canvas.Fill(new Rect(320, 400, 100, 100), new Color(0f, 0f, 0.6f), rotation: 45f);
        canvas.Image(new Rect(20, 400, 200, 200), quarters, Color.White);
        var overlays = new FixedOverlays(canvas, gui);

        var picture = Picture("overlays", r => SmokeScenes.AddCamera(r, Vector3.Zero, Axis.Z), overlays: overlays);

        Assert.True(ColorChecks.Near(picture.PixelAt(60, 70), new Color(0f, 0.8f, 0f)), "canvas fill");
        Assert.True(ColorChecks.Near(picture.PixelAt(180, 70), new Color(0.9f, 0.9f, 0f)), "the GUI draws over the canvas");
        Assert.True(ColorChecks.Near(picture.PixelAt(120, 250), new Color(1f, 0f, 1f)), "rounded fill");
        Assert.False(ColorChecks.Near(picture.PixelAt(23, 153), new Color(1f, 0f, 1f)), "a rounded corner is cut off");
        var orange = new Color(1f, 0.5f, 0f);
        Assert.True(ColorChecks.Near(picture.PixelAt(325, 225), orange), "inside both clips");
        Assert.False(ColorChecks.Near(picture.PixelAt(275, 225), orange), "outside the outer clip");
        Assert.False(ColorChecks.Near(picture.PixelAt(325, 175), orange), "outside the inner clip");
        Assert.False(ColorChecks.Near(picture.PixelAt(500, 300), orange), "after the clips are popped nothing else was drawn there");
        var navy = new Color(0f, 0f, 0.6f);
        Assert.True(ColorChecks.Near(picture.PixelAt(370, 450), navy), "rotated fill's centre");
        Assert.False(ColorChecks.Near(picture.PixelAt(323, 403), navy), "a corner of the unturned square stays clear once turned");
        Assert.True(ColorChecks.Near(picture.PixelAt(370, 395), navy), "a turned corner reaches above the unturned square");
        AssertQuarters(picture, new Rect(20, 400, 200, 200));
    }

    [WindowFact]
    public void A_notice_is_a_dark_strip_with_light_words_over_everything_near_the_top()
    {
        var white = new DrawList();
        // The same white sheet serves as canvas and as GUI, so the notice shows only if it is
        // drawn after both.
        white.Fill(new Rect(0, 0, Width, Height), Color.White);
        var host = new HeadlessHost(Width, Height);
        // Shown before the window opens, so the notice must still be waiting when the first frames
        // are drawn.
        host.Runtime.Notices.Show("Progress is not being saved this time.");

        var picture = Picture("notice", r => SmokeScenes.AddCamera(r, Vector3.Zero, Axis.Z), overlays: new FixedOverlays(white, white), host: host);

        // The strip checked is 460 by 40, or 18,400 pixels, of which more than 11,040 must be
        // dark. The light words take up part of the rest.
        var strip = new Rect(40, 35, Width - 80, 40);
        int dark = picture.Count(strip, ColorChecks.Dark);
        // A sum above 2.4 means the three channels average more than 0.8, which leaves out the
        // dark strip and darker edge pixels of the letters.
        int light = picture.Count(strip, c => c.R + c.G + c.B > 2.4f);
        Assert.True(dark > strip.Width * strip.Height * 0.6f, $"only {dark} dark pixels where the strip belongs");
        Assert.True(light > 100, $"only {light} light pixels: the words are missing");
        Assert.True(ColorChecks.Near(picture.PixelAt(Width / 2, Height / 2), Color.White), "the strip must stay near the top");
    }

    [WindowFact]
    public void Text_is_drawn_where_and_as_wide_as_it_measures()
    {
        const string text = "Purrl łż жё カナ";
        var host = new HeadlessHost(Width, Height);
        var list = new DrawList();
        var area = new Rect(30, 100, 480, 120);
        // Filled in the scene callback, where the runtime's measurer is at hand while the window
        // runs. The list is handed over empty and gets its text at the same time.
        Vector2 size = default;
        var picture = Picture("text", r =>
        {
            SmokeScenes.AddCamera(r, Vector3.Zero, Axis.Z);
            size = r.TextMeasurer.Measure(text, 40);
            list.Fill(area, Color.White);
            list.Text(area, text, 40, Color.Black, TextAlign.TopLeft);
        }, overlays: new FixedOverlays(list, null), host: host);

        Assert.InRange(size.X, 200f, 460f);
        // One line of text is exactly as high as its font size.
        Assert.Equal(40f, size.Y);
        // The area is split by the measured size: ink must be inside it and none to the right or
        // below. Gaps of 2 pixels across and 4 down allow for soft edges. If measuring and drawing
        // used different advances, ink would spill into the right part.
        int inked = picture.Count(new Rect(area.X, area.Y, size.X, size.Y), ColorChecks.Dark);
        int beyond = picture.Count(new Rect(area.X + size.X + 2, area.Y, area.Width - size.X - 2, area.Height), ColorChecks.Dark);
        int below = picture.Count(new Rect(area.X, area.Y + size.Y + 4, area.Width, area.Height - size.Y - 4), ColorChecks.Dark);
        Assert.True(inked > 300, $"only {inked} dark pixels where the text goes");
        Assert.Equal(0, beyond);
        Assert.Equal(0, below);
        Assert.DoesNotContain(host.LogLines.Lines, line => line.Contains("no glyph"));
    }

    [WindowFact]
    public void A_character_outside_the_atlas_is_reported_once_until_added()
    {
        var host = new HeadlessHost(Width, Height);
        var list = new DrawList();
        // The character stands twice in the text and is drawn over two frames, so a report for
        // each use would give more than one line.
        list.Text(new Rect(0, 0, 300, 60), "猫の猫", 30, Color.Black, TextAlign.Center);
        var options = new ApplicationOptions { FontPath = SmokeScenes.FontPath, Overlays = new FixedOverlays(list, null), ExtraCharacters = "" };
        host.Runtime.Scenes.Register("empty", r => SmokeScenes.AddCamera(r, Vector3.Zero, Axis.Z));

        WindowSmoke.Capture(host.Runtime, "empty", 2, options);
        Assert.Single(host.LogLines.Lines, line => line.Contains("U+732B"));

        // Without this the first run's report would still be in the log and fail the check below.
        host.LogLines.Clear();
        WindowSmoke.Capture(host.Runtime, null, 2, new ApplicationOptions { FontPath = SmokeScenes.FontPath, Overlays = options.Overlays, ExtraCharacters = "猫" });
        Assert.DoesNotContain(host.LogLines.Lines, line => line.Contains("U+732B"));
    }

    /// <summary>The four-square texture shows red and green along the top, blue and white below.</summary>
    private static void AssertQuarters(FrameCapture picture, Rect area)
    {
        // Takes fractions of the area, so 0.25 and 0.75 hit the middle of each quarter, far from
        // the blended seams. In an area at (20, 400) of 200 by 200, (0.25, 0.75) reads pixel (70,
        // 550).
        Color At(float fx, float fy) => picture.PixelAt((int)(area.X + area.Width * fx), (int)(area.Y + area.Height * fy));
        Assert.True(ColorChecks.Near(At(0.25f, 0.25f), new Color(1f, 0f, 0f), 0.1f), $"top left shows {At(0.25f, 0.25f)}, not red");
        Assert.True(ColorChecks.Near(At(0.75f, 0.25f), new Color(0f, 1f, 0f), 0.1f), $"top right shows {At(0.75f, 0.25f)}, not green");
        Assert.True(ColorChecks.Near(At(0.25f, 0.75f), new Color(0f, 0f, 1f), 0.1f), $"bottom left shows {At(0.25f, 0.75f)}, not blue");
        Assert.True(ColorChecks.Near(At(0.75f, 0.75f), Color.White, 0.1f), $"bottom right shows {At(0.75f, 0.75f)}, not white");
    }
}
