/*
 * Checks that the menu's title does not run into a button or toggle, by comparing screen
 * rectangles. The title's box may be larger than its word, so the test works out the area the
 * letters cover, using the game's real font through TextFit.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;
using Purrl.Game.Scenes;
using Purrl.Game.Tests.Texts;

namespace Purrl.Game.Tests.StartMenu;

public class MenuTitleTests
{
    [Fact]
    public void The_title_stands_clear_of_the_buttons_on_either_side_of_it()
    {
        var game = new GameHost(MenuIniScene.Name);
        var title = game.Object("TituloColor").Get<UiText>()!;
        var box = title.Object.Get<UiRect>()!.ScreenRect();
        // The word's ink, centred in its box: as wide as it measures, about three quarters of the font size tall.
        float width = TextFit.Measurer.Measure(title.Text, (int)title.FontSize).X * box.Width / title.Object.Get<UiRect>()!.Size.X;
        // Font sizes are in the element's own units, so they are scaled by drawn height over own
        // height: size 100 in a 200 high element drawn 100 high gives 37.5.
        float height = 0.75f * title.FontSize * box.Height / title.Object.Get<UiRect>()!.Size.Y;
        var ink = new Rect(box.Center.X - width / 2f, box.Center.Y - height / 2f, width, height);

        var crowding = game.Runtime.Objects
            .Where(o => o.ActiveInScene && (o.Get<UiButton>() != null || o.Get<UiToggle>() != null))
            .Where(o => Overlap(o.Get<UiRect>()!.ScreenRect(), ink))
            .Select(o => o.Name);
        Assert.True(!crowding.Any(), $"{ink} against {string.Join(",", crowding.Select(n => n + game.Object(n).Get<UiRect>()!.ScreenRect()))}");
    }

    /// <summary>
    /// Rectangles that merely touch along an edge do not count as overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
