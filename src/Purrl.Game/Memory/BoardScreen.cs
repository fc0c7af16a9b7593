using Purrl.Engine.ImmediateGui;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Game.Texts;

namespace Purrl.Game.Memory;

/// <summary>
/// What the memory board draws over the tiles: the heads-up line while it is played (level, turns and
/// points, the clock) and the end screen (the score and its three buttons), in one language row.
/// Texts are made only when their numbers change, so a frame makes no new strings.
/// </summary>
public sealed class BoardScreen
{
    private readonly CachedLabel _levelLabel;
    private readonly CachedLabel _counterLabel = new((turns, points) => turns + " - " + points);
    private readonly CachedLabel _scoreLabel;
    private readonly string _play, _exit, _moreGames;

    public BoardScreen(int idioma)
    {
        _levelLabel = CachedLabel.Of(GameTexts.Level, idioma);
        _scoreLabel = CachedLabel.Of(GameTexts.Score, idioma);
        (_play, _exit, _moreGames) = (GameTexts.Play.In(idioma), GameTexts.Exit.In(idioma), GameTexts.MoreGames.In(idioma));
    }

    /// <summary>A button of the end screen, or none.</summary>
    public enum Choice { None, Play, Exit, MoreGames }

    /// <summary>Draws the heads-up line and, under its right end, the way off the board; true when that is pressed this pass.</summary>
    public bool DrawHeadsUp(Gui gui, float s, int level, int turns, int points, int seconds, Texture? counterBackdrop)
    {
        ShadowedLabel(gui, new Rect(10 * s, 2 * s, 150 * s, 60 * s), new Rect(8 * s, 0, 150 * s, 60 * s), _levelLabel.For(level));
        if (counterBackdrop != null) gui.DrawTexture(new Rect(150 * s, 2 * s, 150 * s, 60 * s), counterBackdrop);
        ShadowedLabel(gui, new Rect(150 * s, 2 * s, 150 * s, 60 * s), new Rect(148 * s, 0, 150 * s, 60 * s), _counterLabel.For(turns, points));
        string clock = NumberText.Of(seconds);
        ShadowedLabel(gui, new Rect(300 * s, 2 * s, 100 * s, 60 * s), new Rect(298 * s, 0, 100 * s, 60 * s), clock);
        // A player with only a mouse or a finger can leave a board half played as the back key does,
        // beside the kitten and above the tiles.
        gui.Skin.Button.FontSize = (int)(24f * s);
        return gui.Button(new Rect(316 * s, 64 * s, 94 * s, 36 * s), _exit);
    }

    /// <summary>Draws the end screen in the portrait area; the button pressed this pass, if any.</summary>
    public Choice DrawEndScreen(Gui gui, float s, Rect area, int points)
    {
        int width = (int)area.Width, height = (int)area.Height;
        float w = width, h = height;
        float quarter = width / 4, half = width / 2, third = height / 3;
        // A shade under the 80 units of the English score, so that the longer word for it in other
        // languages stays on the screen.
        gui.Skin.Label.FontSize = (int)(72f * s);
        ShadowedLabel(gui, new Rect(2 * s, 2 * s + third, w, 80 * s), new Rect(2 * s, third, w, 60 * s), _scoreLabel.For(points));
        // A shade under the 35 units the buttons were drawn with in English, so the longer words of
        // other languages keep clear of the buttons' ends.
        gui.Skin.Button.FontSize = (int)(30f * s);
        bool play = gui.Button(new Rect(quarter, 90 * s + third, half, 50 * s), _play);
        bool exit = gui.Button(new Rect(quarter, 150 * s + third, half, 50 * s), _exit);
        bool moreGames = gui.Button(new Rect(quarter, h - 140 * s, half, 50 * s), _moreGames);
        return play ? Choice.Play : exit ? Choice.Exit : moreGames ? Choice.MoreGames : Choice.None;
    }

    /// <summary>Draws a text twice: a black shadow, then the yellow text over it.</summary>
    private static void ShadowedLabel(Gui gui, Rect shadow, Rect text, string label)
    {
        gui.Skin.Label.TextColor = Color.Black;
        gui.Label(shadow, label);
        gui.Skin.Label.TextColor = Color.Yellow;
        gui.Label(text, label);
    }
}
