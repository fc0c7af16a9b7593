using Purrl.Engine.Diagnostics;

namespace Purrl.Bench.Soak;

/// <summary>Counts what the game logs over a soak, keeping only the first few exceptions: a log kept whole would be the growth measured.</summary>
internal sealed class SoakLog : ILogSink
{
    private const int KeptExamples = 5;
    private readonly List<string> _examples = new();
    private long _lines;
    private long _errors;
    private long _exceptions;

    public long Lines => Interlocked.Read(ref _lines);
    public long Errors => Interlocked.Read(ref _errors);
    public long Exceptions => Interlocked.Read(ref _exceptions);

    public IReadOnlyList<string> Examples
    {
        get { lock (_examples) return _examples.ToArray(); }
    }

    public void Write(string line)
    {
        Interlocked.Increment(ref _lines);
        if (line.StartsWith("ERROR", StringComparison.Ordinal)) Interlocked.Increment(ref _errors);
        if (!line.Contains("Exception", StringComparison.Ordinal)) return;
        Interlocked.Increment(ref _exceptions);
        lock (_examples)
            if (_examples.Count < KeptExamples) _examples.Add(line.Split('\n')[0]);
    }
}
