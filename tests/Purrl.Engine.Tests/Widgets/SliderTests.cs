/*
 * Checks a slider driven by the pointer and by code: its value, its limits, its change events and
 * where the knob is drawn. Fixture returns the canvas, a slider from 0 to 8, and a list that
 * collects the reported values. With 200 units of knob travel, 25 units make a change of 1.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Widgets;
using static Purrl.Engine.Tests.Widgets.CanvasFixture;

namespace Purrl.Engine.Tests.Widgets;

public class SliderTests
{
    // A slider 220 wide and 20 high: the knob's centre travels 200 units, from 10 in to 10 from the right.
    private static (CanvasFixture Ui, UiSlider Slider, List<float> Events) Fixture()
    {
        var ui = new CanvasFixture();
        var slider = ui.Control<UiSlider>("Intensity", V(0, 0), V(220, 20));
        slider.Min = 0f;
        slider.Max = 8f;
        var events = new List<float>();
        slider.ValueChanged += events.Add;
        return (ui, slider, events);
    }

    [Fact]
    public void Pressing_puts_the_knob_under_the_pointer_and_dragging_past_the_end_stops_at_the_limit()
    {
        var (ui, slider, events) = Fixture();
        // The pixel of the knob's centre at the lowest value, 100 units left of the middle.
        var left = ui.Pixel(new Vector2(270 - 100, 480));

        // 50 of 200 units is a quarter of the way, so the value is 2.
        ui.Host.Input.PointerDown(left + new Vector2(50, 0));
        ui.Host.Step();
        Assert.Equal(2f, slider.Value, 3);

        // This point is past the right end and also below the slider, so the drag must go on
        // outside its area and stop at 8.
        ui.Host.Input.MovePointer(left + new Vector2(400, 60));
        ui.Host.Step();
        Assert.Equal(8f, slider.Value, 3);

        ui.Host.Input.PointerUp();
        // Moving after the release must neither change the value nor add a third event.
        ui.Host.Input.MovePointer(left);
        ui.Host.Step(2);
        Assert.Equal(8f, slider.Value, 3);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value()
    {
        var (ui, slider, events) = Fixture();
        slider.Value = 4f;
        slider.Interactable = false;

        // The knob's left end, where a working slider would drop to 0.
        ui.Host.Tap(ui.Pixel(new Vector2(170, 480)));

        Assert.Equal(4f, slider.Value);
        Assert.Equal(new[] { 4f }, events);
    }

    /// <summary>
    /// NaN needs its own rule, as Math.Clamp would let it through; it becomes the minimum.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(11f, 8f)]
    [InlineData(float.NaN, 0f)]
    public void Values_from_code_are_kept_within_the_range(float set, float kept)
    {
        var (_, slider, _) = Fixture();

        slider.Value = set;

        Assert.Equal(kept, slider.Value);
    }

    [Fact]
    public void The_knob_is_drawn_where_the_value_is()
    {
        var (ui, slider, _) = Fixture();
        slider.SetValueWithoutNotify(6f);

        var knob = ui.Draw().Last(c => c.Kind == DrawKind.Fill);

        // 6 of 8 is 150 of the 200 units, counted from the left end at 170.
        Assert.Equal(270 - 100 + 150, knob.Rect.Center.X, 2);
        Assert.Equal(20f, knob.Rect.Width, 2);
    }
}
