namespace Purrl.Engine.Diagnostics;

/// <summary>
/// The platform log: plain text lines, handed to every sink in the order they were logged, from any
/// thread. Logging never throws, whatever the text. An error that keeps coming back is written once and
/// then counted, with its count written when it stops and once a minute while it goes on.
/// </summary>
public sealed class Log
{
    private readonly object _gate = new();
    private readonly RepeatedErrors _repeats;
    private readonly List<string> _summaries = new();
    private ILogSink[] _sinks;

    public Log(params ILogSink[] sinks) : this(TimeProvider.System, sinks) { }

    /// <summary>With a chosen clock for telling repeats apart, for tests.</summary>
    public Log(TimeProvider clock, params ILogSink[] sinks)
    {
        _sinks = sinks.ToArray();
        _repeats = new RepeatedErrors(clock);
    }

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    public void Info(string line)
    {
        string text = LogText.Readable(line);
        lock (_gate)
        {
            DeliverSummaries(all: false);
            Deliver(text);
        }
    }

    public void Error(string line)
    {
        string text = "ERROR " + LogText.Readable(line);
        lock (_gate)
        {
            DeliverSummaries(all: false);
            if (!_repeats.IsRepeat(text)) Deliver(text);
        }
    }

    /// <summary>Writes the counts of errors that have stopped repeating, or that went on for a minute; called every frame.</summary>
    public void ReportRepeats()
    {
        lock (_gate) DeliverSummaries(all: false);
    }

    /// <summary>Writes every count still pending and waits until each sink has written all it was given.</summary>
    public void Flush()
    {
        ILogSink[] sinks;
        lock (_gate)
        {
            DeliverSummaries(all: true);
            sinks = _sinks;
        }
        foreach (var sink in sinks)
        {
            try { sink.Flush(); }
            catch (Exception) { /* a log that cannot be written must not stop the game */ }
        }
    }

    private void DeliverSummaries(bool all)
    {
        _summaries.Clear();
        _repeats.CollectDue(_summaries, all);
        foreach (var summary in _summaries) Deliver(summary);
    }

    private void Deliver(string text)
    {
        foreach (var sink in _sinks)
        {
            try { sink.Write(text); }
            catch (Exception) { /* a full disk or a closed terminal must not stop the game */ }
        }
    }
}
