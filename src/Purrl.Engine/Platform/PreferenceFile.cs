using Microsoft.Data.Sqlite;
using Purrl.Engine.Diagnostics;

namespace Purrl.Engine.Platform;

/// <summary>The SQLite side of the preference store: one table of keys, each holding an integer or a text.</summary>
internal static class PreferenceFile
{
    private const string IntType = "int";
    private const string TextType = "text";

    // Another copy of the game may be flushing; waiting this long for it is better than losing a flush.
    private const int BusyWaitSeconds = 5;

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS preferences (" +
        "key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, int_value INTEGER, text_value TEXT)";

    private const string Upsert =
        "INSERT INTO preferences (key, type, int_value, text_value) VALUES ($key, $type, $int, $text) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, int_value = excluded.int_value, text_value = excluded.text_value";

    // Name, declared NOT NULL, place in the primary key: the shape CreateTable makes. A table of other
    // shape may open but cannot be read or written as the store needs (a NULL key, a flush with no key to
    // meet on conflict).
    private static readonly (string Name, bool NotNull, int KeyPart)[] ExpectedColumns =
    {
        ("key", true, 1), ("type", true, 0), ("int_value", false, 0), ("text_value", false, 0),
    };

    /// <summary>
    /// Opens the file, creating it if absent, and checks it is a sound store of ours. Throws
    /// <see cref="SqliteException"/> or <see cref="InvalidDataException"/> when it is not, and
    /// <see cref="UnsafeFileException"/> when one of its names holds no ordinary file; nothing stays open then.
    /// </summary>
    public static SqliteConnection Open(string path)
    {
        StoreFileCheck.Before(path);
        return OpenChecked(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate }, Prepare);
    }

    /// <summary>
    /// Opens an existing file only to read it, changing nothing in it, and checks its table. Throws as
    /// <see cref="Open"/> does. Where even reading needs room the disk has not got (the journal's shared
    /// index), the file is read as it lies, without its journal: a store closed in order has everything
    /// in the file itself.
    /// </summary>
    public static SqliteConnection OpenToRead(string path)
    {
        StoreFileCheck.Before(path);
        try
        {
            return OpenChecked(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }, CheckTable);
        }
        catch (SqliteException e) when (!StoreFaults.IsDamage(e))
        {
            string asLying = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            return OpenChecked(new SqliteConnectionStringBuilder { DataSource = asLying, Mode = SqliteOpenMode.ReadOnly }, CheckTable);
        }
    }

    private static SqliteConnection OpenChecked(SqliteConnectionStringBuilder settings, Action<SqliteConnection> check)
    {
        // A pooled connection keeps the file open after closing, and a damaged file must be let go to be moved.
        settings.Pooling = false;
        settings.DefaultTimeout = BusyWaitSeconds;
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            check(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Every readable value into <paramref name="into"/>; a value of a kind the game does not know is
    /// logged and skipped. Throws <see cref="InvalidDataException"/> when the rows themselves cannot be read.
    /// </summary>
    public static void ReadAll(SqliteConnection connection, Dictionary<string, object> into, Log log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, int_value, text_value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1)) throw new InvalidDataException("its preferences table holds a row without a key or a type");
            string key = reader.GetString(0);
            object? value = ReadValue(reader);
            if (value != null) into[key] = value;
            else log.Error($"Preference '{key}' holds a value the game cannot read; it is ignored.");
        }
    }

    /// <summary>Writes the values in one transaction: all of them are stored, or none.</summary>
    public static void Write(SqliteConnection connection, IReadOnlyDictionary<string, object> values)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = Upsert;
        var key = command.Parameters.Add("$key", SqliteType.Text);
        var type = command.Parameters.Add("$type", SqliteType.Text);
        var intValue = command.Parameters.Add("$int", SqliteType.Integer);
        var textValue = command.Parameters.Add("$text", SqliteType.Text);
        foreach (var (name, value) in values)
        {
            key.Value = name;
            type.Value = value is int ? IntType : TextType;
            intValue.Value = value is int number ? number : DBNull.Value;
            textValue.Value = value is string text ? text : DBNull.Value;
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>
    /// Checks the file before changing anything in it, so a file found unusable is moved aside as it was.
    /// Write-ahead logging lets a second copy of the game read while one writes; synchronous FULL makes a
    /// committed flush survive a crash or a power cut.
    /// </summary>
    private static void Prepare(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA busy_timeout = 5000");
        string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check")) ?? "";
        // The check lists every damaged page; the first finding is enough for a one-line report.
        if (check != "ok") throw new InvalidDataException($"the file is damaged: {string.Join("; ", check.Split('\n').Take(2))}");
        CheckTable(connection);
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");
        Execute(connection, CreateTable);
    }

    private static object? ReadValue(SqliteDataReader reader)
    {
        string type = reader.GetString(1);
        if (type == IntType && !reader.IsDBNull(2))
        {
            long stored = reader.GetInt64(2);
            return stored is >= int.MinValue and <= int.MaxValue ? (int)stored : null;
        }
        if (type == TextType && !reader.IsDBNull(3)) return reader.GetString(3);
        return null;
    }

    /// <summary>A file without the table is fine (it is made); one with a table of another shape is not ours.</summary>
    private static void CheckTable(SqliteConnection connection)
    {
        string? kind = Scalar(connection, "SELECT type FROM sqlite_schema WHERE name = 'preferences'") as string;
        if (kind == null) return;
        if (kind != "table") throw new InvalidDataException($"its preferences are a {kind}, not a table");
        var columns = Columns(connection);
        if (!columns.SequenceEqual(ExpectedColumns))
            throw new InvalidDataException($"its preferences table has another shape: {string.Join(", ", columns.Select(Describe))}");
    }

    private static string Describe((string Name, bool NotNull, int KeyPart) column) =>
        column.Name + (column.NotNull ? " not null" : "") + (column.KeyPart > 0 ? " primary key" : "");

    private static List<(string Name, bool NotNull, int KeyPart)> Columns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, \"notnull\", pk FROM pragma_table_info('preferences') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<(string, bool, int)>();
        while (reader.Read()) columns.Add((reader.GetString(0), reader.GetInt64(1) != 0, (int)reader.GetInt64(2)));
        return columns;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
