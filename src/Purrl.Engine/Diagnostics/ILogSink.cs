namespace Purrl.Engine.Diagnostics;

/// <summary>
/// Where log lines go: the console, the log file, a test's memory. <see cref="Write"/> is called from
/// any thread and, as the frame may be waiting on it, must not wait for a disk or a terminal.
/// </summary>
public interface ILogSink
{
    void Write(string line);

    /// <summary>Returns once every line written so far has reached its destination.</summary>
    void Flush() { }
}
