/*
 * Builds six scenes in four window shapes, 24 cases for each test, and compares rectangles on the
 * screen. EveryScreen supplies the cases, Reach brings the game to the scene, and Controls lists
 * the rectangles of its controls. The first test checks what is drawn against the content area and
 * the banner's strip, the second checks the controls against the place of an advert's close
 * button.
 */
using Purrl.Engine.Ads;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;
using Purrl.Game.Scenes;

namespace Purrl.Game.Tests.Layout;

/// <summary>
/// Every scene in windows of several shapes, as a player reaches it from the start menu with the banner
/// up: what the game shows keeps to the portrait column the 3D view draws in, the banner's strip at its
/// foot, and an advert's Close never stands on a button of the scene.
/// </summary>
[Collection(ManyScenesCollection.Name)]
public class PortraitColumnTests
{
    private static readonly string[] Scenes =
        { MenuIniScene.Name, Nivel2Scene.Name, PrincipalScene.Name, GameScene.Name, CasasScene.Name, PistaScene.Name };

    // The default portrait window, a narrow tall one, the X screen's 1280 × 1024 as full screen makes it, and a wide one.
    private static readonly (int Width, int Height)[] Windows = { (540, 960), (300, 1000), (1280, 1024), (1920, 1080) };

    public static TheoryData<string, int, int> EveryScreen()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in Scenes)
            foreach (var (width, height) in Windows) data.Add(scene, width, height);
        return data;
    }

    /// <summary>
    /// Starts at the menu and loads the scene from there, instead of starting in it, so the game
    /// arrives with the state a player would bring along. The menu itself needs no load.
    /// </summary>
    private static GameHost Reach(string scene, int width, int height)
    {
        var game = new GameHost(MenuIniScene.Name, width, height);
        if (scene != MenuIniScene.Name)
        {
            game.Runtime.LoadScene(scene);
            Assert.True(game.StepUntilScene(scene));
        }
        game.Step(3);
        return game;
    }

    /// <summary>
    /// Allows half a unit on each side, so that rounding in the layout does not fail a test.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Takes objects that have a UiControl and are not destroyed. With activeOnly false, controls
    /// on closed panels are included too.
    /// </summary>
    private static IEnumerable<(string Name, Rect Rect)> Controls(GameHost game, bool activeOnly) =>
        game.Runtime.Objects.Where(o => !o.IsDestroyed && o.Get<UiControl>() != null && (!activeOnly || o.ActiveInScene))
            .Select(o => (o.Name, o.Get<UiRect>()!.ScreenRect()));

    [Theory]
    [MemberData(nameof(EveryScreen))]
    public void The_canvas_the_buttons_the_gui_and_the_banner_lie_inside_the_view_with_the_banner_at_its_foot(string scene, int width, int height)
    {
        var game = Reach(scene, width, height);
        var screen = game.Runtime.Screen;
        var view = screen.ViewArea;
        var content = screen.ContentArea;

        // The strip is the lowest BottomInset of the view: with a view ending at 960 and an inset
        // of 80 it runs from 880 to 960.
        var strip = new Rect(view.X, view.YMax - screen.BottomInset, view.Width, screen.BottomInset);
        Assert.True(screen.BottomInset > 0, "no strip is kept for the banner");
        // The banner's fill must match the strip exactly, without the half unit allowed elsewhere.
        Assert.Contains(game.Runtime.Adverts.DrawList.Commands, c => c.Kind == DrawKind.Fill && c.Rect == strip);
        Assert.True(content.YMax <= strip.Y, $"the canvases' area {content} reaches into the banner's strip {strip}");
        foreach (var canvas in game.Runtime.Objects.Select(o => o.Get<Canvas>()).OfType<Canvas>().Where(c => c.Object.ActiveInScene))
            Assert.True(Inside(canvas.ScreenRect(), content), $"the canvas {canvas.Object.Name} at {canvas.ScreenRect()} leaves {content}");
        foreach (var (name, rect) in Controls(game, activeOnly: true))
            Assert.True(Inside(rect, content), $"{name} at {rect} leaves {content}");
        foreach (var command in game.Runtime.Gui.DrawList.Commands.Where(c => c.Kind is DrawKind.Text or DrawKind.Fill or DrawKind.Texture))
            Assert.True(Inside(command.Rect, content), $"the GUI draws {command.Text ?? command.Kind.ToString()} at {command.Rect}, outside {content}");
    }

    [Theory]
    [MemberData(nameof(EveryScreen))]
    public void No_button_of_a_scene_lies_under_an_adverts_close_button(string scene, int width, int height)
    {
        var game = Reach(scene, width, height);
        var close = game.Runtime.Adverts.CloseButtonPlace;

        // Hidden controls count here, because a panel that is closed now may be open when an
        // advert shows.
        foreach (var (name, rect) in Controls(game, activeOnly: false))
        {
            var overlap = rect.Intersect(close);
            // Tests the area, so a button that only touches the edge of Close passes, as the
            // overlap then has no width or no height.
            Assert.True(overlap.Width * overlap.Height == 0f, $"{name} at {rect} lies under Close at {close}");
        }
    }
}
