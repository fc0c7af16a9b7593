/*
 * Checks what the memory game draws over its board, the heads-up line and the end screen, and what
 * the end screen's buttons do. Drawn and Texts read the draw commands of the last GUI pass, and
 * EndScreen.ButtonRect finds a button there by its caption, so a test must bring a screen up
 * before it can look for its parts. Pressing Escape during play is the short way to the end
 * screen.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Testing;

namespace Purrl.Game.Tests.Memory;

public class ScoreScreenTests
{
    private static IReadOnlyList<DrawCommand> Drawn(GameHost game) => game.Runtime.Gui.DrawList.Commands;

    /// <summary>
    /// A shadowed text gives two commands in drawing order, the black shadow first and the coloured
    /// text over it, so tests expect a count of two and tell them apart by index.
    /// </summary>
    private static List<DrawCommand> Texts(GameHost game, string text) =>
        Drawn(game).Where(c => c.Kind == DrawKind.Text && c.Text == text).ToList();

    [Fact]
    public void The_heads_up_line_shows_level_turns_points_and_clock_in_shadowed_yellow()
    {
        var game = new GameHost(GameScene.Name, preferences: GameHost.StoreWith((PrefKeys.Nivel, 3)));
        var board = new Board(game);
        // Sizes are laid out for a width of 320 and scaled by three quarters of the real ratio:
        // 540 * 0.75 / 320 = 1.265625. A font of 35 then becomes 44.3, cut to 44.
        var s = 540 * 0.75f / 320f;

        var level = Texts(game, "Level 3");
        Assert.Equal(2, level.Count);
        Assert.Equal(Color.Black, level[0].Color);
        Assert.Equal(Color.Yellow, level[1].Color);
        Assert.Equal(new Rect(10 * s, 2 * s, 150 * s, 60 * s), level[0].Rect);
        Assert.Equal(new Rect(8 * s, 0, 150 * s, 60 * s), level[1].Rect);
        Assert.Equal((int)(35 * s), level[0].FontSize);
        Assert.Equal(2, Texts(game, "0 - 0").Count);
        Assert.Contains(Drawn(game), c => c.Kind == DrawKind.Texture && c.Rect == new Rect(150 * s, 2 * s, 150 * s, 60 * s));

        board.MissAfterOnePair();
        game.Step(60);

        Assert.Equal(2, Texts(game, "2 - 10").Count);
        Assert.Equal(2, Texts(game, ((int)game.Runtime.Time.SecondsSinceSceneLoad).ToString()).Count);
        Assert.Empty(Texts(game, "Play"));
    }

    /// <summary>
    /// The expected sizes are cut, not rounded: 35 * 2.53125 = 88.6 gives 88, and 35 * 1.6875 =
    /// 59.06 gives 59.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2.53125f, 88, 182)]
    [InlineData(720, 1280, 1.6875f, 59, 121)]
    public void The_end_screen_scales_with_the_screen(int width, int height, float s, int hudSize, int scoreSize)
    {
        var game = new GameHost(GameScene.Name, width, height);
        Assert.Equal(hudSize, Texts(game, "Level 1")[0].FontSize);

        game.Host.PressKey(Key.Escape);

        var score = Texts(game, "Score 0");
        Assert.Equal(2, score.Count);
        Assert.Equal(scoreSize, score[0].FontSize);
        // This is a whole-number division, so a height of 1280 gives 426 and not 426.67. The
        // button positions depend on the same cut.
        float third = height / 3;
        Assert.Equal(new Rect(2 * s, 2 * s + third, width, 80 * s), score[0].Rect);
        Assert.Equal(new Rect(2 * s, third, width, 60 * s), score[1].Rect);
        Assert.Equal(Color.Yellow, score[1].Color);
        Assert.Equal(new Rect(width / 4, 90 * s + third, width / 2, 50 * s), EndScreen.ButtonRect(game, "Play"));
        Assert.Equal(new Rect(width / 4, 150 * s + third, width / 2, 50 * s), EndScreen.ButtonRect(game, "Exit"));
        Assert.Equal(new Rect(width / 4, height - 140 * s, width / 2, 50 * s), EndScreen.ButtonRect(game, "More Games"));
        Assert.Equal((int)(30 * s), Texts(game, "Play")[0].FontSize);
        Assert.Empty(Texts(game, "Level 1"));
    }

    [Fact]
    public void Play_waits_half_a_second_then_deals_a_new_board()
    {
        var game = new GameHost(GameScene.Name);
        var board = new Board(game);
        game.Host.PressKey(Key.Escape);
        // The new board is in a scene of the same name, so the scene name can't show a reload; the
        // number of load lines can.
        int Deals() => game.Log.Count(l => l == $"Scene '{GameScene.Name}' loaded");

        game.Host.Tap(EndScreen.ButtonRect(game, "Play").Center);
        // 25 frames are 0.42 seconds and the ten after them make 0.58, one on each side of the
        // half second.
        game.Step(25);
        Assert.Equal(1, Deals());
        game.Step(10);

        Assert.Equal(2, Deals());
        Assert.Equal(GameScene.Name, game.Runtime.CurrentScene);
        Assert.Equal((0, 0), board.Counter);
        Assert.Null(board.Score);
    }

    [Fact]
    public void The_exit_beside_the_kitten_ends_a_board_half_played_as_the_back_key_does_and_its_press_chooses_nothing_on_the_score()
    {
        var game = new GameHost(GameScene.Name);
        var board = new Board(game);
        board.Find(board.Pairs().First());
        var exit = EndScreen.ButtonRect(game, "Exit");
        // Screen Y grows downwards, so the smaller value puts the top of the button above the
        // tile.
        Assert.True(exit.Y < game.PixelOf(GameScene.TilePosition(0)).Y, "the exit lies on the tiles");

        game.Host.Tap(exit.Center);
        game.Step(5);

        Assert.NotNull(board.Score);
        Assert.Null(board.Counter);
        Assert.Equal(GameScene.Name, game.Runtime.CurrentScene);
        // The rectangle is looked up again because the end screen draws an Exit of its own,
        // elsewhere than the one beside the kitten.
        game.Host.Tap(EndScreen.ButtonRect(game, "Exit").Center);
        Assert.Equal(PrincipalScene.Name, game.Runtime.CurrentScene);
    }

    [Fact]
    public void Exit_goes_home_and_more_games_opens_the_store_search()
    {
        var game = new GameHost(GameScene.Name);
        game.Host.PressKey(Key.Escape);

        game.Host.Tap(EndScreen.ButtonRect(game, "More Games").Center);
        Assert.Equal(new[] { "market://search?q=" + Settings.StoreSearchQuery + "&c=apps" }, ((RecordingUrlOpener)game.Runtime.UrlOpener).Opened);
        Assert.Equal(GameScene.Name, game.Runtime.CurrentScene);

        game.Host.Tap(EndScreen.ButtonRect(game, "Exit").Center);
        Assert.Equal(PrincipalScene.Name, game.Runtime.CurrentScene);
    }
    [Fact]
    public void The_tap_that_finds_the_last_pair_presses_no_end_screen_button_under_it()
    {
        var game = new GameHost(GameScene.Name);
        var board = new Board(game);
        // The end screen isn't drawn while tiles are left, so its button rectangles are worked out
        // beforehand for the 540 by 960 screen, by the same formulas as in the scaling test. Play,
        // for one, begins at 90 * 1.265625 + 320 = 433.9.
        float s = 540 * 0.75f / 320f, third = 960 / 3;
        Rect[] buttons =
        {
            new(540 / 4, 90 * s + third, 540 / 2, 50 * s),
            new(540 / 4, 150 * s + third, 540 / 2, 50 * s),
            new(540 / 4, 960 - 140 * s, 540 / 2, 50 * s),
        };
        bool UnderAButton(int tile) => buttons.Any(b => b.Contains(game.PixelOf(GameScene.TilePosition(tile))));
        var pairs = board.Pairs();
        // First throws if no tile of this deal lies under a button, so the test can't pass without
        // trying its case.
        var last = pairs.First(p => UnderAButton(p.Odd) || UnderAButton(p.Even));
        foreach (var pair in pairs.Where(p => p != last)) board.Find(pair);

        // The tile under a button is the last one tapped.
        board.Find(UnderAButton(last.Even) ? last : (last.Even, last.Odd));
        // A press on Play acts after half a second, so a full second must pass before its absence
        // means anything.
        game.Step(60);

        // Each check rules out one button: the scene name Exit, the load count Play, and the
        // opened addresses More Games.
        Assert.Equal(GameScene.Name, game.Runtime.CurrentScene);
        Assert.Equal(1, game.Log.Count(l => l == $"Scene '{GameScene.Name}' loaded"));
        Assert.Empty(((RecordingUrlOpener)game.Runtime.UrlOpener).Opened);
        Assert.NotNull(board.Score);
    }
}
