using System.Diagnostics;

namespace Purrl.Engine.Tests.Platform;

/// <summary>A virtual X server of the test's own, which the test may stop under a window.</summary>
public sealed class PrivateDisplay : IDisposable
{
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
        for (int number = 90 + Random.Shared.Next(100); ; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var server = Process.Start(new ProcessStartInfo("Xvfb") { ArgumentList = { $":{number}", "-screen", "0", "640x480x24", "-nolisten", "tcp" }, UseShellExecute = false, RedirectStandardError = true })!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var ready = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && !server.HasExited && ready.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{number}")) return new PrivateDisplay(server, $":{number}");
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
    }

    /// <summary>Ends the server at once, as a crash or a lost connection would.</summary>
    public void Stop()
    {
        if (_server.HasExited) return;
        _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        _server.Dispose();
    }
}
