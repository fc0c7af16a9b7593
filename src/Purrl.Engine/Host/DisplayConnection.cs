using System.Runtime.InteropServices;

namespace Purrl.Engine.Host;

/// <summary>
/// Holds one connection to the X server for as long as the process runs. An X server with no clients
/// left resets itself and refuses new ones for a moment; the window checks close one window and open
/// the next (the game's host brings its own), which would otherwise land in that moment now and then.
/// </summary>
internal static unsafe class DisplayConnection
{
    private static nint _held;

    public static void Hold()
    {
        if (_held != 0 || !OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var export)) return;
        var open = (delegate* unmanaged<byte*, nint>)export;
        _held = open(null);
    }
}
