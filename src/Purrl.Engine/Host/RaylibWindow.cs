using Purrl.Engine.Diagnostics;
using Purrl.Engine.Render;
using Raylib_cs;

namespace Purrl.Engine.Host;

/// <summary>
/// Opens and closes the native window with its drawing context, for the game's host and the picture
/// checks alike. Everything drawn in it must run on the thread that opened it.
/// </summary>
internal static class RaylibWindow
{
    /// <summary>
    /// Opens the window; <paramref name="multisample"/> asks for four samples a pixel, which can only be
    /// chosen now, and <paramref name="hidden"/> keeps it off the screen until it is shown.
    /// </summary>
    public static void Open(int width, int height, string title, bool vsync, bool multisample, bool hidden = false)
    {
        // The library's own chatter stays quiet; the failures that matter are checked here instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Opens the window with the anti-aliasing the picture settings ask for on this machine, and notes what it draws with.</summary>
    public static void Open(int width, int height, string title, Log log, bool vsync, PictureSettings picture)
    {
        var asked = picture.AntiAliasing;
        // Left to the machine, the renderer must be known first: the window is opened hidden and only
        // opened again when it turns out to want multisampling, which is fixed when a window is made.
        Open(width, height, title, vsync, multisample: asked == AntiAliasing.Multisample, hidden: asked == AntiAliasing.Auto);
        string renderer = GlDriver.Renderer();
        var chosen = PictureSettings.Resolve(asked, renderer);
        if (asked == AntiAliasing.Auto && chosen == AntiAliasing.Multisample)
        {
            Close();
            Open(width, height, title, vsync, multisample: true);
        }
        else if (asked == AntiAliasing.Auto) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        picture.Renderer = renderer;
        picture.InUse = chosen;
        log.Info($"Drawing with OpenGL renderer: {renderer}; anti-aliasing: {chosen}");
    }

    /// <summary>The picture the desktop shows for the window; the library keeps a copy.</summary>
    public static unsafe void SetIcon(Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            var image = new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    public static void Close() => Raylib.CloseWindow();
}
