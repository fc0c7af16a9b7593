/*
 * Checks screen layout in windows of several shapes by comparing the rectangles the widgets report
 * with the pixels actually drawn there. The end screen is reached by tapping Escape, and its
 * buttons are then clicked at their centres through further window frames. The start menu is
 * checked in a narrow window by counting kitten-coloured pixels over its texts.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Widgets;
using Purrl.Game.Memory;
using Purrl.Game.Scenes;
using Purrl.Game.Tests.Memory;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The game's screens in windows of other shapes than the portrait one they were made for.</summary>
public class WindowSizeTests
{
    private static bool ButtonOrange(Color c) => c.R > 0.85f && c.G is > 0.4f and < 0.65f && c.B < 0.4f;
    private static bool Ginger(Color c) => c.R > 0.75f && c.G is > 0.35f and < 0.7f && c.B < 0.35f;

    private static GameHost EndScreenShown(int width, int height, string picture)
    {
        var game = new GameHost(GameScene.Name, width, height);
        game.Host.Input.TapKey(Key.Escape);
        var capture = WindowSmoke.Capture(game.Runtime, null, 30);
        SavedPictures.Keep(capture, picture);
        foreach (var caption in EndScreen.Buttons)
        {
            var rect = EndScreen.ButtonRect(game, caption);
            // The intersection equals the button only when no part sticks out: in a 300 wide
            // window, a button 40 wide starting at 280 would be cut to 20 and fail.
            Assert.True(rect.Intersect(new Rect(0, 0, width, height)) == rect, $"\"{caption}\" at {rect} is not all inside the {width} × {height} window");
            var centre = rect.Center;
            // Sampled 3 pixels in from the edge, since at the centre the caption's letters could
            // be hit instead of the button's orange.
            Assert.True(ButtonOrange(capture.PixelAt((int)centre.X, (int)(rect.Y + 3))), $"\"{caption}\" is not drawn at {rect}");
        }
        return game;
    }

    /// <summary>Clicks the middle of a button of the end screen through the window's frames.</summary>
    private static void ClickButton(GameHost game, string caption, int frames = 3)
    {
        // The tap only takes effect in the frames captured next, so a click that loads a scene is
        // given more of them.
        game.Host.Input.Tap(EndScreen.ButtonRect(game, caption).Center);
        WindowSmoke.Capture(game.Runtime, null, frames);
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    [InlineData(300, 1000)]
    public void The_end_screen_buttons_stand_apart_and_each_answers_its_own_click(int width, int height)
    {
        var game = EndScreenShown(width, height, $"game-end-{width}x{height}");
        var rects = EndScreen.Buttons.Select(caption => EndScreen.ButtonRect(game, caption)).ToList();
        // Compares each pair once. The area is tested because stacked buttons share a width yet do
        // not overlap: their shared height is zero. Touching edges pass too.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.True(rects[i].Intersect(rects[j]).Width * rects[i].Intersect(rects[j]).Height == 0f,
                    $"\"{EndScreen.Buttons[i]}\" {rects[i]} overlaps \"{EndScreen.Buttons[j]}\" {rects[j]}");

        // This click comes first because it leaves the scene loaded, so the same end screen can
        // still take the next one.
        ClickButton(game, "More Games");
        Assert.Equal(new[] { Settings.StoreSearchPage }, ((RecordingUrlOpener)game.Runtime.UrlOpener).Opened);
        Assert.Equal(GameScene.Name, game.Runtime.CurrentScene);

        var board = game.Get<gamemanager>();
        ClickButton(game, "Play", frames: 40);
        // The scene name is the same before and after Play, so only a different board object shows
        // that a new game began.
        Assert.NotSame(board, game.Get<gamemanager>());
        Assert.Equal(GameScene.Name, game.Runtime.CurrentScene);

        // Play has replaced the first end screen, so Exit needs a fresh game, whose list of opened
        // pages also starts anew.
        var exiting = EndScreenShown(width, height, $"game-end-exit-{width}x{height}");
        ClickButton(exiting, "Exit");
        Assert.Equal(PrincipalScene.Name, exiting.Runtime.CurrentScene);
        Assert.Empty(((RecordingUrlOpener)exiting.Runtime.UrlOpener).Opened);
    }

    [WindowFact]
    public void In_a_narrow_tall_window_the_menu_kitten_leaves_the_title_and_the_hint_clear()
    {
        var game = new GameHost(MenuIniScene.Name, 300, 1000);

        var picture = WindowSmoke.Capture(game.Runtime, null, 10);
        SavedPictures.Keep(picture, "menuini-300x1000");

        // Without this, a picture with no kitten at all would pass the checks below.
        Assert.True(picture.Count(new Rect(0, 0, 300, 1000), Ginger) > 1000, "no kitten is drawn");
        foreach (var text in new[] { "Subtitulo", "Hint" })
        {
            var rect = game.Object(text).Get<UiRect>()!.ScreenRect();
            Assert.True(picture.Count(rect, Ginger) < 20, $"the kitten covers \"{text}\" at {rect}");
        }
    }
}
