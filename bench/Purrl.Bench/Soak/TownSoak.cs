using System.Diagnostics;
using System.Globalization;
using Purrl.Game.Scenes;

namespace Purrl.Bench.Soak;

/// <summary>
/// A day of play, headless and faster than real time: round after round the kitten walks the town,
/// drives the car, rides the motorbike and the horse, and goes to the menu, the home and the memory
/// game and back. Prints game hours per wall second, the heap and the scene's objects at each game
/// hour (measured at the same point of a round, just back in the town), the exceptions logged, which
/// must be none, and the frame-time percentiles.
/// <code>dotnet run -c Release --project bench/Purrl.Bench -- soak [game hours, 10 unless given]</code>
/// </summary>
internal static class TownSoak
{
    public const string Mode = "soak";

    public static int Run(string[] args)
    {
        double hours = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        var play = new SoakPlay();
        var wall = Stopwatch.StartNew();
        Console.WriteLine("game hour   heap MB   objects   frames   wall s");
        var samples = new List<(int Hour, long Heap, int Objects)>();
        int rounds = 0;
        while (play.GameHours < hours)
        {
            int hour = (int)play.GameHours;
            if (samples.Count == 0 || samples[^1].Hour < hour)
            {
                samples.Add((hour, SoakPlay.Heap(), play.Runtime.Objects.Count));
                Console.WriteLine($"{hour,9} {samples[^1].Heap / 1048576.0,9:0.00} {samples[^1].Objects,9} {play.Frames.Count,8} {wall.Elapsed.TotalSeconds,8:0}");
            }
            Round(play);
            rounds++;
        }
        samples.Add(((int)Math.Round(play.GameHours), SoakPlay.Heap(), play.Runtime.Objects.Count));
        Report(play, wall.Elapsed, samples, rounds);
        return play.Log.Exceptions == 0 ? 0 : 1;
    }

    /// <summary>About eight game minutes of what a player does in a visit.</summary>
    private static void Round(SoakPlay play)
    {
        play.Walk(60);
        play.Drive(90);
        play.Walk(20);
        // The horse first: mounting the motorbike sends the horse away for the rest of the visit.
        play.RideHorse(60);
        play.Walk(20);
        play.RideMotorbike(60);
        play.Visit(MenuIniScene.Name, 20);
        play.Visit(PrincipalScene.Name, 40);
        play.Visit(GameScene.Name, 60);
        play.EnterTown();
    }

    private static void Report(SoakPlay play, TimeSpan wall, List<(int Hour, long Heap, int Objects)> samples, int rounds)
    {
        var afterFirst = samples.Where(s => s.Hour >= 1).ToList();
        double spanHours = afterFirst.Count > 1 ? afterFirst[^1].Hour - afterFirst[0].Hour : 0;
        Console.WriteLine();
        Console.WriteLine($"game hours played      {play.GameHours:0.00} in {rounds} rounds, {play.Frames.Count} frames, {wall.TotalSeconds:0} s of wall time");
        Console.WriteLine($"game hours per wall s  {play.GameHours / wall.TotalSeconds:0.0000}");
        if (spanHours > 0)
        {
            Console.WriteLine($"heap per hour          {(afterFirst[^1].Heap - afterFirst[0].Heap) / spanHours / 1024.0:+0.0;-0.0} KB (hour {afterFirst[0].Hour} to {afterFirst[^1].Hour})");
            Console.WriteLine($"objects per hour       {(afterFirst[^1].Objects - afterFirst[0].Objects) / spanHours:+0.0;-0.0}");
        }
        Console.WriteLine($"frame time p50 / p99   {play.Frames.Percentile(0.5):0.00} / {play.Frames.Percentile(0.99):0.00} ms");
        Console.WriteLine($"car driven             {play.CarMetres / 1000:0.0} km");
        Console.WriteLine($"exceptions logged      {play.Log.Exceptions} (errors {play.Log.Errors}, lines {play.Log.Lines})");
        foreach (var example in play.Log.Examples) Console.WriteLine($"  {example}");
        foreach (var (what, (tried, refused)) in play.Mounts) Console.WriteLine($"mounts of the {what,-9}  {tried} tried, {refused} did not take");
        Console.WriteLine($"get-off taps repeated  {play.GetOffsRepeated}");
    }
}
