namespace Purrl.Engine;

/// <summary>Where log lines go: the console, the log file, a test's memory.</summary>
public interface ILogSink
{
    void Write(string line);
}

/// <summary>The platform log: plain text lines, handed to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string line)
    {
        foreach (var sink in _sinks)
        {
            try { sink.Write(line); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    public void Error(string line) => Info("ERROR " + line);
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Out.WriteLine(line);
}

/// <summary>Keeps every line in memory, for tests to read.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();
    public IReadOnlyList<string> Lines => _lines;
    public void Write(string line) => _lines.Add(line);
    public void Clear() => _lines.Clear();
    public bool Contains(string line) => _lines.Contains(line);
}
