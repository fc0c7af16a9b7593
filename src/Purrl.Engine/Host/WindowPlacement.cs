using System.Numerics;
using Purrl.Engine.Platform;
using Raylib_cs;

namespace Purrl.Engine.Host;

/// <summary>
/// Puts the window back where the player left it: its size and place as a window, and full screen if
/// it was. A place no screen shows any more (a monitor unplugged) or a size larger than the screen is
/// left to the desktop, so the window never opens out of reach.
/// </summary>
internal sealed class WindowPlacement
{
    private const int SmallestSide = 200;
    private readonly IPreferenceStore _store;
    private Vector2 _position, _size;

    public WindowPlacement(IPreferenceStore store) => _store = store;

    public static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    public void Restore()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        if (_store.HasKey(WindowPreferences.Width) && _store.HasKey(WindowPreferences.Height))
        {
            int width = _store.GetInt(WindowPreferences.Width), height = _store.GetInt(WindowPreferences.Height);
            if (width >= SmallestSide && height >= SmallestSide && width <= screenWidth && height <= screenHeight) Raylib.SetWindowSize(width, height);
        }
        if (_store.HasKey(WindowPreferences.X) && _store.HasKey(WindowPreferences.Y))
        {
            int x = _store.GetInt(WindowPreferences.X), y = _store.GetInt(WindowPreferences.Y);
            if (OnSomeScreen(x, y)) Raylib.SetWindowPosition(x, y);
        }
        Track();
        if (_store.GetInt(WindowPreferences.FullScreen) == 1) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Once a frame: what to restore is the window as it stands when it is not full screen or minimised.</summary>
    public void Track()
    {
        if (IsFullScreen || Raylib.IsWindowMinimized()) return;
        _position = Raylib.GetWindowPosition();
        _size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Save()
    {
        // The window may have moved since the last frame's look, or the game quit before its loop began.
        Track();
        _store.SetInt(WindowPreferences.X, (int)_position.X);
        _store.SetInt(WindowPreferences.Y, (int)_position.Y);
        _store.SetInt(WindowPreferences.Width, (int)_size.X);
        _store.SetInt(WindowPreferences.Height, (int)_size.Y);
        _store.SetInt(WindowPreferences.FullScreen, IsFullScreen ? 1 : 0);
    }

    private static bool OnSomeScreen(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var corner = Raylib.GetMonitorPosition(m);
            if (x >= corner.X && y >= corner.Y && x < corner.X + Raylib.GetMonitorWidth(m) - SmallestSide / 2 && y < corner.Y + Raylib.GetMonitorHeight(m) - SmallestSide / 2)
                return true;
        }
        return false;
    }
}
