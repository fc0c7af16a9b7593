using Microsoft.Data.Sqlite;

namespace Purrl.Engine;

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

    private static readonly string[] ExpectedColumns = { "key", "type", "int_value", "text_value" };

    /// <summary>
    /// Opens the file, creating it if absent, and checks it is a sound store of ours. Throws
    /// <see cref="SqliteException"/> or <see cref="InvalidDataException"/> when it is not; nothing stays open then.
    /// </summary>
    public static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection keeps the file open after closing, and a damaged file must be let go to be moved.
            Pooling = false,
            DefaultTimeout = BusyWaitSeconds,
        }.ToString());
        try
        {
            connection.Open();
            Prepare(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Every readable value into <paramref name="into"/>; a row the game cannot read is logged and skipped.</summary>
    public static void ReadAll(SqliteConnection connection, Dictionary<string, object> into, Log log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, int_value, text_value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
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
        var columns = Columns(connection);
        if (columns.Count > 0 && !columns.SequenceEqual(ExpectedColumns))
            throw new InvalidDataException($"its preferences table has other columns: {string.Join(", ", columns)}");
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

    private static List<string> Columns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('preferences') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add(reader.GetString(0));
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
