using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Purrl.Engine.Platform;

/// <summary>Tells a damaged store file from trouble that passes, and says either in words a player follows.</summary>
internal static class StoreFaults
{
    /// <summary>
    /// Only a file that is not a database, is corrupt, or holds a table of another shape is damaged. A
    /// full disk, an I/O error, too many open files or no memory say nothing about the file, which must
    /// then be left alone.
    /// </summary>
    public static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SQLITE_CORRUPT or SQLITE_NOTADB };

    public static string Reason(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SQLITE_FULL } => "the disk is full",
        SqliteException { SqliteErrorCode: SQLITE_NOMEM } or OutOfMemoryException => "the computer ran out of memory",
        SqliteException { SqliteErrorCode: SQLITE_BUSY or SQLITE_LOCKED } => "another program is using the save file",
        SqliteException { SqliteErrorCode: SQLITE_READONLY or SQLITE_PERM or SQLITE_AUTH } or UnauthorizedAccessException =>
            "the save file may not be written",
        SqliteException { SqliteErrorCode: SQLITE_CANTOPEN } => "the save file cannot be opened",
        SqliteException { SqliteErrorCode: SQLITE_IOERR } => "the disk reported an error (it may be full)",
        UnsafeFileException => "something other than a save file stands at its name",
        IOException => "the save file cannot be reached right now",
        _ => "the save file cannot be used",
    };
}
