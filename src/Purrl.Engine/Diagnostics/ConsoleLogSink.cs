namespace Purrl.Engine.Diagnostics;

/// <summary>
/// Writes log lines to standard output. A paused or closed terminal must not hold up the frame, so the
/// lines go through one queue for the whole process, as there is one console.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private static readonly Lazy<LineQueue> Shared = new(() => new LineQueue("Console log", line => Console.Out.WriteLine(line), () => Console.Out.Flush()));

    public void Write(string line) => Shared.Value.Add(line);

    public void Flush() => Shared.Value.Flush();
}
