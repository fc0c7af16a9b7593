/*
 * Runs the preference store against real SQLite files and checks what survives flushing,
 * reopening, damage, passing faults and a second copy. Most tests open a store at one path in a
 * temporary directory, write, dispose and open again, because only a fresh store shows what
 * reached the file. Damage must move the file aside and start empty, while passing trouble must
 * leave it in place and keep new values in memory. xUnit builds a new instance for each test, so
 * directory, log lines and notices are shared within a test but not between tests.
 */
using Microsoft.Data.Sqlite;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Notices _notices = new();
    private readonly string _path;

    /// <summary>
    /// Field initialisers run before this body, so the directory already exists. Only the path is
    /// worked out here; the file itself is left to each test, which may want none, a damaged one or
    /// a directory there.
    /// </summary>
    public SqlitePreferenceStoreTests() => _path = _directory.File(DataDirectory.PreferencesFileName);

    public void Dispose() => _directory.Dispose();

    /// <summary>
    /// Stores opened this way share one log sink and one notice holder, so lines from an earlier
    /// opening are still there after a later one unless the test clears them.
    /// </summary>
    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(_path, new Log(_lines), _notices);

    /// <summary>
    /// Applied in order within one flush: "puntos" is set twice and must end at 1300, and "Nombre"
    /// and "nombre" must stay two keys. The int limits, the empty string and the non-Latin letters
    /// check that values come back from the file unchanged.
    /// </summary>
    private static readonly Action<IPreferenceStore>[] FirstWrites =
    {
        s => s.SetInt("puntos", 1200),
        s => s.SetString("Nombre", "Mishka"),
        s => s.SetString("nombre", "lower case is another key"),
        s => s.SetInt("highest", int.MaxValue),
        s => s.SetInt("lowest", int.MinValue),
        s => s.SetString("letters", "Zażółć gęślą jaźń, ёжик, こねこ"),
        s => s.SetString("empty", ""),
        s => s.SetString("turns int", "text first"),
        s => s.SetInt("turns text", 5),
        s => s.SetInt("puntos", 1300),
    };

    /// <summary>
    /// Applied after the first round has been flushed and reopened, so these change rows already in
    /// the file: "turns int" goes from text to int, "turns text" from int to text, and "Nombre"
    /// gets a new value of the same type.
    /// </summary>
    private static readonly Action<IPreferenceStore>[] LaterWrites =
    {
        s => s.SetInt("turns int", 0),
        s => s.SetString("turns text", ""),
        s => s.SetInt("Nivel", -1),
        s => s.SetString("Nombre", "Tom"),
    };

    /// <summary>
    /// Includes keys that must read as absent: "NOMBRE" differs from written keys only in case,
    /// "never written" has no write at all, and "Nivel" appears only in the second round.
    /// </summary>
    private static readonly string[] Keys =
    {
        "puntos", "Nombre", "nombre", "NOMBRE", "highest", "lowest", "letters", "empty",
        "turns int", "turns text", "Nivel", "never written",
    };

    [Fact]
    public void Reads_agree_with_the_in_memory_store_before_a_flush_after_it_and_after_reopening()
    {
        // The model is neither flushed nor reopened and gathers both rounds, so in the second
        // round the store must still show first-round values, such as 1300 for "puntos", beside
        // the new ones.
        var model = new MemoryPreferenceStore();
        var store = Open();
        foreach (var writes in new[] { FirstWrites, LaterWrites })
        {
            foreach (var write in writes)
            {
                write(model);
                write(store);
            }
            AssertSameReads(model, store, "pending");
            store.Flush();
            AssertSameReads(model, store, "flushed");
            store.Dispose();
            store = Open();
            AssertSameReads(model, store, "reopened");
        }
        store.Dispose();
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Writes_that_were_never_flushed_are_gone_after_reopening()
    {
        // Leaving the block disposes the store with two writes pending. Disposal must not flush
        // them, so "kept" stays at the flushed 1 instead of becoming 2.
        using (var store = Open())
        {
            store.SetInt("kept", 1);
            store.Flush();
            store.SetInt("kept", 2);
            store.SetString("dropped", "x");
        }

        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("kept"));
        Assert.False(reopened.HasKey("dropped"));
    }

    /// <summary>
    /// Each case pairs a label, shown when an assertion fails, with an action that leaves a bad
    /// file at the given path. The first two spoil bytes; the others are valid SQLite databases
    /// whose "preferences" has the wrong columns, lacks a constraint, holds a NULL key or type, or
    /// is a view. A readable database alone is therefore not enough for the store to accept it.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "random bytes", path => File.WriteAllBytes(path, RandomBytes(8192)) },
        { "pages overwritten", OverwritePages },
        { "another program's table", path => Execute(path, "CREATE TABLE preferences (name TEXT, value BLOB)") },
        {
            "our columns with a row without a key", path => Execute(path,
                "CREATE TABLE preferences (key TEXT, type TEXT, int_value INTEGER, text_value TEXT)",
                "INSERT INTO preferences VALUES ('puntos', 'int', 7, NULL), (NULL, 'int', 1, NULL)")
        },
        {
            "our columns with a row without a type", path => Execute(path,
                "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, type TEXT, int_value INTEGER, text_value TEXT)",
                "INSERT INTO preferences VALUES ('puntos', NULL, 7, NULL)")
        },
        {
            "our columns without the primary key", path => Execute(path,
                "CREATE TABLE preferences (key TEXT NOT NULL, type TEXT NOT NULL, int_value INTEGER, text_value TEXT)",
                "INSERT INTO preferences VALUES ('puntos', 'int', 7, NULL)")
        },
        {
            "a view in place of the table", path => Execute(path,
                "CREATE TABLE other (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, int_value INTEGER, text_value TEXT)",
                "CREATE VIEW preferences AS SELECT * FROM other")
        },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_one_log_line_and_the_store_starts_empty_and_works(string damage, Action<string> spoil)
    {
        spoil(_path);
        // Has to be read between spoiling and opening, since opening moves the file away and puts
        // a new one at the same path.
        var damagedBytes = File.ReadAllBytes(_path);

        using (var store = Open())
        {
            Assert.False(store.HasKey("puntos"), damage);
            store.SetInt("puntos", 5);
            store.Flush();
        }

        // The pattern would also match a "-wal" or "-shm" file next to the copy, so a single match
        // means the damaged file was kept once and without companions.
        var aside = Assert.Single(Directory.GetFiles(_directory.Path, "prefs.db.damaged-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        // Checked before the store is opened again, so the one line belongs to the opening that
        // met the damage. The log names the full path, the player's notice only the file name.
        var line = Assert.Single(_lines.Lines);
        Assert.Contains(aside, line);
        Assert.DoesNotContain('\n', line);
        Assert.Equal($"Saved progress could not be read, so the game starts afresh. The old file is kept as {Path.GetFileName(aside)}.", _notices.Current);
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("puntos"));
        Assert.True(reopened.Saving);
    }

    [Fact]
    public void A_damaged_file_moved_aside_takes_its_journal_along_and_still_opens_with_its_rows()
    {
        string elsewhere = _directory.File("made elsewhere.db");
        // SQLite normally folds the journal into the file and deletes it when the last connection
        // closes, so the copying has to happen inside this block.
        using (var maker = Connection(elsewhere))
        {
            // With automatic checkpoints off, commits stay in the "-wal" file. The table has no
            // primary key and one row has a NULL key, which is what makes the store reject an
            // otherwise readable database.
            Run(maker, "PRAGMA journal_mode = WAL", "PRAGMA wal_autocheckpoint = 0",
                "CREATE TABLE preferences (key TEXT, type TEXT, int_value INTEGER, text_value TEXT)",
                "INSERT INTO preferences VALUES ('puntos', 'int', 950, NULL), (NULL, 'text', NULL, 'lost key')");
            // Copied while the maker still holds it, its rows are in the journal, not yet in the file.
            foreach (var ending in new[] { "", "-wal", "-shm" }) File.Copy(elsewhere + ending, _path + ending);
        }
        // Guards the setup: with an empty journal the test could pass without showing that the
        // journal was moved.
        Assert.True(new FileInfo(_path + "-wal").Length > 0);

        using (var store = Open()) Assert.False(store.HasKey("puntos"));

        // The moved journal files match the pattern too, so they are filtered out to leave the
        // database itself.
        var aside = Assert.Single(Directory.GetFiles(_directory.Path, "prefs.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.False(File.Exists(_path + "-wal"));
        // SQLite looks for a journal under the database's own name plus "-wal", so the row is
        // found only if the journal was renamed to match. Integers come back as long, hence 950L.
        using var opened = Connection(aside);
        using var read = opened.CreateCommand();
        read.CommandText = "SELECT int_value FROM preferences WHERE key = 'puntos'";
        Assert.Equal(950L, read.ExecuteScalar());
    }

    [Fact]
    public void A_file_with_a_damaged_header_is_moved_aside_before_its_journal_is_lost_so_the_copy_holds_the_last_commit()
    {
        string elsewhere = _directory.File("made elsewhere.db");
        using (var maker = Connection(elsewhere))
        {
            Run(maker, "PRAGMA journal_mode = WAL", "PRAGMA wal_autocheckpoint = 0",
                "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, int_value INTEGER, text_value TEXT)",
                "INSERT INTO preferences VALUES ('puntos', 'int', 950, NULL)");
            // The last session's commit is in the journal only, and then the file's first bytes are spoilt.
            foreach (var ending in new[] { "", "-wal", "-shm" }) File.Copy(elsewhere + ending, _path + ending);
        }
        // The first 16 bytes of a SQLite file are its fixed signature. They are kept so that the
        // copy can be repaired below.
        var header = File.ReadAllBytes(_path)[..16];
        // The text is exactly 16 bytes and OpenWrite does not truncate, so only the signature is
        // replaced and the rest of the file stays as it was.
        using (var file = File.OpenWrite(_path)) file.Write("not a save file!"u8);
        var journal = File.ReadAllBytes(_path + "-wal");

        using (var store = Open()) Assert.False(store.HasKey("puntos"));

        var aside = Assert.Single(Directory.GetFiles(_directory.Path, "prefs.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        // The journal must arrive byte for byte, because the last commit is in it alone. Had
        // SQLite discarded or reset it while looking at the bad file, the 950 would be gone.
        Assert.Equal(journal, File.ReadAllBytes(aside + "-wal"));
        // Putting the signature back makes the copy a database again, so the query can show that
        // file and journal still belong together.
        using (var file = File.OpenWrite(aside)) file.Write(header);
        using var opened = Connection(aside);
        using var read = opened.CreateCommand();
        read.CommandText = "SELECT int_value FROM preferences WHERE key = 'puntos'";
        Assert.Equal(950L, read.ExecuteScalar());
    }

    /// <summary>
    /// Faults that say nothing about the file's contents, given as exceptions to throw and not
    /// brought about for real. They cover SQLite's own error codes as well as what the system and
    /// runtime raise, and all must lead to the same result: file kept, nothing saved.
    /// </summary>
    public static TheoryData<string, Exception> PassingFaults => new()
    {
        { "a full disk", new SqliteException("database or disk is full", SQLitePCL.raw.SQLITE_FULL) },
        { "an I/O error", new SqliteException("disk I/O error", SQLitePCL.raw.SQLITE_IOERR) },
        { "too many open files", new SqliteException("unable to open database file", SQLitePCL.raw.SQLITE_CANTOPEN) },
        { "out of memory", new SqliteException("out of memory", SQLitePCL.raw.SQLITE_NOMEM) },
        { "another program's lock", new SqliteException("database is locked", SQLitePCL.raw.SQLITE_BUSY) },
        { "too many open files, as the system says it", new IOException("Too many open files") },
        { "out of memory, as the runtime says it", new OutOfMemoryException() },
        { "no permission", new UnauthorizedAccessException("Access to the path is denied.") },
    };

    [Theory]
    [MemberData(nameof(PassingFaults))]
    public void Trouble_that_passes_leaves_the_file_untouched_shows_its_progress_and_says_it_is_not_saving(string fault, Exception thrown)
    {
        using (var first = Open())
        {
            first.SetInt("puntos", 2400);
            first.SetString("Nombre", "Mishka");
            first.Flush();
        }
        var before = File.ReadAllBytes(_path);
        // Drops lines from the healthy first opening, so the error asserted below can only come
        // from the faulty one.
        _lines.Clear();

        // The last argument is a callback that throws the chosen fault during use of the file. The
        // store must still read the saved 2400, and then take 2500 in memory only, so Flush
        // returns normally while Saving is false.
        using (var store = SqlitePreferenceStore.Open(_path, new Log(_lines), _notices, _ => throw thrown))
        {
            Assert.Equal((2400, "Mishka"), (store.GetInt("puntos"), store.GetString("Nombre")));
            store.SetInt("puntos", 2500);
            store.Flush();
            Assert.Equal(2500, store.GetInt("puntos"));
            Assert.False(store.Saving, fault);
        }

        Assert.Equal(before, File.ReadAllBytes(_path));
        Assert.Empty(Directory.GetFiles(_directory.Path, "prefs.db.damaged-*"));
        Assert.StartsWith("Progress is not being saved this time: ", _notices.Current);
        Assert.Contains(_lines.Lines, l => l.StartsWith($"ERROR Preferences file {_path} cannot be used now"));
        // Opened without the fault, the store saves again and shows 2400; the 2500 went with the
        // store that held it.
        using var later = Open();
        Assert.Equal(2400, later.GetInt("puntos"));
    }

    [Fact]
    public void A_store_opened_to_read_shows_the_saved_values_and_never_writes_the_file()
    {
        using (var owner = Open())
        {
            owner.SetInt("puntos", 2400);
            owner.Flush();
            // Opened while the owner still holds the file, so reading must work beside a live
            // store. The reader sees its own 100 and 4, yet after its flush the file still has
            // 2400 and no "Nivel".
            using var reader = SqlitePreferenceStore.OpenToRead(_path, new Log(_lines));
            reader.SetInt("puntos", 100);
            reader.SetInt("Nivel", 4);
            reader.Flush();
            Assert.Equal((100, 4), (reader.GetInt("puntos"), reader.GetInt("Nivel")));
            Assert.False(reader.Saving);
        }

        using var reopened = Open();
        Assert.Equal((2400, false), (reopened.GetInt("puntos"), reopened.HasKey("Nivel")));
    }

    [Fact]
    public void A_directory_where_the_file_belongs_is_left_alone_and_the_store_works_in_memory()
    {
        // A directory at the file's path can be neither opened as a database nor taken for a
        // damaged save, so it must not be moved aside.
        Directory.CreateDirectory(_path);

        using var store = Open();
        store.SetString("Nombre", "Mishka");
        store.Flush();

        Assert.Equal("Mishka", store.GetString("Nombre"));
        Assert.True(Directory.Exists(_path));
        Assert.Equal("Progress is not being saved this time: something other than a save file stands at its name.", _notices.Current);
    }

    [Fact]
    public void Two_copies_open_on_one_file_both_flush_and_the_last_flush_of_a_key_wins()
    {
        using var first = Open();
        // Both stores are open before either writes, so the second may not know of key "first".
        // Its flush must therefore write its own changed keys and not replace the whole contents,
        // giving 1, 2 and 2 for the three keys.
        using var second = Open();

        first.SetInt("first", 1);
        first.SetInt("both", 1);
        first.Flush();
        second.SetInt("second", 2);
        second.SetInt("both", 2);
        second.Flush();

        using var reopened = Open();
        Assert.Equal((1, 2, 2), (reopened.GetInt("first"), reopened.GetInt("second"), reopened.GetInt("both")));
    }

    [Fact]
    public void Two_copies_flushing_at_the_same_time_lose_nothing()
    {
        const int flushes = 40;
        // Each thread opens a store of its own and flushes after every write, so 80 small commits
        // compete for the file's lock. The prefix keeps the keys apart (a0 to a39, b0 to b39),
        // which makes any missing value a lost flush.
        void Run(string who)
        {
            using var store = Open();
            for (int i = 0; i < flushes; i++)
            {
                store.SetInt($"{who}{i}", i);
                store.Flush();
            }
        }

        Parallel.Invoke(() => Run("a"), () => Run("b"));

        using var reopened = Open();
        Assert.All(Enumerable.Range(0, flushes), i => Assert.Equal((i, i), (reopened.GetInt($"a{i}"), reopened.GetInt($"b{i}"))));
        // Waiting for the other store's lock is ordinary and must not be logged as trouble.
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// Asks for each key as int and as text whatever its type, so a read of the wrong type must
    /// give the same answer in both stores, as must a read of a missing key.
    /// </summary>
    private static void AssertSameReads(MemoryPreferenceStore expected, SqlitePreferenceStore actual, string when)
    {
        foreach (var key in Keys)
        {
            var want = (expected.HasKey(key), expected.GetInt(key), expected.GetString(key));
            var got = (actual.HasKey(key), actual.GetInt(key), actual.GetString(key));
            Assert.True(want == got, $"{when} '{key}': expected {want}, read {got}");
        }
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failing case can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(11).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A real store of many values, with everything after its first page scrambled.</summary>
    private static void OverwritePages(string path)
    {
        // Uses a log without the test's sink, so making the file adds no line to those counted
        // later. The 300 values of 100 characters come to about 30,000 bytes, well past the first
        // 4096.
        using (var store = SqlitePreferenceStore.Open(path, new Log()))
        {
            for (int i = 0; i < 300; i++) store.SetString($"key {i}", new string('x', 100));
            store.Flush();
        }
        using var file = File.OpenWrite(path);
        // Starting at 4096 leaves the signature and header readable, so the damage shows only when
        // later pages are read. The count is the length less 4096, which keeps the file's size
        // unchanged.
        file.Position = 4096;
        file.Write(RandomBytes((int)file.Length - 4096));
    }

    private static SqliteConnection Connection(string path)
    {
        // With pooling, a disposed connection would stay open in the pool and hold on to the file,
        // and a journal would not be folded in at the expected moment.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Closes its connection before returning, so the file is complete when the test reads its
    /// bytes.
    /// </summary>
    private static void Execute(string path, params string[] statements)
    {
        using var connection = Connection(path);
        Run(connection, statements);
    }

    /// <summary>
    /// Statements run one by one in the order given, each committed by itself, so a table must come
    /// before its rows.
    /// </summary>
    private static void Run(SqliteConnection connection, params string[] statements)
    {
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
