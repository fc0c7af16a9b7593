/*
 * Puts a link, a directory or a pipe where the engine is about to write, then runs the real
 * writer: screenshots, the log, the start-up profile, the write probe or the preference store.
 * Most tests go through the same steps: plant, run, check the reported problem, then check that
 * the outside target is untouched. Describe confirms that the planted thing still stands where
 * nothing should have replaced it. ResolveUsable runs the choice of data directory with an
 * environment variable pointed at the test's own directory.
 */
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

/// <summary>
/// A data directory where someone planted a link, a directory or a pipe at the name of a file the game
/// writes: nothing is written through it, nothing waits on it, and the game says why and plays on.
/// </summary>
[Collection(nameof(EnvironmentChanging))]
public sealed class PlantedFilesTests : IDisposable
{
    private readonly TempDirectory _data = new();
    /// <summary>
    /// The target of the planted links lives in a directory of its own, so listings of the data
    /// directory show only what the engine or the test put there.
    /// </summary>
    private readonly TempDirectory _elsewhere = new();
    private readonly MemoryLogSink _lines = new();
    private readonly string _outside;

    public PlantedFilesTests() => _outside = Planted.Outside(_elsewhere);

    public void Dispose()
    {
        _data.Dispose();
        _elsewhere.Dispose();
    }

