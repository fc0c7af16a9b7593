using System.Collections.Concurrent;
using System.Diagnostics;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The real program in a process of its own, on a chosen data directory, with what it prints kept.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly Lazy<string> Program = new(Locate);

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = new();
    private readonly ConcurrentQueue<string> _errors = new();

    public GameProcess(string dataDirectory, string display, params string[] arguments)
        : this(Launch(arguments), dataDirectory, display)
    {
    }

    /// <summary>The program as <paramref name="start"/> starts it (an installed copy, say); with a sound server, its sound plays there as on a desktop.</summary>
    public GameProcess(ProcessStartInfo start, string dataDirectory, string display, string? soundServer = null)
    {
        if (soundServer != null) start.Environment["PULSE_SERVER"] = soundServer;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.Environment["PURRL_DATA_DIR"] = dataDirectory;
        start.Environment["DISPLAY"] = display;
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, line) => { if (line.Data != null) _output.Enqueue(line.Data); };
        _process.ErrorDataReceived += (_, line) => { if (line.Data != null) _errors.Enqueue(line.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>How the built program is started, with its arguments.</summary>
    public static ProcessStartInfo Launch(params string[] arguments) => ProgramLaunch.Of(Program.Value, arguments);

    public IEnumerable<string> Output => _output;
    public IEnumerable<string> Errors => _errors;

    /// <summary>Waits until a line the program printed satisfies the test; fails the test if none does in time.</summary>
    public string WaitFor(Func<string, bool> wanted, bool onErrors = false)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Patience)
        {
            var found = (onErrors ? _errors : _output).FirstOrDefault(wanted);
            if (found != null) return found;
            Assert.False(_process.HasExited, $"the game ended early: {string.Join(" | ", _errors)}");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"the game never printed the line wanted: {string.Join(" | ", _output)}");
    }

    /// <summary>Sends a signal and waits for the program to end; its exit code.</summary>
    public int EndWith(string signal)
    {
        Signals.Send(signal, _process.Id);
        Assert.True(_process.WaitForExit(Patience), "the game did not end");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits for the program to end by itself; its exit code.</summary>
    public int ExitCode()
    {
        Assert.True(_process.WaitForExit(Patience), "the game did not end");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }

    /// <summary>The program's build output: src/Purrl/bin/&lt;configuration&gt;/&lt;framework&gt;/Purrl.dll.</summary>
    private static string Locate()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = output.Parent!.Parent!.Parent!.Parent!.Parent!;
        string path = Path.Combine(root.FullName, "src", "Purrl", "bin", output.Parent.Name, output.Name, "Purrl.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("The game has not been built.", path);
        return path;
    }
}
