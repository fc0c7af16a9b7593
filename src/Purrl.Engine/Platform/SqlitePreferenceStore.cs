using Microsoft.Data.Sqlite;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Widgets;

namespace Purrl.Engine.Platform;

/// <summary>
/// The preference store kept in an SQLite file. Every stored value is read into memory when the store
/// opens; writes wait in memory, where reads already see them, until <see cref="Flush"/> commits them
/// all in one durable transaction.
/// <para>
/// A file that is really damaged (not a database, corrupt, a table of another shape) is moved aside,
/// never deleted, and the game starts afresh. Any other trouble at opening (a full disk, an I/O error,
/// too many open files, no memory) is taken as passing: the file is left as it is, what it holds is
/// read if it can be, and the run goes on without saving. Either way the player is told on screen.
/// </para>
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly Dictionary<string, object> _saved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _pending = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly Log _log;
    private readonly Notices? _notices;
    private readonly Func<string, SqliteConnection> _openFile;
    private SqliteConnection? _connection;
    private bool _flushFailing;
    private bool _saidNotSaving;

    private SqlitePreferenceStore(string path, Log log, Notices? notices, Func<string, SqliteConnection> openFile)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        _notices = notices;
        _openFile = openFile;
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it if needed. Never throws; what went wrong
    /// is logged and, when there are <paramref name="notices"/>, told to the player.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, Log log, Notices? notices = null) =>
        Open(path, log, notices, PreferenceFile.Open);

    /// <summary>
    /// A store that shows what the file holds and never writes it, for a copy of the game that must
    /// not save (another copy owns the file). Changes live in memory for the run. Never throws.
    /// </summary>
    public static SqlitePreferenceStore OpenToRead(string path, Log log)
    {
        var store = new SqlitePreferenceStore(path, log, null, PreferenceFile.Open);
        store.ReadWithoutChanging();
        return store;
    }

    /// <summary>With the opening of the file in the test's hands, to make it fail as a full disk would.</summary>
    internal static SqlitePreferenceStore Open(string path, Log log, Notices? notices, Func<string, SqliteConnection> openFile)
    {
        var store = new SqlitePreferenceStore(path, log, notices, openFile);
        try
        {
            store.Connect();
        }
        catch (Exception e)
        {
            store.RunWithoutSaving(e);
        }
        return store;
    }

    /// <summary>Whether flushes reach the file this run.</summary>
    public bool Saving => _connection != null;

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
            if (!_saidNotSaving) _log.Info($"Preferences are kept in memory only this run; {_path} is not written.");
            _saidNotSaving = true;
            return;
        }
        try
        {
            PreferenceFile.Write(_connection, _pending);
        }
        catch (Exception e)
        {
            // The pending values stay, so the next flush tries again.
            _log.Error($"Preferences not saved to {_path}: {e.Message}");
            if (!_flushFailing) _notices?.Show("Progress could not be saved: {0}. The game will try again.", StoreFaults.Reason(e));
            _flushFailing = true;
            return;
        }
        foreach (var (key, value) in _pending) _saved[key] = value;
        _pending.Clear();
        if (!_flushFailing) return;
        _flushFailing = false;
        _log.Info($"Preferences saved to {_path} again");
        _notices?.Show("Progress is being saved again.");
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
        }
        catch (Exception e) when (StoreFaults.IsDamage(e))
        {
            StartAfresh(e);
        }
        catch (Exception e)
        {
            RunWithoutSaving(e);
        }
    }

    private void UseFile()
    {
        var connection = _openFile(_path);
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

    private void StartAfresh(Exception damage)
    {
        string? aside = MoveAside(damage.Message);
        if (aside == null) return;
        try
        {
            UseFile();
        }
        catch (Exception e)
        {
            _log.Error($"Preferences will not be saved: no new store file could be made at {_path} ({e.Message}).");
            _notices?.Show("Saved progress could not be read, and progress is not being saved this time: {0}.", StoreFaults.Reason(e));
            return;
        }
        _notices?.Show("Saved progress could not be read, so the game starts afresh. The old file is kept as {0}.", Path.GetFileName(aside));
    }

    /// <summary>Leaves the file as it is and keeps this run's changes in memory, showing what the file holds if it can be read.</summary>
    private void RunWithoutSaving(Exception problem)
    {
        _connection?.Dispose();
        _connection = null;
        _log.Error($"Preferences file {_path} cannot be used now ({problem.Message}); it is left as it is and this run's changes will not be saved.");
        ReadWithoutChanging();
        _notices?.Show("Progress is not being saved this time: {0}.", StoreFaults.Reason(problem));
    }

    private void ReadWithoutChanging()
    {
        _saved.Clear();
        if (SafeFiles.KindAt(_path) == FileKind.Absent) return;
        try
        {
            using var connection = PreferenceFile.OpenToRead(_path);
            PreferenceFile.ReadAll(connection, _saved, _log);
        }
        catch (Exception e)
        {
            _saved.Clear();
            _log.Error($"Preferences file {_path} cannot be read either ({e.Message}); this run starts with empty preferences.");
        }
    }

    /// <summary>
    /// Moves the damaged file, with the journal files beside it, out of the way under one new name, so
    /// the copy set aside opens as it was. Null when even that failed; the run then goes on unsaved.
    /// </summary>
    private string? MoveAside(string problem)
    {
        string aside = $"{_path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            foreach (var journal in StoreFileCheck.JournalSuffixes)
                if (File.Exists(_path + journal)) File.Move(_path + journal, aside + journal);
            File.Move(_path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {_path} cannot be used ({problem}) nor moved aside ({e.Message}); this run's changes will not be saved.");
            _notices?.Show("Saved progress could not be read, and progress is not being saved this time.");
            return null;
        }
        _log.Error($"Preferences file {_path} could not be used ({problem}); moved it to {aside} and started with empty preferences.");
        return aside;
    }
}
