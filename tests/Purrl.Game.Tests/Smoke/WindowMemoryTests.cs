/*
 * Runs the real program three times over one data directory and one private display, so what one
 * run leaves behind decides how the next one opens. Each run is started, waited for until its menu
 * has loaded, and then handled from outside through the desktop tool. A run must end on TERM with
 * result 0 before the next begins.
 */
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The real program's window as the desktop sees it, from one run to the next.</summary>
public sealed class WindowMemoryTests : IDisposable
{
    private const string MenuLoaded = "Scene 'menuini' loaded";
    private readonly TempDirectory _data = new();
    private readonly PrivateDisplay _display = PrivateDisplay.Start();

    public void Dispose()
    {
        _display.Dispose();
        _data.Dispose();
    }

    [WindowFact]
    public void The_window_named_for_the_game_opens_where_and_as_large_as_it_was_left_and_full_screen_if_it_was()
    {
        var desktop = new Xdo(_display.Name);
        string title;
        using (var game = Started(out var window))
        {
            title = desktop.Name(window);
            desktop.Move(window, 120, 40);
            desktop.Size(window, 600, 820);
            // Moving and sizing take effect some time after the request, so the program is ended
            // only once the new geometry is seen.
            desktop.WaitForGeometry(window, g => g == (120, 40, 600, 820), "moved and sized");
            Assert.Equal(0, game.EndWith("TERM"));
        }
        using (var game = Started(out var window))
        {
            // Nothing has moved the window in this run, so the match must come from the earlier
            // one.
            desktop.WaitForGeometry(window, g => g == (120, 40, 600, 820), "opened again");
            desktop.Key(window, "F11");
            desktop.WaitForGeometry(window, g => g == (0, 0, 1280, 1024), "switched to full screen");
            Assert.Equal(0, game.EndWith("TERM"));
        }
        using (var game = Started(out var window))
        {
            desktop.WaitForGeometry(window, g => g == (0, 0, 1280, 1024), "opened again full screen");
            desktop.Key(window, "F11");
            // The windowed place has to survive a run that itself opened full screen.
            desktop.WaitForGeometry(window, g => g == (120, 40, 600, 820), "back to the window");
            Assert.Equal(0, game.EndWith("TERM"));
        }

        Assert.Equal("Purrl", title);
    }

    /// <summary>
    /// Returns only after the menu has loaded and a window with exactly this title is visible; the
    /// caller disposes the process.
    /// </summary>
    private GameProcess Started(out string window)
    {
        var game = new GameProcess(_data.Path, _display.Name);
        game.WaitFor(l => l == MenuLoaded);
        window = new Xdo(_display.Name).WindowNamed("Purrl");
        return game;
    }
}
