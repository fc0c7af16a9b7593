/*
 * Draws the game's scenes in the real window and recognises what is on them by counting pixels of
 * a known colour inside a chosen area. Every picture goes through one helper that saves it and
 * rejects a blank frame or a logged error not about audio. The board test keeps one game going
 * across three pictures, mixing taps on the board with captured frames.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.Tests.Memory;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The game's scenes drawn in the real window: each shows what a player should see.</summary>
public class WindowSmokeTests
{
    private static bool Ginger(Color c) => c.R > 0.75f && c.G is > 0.35f and < 0.7f && c.B < 0.35f;
    private static bool TileBlue(Color c) => c.B > 0.6f && c.R < 0.5f && c.G is > 0.35f and < 0.8f;
    private static bool Yellow(Color c) => c.R > 0.85f && c.G > 0.85f && c.B < 0.3f;

    /// <summary>
    /// A null scene is passed where the running game must carry on from one picture to the next.
    /// The picture is saved before the checks, so it is there to look at when one fails.
    /// </summary>
    private static FrameCapture Draw(GameHost game, string? scene, int frames, string picture)
    {
        var capture = WindowSmoke.Capture(game.Runtime, scene, frames);
        SavedPictures.Keep(capture, picture);
        Assert.False(capture.IsUniform());
        Assert.DoesNotContain(game.Log, l => l.StartsWith("ERROR") && !l.Contains("audio"));
        return capture;
    }

    [WindowFact]
    public void The_start_menu_shows_the_ginger_kitten_in_the_middle()
    {
        var game = new GameHost(MenuIniScene.Name);

        var picture = Draw(game, MenuIniScene.Name, 10, "menuini");

        Assert.True(picture.Count(new Rect(170, 300, 200, 300), Ginger) > 4000);
    }

    [WindowFact]
    public void The_home_shows_the_stored_kitten_and_its_name()
    {
        var game = new GameHost(PrincipalScene.Name, preferences: GameHost.StoreWith((PrefKeys.TipoGato, 1), (PrefKeys.Nombre, "Tofu")));

        var picture = Draw(game, PrincipalScene.Name, 10, "principal");

        Assert.True(picture.Count(new Rect(140, 300, 260, 400), Ginger) > 3000);
    }

    [WindowFact]
    public void A_board_played_to_the_end_in_the_window_shows_its_score()
    {
        var game = new GameHost(GameScene.Name);
        var board = new Board(game);

        var start = Draw(game, null, 5, "game-board");
        // About a fifth of the 324,000 pixels in this area.
        Assert.True(start.Count(new Rect(0, 250, 540, 600), TileBlue) > 60000);

        var pairs = board.Pairs();
        foreach (var pair in pairs.Take(9)) board.Find(pair);
        // Turning just one tile of the tenth pair holds the game one tap short of its end while
        // the next picture is taken.
        board.Tap(pairs[9].Odd);
        var playing = Draw(game, null, 20, "game-playing");
        // Measured against this game's own start: 70,000 blue pixels at first would have to fall
        // below 35,000.
        Assert.True(playing.Count(new Rect(0, 250, 540, 600), TileBlue) < start.Count(new Rect(0, 250, 540, 600), TileBlue) / 2);
        board.Tap(pairs[9].Even);

        // The longer run of frames gives the end screen time to appear after the last pair.
        var end = Draw(game, null, 120, "game-end");
        Assert.Equal(game.Store.GetInt(PrefKeys.Puntos), board.Score);
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Nivel));
        Assert.True(end.Count(new Rect(0, 320, 540, 80), Yellow) > 1500);
    }
}
