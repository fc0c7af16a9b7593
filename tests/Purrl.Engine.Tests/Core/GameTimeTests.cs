/*
 * Checks how real frame time becomes game time and physics steps. The host is stepped with chosen
 * real durations, and the tests read the runtime's clock or a StepCounter behaviour that counts
 * its physics steps.
 */
using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class GameTimeTests
{
    private readonly HeadlessHost _host = new();
    private GameTime Time => _host.Runtime.Time;

    [Theory]
    [InlineData(0.1f, 1f, 0.1f)]
    [InlineData(1f, 1f, 0.333f)]   // a long stall counts as the longest allowed frame
    [InlineData(0.1f, 0.5f, 0.05f)]
    [InlineData(1f, 2f, 0.666f)]   // capped first, then scaled
    [InlineData(0.1f, 0f, 0f)]
    public void Frame_time_is_capped_then_scaled_while_unscaled_time_is_kept(float real, float scale, float expected)
    {
        Time.TimeScale = scale;

        _host.Step(2, real);

        // For 1 s at scale 2, capping first gives 0.333 × 2 = 0.666; scaling first would give
        // 0.333. The unscaled time stays at the full 1 s.
        Assert.Equal(expected, Time.DeltaTime, 0.0001f);
        Assert.Equal(2 * expected, Time.GameSeconds, 0.0001f);
        Assert.Equal(real, Time.UnscaledDeltaTime);
        Assert.Equal(2 * real, Time.RealSeconds, 0.0001f);
        Assert.Equal(2, Time.FrameCount);
    }

    [Theory]
    [InlineData(0.02f, 1f, 1, 1)]
    [InlineData(0.1f, 1f, 1, 5)]
    [InlineData(1f, 1f, 1, 16)]      // 0.333 s hold sixteen whole steps
    [InlineData(1f / 60f, 1f, 6, 5)] // 0.1 s spread over six frames
    [InlineData(1f / 60f, 1f, 3000, 2500)] // fifty seconds at sixty frames a second
    [InlineData(0.1f, 0.5f, 2, 5)]
    [InlineData(0.1f, 0f, 10, 0)]    // no steps while time stands still
    public void Physics_runs_as_many_fixed_steps_as_game_time_has_gathered(float real, float scale, int frames, int steps)
    {
        Time.TimeScale = scale;
        var counter = _host.Runtime.CreateObject("Counter").AddBehaviour<StepCounter>();

        _host.Step(frames, real);

        // Time left over carries to the next frame: steps of 0.02 s fit sixteen times into 0.333
        // s. The exact count after 3000 frames means rounding must not gain or lose a step.
        Assert.Equal(steps, counter.Steps);
    }

    [Fact]
    public void Inside_a_physics_step_frame_time_reads_the_fixed_step()
    {
        var counter = _host.Runtime.CreateObject("Counter").AddBehaviour<StepCounter>();

        _host.Step(1, 0.1f);

        Assert.Equal(GameTime.FixedStep, counter.LastStepTime);
        // The fixed value holds only during the step; afterwards the clock reads the frame's own
        // 0.1 s again.
        Assert.Equal(0.1f, Time.DeltaTime);
    }
}
