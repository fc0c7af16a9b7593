/*
 * Drives mouse input through a headless host: each test scripts a device change, steps frames,
 * then reads what the game sees. Readings belong to the frame just stepped.
 */
using System.Numerics;
using Purrl.Testing;

namespace Purrl.Engine.Tests.PlayerInput;

public class MouseInputTests
{
    private static List<(bool Down, bool Held, bool Up)> SecondaryOverFrames(HeadlessHost host, int frames)
    {
        var seen = new List<(bool, bool, bool)>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            var input = host.Runtime.Input;
            seen.Add((input.SecondaryWentDown, input.SecondaryHeld, input.SecondaryWentUp));
        }
        return seen;
    }

    [Fact]
    public void A_scripted_secondary_press_goes_down_in_one_frame_and_up_in_the_next_without_the_primary()
    {
        var host = new HeadlessHost();

        host.Input.TapSecondary(new Vector2(40f, 60f));
        // One scripted tap spreads over two frames; the third shows that both edge flags clear
        // again.
        var frames = SecondaryOverFrames(host, 3);

        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, frames);
        Assert.Equal(new Vector2(40f, 60f), host.Runtime.Input.PointerPosition);
        Assert.False(host.Runtime.Input.PointerHeld);
    }

    [Fact]
    public void The_wheel_axis_reads_the_frames_notches_and_then_rests()
    {
        var host = new HeadlessHost();

        host.Input.Wheel(-2f);
        host.Step();
        float turned = host.Runtime.Input.GetAxis(Purrl.Engine.PlayerInput.Input.WheelAxis);
        // No notches are scripted for this step, so the axis must fall back to zero instead of
        // keeping the last turn.
        host.Step();

        Assert.Equal(-2f, turned);
        Assert.Equal(0f, host.Runtime.Input.GetAxis("Mouse ScrollWheel"));
    }
}
