using System.Runtime.InteropServices;
using Purrl.Engine.Core;

namespace Purrl.Engine.Host;

/// <summary>
/// By default the X library ends the process on the spot when the X server goes away (it stopped, the
/// connection was cut, the game's window was killed) and on any request it refuses (a window destroyed
/// under the game). These handlers save first: a lost connection flushes the preferences before the
/// library ends the process; a refused request saves at once too, is logged once, and the game quits in
/// order. The save cannot wait for the quit: a window destroyed under the game is refused to the drawing
/// driver as well, and some drivers then go on with sizes they never received and bring the process down
/// within the frame.
/// </summary>
internal static unsafe class WindowSystemFaults
{
    // Where the failed request's error and request codes sit in the library's error event, on 64 bits.
    private const int ErrorCodeOffset = 32;
    private const int RequestCodeOffset = 33;

    private static Runtime? _watched;
    private static bool _refusalReported;
    private static bool _installed;

    /// <summary>Watches the window system for the runtime until the returned handle is disposed.</summary>
    public static IDisposable Watch(Runtime runtime)
    {
        _watched = runtime;
        _refusalReported = false;
        Install();
        return new Unwatch();
    }

    private static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var library)) return;
        if (NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var setLost))
            ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)setLost)(&OnConnectionLost);
        if (NativeLibrary.TryGetExport(library, "XSetErrorHandler", out var setRefused))
            ((delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)setRefused)(&OnRequestRefused);
        _installed = true;
    }

    /// <summary>Runs on the thread that made the failing call, the window's own, so the store may be touched.</summary>
    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        _watched?.SaveNow("The connection to the window system was lost; the game ends now.");
        // The library ends the process when this returns.
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnRequestRefused(nint display, nint error)
    {
        if (_watched is not { } runtime || _refusalReported) return 0;
        _refusalReported = true;
        int code = *(byte*)(error + ErrorCodeOffset), request = *(byte*)(error + RequestCodeOffset);
        runtime.SaveNow($"The window system refused a request (error {code}, request {request}); the game closes.");
        runtime.Quit();
        return 0;
    }

    private sealed class Unwatch : IDisposable
    {
        public void Dispose() => _watched = null;
    }
}
