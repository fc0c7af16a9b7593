using BenchmarkDotNet.Running;
using Purrl.Bench;
using Purrl.Bench.Soak;
using Purrl.Bench.Startup;
using Purrl.Bench.Window;

// "window" and "startup" measure the real window, "soak" and "drive-soak" play the game headless for
// hours; anything else goes to the headless benchmarks, all of them when nothing is chosen, so that a
// run never stops at an interactive picker.
return args.FirstOrDefault() switch
{
    "window" => WindowBenchmark.Run(args[1..]),
    "startup" => StartupBenchmark.Run(),
    StartupBenchmark.BareMode => BareStart.Run(),
    TownSoak.Mode => TownSoak.Run(args),
    DriveSoak.Mode => DriveSoak.Run(args),
    _ => RunHeadless(args),
};

static int RunHeadless(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args.Length == 0 ? new[] { "--filter", "*" } : args);
    return 0;
}
