using System.Diagnostics;
using System.Globalization;

namespace Purrl.Bench.Soak;

/// <summary>
/// Half an hour of game time at the wheel: the kitten gets into the car through its door and drives
/// round the town, the heap sampled every 30 game seconds. After the first ten minutes (everything
/// made once by then) the heap may grow by less than 5 MB.
/// <code>dotnet run -c Release --project bench/Purrl.Bench -- drive-soak [game minutes, 30 unless given]</code>
/// </summary>
internal static class DriveSoak
{
    public const string Mode = "drive-soak";
    private const double SampleSeconds = 30;
    private const double SettleMinutes = 10;
    private const double AllowedGrowthMegabytes = 5;

    public static int Run(string[] args)
    {
        double minutes = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        var play = new SoakPlay();
        var wall = Stopwatch.StartNew();
        play.Walk(2);
        play.Drive(0);
        var samples = new List<(double Minute, long Heap)>();
        Console.WriteLine("game minute   heap MB   car driven km");
        for (double at = 0; at <= minutes * 60; at += SampleSeconds)
        {
            samples.Add((at / 60, SoakPlay.Heap()));
            Console.WriteLine($"{at / 60,11:0.0} {samples[^1].Heap / 1048576.0,9:0.00} {play.CarMetres / 1000,15:0.00}");
            // Back at the wheel after each sample, through the door: the car stays where it was left.
            play.Drive(SampleSeconds);
        }
        // A run shorter than the settling time measures from its start.
        var settled = samples.Where(s => s.Minute >= Math.Min(SettleMinutes, minutes)).ToList();
        double growth = (settled.Max(s => s.Heap) - settled[0].Heap) / 1048576.0;
        Console.WriteLine();
        Console.WriteLine($"driven                 {minutes:0} game minutes, {play.Frames.Count} frames, {wall.Elapsed.TotalSeconds:0} s of wall time, {play.CarMetres / 1000:0.0} km at the wheel");
        Console.WriteLine($"heap growth after {settled[0].Minute:0} min   {growth:0.00} MB (most over the heap at minute {settled[0].Minute:0}; allowed {AllowedGrowthMegabytes:0} MB)");
        Console.WriteLine($"frame time p50 / p99   {play.Frames.Percentile(0.5):0.00} / {play.Frames.Percentile(0.99):0.00} ms");
        Console.WriteLine($"exceptions logged      {play.Log.Exceptions}");
        foreach (var (what, (tried, refused)) in play.Mounts) Console.WriteLine($"mounts of the {what,-9}  {tried} tried, {refused} did not take");
        Console.WriteLine($"get-off taps repeated  {play.GetOffsRepeated}");
        return growth < AllowedGrowthMegabytes && play.Log.Exceptions == 0 ? 0 : 1;
    }
}
