/*
 * Runs DesktopUrlOpener against small shell scripts instead of the desktop's own handler and
 * checks what reaches them, what is logged and which notice the player sees. The constructor
 * writes a recording script into a temporary directory; tests pass its path to the opener, call
 * Open, then read back the arguments through ReceivedArguments. The script runs in another
 * process, so results that come from it are polled for under a deadline. Refusals made before
 * anything is started are checked straight from the log lines.
 */
using System.Runtime.Versioning;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

/// <summary>The stand-in opener is a POSIX shell script.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class DesktopUrlOpenerTests : IDisposable
{
    /// <summary>
    /// Bounds the polling loops so that a script that never reports fails the test instead of
    /// hanging it; a passing run leaves the loops much earlier.
    /// </summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(30);

    private readonly TempDirectory _directory = new();
    private readonly MemoryLogSink _lines = new();
    private readonly string _opener;
    private readonly string _received;

    public DesktopUrlOpenerTests()
    {
        _opener = _directory.File("opener");
        _received = _directory.File("received");
        // Writes how many arguments it got and each one on its own line, then moves the file into place at once.
        File.WriteAllText(_opener,
            "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > \"$0.part\"\nmv \"$0.part\" \"" + _received + "\"\n");
        // Without the execute bit the system would refuse to start the script, and every test
        // would see a missing opener.
        File.SetUnixFileMode(_opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_and_nothing_in_it_runs()
    {
        string marker = _directory.File("ran");
        // Packs in a space, an ampersand, a semicolon, a pipe, backticks, a command substitution
        // and both quotes. If a shell ever parsed the address, one of the touch commands would
        // create the marker file.
        string url = $"https://example.com/promo?id=com.example.app&q=a b;touch {marker}|touch {marker}`touch {marker}`$(touch {marker})'\"";

        new DesktopUrlOpener(new Log(_lines), _opener).Open(url);

        // Waiting for the script comes before the marker check, which would otherwise pass simply
        // because nothing had run yet. The first line is the argument count, so "1" proves that
        // the space did not split the address.
        Assert.Equal(new[] { "1", url }, ReceivedArguments());
        Assert.False(File.Exists(marker));
        Assert.Equal(new[] { $"Opened {url}" }, _lines.Lines);
    }

    [Theory]
    [InlineData(null, "That link cannot be opened on this computer.")]
    [InlineData("Photo saved: purrl_scr_540x960_2024-05-01_13-45-07.png", "Photo saved: purrl_scr_540x960_2024-05-01_13-45-07.png")]
    public void A_missing_opener_is_one_log_line_and_a_notice_in_the_callers_words_if_it_gave_them_and_the_game_goes_on(string? given, string shown)
    {
        var notices = new Notices();

        new DesktopUrlOpener(new Log(_lines), _directory.File("no-such-opener"), notices).Open("market://details?id=com.tellwick.lunbrook", given);

        var line = Assert.Single(_lines.Lines);
        Assert.StartsWith("ERROR Nothing could open market://details?id=com.tellwick.lunbrook", line);
        Assert.Equal(shown, notices.Current);
    }

    [Theory]
    [InlineData("exit 4", true)]
    [InlineData("exit 0", false)]
    public void An_opener_that_gives_up_on_the_link_brings_a_notice_and_one_that_takes_it_does_not(string ending, bool refused)
    {
        string opener = _directory.File("handler");
        File.WriteAllText(opener, $"#!/bin/sh\n{ending}\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var notices = new Notices();

        new DesktopUrlOpener(new Log(_lines), opener, notices).Open("market://search?q=maker&c=apps");

        // A refusal ends the loop as soon as the notice appears, within 30 seconds. Acceptance has
        // no event to wait for, so that case lets a full second pass before concluding that no
        // notice came.
        var deadline = DateTime.UtcNow + (refused ? HangGuard : TimeSpan.FromSeconds(1));
        while (notices.Current == null && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Equal(refused ? DesktopUrlOpener.CannotOpenNotice : null, notices.Current);
        Assert.Equal(refused, _lines.Lines.Any(l => l.StartsWith("ERROR Nothing could open market://search?q=maker&c=apps") && l.Contains("exit code 4")));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("/etc/passwd")]
    [InlineData("details?id=com.example")]
    [InlineData("")]
    public void Text_that_is_not_a_full_address_is_never_handed_to_the_opener(string text)
    {
        new DesktopUrlOpener(new Log(_lines), _opener).Open(text);

        Assert.StartsWith("ERROR Not opening", Assert.Single(_lines.Lines));
    }

    [Fact]
    public void A_file_of_the_games_own_directory_opens_by_its_path_and_no_other_file_does()
    {
        var own = Directory.CreateDirectory(_directory.File("data")).FullName;
        string shot = Path.Combine(own, "purrl_scr_540x960_2024-05-01_13-45-07.png");
        File.WriteAllText(shot, "png");
        var opener = new DesktopUrlOpener(new Log(_lines), _opener) { OwnFiles = own };

        opener.Open(Path.Combine(own, "missing.png"));
        // Starts inside the own directory but climbs out to the opener script, which does exist,
        // so the refusal has to come from where the path leads and not from a missing file.
        opener.Open(Path.Combine(own, "..", "opener"));
        opener.Open(shot);

        Assert.Equal(new[] { "1", shot }, ReceivedArguments());
        Assert.Equal(2, _lines.Lines.Count(l => l.StartsWith("ERROR Not opening")));
    }

    private string[] ReceivedArguments()
    {
        // The script moves its finished output into place, so the file's existence means it is
        // complete. After a timeout ReadAllLines throws, which fails the test.
        var deadline = DateTime.UtcNow + HangGuard;
        while (!File.Exists(_received) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        return File.ReadAllLines(_received);
    }
}
