using Purrl.Engine.Core;
using Purrl.Engine.Host;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
namespace Purrl.Testing;

/// <summary>
/// Draws a runtime's frames in the real window and reads the last one back, so tests can look at the
/// picture. The window opens once per process, on a thread of its own, and is resized to the runtime's
/// screen (keep that inside the X screen: under xvfb-run, "-screen 0 1280x1024x24" fits windows up to that size).
/// </summary>
/// <example>
/// <code>
/// var host = new HeadlessHost();
/// host.Runtime.Scenes.Register("start", StartScene.Build);
/// var picture = WindowSmoke.Capture(host.Runtime, "start", frames: 5);
/// Assert.False(picture.IsUniform());
/// </code>
/// </example>
public static class WindowSmoke
{
    private const float FrameSeconds = 1f / 60f;

    private static readonly Lazy<WindowThread> Thread = new(StartThread);
    private static bool _open;

    /// <summary>Why no window can open here, or null when one can: a reason for a test to skip.</summary>
    public static string? Unavailable =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No DISPLAY is set, so no window can open; run the tests under xvfb-run -a -s \"-screen 0 1280x1024x24\"."
            : null;

    /// <summary>
    /// Loads the scene (or keeps what is loaded when <paramref name="scene"/> is null), runs the frames
    /// at 60 per second drawing each into the window, and returns the last one. Input comes from the
    /// runtime's own source (a headless host's script); the GPU copies are freed afterwards. The options
    /// (by default those the headless host was made with) give the font and what is drawn over the
    /// view; the window takes the runtime's screen size.
    /// </summary>
    public static FrameCapture Capture(Runtime runtime, string? scene, int frames = 3, ApplicationOptions? options = null)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "At least one frame must be drawn.");
        if (Unavailable is { } reason) throw new InvalidOperationException(reason);
        options ??= runtime.Application ?? new ApplicationOptions();
        return Thread.Value.Run(() => CaptureOnWindowThread(runtime, scene, frames, options));
    }

    /// <summary>Runs work that opens a window of its own (the application's host) on the window thread, with the checks' window closed first.</summary>
    public static void RunAlone(Action work) => Thread.Value.Run(() =>
    {
        CloseWindow();
        work();
        return true;
    });

    /// <summary>
    /// Draws the runtime's loaded scene in the window for <paramref name="warmUp"/> frames, then for
    /// <paramref name="watched"/> more, and returns the bytes the window's thread allocated over the
    /// watched ones: update and drawing together, as a player's frame, with the smoothing given.
    /// </summary>
    public static long AllocatedWhileWatched(Runtime runtime, int warmUp, int watched, AntiAliasing smoothing, float frameSeconds = FrameSeconds, ApplicationOptions? options = null)
    {
        if (Unavailable is { } reason) throw new InvalidOperationException(reason);
        options ??= runtime.Application ?? new ApplicationOptions();
        return Thread.Value.Run(() => WithDrawer(runtime, options, drawer =>
        {
            runtime.Picture.InUse = smoothing;
            for (int i = 0; i < warmUp; i++) runtime.Frame(frameSeconds, drawer);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < watched; i++) runtime.Frame(frameSeconds, drawer);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }));
    }

    private static FrameCapture CaptureOnWindowThread(Runtime runtime, string? scene, int frames, ApplicationOptions options) =>
        WithDrawer(runtime, options, drawer =>
        {
            if (scene != null) runtime.LoadSceneNow(scene);
            for (int i = 0; i < frames; i++)
            {
                if (i == frames - 1) drawer.CaptureNextFrame();
                runtime.Frame(FrameSeconds, drawer);
            }
            return drawer.LastCapture ?? throw new InvalidOperationException("The last frame was not read back.");
        });

    /// <summary>Runs work with a drawer in the window at the runtime's screen size; the GPU copies are freed afterwards.</summary>
    private static T WithDrawer<T>(Runtime runtime, ApplicationOptions options, Func<RaylibDrawer, T> work)
    {
        ShowAtSize(runtime.Screen.Width, runtime.Screen.Height, options.Title);
        // A font of its own for each runtime, so its reports land in that runtime's log.
        var fonts = new FontLibrary(options.FontPath, runtime.Log);
        fonts.AddCharacters(options.ExtraCharacters);
        // As the host does, so the pictures show text from sheets rasterised on worker threads.
        fonts.PrepareInBackground();
        runtime.TextMeasurer = new RaylibTextMeasurer(fonts);
        var drawer = new RaylibDrawer(fonts, options.Overlays);
        try
        {
            return work(drawer);
        }
        finally
        {
            drawer.Unload();
            fonts.Unload();
        }
    }

    private static void ShowAtSize(int width, int height, string title)
    {
        if (!_open)
        {
            RaylibWindow.Open(width, height, title, vsync: false, multisample: true);
            _open = true;
        }
        if (Raylib_cs.Raylib.GetRenderWidth() == width && Raylib_cs.Raylib.GetRenderHeight() == height) return;
        Raylib_cs.Raylib.SetWindowSize(width, height);
        // The new size arrives with the window's events, which a finished frame fetches.
        for (int i = 0; i < 3 && Raylib_cs.Raylib.GetRenderWidth() != width; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.EndDrawing();
        }
    }

    private static WindowThread StartThread()
    {
        DisplayConnection.Hold();
        var thread = new WindowThread("Window");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => thread.RunBriefly(CloseWindow, TimeSpan.FromSeconds(2));
        return thread;
    }

    private static void CloseWindow()
    {
        if (!_open) return;
        RaylibWindow.Close();
        _open = false;
    }
}
