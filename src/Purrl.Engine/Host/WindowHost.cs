using System.Diagnostics;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Raylib_cs;

namespace Purrl.Engine.Host;

/// <summary>
/// Runs the application in its window. The caller builds the runtime first, with a <see cref="RaylibInput"/>
/// as its input source and whatever audio backend it has started, registers the scenes, and hands it
/// over; the host owns the window, the font and the drawing from then on.
/// </summary>
public static class WindowHost
{
    /// <summary>The start of the line the log gets once the first frame is on the screen; the start-up benchmark waits for it.</summary>
    public const string FirstFrameMessage = "First frame shown";

    /// <summary>
    /// Opens the window, loads the first scene and runs frames until the window is closed or the application
    /// quits; then the runtime shuts down in order (pending preferences are written) and the video
    /// memory and the window are freed. F11 switches between the window and full screen; the window opens
    /// where it was left, as large, and full screen if it was.
    /// </summary>
    public static void Run(Runtime runtime, string firstScene, ApplicationOptions options)
    {
        runtime.Screen.ReferenceSize = new System.Numerics.Vector2(options.Width, options.Height);
        runtime.Application = options;
        var fonts = new FontLibrary(options.FontPath, runtime.Log);
        fonts.AddCharacters(options.ExtraCharacters);
        // The font is rasterised while the window opens, which takes about as long.
        fonts.PrepareInBackground();
        // The first scene is built while the window opens, which is mostly waiting on the display: building
        // needs no drawing context (meshes and pictures go to video memory when first drawn, text is laid
        // out in frames), and nothing else touches the runtime until it is done.
        fonts.DrawingThread = Environment.CurrentManagedThreadId;
        runtime.TextMeasurer = new RaylibTextMeasurer(fonts);
        var building = Task.Run(() => runtime.LoadSceneNow(firstScene));
        // The icon is painted in code, which needs no window either.
        var icon = options.Icon == null ? null : Task.Run(options.Icon);
        try
        {
            RaylibWindow.Open(options.Width, options.Height, options.Title, runtime.Log, vsync: true, runtime.Picture);
            fonts.UploadPrepared();
        }
        finally
        {
            // A window that cannot open ends the run, but not while the scene is still being built.
            ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
        }
        using var faults = WindowSystemFaults.Watch(runtime);
        var placement = new WindowPlacement(runtime.Preferences);
        Dress(icon);
        placement.Restore();
        var drawer = new RaylibDrawer(fonts, options.Overlays);
        try
        {
            building.GetAwaiter().GetResult();
            bool shown = false;
            AntiAliasing? waitingSmoothing = null;
            while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
            {
                runtime.Frame(Raylib.GetFrameTime(), drawer);
                if (!shown) FirstFrameShown(runtime, options);
                shown = true;
                SwitchFullScreen(runtime);
                ApplyPictureSettings(runtime, ref waitingSmoothing);
                placement.Track();
            }
            placement.Save();
            runtime.Shutdown();
        }
        finally
        {
            drawer.Unload();
            fonts.Unload();
            RaylibWindow.Close();
        }
    }

    /// <summary>F11 switches, and so does the application when it asks for one or the other.</summary>
    private static void SwitchFullScreen(Runtime runtime)
    {
        bool switching = runtime.Input.GetKeyDown(Key.F11);
        if (runtime.Screen.FullScreenWanted is { } wanted) switching = wanted != WindowPlacement.IsFullScreen;
        runtime.Screen.FullScreenWanted = null;
        // Borderless full screen keeps the desktop's resolution, where a video-mode switch would take the window's.
        if (switching) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>What the desktop shows of a newly opened window beside its title: the application's icon.</summary>
    private static void Dress(Task<Texture>? icon)
    {
        if (icon != null) RaylibWindow.SetIcon(icon.GetAwaiter().GetResult());
    }

    private static void FirstFrameShown(Runtime runtime, ApplicationOptions options)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        runtime.Log.Info($"{FirstFrameMessage} {sinceStart.TotalMilliseconds:F0} ms after the program started");
        options.AfterFirstFrame?.Invoke();
    }

    /// <summary>
    /// Puts a changed anti-aliasing choice into effect between frames where the window allows it: at once
    /// between edge smoothing and none. Multisampling is fixed when a window is made, and closing and
    /// opening the window again under the software driver has corrupted memory, so a choice that brings
    /// it or takes it away waits for the next start; the log says so once.
    /// </summary>
    private static void ApplyPictureSettings(Runtime runtime, ref AntiAliasing? waiting)
    {
        var picture = runtime.Picture;
        var wanted = PictureSettings.Resolve(picture.AntiAliasing, picture.Renderer);
        if (wanted == picture.InUse) return;
        if ((wanted == AntiAliasing.Multisample) == (picture.InUse == AntiAliasing.Multisample))
        {
            picture.InUse = wanted;
            runtime.Log.Info($"Anti-aliasing: {wanted}");
            return;
        }
        if (waiting == wanted) return;
        waiting = wanted;
        runtime.Log.Info($"Anti-aliasing: {wanted} from the next start");
    }
}
