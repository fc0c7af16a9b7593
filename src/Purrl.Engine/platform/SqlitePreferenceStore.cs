using Microsoft.Data.Sqlite;

namespace Purrl.Engine;

/// <summary>
/// The preference store kept in an SQLite file. Every stored value is read into memory when the store
/// opens; writes wait in memory, where reads already see them, until <see cref="Flush"/> commits them
/// all in one durable transaction. A file that cannot be used is moved aside and the game starts afresh:
/// losing settings is better than not starting.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly Dictionary<string, object> _saved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _pending = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly Log _log;
    private SqliteConnection? _connection;

    private SqlitePreferenceStore(string path, Log log)
    {
        _path = Path.GetFullPath(path);
        _log = log;
    }

    /// <summary>Opens the store at <paramref name="path"/>, creating it if needed. Never throws.</summary>
    public static SqlitePreferenceStore Open(string path, Log log)
    {
        var store = new SqlitePreferenceStore(path, log);
        store.Connect();
        return store;
    }

    public bool HasKey(string key) => _pending.ContainsKey(key) || _saved.ContainsKey(key);

    public int GetInt(string key) => Lookup(key) is int value ? value : 0;

    public string GetString(string key) => Lookup(key) as string ?? "";

    public void SetInt(string key, int value) => _pending[key] = value;

    public void SetString(string key, string value) => _pending[key] = value;

    public void Flush()
    {
        if (_pending.Count == 0) return;
        if (_connection == null)
        {
            _log.Error($"Preferences not saved: the store file {_path} could not be opened.");
            return;
        }
        try
        {
            PreferenceFile.Write(_connection, _pending);
        }
        catch (SqliteException e)
        {
            // The pending values stay, so the next flush tries again.
            _log.Error($"Preferences not saved to {_path}: {e.Message}");
            return;
        }
        foreach (var (key, value) in _pending) _saved[key] = value;
        _pending.Clear();
    }

    /// <summary>Closes the file. What was not flushed is dropped, as on a crash.</summary>
    public void Dispose()
    {
        _connection?.Dispose();
        _connection = null;
    }

    private object? Lookup(string key) =>
        _pending.TryGetValue(key, out var pending) ? pending : _saved.GetValueOrDefault(key);

    private void Connect()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            UseFile();
            return;
        }
        catch (SqliteException e) when (IsHeldByAnother(e))
        {
            _log.Error($"Preferences file {_path} is held by another copy of the game; this run's changes will not be saved.");
            return;
        }
        catch (Exception e) when (IsUnusableFile(e))
        {
            if (!MoveAside(e.Message)) return;
        }
        try
        {
            UseFile();
        }
        catch (Exception e) when (IsUnusableFile(e))
        {
            _log.Error($"Preferences will not be saved: no new store file could be made at {_path} ({e.Message}).");
        }
    }

    private void UseFile()
    {
        var connection = PreferenceFile.Open(_path);
        try
        {
            PreferenceFile.ReadAll(connection, _saved, _log);
        }
        catch
        {
            _saved.Clear();
            connection.Dispose();
            throw;
        }
        _connection = connection;
    }

    /// <summary>Moves the unusable file, with the journal files beside it, out of the way; false when even that failed.</summary>
    private bool MoveAside(string problem)
    {
        string aside = $"{_path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            foreach (var journal in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(_path + journal)) File.Move(_path + journal, aside + journal);
            File.Move(_path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {_path} cannot be used ({problem}) nor moved aside ({e.Message}); this run's changes will not be saved.");
            return false;
        }
        _log.Error($"Preferences file {_path} could not be used ({problem}); moved it to {aside} and started with empty preferences.");
        return true;
    }

    private static bool IsHeldByAnother(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED;

    private static bool IsUnusableFile(Exception e) =>
        e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException;
}
