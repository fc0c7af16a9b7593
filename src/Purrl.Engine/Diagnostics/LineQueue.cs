using System.Collections.Concurrent;

namespace Purrl.Engine.Diagnostics;

/// <summary>
/// Lines waiting for a slow destination (a disk, a terminal), written in order by a thread of their
/// own so that whoever logs never waits for the destination. When the destination falls far behind,
/// new lines are counted instead of kept, and the count is written once it catches up.
/// </summary>
internal sealed class LineQueue : IDisposable
{
    private const int Capacity = 100_000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly BlockingCollection<Entry> _entries = new(Capacity);
    private readonly Action<string> _write;
    private readonly Action _settle;
    private readonly Thread _writer;
    private int _dropped;

    /// <param name="write">Writes one line; called on the queue's thread only.</param>
    /// <param name="settle">Pushes what was written out, once the queue runs empty.</param>
    public LineQueue(string name, Action<string> write, Action settle)
    {
        _write = write;
        _settle = settle;
        _writer = new Thread(WriteAll) { IsBackground = true, Name = name };
        _writer.Start();
    }

    public void Add(string line)
    {
        if (!TryAdd(new Entry(line, null), TimeSpan.Zero)) Interlocked.Increment(ref _dropped);
    }

    /// <summary>Waits (a few seconds at most) until every line added before the call is written.</summary>
    public void Flush()
    {
        using var reached = new ManualResetEventSlim();
        if (TryAdd(new Entry(null, reached), Patience)) reached.Wait(Patience);
    }

    public void Dispose()
    {
        Flush();
        _entries.CompleteAdding();
        // A writer still stuck on its destination keeps the queue; it goes with the process.
        if (_writer.Join(Patience)) _entries.Dispose();
    }

    private bool TryAdd(Entry entry, TimeSpan patience)
    {
        try
        {
            return _entries.TryAdd(entry, patience);
        }
        catch (InvalidOperationException)
        {
            // Closed: the run is ending and nothing more is written.
            return false;
        }
    }

    private void WriteAll()
    {
        foreach (var entry in _entries.GetConsumingEnumerable())
        {
            if (entry.Line != null) Attempt(() => _write(entry.Line));
            if (_entries.Count == 0 || entry.Reached != null) Settle();
            entry.Reached?.Set();
        }
    }

    private void Settle()
    {
        int dropped = Interlocked.Exchange(ref _dropped, 0);
        if (dropped > 0) Attempt(() => _write($"({dropped} log lines were left out: they came faster than they could be written)"));
        Attempt(_settle);
    }

    private static void Attempt(Action work)
    {
        try { work(); }
        catch (Exception) { /* the destination reports its own trouble; the queue must keep going */ }
    }

    private readonly record struct Entry(string? Line, ManualResetEventSlim? Reached);
}
