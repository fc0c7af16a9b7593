/*
 * Checks which element receives a press, a release or a click, and when the pointer counts as
 * being over the canvas. The tests put controls on a CanvasFixture, feed pointer events to the
 * headless host, and step frames so that the events are handled. Clicks are counted through
 * Clicked handlers, while PointerProbe counts the press and release hooks on an object. Taps are
 * made at window positions, so whatever lies on top there gets them. In the default window the
 * centre is (270, 480), with y growing downwards.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Widgets;
using static Purrl.Engine.Tests.Widgets.CanvasFixture;

namespace Purrl.Engine.Tests.Widgets;

public class PointerDispatchTests
{
    [Fact]
    public void The_element_drawn_last_takes_the_press_across_siblings_and_canvases()
    {
        var ui = new CanvasFixture();
        var under = ui.Control<UiButton>("Under", V(0, 0), V(200, 100));
        var over = ui.Control<UiButton>("Over", V(0, 0), V(200, 100));
        var clicks = new List<string>();
        under.Clicked += () => clicks.Add("under");
        over.Clicked += () => clicks.Add("over");

        ui.Tap(over.Object);
        Assert.Equal(new[] { "over" }, clicks);

        // Between canvases the sort order decides, whichever canvas was made first.
        var top = ui.Runtime.CreateObject("Top");
        top.AddBehaviour<Canvas>().SortOrder = 1;
        var topButton = ui.Control<UiButton>("TopButton", V(0, 0), V(200, 100), top);
        topButton.Clicked += () => clicks.Add("top");
        // Tap uses only the centre of the given element, so this press goes to TopButton, which
        // covers the same spot on the higher canvas.
        ui.Tap(over.Object);
        // Raises the first canvas from below Top to above it, so the same tap now reaches "over"
        // again.
        ui.Canvas.SortOrder = 2;
        ui.Tap(over.Object);

        Assert.Equal(new[] { "over", "top", "over" }, clicks);
    }

    [Fact]
    public void A_press_on_a_label_inside_a_button_reaches_the_button_and_its_behaviours()
    {
        var ui = new CanvasFixture();
        var button = ui.Control<UiButton>("Play", V(0, 0), V(200, 100));
        var onButton = button.Object.AddBehaviour<PointerProbe>();
        var label = ui.Element("Caption", V(0.5f, 0.5f), V(0, 0), V(180, 60), button.Object).Object.AddBehaviour<UiText>();
        var onLabel = label.Object.AddBehaviour<PointerProbe>();
        int clicked = 0;
        button.Clicked += () => clicked++;

        // The label is what the pointer hits. The press also travels up to the button that holds
        // it, and each object's probe must count it exactly once.
        ui.Tap(label.Object);

        Assert.Equal((1, 1), (onButton.Pressed, onButton.Released));
        Assert.Equal((1, 1), (onLabel.Pressed, onLabel.Released));
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void A_click_needs_the_release_on_the_control_that_was_pressed()
    {
        var ui = new CanvasFixture();
        var left = ui.Control<UiButton>("Left", V(-150, 0), V(100, 100));
        var right = ui.Control<UiButton>("Right", V(150, 0), V(100, 100));
        var probe = left.Object.AddBehaviour<PointerProbe>();
        int clicks = 0;
        left.Clicked += () => clicks++;
        right.Clicked += () => clicks++;

        // Pressed on one button, dragged to the other and let go there: neither may click, since
        // press and release fall on different controls.
        ui.Host.Input.PointerDown(left.Object.Get<UiRect>()!.ScreenRect().Center);
        ui.Host.Input.MovePointer(right.Object.Get<UiRect>()!.ScreenRect().Center);
        ui.Host.Input.PointerUp();
        ui.Host.Step(3);

        Assert.Equal(0, clicks);
        // The release still goes to the object that was pressed, although the pointer has left it,
        // so a control can end its pressed state.
        Assert.Equal(1, probe.Released);
    }

    [Fact]
    public void A_button_shows_its_pressed_tint_while_held_and_a_disabled_one_neither_tints_nor_clicks()
    {
        var ui = new CanvasFixture();
        var button = ui.Control<UiButton>("Ok", V(0, 0), V(200, 100));
        button.Object.Get<UiImage>()!.Color = new Color(1f, 0.5f, 0f);
        int clicks = 0;
        button.Clicked += () => clicks++;
        var centre = button.Object.Get<UiRect>()!.ScreenRect().Center;

        ui.Host.Input.PointerDown(centre);
        ui.Host.Step();
        // The tint multiplies the image's own colour: 0.78 * 1 and 0.78 * 0.5 give 0.78 and 0.39.
        Assert.Equal(new Color(0.78f, 0.39f, 0f), ui.Draw()[0].Color);
        ui.Host.Input.PointerUp();
        ui.Host.Step();
        Assert.Equal(new Color(1f, 0.5f, 0f), ui.Draw()[0].Color);

        button.Interactable = false;
        ui.Host.Input.PointerDown(centre);
        ui.Host.Step();
        Assert.False(button.IsPressed);
        // The disabled look darkens by the same amount but is also half transparent, so the colour
        // alone tells it apart from a press.
        Assert.Equal(new Color(0.78f, 0.39f, 0f, 0.5f), ui.Draw()[0].Color);
        ui.Host.Input.PointerUp();
        ui.Host.Step();
        // The one click comes from the first press, made while the button was still interactable.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hits_follow_the_element_as_it_is_shown_scaled_and_turned()
    {
        var ui = new CanvasFixture();
        var bar = ui.Control<UiButton>("Bar", V(0, 0), V(200, 20));
        int clicks = 0;
        bar.Clicked += () => clicks++;
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        // The turned bar covers x 260 to 280 and y 380 to 580. This point would hit the bar lying
        // flat, but now misses it.
        ui.Host.Tap(new Vector2(350, 480));
        Assert.Equal(0, clicks);
        ui.Host.Tap(new Vector2(270, 560));
        Assert.Equal(1, clicks);

        // Scale applies along the bar's own length before the turn, so it now reaches from y 430
        // to 530 and a tap at 560 misses.
        bar.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        ui.Host.Tap(new Vector2(270, 560));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_other_handlers_and_the_frame_go_on()
    {
        var ui = new CanvasFixture();
        var button = ui.Control<UiButton>("Broken", V(0, 0), V(200, 100));
        bool laterHandlerRan = false;
        // The throwing handler is added first, so the second one runs only if the exception is
        // caught per handler.
        button.Clicked += () => throw new InvalidOperationException("no sound loaded");
        button.Clicked += () => laterHandlerRan = true;
        long frame = ui.Runtime.Time.FrameCount;

        ui.Tap(button.Object);
        ui.Host.Step();

        Assert.True(laterHandlerRan);
        Assert.Contains(ui.Host.LogLines.Lines, l => l.StartsWith("ERROR") && l.Contains("'Broken'") && l.Contains("no sound loaded"));
        // The tap takes two frames and the step one. A frame cut short by the exception would
        // break the count.
        Assert.Equal(frame + 3, ui.Runtime.Time.FrameCount);
    }

    [Fact]
    public void The_pointer_is_over_an_element_only_where_something_catches_it()
    {
        var ui = new CanvasFixture();
        ui.Image("Backdrop", V(0, -200), V(200, 100), Color.White);
        ui.Image("Decoration", V(0, 200), V(200, 100), Color.White).RaycastTarget = false;
        // Being over an element is worked out during a frame, so the pointer is moved and a frame
        // stepped before asking.
        bool Over(float y)
        {
            ui.Host.Input.MovePointer(new Vector2(270, y));
            ui.Host.Step();
            return ui.Runtime.Canvas.IsPointerOverElement;
        }

        // Backdrop is centred at y 480 - 200 = 280 and catches the pointer. Decoration at 680 is
        // visible but not a raycast target, and at 480 there is nothing.
        Assert.True(Over(280));
        Assert.False(Over(680));
        Assert.False(Over(480));
    }

    [Fact]
    public void A_resting_pointer_is_over_an_element_that_appears_under_it_and_not_once_it_goes()
    {
        var ui = new CanvasFixture();
        ui.Host.Input.MovePointer(new Vector2(270, 480));
        ui.Host.Step();
        Assert.False(ui.Runtime.Canvas.IsPointerOverElement);

        var panel = ui.Image("Panel", V(0, 0), V(200, 100), Color.White);
        // The pointer has not moved since the last frame, so the hit must be worked out again from
        // the elements now present, not just on movement.
        ui.Host.Step();
        Assert.True(ui.Runtime.Canvas.IsPointerOverElement);

        panel.Object.SetActive(false);
        ui.Host.Step();
        Assert.False(ui.Runtime.Canvas.IsPointerOverElement);
    }

    [Fact]
    public void Hidden_elements_and_switched_off_canvases_catch_nothing()
    {
        var ui = new CanvasFixture();
        var button = ui.Control<UiButton>("Hidden", V(0, 0), V(200, 100));
        int clicks = 0;
        button.Clicked += () => clicks++;

        button.Object.SetActive(false);
        ui.Host.Tap(new Vector2(270, 480));
        button.Object.SetActive(true);
        // The button is active again here, so the tap is stopped by its inactive canvas alone.
        ui.Root.SetActive(false);
        ui.Host.Tap(new Vector2(270, 480));

        Assert.Equal(0, clicks);
    }
}
