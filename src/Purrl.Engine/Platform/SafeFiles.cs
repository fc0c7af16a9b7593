using Microsoft.Win32.SafeHandles;

namespace Purrl.Engine.Platform;

/// <summary>
/// Opens the game's own files in its data directory so that nothing planted there leads a write
/// elsewhere or stalls the game: a link at a file's name is never followed, and what was opened is
/// checked to be an ordinary file before it is used (a check of the name before opening would not do:
/// the name can be changed in between). A pipe or a device at the name is refused without waiting on it.
/// Where the system offers no such opening (not Linux), the files are opened the ordinary way.
/// </summary>
public static class SafeFiles
{
    private const int NoSuchFile = 2;
    private const int NoSuchDevice = 6;
    private const int Denied = 13;
    private const int Exists = 17;
    private const int IsDirectory = 21;
    private const int TooManyLinks = 40;

    /// <summary>Opens a file to add to its end, creating it if absent.</summary>
    public static FileStream OpenToAppend(string path)
    {
        if (!NativeFiles.Available) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        var stream = new FileStream(OpenChecked(path, NativeFiles.WriteOnly | NativeFiles.Create | NativeFiles.Append), FileAccess.Write, 4096);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Makes a file that must not exist yet under any kind.</summary>
    public static FileStream CreateNew(string path)
    {
        if (!NativeFiles.Available) return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return new FileStream(OpenChecked(path, NativeFiles.WriteOnly | NativeFiles.Create | NativeFiles.Exclusive), FileAccess.Write, 1);
    }

    /// <summary>Opens a file to read it; null when nothing is at the name.</summary>
    public static FileStream? OpenToRead(string path)
    {
        if (!NativeFiles.Available) return File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete) : null;
        try
        {
            return new FileStream(OpenChecked(path, NativeFiles.ReadOnly), FileAccess.Read, 1);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the whole file under a fresh temporary name beside it, then renames it into place, so
    /// the name never holds half a file and a link planted at it is neither followed nor kept.
    /// </summary>
    public static void WriteReplacing(string path, ReadOnlySpan<byte> contents)
    {
        RequireOrdinaryOrAbsent(path);
        string temporary = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var file = CreateNew(temporary))
            {
                file.Write(contents);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Throws <see cref="UnsafeFileException"/> unless the name holds an ordinary file or nothing.</summary>
    public static void RequireOrdinaryOrAbsent(string path)
    {
        var kind = KindAt(path);
        if (kind is not (FileKind.Absent or FileKind.Regular)) throw new UnsafeFileException(path, kind);
    }

    /// <summary>What stands at the name, a link not followed.</summary>
    public static FileKind KindAt(string path)
    {
        if (NativeFiles.Available) return NativeFiles.KindAt(path);
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Absent;
    }

    private static SafeFileHandle OpenChecked(string path, int flags)
    {
        // Not waiting matters for a pipe: opened to read, it would wait for a writer that never comes.
        var handle = NativeFiles.Open(path, flags | NativeFiles.NoFollow | NativeFiles.NonBlocking, out int error)
            ?? throw Failure(path, error);
        var kind = NativeFiles.KindOf(handle);
        if (kind == FileKind.Regular) return handle;
        handle.Dispose();
        throw new UnsafeFileException(path, kind);
    }

    private static Exception Failure(string path, int error) => error switch
    {
        NoSuchFile => new FileNotFoundException($"Could not find '{path}'.", path),
        Denied => new UnauthorizedAccessException($"Access to '{path}' is denied."),
        Exists => new IOException($"The file '{path}' already exists."),
        // A link at the name, a directory, or a pipe nobody reads.
        TooManyLinks or IsDirectory or NoSuchDevice => new UnsafeFileException(path, KindAt(path)),
        _ => new IOException($"'{path}' cannot be opened: {NativeFiles.ErrorText(error)}."),
    };
}
