using System.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Game;

namespace Purrl.Bench.Startup;

/// <summary>
/// Time from starting a process to its first frame on screen, and its peak memory once its first screen
/// has run for a while: the game's own program, as built from the project the README runs, beside a bare
/// raylib program that opens the same window and sound device and loads the same font at the same atlas
/// sizes. The two alternate, after one start of each that is not counted (it fills the disk cache, makes
/// the data folder and the game's compile profile, as a player's first start does).
/// </summary>
internal static class StartupBenchmark
{
    public const string BareMode = "startup-bare";
    public const string PresentedLine = "presented";
    private const int Rounds = 7;
    private const double TimeTarget = 1.3;
    private const double MemoryTarget = 1.15;

    // How long each program's first screen runs before its peak memory is read: the menu as a player first sees it.
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);

    public static int Run()
    {
        string program = GameProgram();
        string data = Directory.CreateTempSubdirectory("startup-bench").FullName;
        try
        {
            Start(Game(program), WindowHost.FirstFrameMessage, data);
            Start(Bare(), PresentedLine, data);
            var game = new List<(double Ms, long Bytes)>();
            var bare = new List<(double Ms, long Bytes)>();
            for (int round = 0; round < Rounds; round++)
            {
                game.Add(Start(Game(program), WindowHost.FirstFrameMessage, data));
                bare.Add(Start(Bare(), PresentedLine, data));
            }
            double gameMs = Median(game.Select(g => g.Ms)), bareMs = Median(bare.Select(b => b.Ms));
            double gameMb = Median(game.Select(g => g.Bytes / 1e6)), bareMb = Median(bare.Select(b => b.Bytes / 1e6));
            Console.WriteLine($"Start-up of {program} beside a bare raylib program, {Rounds} starts a side, interleaved; load average {MachineLoad.Averages()}");
            Console.WriteLine("First frame on screen (ms) and peak memory after the first screen ran for 2 s (MB); medians, then every start");
            Console.WriteLine($"game {gameMs,7:F0} ms {gameMb,6:F0} MB   ({string.Join(" ", game.Select(g => $"{g.Ms:F0}/{g.Bytes / 1e6:F0}"))})");
            Console.WriteLine($"bare {bareMs,7:F0} ms {bareMb,6:F0} MB   ({string.Join(" ", bare.Select(b => $"{b.Ms:F0}/{b.Bytes / 1e6:F0}"))})");
            bool fast = gameMs / bareMs <= TimeTarget, lean = gameMb / bareMb <= MemoryTarget;
            Console.WriteLine($"time ratio {gameMs / bareMs:F2} (target ≤ {TimeTarget}): {(fast ? "met" : "MISSED")}");
            Console.WriteLine($"memory ratio {gameMb / bareMb:F2} (target ≤ {MemoryTarget}): {(lean ? "met" : "MISSED")}");
            return fast && lean ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static ProcessStartInfo Game(string program) => new(program);

    private static ProcessStartInfo Bare()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!);
        // Run through the dotnet host, the child needs the benchmark's assembly named; run as its own program, it does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(StartupBenchmark).Assembly.Location);
        start.ArgumentList.Add(BareMode);
        return start;
    }

    /// <summary>
    /// Starts one child, returns the milliseconds until it said its first frame was on screen and its peak
    /// memory a while later, and stops it.
    /// </summary>
    private static (double Ms, long PeakBytes) Start(ProcessStartInfo start, string shownLine, string dataDirectory)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.Environment[GameOptions.Default.DataDirectoryVariable] = dataDirectory;
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        var shown = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data?.Contains(shownLine, StringComparison.Ordinal) == true) shown.TrySetResult(clock.Elapsed.TotalMilliseconds);
        };
        child.ErrorDataReceived += (_, _) => { };
        child.Exited += (_, _) => shown.TrySetException(new InvalidOperationException($"{start.FileName} stopped before its first frame (exit code {child.ExitCode})."));
        child.EnableRaisingEvents = true;
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        double ms = shown.Task.GetAwaiter().GetResult();
        Thread.Sleep(Settle);
        long peak = PeakBytes(child.Id);
        child.Kill();
        child.WaitForExit();
        return (ms, peak);
    }

    /// <summary>The most resident memory the process has held, as the kernel keeps count of it.</summary>
    private static long PeakBytes(int processId)
    {
        foreach (var line in File.ReadLines($"/proc/{processId}/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0]) * 1024;
        return 0;
    }

    /// <summary>
    /// The game's program, built beside this benchmark from src/Purrl in the same configuration (the
    /// benchmark's project refers to it for that).
    /// </summary>
    private static string GameProgram()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Purrl.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("The repository holding the game's program was not found above the benchmark.");
        string program = Path.Combine(root.FullName, "src", "Purrl", "bin", configuration, framework, OperatingSystem.IsWindows() ? "Purrl.exe" : "Purrl");
        return File.Exists(program) ? program : throw new InvalidOperationException($"The game's program is not built: {program}");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
