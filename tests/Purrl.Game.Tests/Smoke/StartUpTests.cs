/*
 * Starts the real program as a separate process on a temporary data directory and judges it by its
 * output lines, its exit code and the files it leaves. Each test waits for a line that proves a
 * stage was reached before it sends a signal or starts another copy, so no fixed delays are
 * needed. The directory is spoiled beforehand where a test is about a bad one.
 */
using System.Text.RegularExpressions;
using Purrl.Engine.Host;
using Purrl.Engine.Platform;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The real program started as a player starts it, on data directories that stand in its way.</summary>
public sealed class StartUpTests : IDisposable
{
    private const string MenuLoaded = "Scene 'menuini' loaded";
    private readonly TempDirectory _data = new();

    // A display of its own, so the game's windows take no keys meant for other tests' windows.
    private readonly PrivateDisplay _display = PrivateDisplay.Start();

    public void Dispose()
    {
        _display.Dispose();
        _data.Dispose();
    }

    [WindowFact]
    public void A_second_copy_on_the_same_data_directory_says_it_runs_without_saving_and_each_ends_in_order_on_a_hang_up()
    {
        using var first = new GameProcess(_data.Path, _display.Name);
        // The first copy must have reached the menu before the second starts, or it would be
        // uncertain which of them holds the data directory.
        first.WaitFor(l => l == MenuLoaded);
        using var second = new GameProcess(_data.Path, _display.Name);
        // The notice is looked for on the error stream, apart from the ordinary log lines.
        string said = second.WaitFor(l => l.Contains("already running"), onErrors: true);
        second.WaitFor(l => l == MenuLoaded);

        Assert.Equal($"Another copy of the game is already running on {_data.Path}; this one shows the saved progress but saves nothing.", said);
        Assert.Equal(0, second.EndWith("HUP"));
        Assert.Equal(0, first.EndWith("HUP"));
        var log = File.ReadAllLines(_data.File(GameOptions.Default.LogFileName));
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Purrl \d+\.\d+\.\d+\S* started; data directory " + Regex.Escape(_data.Path) + "$"), log[0]);
        // A single start line shows that the second copy wrote no start of its own into the shared
        // log file; its "Shut down" is therefore sought in its output.
        Assert.Single(log, l => l.Contains(" started; "));
        Assert.EndsWith(" Shut down", log[^1]);
        Assert.Contains("Shut down", second.Output);
    }

    [WindowFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_data_directory_that_is_a_file_gives_way_to_a_private_one_and_says_so()
    {
        string file = _data.File("a file");
        // An ordinary file stands where the directory should be, so the directory cannot be
        // created there.
        File.WriteAllText(file, "");
        using var game = new GameProcess(file, _display.Name);

        string said = game.WaitFor(l => l.StartsWith("Saving to "), onErrors: true);
        string started = game.WaitFor(l => l.Contains(" started; data directory "));
        game.WaitFor(l => l == MenuLoaded);
        Assert.Equal(0, game.EndWith("TERM"));

        // Takes all that follows "data directory ", so a line ending in "data directory /tmp/x"
        // gives "/tmp/x", which must then match the path in the notice.
        string fallback = started[(started.IndexOf("data directory ") + "data directory ".Length)..];
        Assert.Equal($"Saving to {fallback} for this run: the data directory {file} cannot be used (The file '{file}' already exists.).", said);
        // Compares the whole mode, so any right for group or others fails the test as surely as a
        // missing one for the owner.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(fallback));
        Assert.True(File.Exists(Path.Combine(fallback, DataDirectory.PreferencesFileName)));
    }

    [WindowFact]
    public void A_scene_named_on_the_command_line_is_the_first_one_shown()
    {
        using var game = new GameProcess(_data.Path, _display.Name, "--scene", "principal");
        // Waits for any scene's line, not the expected one, so a menu loaded beforehand would be
        // caught and fail the comparison below.
        string first = game.WaitFor(l => l.StartsWith("Scene '"));
        Assert.Equal(0, game.EndWith("TERM"));

        Assert.Equal("Scene 'principal' loaded", first);
    }

    [Fact]
    public void A_scene_the_game_does_not_have_is_refused_with_the_names_of_those_it_has()
    {
        using var game = new GameProcess(_data.Path, _display.Name, "--scene", "attic");
        // The program has to end by itself with code 2; no signal is sent.
        Assert.Equal(2, game.ExitCode());

        string said = game.WaitFor(l => l.StartsWith("There is no scene"), onErrors: true);
        Assert.Equal("There is no scene named 'attic'. Scenes: menuini, nivel2, game, principal, casas, pista.", said);
        Assert.DoesNotContain(game.Output, l => l.StartsWith("Scene '"));
    }

    [WindowFact]
    public void A_store_that_is_a_pipe_neither_freezes_the_game_nor_keeps_a_polite_kill_from_ending_it_at_once()
    {
        // Opening a pipe for reading normally blocks until something opens it for writing, and
        // nothing here does.
        Planted.At(_data.File(DataDirectory.PreferencesFileName), "pipe", "");
        using var game = new GameProcess(_data.Path, _display.Name);
        string said = game.WaitFor(l => l.Contains("cannot be used now"));
        // Frames are running: the first one is on screen, and the store's verdict was in before the scene was built.
        game.WaitFor(l => l.StartsWith(WindowHost.FirstFrameMessage));

        // Started only after the first frame, so the ten seconds measure the ending and not the
        // start.
        var ending = System.Diagnostics.Stopwatch.StartNew();
        Assert.Equal(0, game.EndWith("TERM"));

        // A store that froze the main thread would keep the game from ever ending on this signal; a few
        // seconds is the time a loaded machine may take to flush and close.
        Assert.InRange(ending.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(10));
        Assert.Contains("not an ordinary file", said);
        Assert.Contains("Asked to stop (SIGTERM)", game.Output);
    }
}
