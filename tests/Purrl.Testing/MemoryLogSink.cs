using Purrl.Engine.Diagnostics;
namespace Purrl.Testing;

/// <summary>Keeps every line in memory, for tests to read.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object _gate = new();
    // Room for more lines than a test or a benchmark writes, so that the sink growing is never what a
    // measure of a frame's allocations sees.
    private readonly List<string> _lines = new(1024);

    /// <summary>The lines so far, as a copy that stays put while other threads go on logging.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public void Write(string line)
    {
        lock (_gate) _lines.Add(line);
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    public bool Contains(string line)
    {
        lock (_gate) return _lines.Contains(line);
    }
}
