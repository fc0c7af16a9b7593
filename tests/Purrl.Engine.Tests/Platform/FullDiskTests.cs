/*
 * Mounts a small disk for each test, fills it and frees it, and watches how the preference store
 * and the log file behave at each stage. The store tests compare what is held in memory, what the
 * player is told and what a later opening finds. The log tests follow the sink's Problem text and
 * its retry, which is driven by a manual clock.
 */
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

/// <summary>The store and the log on a disk that really runs out of space.</summary>
public sealed class FullDiskTests
{
    private readonly MemoryLogSink _lines = new();
    private readonly Notices _notices = new();

    [SmallDiskFact]
    public void A_store_opened_on_a_full_disk_keeps_the_file_and_shows_the_saved_progress()
    {
        using var disk = SmallDisk.Mount();
        string path = disk.File(DataDirectory.PreferencesFileName);
        using (var first = SqlitePreferenceStore.Open(path, new Log(_lines), _notices))
        {
            // Saved while there is still room, so the later openings have a value that must
            // survive.
            first.SetInt("puntos", 2400);
            first.Flush();
        }
        disk.Fill();

        using (var store = SqlitePreferenceStore.Open(path, new Log(_lines), _notices))
        {
            Assert.Equal(2400, store.GetInt("puntos"));
            store.SetInt("puntos", 2500);
            store.Flush();
            Assert.False(store.Saving);
            Assert.StartsWith("Progress is not being saved this time: ", _notices.Current);
        }

        // A full disk must not be taken for a damaged file: no copy of the store may have been set
        // aside.
        Assert.Empty(Directory.GetFiles(disk.Path, "prefs.db.damaged-*"));
        disk.Free();
        using var later = SqlitePreferenceStore.Open(path, new Log(_lines), _notices);
        // Either value is accepted: 2400 was saved before the disk filled, and 2500 was set while
        // saving was off. Losing both is the failure.
        Assert.True(later.GetInt("puntos") is 2400 or 2500);
    }

    [SmallDiskFact]
    public void A_disk_filling_during_a_run_is_told_once_and_the_changes_are_saved_when_there_is_room_again()
    {
        using var disk = SmallDisk.Mount();
        string path = disk.File(DataDirectory.PreferencesFileName);
        using var store = SqlitePreferenceStore.Open(path, new Log(_lines), _notices);
        store.SetInt("puntos", 100);
        store.Flush();
        disk.Fill();

        for (int i = 0; i < 3; i++)
        {
            // Each round stores a longer text, 20,000 to 20,002 characters, so every flush has a
            // real change that needs room.
            store.SetString("Nombre", new string('n', 20_000 + i));
            store.Flush();
        }
        string told = Assert.IsType<string>(_notices.Current);
        disk.Free();
        // No value is set after the disk is freed, so this flush has to save the changes that the
        // earlier ones could not. The last round's 20,002 characters are what the reopened store
        // must hold.
        store.Flush();

        Assert.Equal("Progress could not be saved: the disk is full. The game will try again.", told);
        using var reopened = SqlitePreferenceStore.Open(path, new Log(_lines));
        Assert.Equal(20_002, reopened.GetString("Nombre").Length);
        Assert.Equal(100, reopened.GetInt("puntos"));
    }

    [SmallDiskFact]
    public void A_log_on_a_full_disk_stops_writing_and_says_why()
    {
        using var disk = SmallDisk.Mount();
        using var file = new FileLogSink(disk.File("app.log"));
        var log = new Log(file);
        disk.Fill();

        // About 200,000 characters, enough to push writes out to the full disk; the flush sends
        // whatever is still held back.
        for (int i = 0; i < 1000; i++) log.Info(new string('x', 200));
        log.Flush();

        Assert.StartsWith($"the log file {file.Path} cannot be written", file.Problem);
    }

    [SmallDiskFact]
    public void A_log_on_a_disk_full_for_a_moment_is_written_again_once_there_is_room()
    {
        using var disk = SmallDisk.Mount();
        var clock = new ManualClock();
        var told = new List<string>();
        using var file = new FileLogSink(disk.File("app.log"), clock: clock, tell: told.Add);
        disk.Fill();
        for (int i = 0; i < 1000; i++) file.Write(new string('x', 200));
        file.Flush();
        Assert.NotNull(file.Problem);

        disk.Free();
        // Moves the manual clock on by the retry interval, so the next write may try the file
        // again without any real waiting.
        clock.Advance(FileLogSink.RetryInterval);
        file.Write("after the disk had room again");
        file.Flush();

        Assert.Null(file.Problem);
        // Only the last two lines are compared, since some early lines may have reached the file
        // before it failed. The recovery line has to precede the new one.
        var tail = File.ReadAllLines(disk.File("app.log"))[^2..];
        Assert.Matches(@"The log file is written again; \d+ lines were lost while it could not be\.$", tail[0]);
        Assert.EndsWith("after the disk had room again", tail[1]);
        Assert.Equal(new[] { "The game's log is being written again." }, told);
    }
}
