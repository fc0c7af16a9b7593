using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Purrl.Game.Tests.Sound;

/// <summary>
/// A desktop sound server of the test run's own, playing into a null sink whose monitor can be recorded:
/// what the game sends there is what a player would hear. The sink mixes in floats, so a recording
/// holds the wave as played, with no rounding to hide a small jump in it. Private to this process, so no other test's
/// game is heard in its recordings, and ended with the process.
/// </summary>
internal sealed class SoundServer
{
    private const string Sink = "out";
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(20);
    private static readonly Lazy<SoundServer?> Shared = new(TryStart);
    private static string? _unavailable;
    private static bool _inThisProcess;

    private readonly Process _daemon;
    private readonly string _directory;

    private SoundServer(Process daemon, string directory)
    {
        _daemon = daemon;
        _directory = directory;
    }

    /// <summary>Why no sound server can run here, or null when one does: a reason for a test to skip.</summary>
    public static string? Unavailable => Shared.Value == null ? _unavailable : null;

    public static SoundServer Instance => Shared.Value ?? throw new InvalidOperationException(_unavailable);

    /// <summary>Where a client finds the server, as PULSE_SERVER takes it.</summary>
    public string Address => "unix:" + Path.Combine(_directory, "native");

    /// <summary>
    /// Points this process's own sound output at the server. The sound library reads the native
    /// environment when its device opens, so this must come before any device opened here.
    /// </summary>
    public void UseInThisProcess()
    {
        if (_inThisProcess) return;
        if (setenv("PULSE_SERVER", Address, 1) != 0) throw new InvalidOperationException($"PULSE_SERVER could not be set (errno {Marshal.GetLastPInvokeError()}).");
        _inThisProcess = true;
    }

    /// <summary>Starts recording what the sink plays, from now on.</summary>
    public SinkRecording Record() => new(Client("parec", "-d", Sink + ".monitor", "--raw", "--format=float32le", $"--rate={SinkRecording.Rate}", "--channels=1", "--latency-msec=10"));

    private ProcessStartInfo Client(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["PULSE_SERVER"] = Address;
        return start;
    }

    private bool Answers()
    {
        using var info = Process.Start(Client("pactl", "info"))!;
        info.StandardOutput.ReadToEnd();
        info.WaitForExit();
        return info.ExitCode == 0;
    }

    private static SoundServer? TryStart()
    {
        if (!OperatingSystem.IsLinux()) return Unusable("sound is heard only on Linux");
        string directory = Path.Combine(Path.GetTempPath(), "purrl-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "--daemonize=no", "--exit-idle-time=-1", "--system=false", "-n", $"--load=module-null-sink sink_name={Sink} format=float32le rate={SinkRecording.Rate} channels=1",
                     $"--load=module-native-protocol-unix socket={Path.Combine(directory, "native")} auth-anonymous=1" })
            start.ArgumentList.Add(argument);
        // Its cookie and runtime files stay in the private folder, whoever runs the tests.
        start.Environment["HOME"] = directory;
        start.Environment["XDG_RUNTIME_DIR"] = directory;
        start.Environment.Remove("DISPLAY");
        Process daemon;
        try { daemon = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception) { return Unusable("pulseaudio is not installed (bash .ci/run installs it)"); }
        daemon.OutputDataReceived += (_, _) => { };
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.BeginOutputReadLine();
        daemon.BeginErrorReadLine();
        var server = new SoundServer(daemon, directory);
        var waited = Stopwatch.StartNew();
        try
        {
            while (!daemon.HasExited && waited.Elapsed < StartPatience)
            {
                if (server.Answers())
                {
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => server.End();
                    return server;
                }
                Thread.Sleep(50);
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            server.End();
            return Unusable("pactl is not installed (bash .ci/run installs pulseaudio-utils)");
        }
        server.End();
        return Unusable("pulseaudio did not start");
    }

    private static SoundServer? Unusable(string why)
    {
        _unavailable = $"No sound server can run here, so nothing can be heard: {why}.";
        return null;
    }

    private void End()
    {
        if (!_daemon.HasExited) _daemon.Kill();
        _daemon.WaitForExit();
        try { Directory.Delete(_directory, recursive: true); }
        catch (IOException) { /* a socket the daemon left behind goes with the temporary folder's next clean-up */ }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
