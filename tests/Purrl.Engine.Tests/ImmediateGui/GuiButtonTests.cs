/*
 * Checks the button: when it reports a click, which background it shows while held, and where it
 * is drawn. Pointer events are queued on the fixture's scripted input, the host is stepped to play
 * them, and the test then reads the click count or the draw commands of the latest pass.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;

namespace Purrl.Engine.Tests.ImmediateGui;

public class GuiButtonTests
{
    private static readonly Rect Area = new(100, 100, 200, 50);
    private static readonly Vector2 Inside = new(150, 120), Outside = new(400, 400);

    /// <summary>
    /// Columns are where the pointer goes down, where it comes up, and the clicks expected; both
    /// ends have to be on the button.
    /// </summary>
    public static TheoryData<Vector2, Vector2, int> Presses => new()
    {
        { Inside, Inside, 1 },
        { Outside, Inside, 0 },
        { Inside, Outside, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_click_is_a_press_and_a_release_both_on_the_button_and_counts_once(Vector2 down, Vector2 up, int clicks)
    {
        var frames = new List<long>();
        // The callback reads the frame count from the fixture, so the variable must exist before
        // the fixture is built. The callback runs only during Step, when it has been assigned.
        GuiFixture ui = null!;
        ui = new GuiFixture(gui =>
        {
            if (gui.Button(Area, "Play")) frames.Add(ui.Runtime.Time.FrameCount);
        });

        ui.Input.PointerDown(down);
        ui.Input.MovePointer(up);
        ui.Input.PointerUp();
        ui.Host.Step(6);

        Assert.Equal(clicks, frames.Count);
        // Down, move and up take three frames, so the click belongs to the frame of the release.
        // The three further steps would reveal a click reported twice.
        if (clicks == 1) Assert.Equal(3, frames[0]);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_background_and_a_press_that_began_elsewhere_does_not()
    {
        var pressed = new Color(0.1f, 0.2f, 0.3f);
        var ui = new GuiFixture(gui =>
        {
            gui.Skin.Button.PressedBackground = pressed;
            gui.Button(Area, "Play");
        });
        Color Background() => ui.Of(DrawKind.Fill).Single().Color;

        ui.Input.PointerDown(Inside);
        ui.Host.Step();
        Assert.Equal(pressed, Background());
        ui.Input.PointerUp();
        ui.Host.Step();
        Assert.NotEqual(pressed, Background());

        // The pointer ends over the button and is still down, but the press did not start there.
        ui.Input.PointerDown(Outside);
        ui.Input.MovePointer(Inside);
        ui.Host.Step(2);
        Assert.NotEqual(pressed, Background());
    }

    [Fact]
    public void The_caption_is_drawn_over_the_background_at_the_font_size_set_on_the_style()
    {
        var ui = new GuiFixture(gui =>
        {
            gui.Skin.Button.FontSize = 88;
            gui.Button(Area, "More Games");
        });

        ui.Host.Step();

        Assert.Equal(new[] { DrawKind.Fill, DrawKind.Text }, ui.Drawn.Select(c => c.Kind));
        Assert.Equal(Area, ui.Drawn[0].Rect);
        Assert.Equal(88, ui.Drawn[1].FontSize);
        Assert.Equal(TextAlign.Center, ui.Drawn[1].Align);
    }

    [Fact]
    public void With_a_reference_shape_a_pass_is_laid_out_and_clicked_inside_the_letterboxed_area()
    {
        int clicks = 0;
        var ui = new GuiFixture(gui => { if (gui.Button(new Rect(0, 0, 100, 50), "Play")) clicks++; }, 1280, 1024);
        // The 540 by 960 shape at the full height of 1024 is 576 wide, which leaves (1280 - 576) /
        // 2 = 352 on either side. The first tap falls in that margin, the second on the button.
        ui.Runtime.Screen.ReferenceSize = new Vector2(540, 960);

        ui.Host.Tap(new Vector2(50, 25));
        Assert.Equal(0, clicks);
        ui.Host.Tap(new Vector2(352 + 50, 25));

        Assert.Equal(1, clicks);
        Assert.Equal(new Rect(352, 0, 100, 50), ui.Of(DrawKind.Fill).Single().Rect);
    }
}
