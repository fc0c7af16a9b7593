using Purrl.Engine.Diagnostics;
using Raylib_cs;

namespace Purrl.Engine.Host;

/// <summary>
/// Opens and closes the native window with its drawing context, for the game's host and the picture
/// checks alike. Everything drawn in it must run on the thread that opened it.
/// </summary>
internal static class RaylibWindow
{
    public static void Open(int width, int height, string title, Log log, bool vsync)
    {
        // The library's own chatter stays quiet; the failures that matter are checked here instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        log.Info($"Drawing with OpenGL renderer: {GlInfo.Renderer()}");
    }

    public static void Close() => Raylib.CloseWindow();
}
