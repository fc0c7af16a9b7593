/*
 * Checks groups and scroll views: how they shift and clip their content, and how they decide which
 * clicks and wheel turns count. A test draws through GuiFixture, feeds scripted pointer input,
 * steps the host and reads either the draw commands or the values its callback captured. Expected
 * positions are in screen coordinates, so they include the offsets of the open areas.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Tests.ImmediateGui;

public class GuiAreaTests
{
    [Fact]
    public void Groups_move_what_is_drawn_in_them_and_clip_to_what_all_open_groups_share()
    {
        var ui = new GuiFixture(gui =>
        {
            gui.BeginGroup(new Rect(100, 50, 200, 100));
            gui.Label(new Rect(10, 10, 50, 20), "Px: 7");
            // The position is relative to the outer group: 100 + 150 and 50 + 50 put it at (250,
            // 100). The outer group ends at x 300 and y 150, so only 50 by 50 of its 100 by 100
            // stays visible.
            gui.BeginGroup(new Rect(150, 50, 100, 100));
            gui.Label(new Rect(0, 0, 50, 20), "inner");
            gui.EndGroup();
            gui.EndGroup();
            gui.BeginGroup(new Rect(0, 0, 10, 10)); // left open: the pass closes it
        });

        ui.Host.Step();

        Assert.Equal(new Rect(110, 60, 50, 20), ui.Drawn.Single(c => c.Text == "Px: 7").Rect);
        Assert.Equal(new Rect(250, 100, 50, 20), ui.Drawn.Single(c => c.Text == "inner").Rect);
        Assert.Equal(new[] { new Rect(100, 50, 200, 100), new Rect(250, 100, 50, 50), new Rect(0, 0, 10, 10) },
            ui.Of(DrawKind.PushClip).Select(c => c.Rect));
        // Only two groups are ended by the callback; the third pop comes from the end of the pass,
        // so pushes and pops balance.
        Assert.Equal(3, ui.Of(DrawKind.PopClip).Count());
    }

    [Fact]
    public void A_button_clipped_away_by_its_group_cannot_be_clicked()
    {
        int clicks = 0;
        var ui = new GuiFixture(gui =>
        {
            gui.BeginGroup(new Rect(0, 0, 100, 100));
            if (gui.Button(new Rect(120, 0, 50, 50), "Hidden")) clicks++;
            gui.EndGroup();
        });

        // The point is inside the button's rectangle, x 120 to 170, but past the group's right
        // edge at 100.
        ui.Host.Tap(new Vector2(140, 20));

        Assert.Equal(0, clicks);
    }

    /// <summary>A list 1000 high seen through an area 400 high at y 100: it scrolls 0 to 600.</summary>
    private static (GuiFixture Ui, Func<Vector2> Scroll, Func<int> Clicks) ScrollFixture(Vector2 start)
    {
        var scroll = start;
        int clicks = 0;
        var ui = new GuiFixture(gui =>
        {
            // The view keeps no scroll for the caller: the returned value has to be stored and
            // passed in again on the next pass, or scrolling would be lost.
            scroll = gui.BeginScrollView(new Rect(0, 100, 320, 400), scroll, new Rect(0, 0, 320, 1000));
            gui.Label(new Rect(10, 200, 100, 30), "row");
            if (gui.Button(new Rect(10, 0, 100, 30), "Buy")) clicks++;
            gui.EndScrollView();
        });
        // The values go out as functions because they change while frames run; plain copies would
        // stay at their starting state.
        return (ui, () => scroll, () => clicks);
    }

    [Fact]
    public void A_scroll_view_moves_its_content_by_the_scroll_clips_it_and_draws_its_bar_on_top()
    {
        var (ui, _, _) = ScrollFixture(new Vector2(0, 150));

        ui.Host.Step();

        // The row's y is the view's top plus its place in the content less the scroll: 100 + 200 -
        // 150 = 150.
        Assert.Equal(new Rect(10, 150, 100, 30), ui.Drawn.Single(c => c.Text == "row").Rect);
        Assert.Equal(new Rect(0, 100, 320, 400), ui.Of(DrawKind.PushClip).Single().Rect);
        // The bar comes after the clip is popped: first the track, 15 wide at the right edge, then
        // the thumb.
        var afterClip = ui.Drawn.SkipWhile(c => c.Kind != DrawKind.PopClip).Skip(1).ToList();
        Assert.Equal(new Rect(305, 100, 15, 400), afterClip[0].Rect);
        Assert.Equal(100 + 150 / 600f * 240, afterClip[1].Rect.Y, 3);
    }

    /// <summary>
    /// The first two rows turn no wheel and show the clamping alone. In the others a notch is worth
    /// 40, and a negative one scrolls down: 300 + 40 = 340 and 300 - 80 = 220.
    /// </summary>
    [Theory]
    [InlineData(5000f, 0f, 600f)]
    [InlineData(-20f, 0f, 0f)]
    [InlineData(300f, -1f, 340f)]
    [InlineData(300f, 2f, 220f)]
    public void The_wheel_over_the_view_scrolls_it_and_the_scroll_stays_within_the_content(float startY, float notches, float expectedY)
    {
        var (ui, scroll, _) = ScrollFixture(new Vector2(0, startY));

        ui.Input.MovePointer(new Vector2(100, 300));
        if (notches != 0f) ui.Input.Wheel(notches);
        ui.Host.Step(2);

        Assert.Equal(expectedY, scroll().Y);
    }

    [Fact]
    public void The_wheel_elsewhere_leaves_the_view_alone()
    {
        var (ui, scroll, _) = ScrollFixture(new Vector2(0, 300));

        // At x 400 the pointer is right of the view, which ends at 320, though level with it.
        ui.Input.MovePointer(new Vector2(400, 300));
        ui.Input.Wheel(-1f);
        ui.Host.Step(2);

        Assert.Equal(300f, scroll().Y);
    }

    [Fact]
    public void Dragging_the_thumb_scrolls_in_proportion_and_does_not_press_the_content()
    {
        var (ui, scroll, clicks) = ScrollFixture(Vector2.Zero);

        // The press lands on the bar, x 305 to 320, and on the thumb, which spans y 100 to 260 at
        // scroll 0. Moving it by 24 gives 24 * 600 / 240 = 60.
        ui.Input.PointerDown(new Vector2(312, 150));
        ui.Input.MovePointer(new Vector2(312, 174));
        ui.Input.PointerUp();
        ui.Host.Step(3);

        // The thumb is 160 long on a 400 track, so 240 pixels of travel cover 600 of scroll.
        Assert.Equal(60f, scroll().Y, 3);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_button_scrolled_out_of_view_cannot_be_clicked_and_one_in_view_can()
    {
        var (ui, _, clicks) = ScrollFixture(new Vector2(0, 40));
        // Scrolled by 40, the button lies at y 60 to 90, wholly above the view's top edge at 100,
        // and so does the tap.
        ui.Host.Tap(new Vector2(50, 90));
        Assert.Equal(0, clicks());

        (ui, _, clicks) = ScrollFixture(Vector2.Zero);
        // Unscrolled, the button spans y 100 to 130 on screen, so this tap hits it.
        ui.Host.Tap(new Vector2(50, 110));
        Assert.Equal(1, clicks());
    }
}
