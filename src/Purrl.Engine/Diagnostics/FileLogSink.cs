using System.Text;
using Purrl.Engine.Text;

namespace Purrl.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file as plain text, each stamped with the local time it was logged. The file
/// is capped: when the next line would take it past <see cref="MaxBytes"/>, it becomes the one earlier
/// file (its name plus ".1", replacing the last one) and a new file begins, so the log never takes more
/// than twice the cap. Lines are written by a thread of the sink's own, out soon after they arrive.
/// A log that cannot be written is given up with one line on standard error: the game matters more
/// than its log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    // A character that cannot be encoded (half of a pair) is replaced, never a reason to throw.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly TimeProvider _clock;
    private readonly LineQueue _queue;
    private FileStream? _file;
    private long _size;
    private volatile string? _problem;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, TimeProvider? clock = null)
    {
        Path = path;
        MaxBytes = Math.Max(256, maxBytes);
        _clock = clock ?? TimeProvider.System;
        _file = OpenOrGiveUp();
        _queue = new LineQueue("Log file", WriteNow, Settle);
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>Why lines are no longer reaching the file, or null while they do.</summary>
    public string? Problem => _problem;

    public string RotatedPath => Path + ".1";

    public void Write(string line)
    {
        if (_problem != null) return;
        _queue.Add($"{_clock.GetLocalNow():yyyy-MM-dd HH:mm:ss.fff} {line}");
    }

    public void Flush() => _queue.Flush();

    public void Dispose()
    {
        _queue.Dispose();
        Close();
    }

    private void WriteNow(string line)
    {
        if (_file == null) return;
        // A line bigger than the whole cap keeps only what fits; three bytes a character is the most UTF-8 takes here.
        var bytes = Utf8.GetBytes(TextCut.Prefix(line, (int)Math.Min(int.MaxValue, (MaxBytes - 1) / 3)) + "\n");
        try
        {
            if (_size > 0 && _size + bytes.Length > MaxBytes) Rotate();
            _file?.Write(bytes);
            _size += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e.Message);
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
            GiveUp(e.Message);
        }
    }

    private void Rotate()
    {
        Close();
        File.Move(Path, RotatedPath, overwrite: true);
        _file = OpenOrGiveUp();
    }

    private FileStream? OpenOrGiveUp()
    {
        try
        {
            var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _size = file.Length;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            GiveUp(e.Message);
            return null;
        }
    }

    private void GiveUp(string reason)
    {
        if (_problem != null) return;
        _problem = $"the log file {Path} cannot be written ({reason})";
        Close();
        try { Console.Error.WriteLine($"No log file this run: {_problem}."); }
        catch (IOException) { /* nowhere left to say it */ }
    }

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
