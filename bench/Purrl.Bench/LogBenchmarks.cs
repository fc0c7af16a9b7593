using BenchmarkDotNet.Attributes;
using Purrl.Engine.Diagnostics;
using Purrl.Game;

namespace Purrl.Bench;

/// <summary>
/// What a log line costs the thread that logs it, the frame's own included: the file is written by the
/// sink's thread, so a line must cost about as little as keeping it in memory, and a repeating error,
/// which is only counted, less still.
/// </summary>
[MemoryDiagnoser]
public class LogBenchmarks : IDisposable
{
    private string _directory = null!;
    private FileLogSink _file = null!;
    private Log _toFile = null!;
    private Log _toMemory = null!;
    private int _line;

    [GlobalSetup]
    public void SetUp()
    {
        _directory = Directory.CreateTempSubdirectory("purrl-bench-").FullName;
        _file = new FileLogSink(Path.Combine(_directory, GameOptions.Default.LogFileName));
        _toFile = new Log(_file);
        _toMemory = new Log(new CountingSink());
        _toFile.Error("Exception in 'Broken' (FrameAction) OnFrame: InvalidOperationException: no wheels");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _file.Dispose();
        Directory.Delete(_directory, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public void LineKeptInMemory() => _toMemory.Info("Scene 'menuini' loaded");

    [Benchmark]
    public void LineToTheFile()
    {
        _toFile.Info("Scene 'menuini' loaded");
        // The writer must keep up for the figure to include its hand-over, not a full queue's shortcut.
        if (++_line % 10_000 == 0) _file.Flush();
    }

    [Benchmark]
    public void RepeatingErrorCounted() => _toFile.Error("Exception in 'Broken' (FrameAction) OnFrame: InvalidOperationException: no wheels");

    private sealed class CountingSink : ILogSink
    {
        private int _lines;
        public void Write(string line) => _lines++;
    }
}
