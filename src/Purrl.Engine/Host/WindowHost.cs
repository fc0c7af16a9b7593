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
    /// <summary>
    /// Opens the window, loads the first scene and runs frames until the window is closed or the application
    /// quits; then the runtime shuts down in order (pending preferences are written) and the video
    /// memory and the window are freed. F11 switches between the window and full screen.
    /// </summary>
    public static void Run(Runtime runtime, string firstScene, ApplicationOptions options)
    {
        runtime.Screen.ReferenceSize = new System.Numerics.Vector2(options.Width, options.Height);
        runtime.Application = options;
        var fonts = new FontLibrary(options.FontPath, runtime.Log);
        fonts.AddCharacters(options.ExtraCharacters);
        // The font is rasterised while the window opens, which takes about as long.
        fonts.PrepareInBackground();
        RaylibWindow.Open(options.Width, options.Height, options.Title, runtime.Log, vsync: true);
        using var faults = WindowSystemFaults.Watch(runtime);
        runtime.TextMeasurer = new RaylibTextMeasurer(fonts);
        var drawer = new RaylibDrawer(fonts, options.Overlays);
        try
        {
            runtime.LoadSceneNow(firstScene);
            while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
            {
                runtime.Frame(Raylib.GetFrameTime(), drawer);
                // Borderless full screen keeps the desktop's resolution, where a video-mode switch would take the window's.
                if (runtime.Input.GetKeyDown(Key.F11)) Raylib.ToggleBorderlessWindowed();
            }
            runtime.Shutdown();
        }
        finally
        {
            drawer.Unload();
            fonts.Unload();
            RaylibWindow.Close();
        }
    }
}
