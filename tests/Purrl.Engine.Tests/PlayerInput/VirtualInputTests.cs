/*
 * Checks how several input sources merge into the named axes and the Jump button. Each test
 * scripts devices on a headless host, or presses real widgets on a canvas, then steps a frame and
 * reads the result from the runtime's input. The widget tests go through pointer events, so they
 * also cover the path from screen pixels to axis values.
 */
using System.Numerics;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Tests.Widgets;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Engine.Tests.PlayerInput;

/// <summary>The virtual axes and the Jump button, fed by the keys, a game controller and the on-screen widgets.</summary>
public class VirtualInputTests
{
    /// <summary>
    /// The rows climb in precedence: a stick at 0.1 loses to the key's 1, one at 0.6 beats it, and
    /// a joystick at -0.3 beats both, though its size is smaller than the stick's.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, 0f)]
    [InlineData(0f, 0f, true, 1f)]
    [InlineData(0.1f, 0f, true, 1f)]
    [InlineData(0.6f, 0f, true, 0.6f)]
    [InlineData(0.6f, -0.3f, true, -0.3f)]
    public void The_joystick_beats_a_leaning_stick_which_beats_the_keys(float stick, float joystick, bool keyHeld, float expected)
    {
        var host = new HeadlessHost();
        host.Input.HoldKey(Key.Up, keyHeld);
        host.Input.HoldController(new Vector2(0f, stick), false);
        host.Runtime.Input.SetVirtualAxis("Vertical", joystick);
        host.Step();

        Assert.Equal(expected, host.Runtime.Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Jump_goes_down_once_per_press_from_each_of_its_sources()
    {
        var host = new HeadlessHost();
        var input = host.Runtime.Input;
        var downs = new List<bool>();
        // Applies an optional change, runs one frame and records one entry, so the list index is
        // the frame index.
        void Frame(Action? before = null)
        {
            before?.Invoke();
            host.Step();
            downs.Add(input.GetButtonDown("Jump"));
        }

        Frame(() => host.Input.HoldKey(Key.Space, true));
        Frame();
        Frame(() => host.Input.HoldKey(Key.Space, false));
        Frame(() => host.Input.HoldController(Vector2.Zero, true));
        Frame();
        Frame(() => host.Input.HoldController(Vector2.Zero, false));
        host.Runtime.RunOnMainThread(() => input.SetVirtualButton("Jump", true));
        Frame();
        // Setting the button again keeps Jump held but must not count as a second press, hence
        // false in the last entry.
        Frame(() => host.Runtime.RunOnMainThread(() => input.SetVirtualButton("Jump", true)));

        Assert.Equal(new[] { true, false, false, true, false, false, true, false }, downs);
        Assert.True(input.GetButton("Jump"));
    }

    [Fact]
    public void The_on_screen_stick_follows_the_pointer_up_to_its_rim_and_springs_back_on_release()
    {
        var canvas = new CanvasFixture();
        var stick = canvas.Control<UiJoystick>("stick", Vector2.Zero, new Vector2(200f, 200f));
        var input = canvas.Runtime.Input;
        var centre = canvas.Pixel(new Vector2(270f, 480f));
        // The knob can travel half the width it leaves free, turned from canvas units into pixels.
        // A share of 0.4, for example, would leave 60 units each way.
        float reach = 200f * (1f - stick.KnobShare) / 2f * canvas.Canvas.ScaleFactor;

        canvas.Host.Input.PointerDown(centre + new Vector2(reach / 2f, 0f));
        canvas.Host.Step();
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 2);
        Assert.Equal(0f, input.GetAxis("Vertical"), 2);

        // Pixel y grows downward, so a negative offset is up. Three times the reach lies past the
        // rim and must clamp to 1.
        canvas.Host.Input.MovePointer(centre + new Vector2(0f, -reach * 3f));
        canvas.Host.Step();
        Assert.Equal(0f, input.GetAxis("Horizontal"), 2);
        Assert.Equal(1f, input.GetAxis("Vertical"), 2);

        // Up and to the right as far as it goes reads like W and D together; halfway, half of that.
        canvas.Host.Input.MovePointer(centre + new Vector2(reach, -reach) * 2f);
        canvas.Host.Step();
        Assert.Equal(1f, input.GetAxis("Horizontal"), 2);
        Assert.Equal(1f, input.GetAxis("Vertical"), 2);
        // Each component is about 0.354 of the reach, half a reach in length along the diagonal,
        // yet both axes must read 0.5.
        canvas.Host.Input.MovePointer(centre + new Vector2(reach, -reach) * (0.5f / MathF.Sqrt(2f)));
        canvas.Host.Step();
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 2);
        Assert.Equal(0.5f, input.GetAxis("Vertical"), 2);

        canvas.Host.Input.PointerUp();
        // A joystick still off centre would beat the key, so an exact -1 shows that the release
        // let go of the axis.
        canvas.Host.Input.HoldKey(Key.Left, true);
        canvas.Host.Step();
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void The_on_screen_jump_button_holds_jump_while_pressed()
    {
        var canvas = new CanvasFixture();
        var button = canvas.Control<UiHoldButton>("jump", Vector2.Zero, new Vector2(120f, 120f));
        var input = canvas.Runtime.Input;

        canvas.Host.Input.PointerDown(button.Object.Get<UiRect>()!.ScreenRect().Center);
        canvas.Host.Step();
        // Read before the next step, because the down edge lasts a single frame.
        bool down = input.GetButtonDown("Jump");
        canvas.Host.Step();
        bool held = input.GetButton("Jump") && !input.GetButtonDown("Jump");
        canvas.Host.Input.PointerUp();
        canvas.Host.Step();

        Assert.True(down);
        Assert.True(held);
        Assert.False(input.GetButton("Jump"));
    }
}
