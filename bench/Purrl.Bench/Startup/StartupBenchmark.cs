using System.Diagnostics;
using Purrl.Game;

namespace Purrl.Bench.Startup;

/// <summary>
/// Time from starting a process to its first frame shown on screen: the game as its program starts it,
/// beside a bare raylib program that opens the same window and sound device and loads the same font at
/// the same atlas sizes. Each start is a fresh process of this benchmark; the two alternate, after one
/// start of each that is not counted (it fills the disk cache and makes the data folder).
/// </summary>
internal static class StartupBenchmark
{
    public const string GameMode = "startup-game";
    public const string BareMode = "startup-bare";
    public const string PresentedLine = "presented";
    private const int Rounds = 7;
    private const double RatioTarget = 1.3;

    public static int Run()
    {
        string data = Directory.CreateTempSubdirectory("startup-bench").FullName;
        try
        {
            Start(GameMode, data);
            Start(BareMode, data);
            var game = new List<double>();
            var bare = new List<double>();
            for (int round = 0; round < Rounds; round++)
            {
                game.Add(Start(GameMode, data));
                bare.Add(Start(BareMode, data));
            }
            double gameMedian = Median(game), bareMedian = Median(bare), ratio = gameMedian / bareMedian;
            Console.WriteLine($"Start-up to the first presented frame, {Rounds} starts a side, interleaved (median, all in ms)");
            Console.WriteLine($"game {gameMedian,7:F0}   ({string.Join(" ", game.Select(t => t.ToString("F0")))})");
            Console.WriteLine($"bare {bareMedian,7:F0}   ({string.Join(" ", bare.Select(t => t.ToString("F0")))})");
            Console.WriteLine($"ratio {ratio:F2} (target ≤ {RatioTarget}): {(ratio <= RatioTarget ? "met" : "MISSED")}");
            return ratio <= RatioTarget ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Starts one child and returns the milliseconds until it said its first frame was shown.</summary>
    private static double Start(string mode, string dataDirectory)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run through the dotnet host, the child needs the benchmark's assembly named; run as its own program, it does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(StartupBenchmark).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.Environment[GameOptions.Default.DataDirectoryVariable] = dataDirectory;
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        double? presented = null;
        for (string? line = child.StandardOutput.ReadLine(); line != null; line = child.StandardOutput.ReadLine())
            if (line == PresentedLine) presented ??= clock.Elapsed.TotalMilliseconds;
        child.WaitForExit();
        return presented ?? throw new InvalidOperationException($"The {mode} start never showed a frame (exit code {child.ExitCode}).");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
