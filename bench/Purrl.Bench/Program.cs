using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Purrl.Bench.FrameBenchmarks).Assembly).Run(args);
