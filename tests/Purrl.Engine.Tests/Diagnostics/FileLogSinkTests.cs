/*
 * Checks FileLogSink against real files in a temporary directory: what it writes, how it caps the
 * log, and how it behaves when the disk refuses. Most tests drive it with a hand-moved clock, so
 * time stamps and retry moments are exact. A test writes lines, flushes or disposes the sink, then
 * reads the file back; lines may still be unwritten before that. Several assertions drop the first
 * 24 characters of a line, which are the time stamp and the space after it.
 */
using Purrl.Engine.Diagnostics;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// no log file is carried from one case to the next.
    /// </summary>
    private readonly TempDirectory _directory = new();
    private readonly ManualClock _clock = new();

    public void Dispose() => _directory.Dispose();

    private string LogPath => _directory.File("app.log");

    [Fact]
    public void Lines_are_appended_as_plain_text_each_stamped_with_the_time_it_was_logged()
    {
        using (var first = new FileLogSink(LogPath, clock: _clock)) first.Write("Scene 'menuini' loaded");
        // The clock starts at 10:00:00.000, so 61.5 seconds later the second sink must stamp
        // 10:01:01.500, milliseconds included.
        _clock.Advance(61.5);
        using var second = new FileLogSink(LogPath, clock: _clock);
        second.Write("ERROR Fallo");
        second.Flush();

        Assert.Equal(new[] { "2026-12-24 10:00:00.000 Scene 'menuini' loaded", "2026-12-24 10:01:01.500 ERROR Fallo" }, File.ReadAllLines(LogPath));
        Assert.Null(second.Problem);
    }

    [Fact]
    public void The_log_is_capped_with_one_earlier_file_and_keeps_the_latest_lines_in_order()
    {
        const int cap = 4096;
        using (var sink = new FileLogSink(LogPath, cap, _clock))
        {
            for (int i = 0; i < 2000; i++) sink.Write($"line {i:D4} " + new string('x', i % 60));
            // At 12288 characters this line is three times the cap, so it can only fit shortened,
            // and the check for "yyy" shows that its end survives.
            sink.Write(new string('y', 3 * cap));
        }

        Assert.InRange(new FileInfo(LogPath).Length, 1, cap);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, cap);
        Assert.Equal(new[] { "app.log", "app.log.1" }, Directory.GetFiles(_directory.Path).Select(Path.GetFileName).Order());
        var kept = File.ReadAllLines(LogPath + ".1").Concat(File.ReadAllLines(LogPath)).ToList();
        Assert.EndsWith("yyy", kept[^1]);
        // Split by spaces, a line reads date, time, "line", number, so the number is at index 3.
        // The last line is skipped because it holds only the y's.
        var numbers = kept.SkipLast(1).Select(l => int.Parse(l.Split(' ')[3])).ToList();
        // The oldest lines may be gone, but those kept must run without a gap or a swap across the
        // two files, up to 1999.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        Assert.Equal(1999, numbers[^1]);
    }

    [Fact]
    public void Half_of_a_character_pair_is_written_as_a_replacement_character()
    {
        using (var sink = new FileLogSink(LogPath, clock: _clock))
        {
            var log = new Log(sink);
            // The two halves sit in separate lines, so they must not be joined into one character;
            // each becomes U+FFFD by itself.
            log.Info("Nombre: Kit\uD83D");
            log.Error("Nombre: \uDE00Kit");
        }

        Assert.Equal(new[] { "2026-12-24 10:00:00.000 Nombre: Kit\uFFFD", "2026-12-24 10:00:00.000 ERROR Nombre: \uFFFDKit" }, File.ReadAllLines(LogPath));
    }

    /// <summary>
    /// On Linux /dev/full opens normally and then fails writes for lack of space, while the other
    /// two paths already fail on opening.
    /// </summary>
    public static TheoryData<string, Func<TempDirectory, string>> Unwritable => new()
    {
        { "a full disk", _ => "/dev/full" },
        { "a directory", d => d.Path },
        { "a missing directory", d => d.File("gone/purrl.log") },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_log_that_cannot_be_written_says_why_and_never_stops_the_game(string where, Func<TempDirectory, string> path)
    {
        var sink = new FileLogSink(path(_directory));
        var log = new Log(sink);

        log.Info($"writing to {where}");
        log.Error(new string('x', 10_000));
        log.Flush();
        sink.Dispose();
        sink.Write("after closing");

        Assert.StartsWith($"the log file {path(_directory)} cannot be written", sink.Problem);
    }

    [Fact]
    public void When_the_full_log_cannot_be_set_aside_it_is_written_on_and_set_aside_once_it_can()
    {
        const int cap = 1024;
        // A directory holding the name of the earlier file keeps the full log from being moved
        // there.
        Directory.CreateDirectory(LogPath + ".1");
        using var sink = new FileLogSink(LogPath, cap, _clock);
        // A line is 24 characters of stamp and 58 of text, so forty come to at least 3280 bytes,
        // over three times the cap.
        for (int i = 0; i < 40; i++) sink.Write($"line {i:D2} " + new string('x', 50));
        sink.Flush();

        var grown = File.ReadAllLines(LogPath);
        Assert.True(new FileInfo(LogPath).Length > cap);
        Assert.Single(grown, l => l.Contains("cannot be set aside as"));
        Assert.Equal(40, grown.Count(l => l.Contains(" line ")));

        Directory.Delete(LogPath + ".1");
        // The obstacle is gone, but the retry interval has not passed, so this line still joins
        // the grown file and makes 41 with the forty before it.
        sink.Write("before the next try");
        sink.Flush();
        _clock.Advance(FileLogSink.RetryInterval);
        sink.Write("after it");
        sink.Flush();

        Assert.Equal(41, File.ReadAllLines(LogPath + ".1").Count(l => l.Contains(" line ") || l.Contains("before the next try")));
        Assert.Equal(new[] { "The log file is set aside as " + LogPath + ".1 again.", "after it" }, File.ReadAllLines(LogPath).Select(l => l[24..]));
        Assert.Null(sink.Problem);
    }

    [Fact]
    public void A_log_that_could_not_be_written_for_a_while_comes_back_says_what_was_lost_and_tells_the_player_once()
    {
        string path = _directory.File("later/app.log");
        var told = new List<string>();
        using var sink = new FileLogSink(path, clock: _clock, tell: told.Add);
        sink.Write("lost one");
        sink.Write("lost two");
        sink.Flush();
        Assert.NotNull(sink.Problem);

        Directory.CreateDirectory(_directory.File("later"));
        // The directory exists now, yet the line is lost because no new attempt is due; it is the
        // third in the reported count.
        sink.Write("lost three, too soon to try again");
        sink.Flush();
        _clock.Advance(FileLogSink.RetryInterval);
        sink.Write("kept");
        sink.Write("kept too");
        sink.Flush();

        Assert.Equal(new[] { "The log file is written again; 3 lines were lost while it could not be.", "kept", "kept too" },
            File.ReadAllLines(path).Select(l => l[24..]));
        Assert.Null(sink.Problem);
        Assert.Equal(new[] { "The game's log is being written again." }, told);
    }
}
