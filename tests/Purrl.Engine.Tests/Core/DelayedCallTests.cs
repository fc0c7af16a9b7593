/*
 * Checks calls scheduled by operation name with CallLater, which wait in game time and run during
 * later frames. HookRecorder behaviours write to one shared journal, so a delayed call shows up as
 * a "Ping" line after the host has been stepped. Frames last 0.1 s, which turns delays into frame
 * counts.
 */
using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class DelayedCallTests
{
    private const float Frame = 0.1f;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private Runtime Runtime => _host.Runtime;

    [Theory]
    [InlineData(1f, 4, 6)]    // 0.5 s of game time: not after 4 frames of 0.1 s, done after 6
    [InlineData(0.5f, 9, 11)] // at half speed the same 0.5 s take a whole real second
    public void A_delayed_call_runs_once_after_its_delay_in_game_time(float timeScale, int framesBefore, int framesAfter)
    {
        Runtime.Time.TimeScale = timeScale;
        Recorder("A").CallLater(nameof(HookRecorder.Ping), 0.5f);

        // The checks fall one frame either side of the due frame, so rounding in the summed 0.1 s
        // frames cannot decide the result.
        _host.Step(framesBefore, Frame);
        Assert.DoesNotContain("A.Ping", _journal);

        _host.Step(framesAfter - framesBefore, Frame);
        Assert.Single(_journal, "A.Ping");

        // Twenty more frames would reveal a call that repeats.
        _host.Step(20, Frame);
        Assert.Single(_journal, "A.Ping");
    }

    [Fact]
    public void No_delayed_call_runs_while_time_stands_still()
    {
        Runtime.Time.TimeScale = 0f;
        Recorder("A").CallLater(nameof(HookRecorder.Ping), 0.1f);

        _host.Step(30, Frame);

        Assert.DoesNotContain("A.Ping", _journal);
    }

    [Fact]
    public void Cancelling_drops_every_pending_call_of_that_behaviour_only()
    {
        var a = Recorder("A");
        var b = Recorder("B");
        a.CallLater(nameof(HookRecorder.Ping), 0.2f);
        a.CallLater(nameof(HookRecorder.Ping), 0.4f);
        b.CallLater(nameof(HookRecorder.Ping), 0.2f);

        a.CancelCalls();
        _host.Step(10, Frame);

        // Ten frames cover 1 s, past the longest delay of 0.4 s. The filter is needed because the
        // journal also holds the ordinary hook lines.
        Assert.Equal(new[] { "B.Ping" }, _journal.Where(line => line.EndsWith("Ping")));
    }

    [Fact]
    public void A_call_to_an_unknown_operation_is_logged_and_nothing_is_scheduled()
    {
        Recorder("A").CallLater("Missing", 0.1f);

        Assert.Contains("ERROR 'A' has no operation 'Missing' to call later.", _host.LogLines.Lines);
        // No step has run, so the name is checked when the call is made and not when it falls due.
        Assert.Equal(0, Runtime.Calls.Count);
    }

    private HookRecorder Recorder(string label)
    {
        // The journal and label are set before the behaviour is added, since adding it to an
        // active object runs its loaded hook at once.
        var recorder = new HookRecorder { Journal = _journal, Label = label };
        Runtime.CreateObject(label).AddBehaviour(recorder);
        return recorder;
    }
}
