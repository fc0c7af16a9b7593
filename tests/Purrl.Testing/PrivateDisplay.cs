using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Purrl.Testing;

/// <summary>
/// A virtual X server of the test's own, which the test may stop under a window. Nothing else draws on
/// it or takes its keys, focus or clicks, however many test processes share the machine.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(30);
    private static readonly object NativeDisplayGate = new();

    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Name { get; }

    public static PrivateDisplay Start()
    {
        // The server claims a free display number itself and says which; a number picked here could be
        // claimed by another process between the look and the start, and two tests would share a screen.
        // The screen is the one the whole run gets, so a portrait window fits; with no reset, the gap
        // between one window closing and the next opening never meets a server that is starting over.
        var start = new ProcessStartInfo("Xvfb")
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" },
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartPatience) || !int.TryParse(number.Result, out int display))
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it opened.");
        }
        return new PrivateDisplay(server, $":{display}");
    }

    /// <summary>
    /// Runs work that opens this process's own window, with that window on this display. The window
    /// library reads the process's native DISPLAY when it starts, so that is pointed here meanwhile.
    /// </summary>
    public void Host(Action work)
    {
        lock (NativeDisplayGate)
        {
            string? shared = Environment.GetEnvironmentVariable("DISPLAY");
            SetNativeDisplay(Name);
            try { work(); }
            finally { SetNativeDisplay(shared); }
        }
    }

    /// <summary>Ends the server at once, as a crash or a lost connection would.</summary>
    public void Stop()
    {
        if (_server.HasExited) return;
        _server.Kill();
        _server.WaitForExit();
    }

    /// <summary>Ends the server in order, so it takes its lock and socket files with it.</summary>
    public void Dispose()
    {
        if (!_server.HasExited && Signals.TrySend("TERM", _server.Id) && !_server.WaitForExit(TimeSpan.FromSeconds(10))) Stop();
        _server.Dispose();
    }

    private static void SetNativeDisplay(string? name)
    {
        int failed = name == null ? unsetenv("DISPLAY") : setenv("DISPLAY", name, 1);
        if (failed != 0) throw new InvalidOperationException($"DISPLAY could not be set (errno {Marshal.GetLastPInvokeError()}).");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
