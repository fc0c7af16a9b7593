/*
 * Checks that a toggle changes by click and by code, reports changes, and shows its mark. Fixture
 * gives the toggle a separate checkmark object and collects the reported values, while the last
 * test leaves the mark out and counts fills instead.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;
using static Purrl.Engine.Tests.Widgets.CanvasFixture;

namespace Purrl.Engine.Tests.Widgets;

public class ToggleTests
{
    private static (CanvasFixture Ui, UiToggle Toggle, SceneObject Mark, List<bool> Events) Fixture()
    {
        var ui = new CanvasFixture();
        var toggle = ui.Control<UiToggle>("Music", V(0, 0), V(140, 64));
        var mark = ui.Image("Checkmark", V(0, 0), V(30, 30), Color.Black, toggle.Object);
        // The mark covers the toggle's centre, where taps land, so it is kept out of hit testing.
        mark.RaycastTarget = false;
        toggle.Checkmark = mark.Object;
        var events = new List<bool>();
        toggle.ValueChanged += events.Add;
        return (ui, toggle, mark.Object, events);
    }

    [Fact]
    public void A_click_flips_the_toggle_reports_the_new_value_and_shows_the_mark_only_while_on()
    {
        var (ui, toggle, mark, events) = Fixture();
        // The toggle hides the mark it was given before any click, because it starts off.
        Assert.False(mark.ActiveSelf);

        ui.Tap(toggle.Object);
        Assert.True(toggle.IsOn);
        Assert.True(mark.ActiveSelf);

        ui.Tap(toggle.Object);
        Assert.False(toggle.IsOn);
        Assert.False(mark.ActiveSelf);
        Assert.Equal(new[] { true, false }, events);
    }

    [Fact]
    public void Setting_the_value_reports_only_real_changes_and_the_quiet_setter_reports_none()
    {
        var (_, toggle, mark, events) = Fixture();

        // Updates the mark but reports nothing. Setting true again is then no change, so the
        // single report is the later false.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(mark.ActiveSelf);
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal(new[] { false }, events);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void A_toggle_without_a_mark_object_draws_its_own_mark_while_on()
    {
        var ui = new CanvasFixture();
        var toggle = ui.Control<UiToggle>("Plain", V(0, 0), V(100, 100));
        int Fills() => ui.Draw().Count(c => c.Kind == DrawKind.Fill);

        // One fill is the toggle's background; the second, once it is on, is the built-in mark.
        Assert.Equal(1, Fills());
        toggle.IsOn = true;
        Assert.Equal(2, Fills());
    }
}
