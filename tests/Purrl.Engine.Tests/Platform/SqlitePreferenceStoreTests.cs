using Microsoft.Data.Sqlite;
using Purrl.Engine;

namespace Purrl.Engine.Tests.Platform;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly MemoryLogSink _lines = new();
    private readonly string _path;

    public SqlitePreferenceStoreTests() => _path = _directory.File(DataDirectory.PreferencesFileName);

    public void Dispose() => _directory.Dispose();

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(_path, new Log(_lines));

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

    private static readonly Action<IPreferenceStore>[] LaterWrites =
    {
        s => s.SetInt("turns int", 0),
        s => s.SetString("turns text", ""),
        s => s.SetInt("Nivel", -1),
        s => s.SetString("Nombre", "Tom"),
    };

    private static readonly string[] Keys =
    {
        "puntos", "Nombre", "nombre", "NOMBRE", "highest", "lowest", "letters", "empty",
        "turns int", "turns text", "Nivel", "never written",
    };

    [Fact]
    public void Reads_agree_with_the_in_memory_store_before_a_flush_after_it_and_after_reopening()
    {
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

    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "random bytes", path => File.WriteAllBytes(path, RandomBytes(8192)) },
        { "pages overwritten", OverwritePages },
        { "another program's table", WriteForeignTable },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_one_log_line_and_the_store_starts_empty_and_works(string damage, Action<string> spoil)
    {
        spoil(_path);
        var damagedBytes = File.ReadAllBytes(_path);

        using (var store = Open())
        {
            Assert.False(store.HasKey("puntos"), damage);
            store.SetInt("puntos", 5);
            store.Flush();
        }

        var aside = Assert.Single(Directory.GetFiles(_directory.Path, "prefs.db.damaged-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        var line = Assert.Single(_lines.Lines);
        Assert.Contains(aside, line);
        Assert.DoesNotContain('\n', line);
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("puntos"));
    }

    [Fact]
    public void A_file_that_can_neither_be_opened_nor_moved_leaves_a_store_that_works_in_memory()
    {
        Directory.CreateDirectory(_path);

        using var store = Open();
        store.SetString("Nombre", "Mishka");
        store.Flush();

        Assert.Equal("Mishka", store.GetString("Nombre"));
        Assert.All(_lines.Lines, l => Assert.StartsWith("ERROR", l));
        Assert.Equal(2, _lines.Lines.Count);
    }

    [Fact]
    public void Two_copies_open_on_one_file_both_flush_and_the_last_flush_of_a_key_wins()
    {
        using var first = Open();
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
        Assert.Empty(_lines.Lines);
    }

    private static void AssertSameReads(IPreferenceStore expected, IPreferenceStore actual, string when)
    {
        foreach (var key in Keys)
        {
            var want = (expected.HasKey(key), expected.GetInt(key), expected.GetString(key));
            var got = (actual.HasKey(key), actual.GetInt(key), actual.GetString(key));
            Assert.True(want == got, $"{when} '{key}': expected {want}, read {got}");
        }
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(11).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A real store of many values, with everything after its first page scrambled.</summary>
    private static void OverwritePages(string path)
    {
        using (var store = SqlitePreferenceStore.Open(path, new Log()))
        {
            for (int i = 0; i < 300; i++) store.SetString($"key {i}", new string('x', 100));
            store.Flush();
        }
        using var file = File.OpenWrite(path);
        file.Position = 4096;
        file.Write(RandomBytes((int)file.Length - 4096));
    }

    private static void WriteForeignTable(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE preferences (name TEXT, value BLOB)";
        command.ExecuteNonQuery();
    }
}