    public static TheoryData<string> Kinds => new(Planted.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_photo_is_not_saved_over_what_was_planted_at_its_name_and_says_so(string kind)
    {
        var host = new HeadlessHost(dataPath: _data.Path);
        Planted.At(_data.File("shot.png"), kind, _outside);

        // This call only records the request; Serve does the writing, and the outcome is final
        // after that.
        var request = host.Runtime.ScreenCaptures.CaptureScreenshot("shot.png");
        host.Runtime.ScreenCaptures.Serve(SmallPicture);

        Assert.Equal(ScreenshotOutcome.Failed, request.Outcome);
        Assert.Contains("not an ordinary file", request.Problem);
        Assert.Contains(host.LogLines.Lines, l => l.StartsWith("ERROR The screenshot") && l.Contains("shot.png"));
        Planted.AssertUntouched(_outside);
        // Checks that the planted thing was neither replaced nor removed, which the untouched
        // target alone would not show.
        Assert.Equal(kind, Describe(_data.File("shot.png")));
        // The picture is first written under a temporary name, and a failed save must not leave
        // that file behind.
        Assert.DoesNotContain(Directory.GetFiles(_data.Path), f => f.EndsWith(".tmp"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_photo_is_written_whole_under_a_passing_name_then_put_in_place(bool earlierShot)
    {
        var host = new HeadlessHost(dataPath: _data.Path);
        // Covers replacement: the old text must give way to the new picture in full.
        if (earlierShot) File.WriteAllText(_data.File("shot.png"), "an earlier shot");

        var request = host.Runtime.ScreenCaptures.CaptureScreenshot("shot.png");
        Assert.Equal(ScreenshotOutcome.Pending, request.Outcome);
        host.Runtime.ScreenCaptures.Serve(SmallPicture);

        Assert.Equal((ScreenshotOutcome.Saved, null), (request.Outcome, request.Problem));
        // A PNG file begins with 0x89 and the letters PNG; the earlier shot's text would fail
        // here.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(request.Path)[..4]);
        // The exact listing shows that the temporary file was renamed and not copied.
        Assert.Equal(new[] { "shot.png" }, Directory.GetFileSystemEntries(_data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Without_a_window_a_photo_asked_for_is_told_it_was_not_drawn()
    {
        var host = new HeadlessHost(dataPath: _data.Path);
        var request = host.Runtime.ScreenCaptures.CaptureScreenshot("shot.png");

        // A headless step draws nothing, so the pending request is settled here as NotDrawn and no
        // file is made.
        host.Step();

        Assert.Equal(ScreenshotOutcome.NotDrawn, request.Outcome);
        Assert.Empty(Directory.GetFileSystemEntries(_data.Path));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_log_does_not_write_into_what_was_planted_at_its_name_nor_wait_on_it(string kind)
    {
        string path = _data.File("purrl.log");
        Planted.At(path, kind, _outside);

        // Opening a pipe for writing normally blocks until someone reads it, so a sink that opened
        // it blindly would hang the pipe case here.
        using var sink = new FileLogSink(path);
        sink.Write("Scene 'menuini' loaded");
        sink.Flush();

        Assert.StartsWith($"the log file {path} cannot be written (", sink.Problem);
        Assert.Contains("not an ordinary file", sink.Problem);
        Planted.AssertUntouched(_outside);
        Assert.Equal(kind, Describe(path));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_start_up_profile_is_not_used_when_something_was_planted_at_its_name(string kind)
    {
        string path = _data.File(StartupProfile.FileName);
        Planted.At(path, kind, _outside);

        var profile = StartupProfile.Start(_data.Path, new Log(_lines));

        Assert.Null(profile);
        // Exactly one line: the profile is given up with a reason and the caller gets null, not an
        // exception.
        Assert.StartsWith("ERROR The start-up profile is not used this run: ", Assert.Single(_lines.Lines));
        Planted.AssertUntouched(_outside);
        Assert.Equal(kind, Describe(path));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_write_probe_planted_from_an_earlier_run_is_cleared_and_nothing_is_written_through_it(string kind)
    {
        // The probe's name ends in the process number. Using this process's own number makes the
        // planted thing collide with the probe that ResolveUsable is about to write.
        string probe = _data.File(DataDirectory.ProbePrefix + Environment.ProcessId);
        Planted.At(probe, kind, _outside);

        var choice = ResolveUsable();

        // The directory is still chosen, with no problem reported, because a link or a pipe can
        // simply be removed. A directory at that name is treated differently, as the next test
        // shows.
        Assert.Equal(new DataDirectoryChoice(_data.Path, null), choice);
        Planted.AssertUntouched(_outside);
        Assert.Empty(Directory.GetFileSystemEntries(_data.Path));
    }

    [Fact]
    public void A_directory_at_the_write_probe_s_name_makes_the_data_directory_give_way_and_says_why()
    {
        Directory.CreateDirectory(_data.File(DataDirectory.ProbePrefix + Environment.ProcessId));

        var choice = ResolveUsable();

        // Another directory is chosen and the problem text names the one passed over.
        Assert.NotEqual(_data.Path, choice.Path);
        Assert.StartsWith($"the data directory {_data.Path} cannot be used (", choice.Problem);
    }

    [Fact]
    public void Probes_left_by_runs_that_were_killed_are_cleared_at_start_and_those_of_running_games_kept()
    {
        // Process 1 always runs; a number past the system's limit never does.
        string[] gone = { DataDirectory.ProbePrefix + "4194305", DataDirectory.ProbePrefix + "4194306" };
        string running = DataDirectory.ProbePrefix + "1";
        foreach (var name in gone.Append(running)) File.WriteAllText(_data.File(name), "");
        // Carries the probe prefix but no process number, so the clearing must leave it alone.
        File.WriteAllText(_data.File(DataDirectory.ProbePrefix + "notes"), "not a probe of ours");

        ResolveUsable();

        // Sorted because a directory listing has no promised order.
        Assert.Equal(new[] { DataDirectory.ProbePrefix + "1", DataDirectory.ProbePrefix + "notes" },
            Directory.GetFileSystemEntries(_data.Path).Select(Path.GetFileName).Order());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_store_opens_nothing_planted_at_its_name_and_plays_on_without_saving(string kind)
    {
        string path = _data.File(DataDirectory.PreferencesFileName);
        Planted.At(path, kind, _outside);
        var notices = new Notices();

        using (var store = SqlitePreferenceStore.Open(path, new Log(_lines), notices))
        {
            store.SetInt("puntos", 10);
            store.Flush();
            Assert.False(store.Saving);
            // The value is still served from memory although Saving is false, so the run can go
            // on.
            Assert.Equal(10, store.GetInt("puntos"));
        }
        // Opens the same name for reading once the first store is closed: the value set above must
        // not have reached any file.
        using (var reader = SqlitePreferenceStore.OpenToRead(path, new Log(_lines))) Assert.False(reader.HasKey("puntos"));

        Assert.Equal("Progress is not being saved this time: something other than a save file stands at its name.", notices.Current);
        Assert.Contains(_lines.Lines, l => l.Contains("not an ordinary file"));
        Planted.AssertUntouched(_outside);
        Assert.Equal(kind, Describe(path));
        Assert.Empty(Directory.GetFiles(_data.Path, "prefs.db.damaged-*"));
    }

    [Theory]
    [InlineData("-wal")]
    [InlineData("-shm")]
    [InlineData("-journal")]
    public void The_store_is_not_opened_when_a_link_stands_at_one_of_its_journal_names(string journal)
    {
        string path = _data.File(DataDirectory.PreferencesFileName);
        // SQLite keeps its side files under the database's name plus these endings, so a link
        // there could lead its writes elsewhere even when the database's own name is free.
        Planted.At(path + journal, "link", _outside);

        using var store = SqlitePreferenceStore.Open(path, new Log(_lines));
        store.SetInt("puntos", 10);
        store.Flush();

        Assert.False(store.Saving);
        Planted.AssertUntouched(_outside);
        // No database was there beforehand, so its absence shows that the store refused before
        // creating one.
        Assert.False(File.Exists(path));
    }

    private DataDirectoryChoice ResolveUsable()
    {
        var options = new ApplicationOptions { DataFolderName = "sample", DataDirectoryVariable = "PLANTED_DATA_DIR" };
        // Environment variables belong to the whole process, which is why the class sits in a
        // shared test collection and the finally block clears this one even after a failure.
        Environment.SetEnvironmentVariable(options.DataDirectoryVariable, _data.Path);
        try
        {
            return DataDirectory.ResolveUsable(options);
        }
        finally
        {
            Environment.SetEnvironmentVariable(options.DataDirectoryVariable, null);
        }
    }

    /// <summary>
    /// Two by two pixels at four bytes each make the 16 bytes.
    /// </summary>
    private static FrameCapture SmallPicture() => new(2, 2, Enumerable.Repeat((byte)200, 16).ToArray());

    /// <summary>
    /// Turns the kind found on disk into the words used by the test data, so the two can be
    /// compared directly. Any other kind comes out under its own name, which makes a failed
    /// comparison readable.
    /// </summary>
    private static string Describe(string path) => SafeFiles.KindAt(path) switch
    {
        FileKind.Link => "link",
        FileKind.Directory => "directory",
        FileKind.Special => "pipe",
        var other => other.ToString(),
    };
}
