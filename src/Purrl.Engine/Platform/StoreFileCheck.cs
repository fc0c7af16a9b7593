using System.Buffers.Binary;

namespace Purrl.Engine.Platform;

/// <summary>
/// Looks at the store's files before SQLite opens them. SQLite opens by name and follows a link, waits
/// on a pipe, and on finding the main file is not a database drops the journal beside it, which may
/// hold the last session's commits. So: each of the store's files must be an ordinary file or absent,
/// and the main file must begin as a database does; a file that does not is damaged, and is moved
/// aside with its journal before SQLite has touched either.
/// </summary>
internal static class StoreFileCheck
{
    public static readonly string[] JournalSuffixes = { "-wal", "-shm", "-journal" };

    private const int HeaderSize = 100;
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// Throws <see cref="UnsafeFileException"/> when something other than an ordinary file stands at one
    /// of the names, and <see cref="InvalidDataException"/> when the main file's header is not a database's.
    /// </summary>
    public static void Before(string path)
    {
        foreach (var suffix in JournalSuffixes) SafeFiles.RequireOrdinaryOrAbsent(path + suffix);
        using var file = SafeFiles.OpenToRead(path);
        if (file == null) return;
        var header = new byte[HeaderSize];
        int read = file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false);
        // An empty file is where a new store begins.
        if (read == 0) return;
        if (read < HeaderSize || !IsDatabaseHeader(header))
            throw new InvalidDataException("the file does not begin as a save file does");
    }

    private static bool IsDatabaseHeader(ReadOnlySpan<byte> header)
    {
        if (!header[..Magic.Length].SequenceEqual(Magic)) return false;
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        bool pageSizeSound = pageSize == 1 || (pageSize is >= 512 and <= 32768 && (pageSize & (pageSize - 1)) == 0);
        // The format versions (1 rollback, 2 write-ahead), then the fixed payload fractions.
        return pageSizeSound && header[18] is 1 or 2 && header[19] is 1 or 2 && header[21] == 64 && header[22] == 32 && header[23] == 32;
    }
}
