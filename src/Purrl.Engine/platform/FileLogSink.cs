namespace Purrl.Engine;

/// <summary>
/// Appends log lines to a file as plain text, each written through at once so a crash loses none. A log
/// that cannot be written is given up quietly: the game matters more than its log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    // Advert events log from their own threads.
    private readonly object _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No log file this run; the other sinks still get every line.
        }
    }

    public void Write(string line)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                _writer.WriteLine(line);
            }
            catch (IOException)
            {
                GiveUp();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate) GiveUp();
    }

    private void GiveUp()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // The line that failed is still in the writer's buffer and fails again on closing.
        }
        _writer = null;
    }
}
