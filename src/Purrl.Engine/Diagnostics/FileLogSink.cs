using System.Text;
using Purrl.Engine.Platform;
using Purrl.Engine.Text;

namespace Purrl.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file as plain text, each stamped with the local time it was logged. The file
/// is capped: when the next line would take it past <see cref="MaxBytes"/>, it becomes the one earlier
/// file (its name plus ".1", replacing the last one) and a new file begins, so the log never takes more
/// than twice the cap. Lines are written by a thread of the sink's own, out soon after they arrive.
/// <para>
/// Trouble never stops the game, nor the log for good: a file that cannot be set aside is written on
/// past its cap and set aside later, and lines that cannot be written (a disk full for a moment) are
/// counted and dropped while the sink tries again now and then. When the file takes lines again the
/// log says how many were lost, and the player is told once.
/// </para>
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>How long after a failure the sink tries the file again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(10);

    // A character that cannot be encoded (half of a pair) is replaced, never a reason to throw.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly TimeProvider _clock;
    private readonly Action<string>? _tell;
    private readonly LineQueue _queue;
    private FileStream? _file;
    private long _size;
    private volatile string? _problem;
    private DateTimeOffset _retryAt;
    private DateTimeOffset _rotateAt;
    private bool _rotationFailed;
    private long _lost;

    /// <param name="tell">Tells the player, from the sink's thread, that the log is written again after trouble.</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, TimeProvider? clock = null, Action<string>? tell = null)
    {
        Path = path;
        MaxBytes = Math.Max(256, maxBytes);
        _clock = clock ?? TimeProvider.System;
        _tell = tell;
        TryOpen();
        _queue = new LineQueue("Log file", WriteNow, Settle);
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>Why lines are not reaching the file now, or null while they do.</summary>
    public string? Problem => _problem;

    public string RotatedPath => Path + ".1";

    public void Write(string line) => _queue.Add(Stamped(line));

    public void Flush() => _queue.Flush();

    public void Dispose()
    {
        _queue.Dispose();
        Close();
    }

    private void WriteNow(string line)
    {
        if (_file == null && (_clock.GetUtcNow() < _retryAt || !TryOpen()))
        {
            _lost++;
            return;
        }
        if (_problem != null) Recover();
        // A line bigger than the whole cap keeps only what fits; three bytes a character is the most UTF-8 takes here.
        Append(TextCut.Prefix(line, (int)Math.Min(int.MaxValue, (MaxBytes - 1) / 3)));
    }

    private void Append(string line)
    {
        var bytes = Utf8.GetBytes(line + "\n");
        try
        {
            if (_size > 0 && _size + bytes.Length > MaxBytes && _clock.GetUtcNow() >= _rotateAt) Rotate();
            _file?.Write(bytes);
            _size += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _lost++;
            Fail(e.Message);
        }
    }

    private void Settle()
    {
        try
        {
            _file?.Flush();
        }
        catch (IOException e)
        {
            Fail(e.Message);
        }
    }

    /// <summary>Sets the full file aside; if that cannot be done, the same file goes on and the next try is a while away.</summary>
    private void Rotate()
    {
        Close();
        string? failure = null;
        try
        {
            File.Move(Path, RotatedPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            _rotateAt = _clock.GetUtcNow() + RetryInterval;
        }
        if (!TryOpen()) return;
        if (failure != null && !_rotationFailed)
            Append(Stamped($"The log file cannot be set aside as {RotatedPath} ({failure}); it goes on growing, and setting it aside is tried again later."));
        else if (failure == null && _rotationFailed)
            Append(Stamped($"The log file is set aside as {RotatedPath} again."));
        _rotationFailed = failure != null;
    }

    private bool TryOpen()
    {
        try
        {
            _file = SafeFiles.OpenToAppend(Path);
            _size = _file.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Fail(e.Message);
            return false;
        }
    }

    private void Fail(string reason)
    {
        Close();
        _retryAt = _clock.GetUtcNow() + RetryInterval;
        if (_problem != null) return;
        _problem = $"the log file {Path} cannot be written ({reason})";
        try { Console.Error.WriteLine($"The log is not being written for now: {_problem}. It is tried again every {RetryInterval.TotalSeconds:0} seconds."); }
        catch (IOException) { /* nowhere left to say it */ }
    }

    private void Recover()
    {
        _problem = null;
        Append(Stamped($"The log file is written again; {_lost} line{(_lost == 1 ? " was" : "s were")} lost while it could not be."));
        _lost = 0;
        _tell?.Invoke("The game's log is being written again.");
    }

    private string Stamped(string line) => $"{_clock.GetLocalNow():yyyy-MM-dd HH:mm:ss.fff} {line}";

    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // What failed to write fails again on closing; it is lost either way.
        }
        _file = null;
    }
}
