/*
 * Checks when routines start, resume and end, and that an ended one is cleaned up. The routines
 * are iterators that yield a Wait, or null for the next frame, and are started on a behaviour; the
 * test then moves time by stepping the headless host in frames of 0.1 s. Steps numbers its
 * progress in the journal, so the entries tell how many waits have passed. Where a routine must be
 * gone, not just idle, the runtime's own count of routines is checked too.
 */
using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class RoutineTests
{
    private const float Frame = 0.1f;
    /// <summary>
    /// A reference constant other than a string can only be null, and a yielded null is the wait
    /// for the next frame; the name keeps calls to Steps readable.
    /// </summary>
    private const Wait? NextFrame = null;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private readonly Behaviour _owner;

    public RoutineTests() => _owner = _host.Runtime.CreateObject("Owner").AddBehaviour<FrameAction>();

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once()
    {
        _owner.StartRoutine(Steps(NextFrame));

        Assert.Equal(new[] { "step 0" }, _journal);
    }

    [Fact]
    public void Waiting_for_the_next_frame_never_resumes_in_the_frame_it_was_started()
    {
        // The routine starts inside the second frame's hook. StartRoutine runs it to its first
        // yield before returning, so "step 0" precedes "frame 2"; later resumes come after the
        // frame hook, so "frame 3" precedes "step 1". A "step 1" ahead of "frame 3" would mean the
        // wait ended in the frame it began.
        var starter = (FrameAction)_owner;
        starter.Each = () =>
        {
            if (_host.Runtime.Time.FrameCount == 2) starter.StartRoutine(Steps(NextFrame, NextFrame));
            _journal.Add("frame " + _host.Runtime.Time.FrameCount);
        };

        _host.Step(4, Frame);

        Assert.Equal(new[] { "frame 1", "step 0", "frame 2", "frame 3", "step 1", "frame 4", "step 2" }, _journal);
    }

    /// <summary>
    /// A wait of 0.5 s takes about 5 frames at full speed and 10 at half speed, where a frame adds
    /// 0.05 s. The checks sit one frame to either side, at 4 and 6 or 9 and 11, so float rounding
    /// at the boundary cannot decide the result. With time stopped, the second step asks for 0
    /// further frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 4, 6)]     // 0.5 s of game time in frames of 0.1 s
    [InlineData(0.5f, 9, 11)]  // twice as many frames at half speed
    [InlineData(0f, 50, 50)]   // never while time stands still
    public void Waiting_seconds_counts_game_time(float timeScale, int framesBefore, int framesAfter)
    {
        _host.Runtime.Time.TimeScale = timeScale;
        _owner.StartRoutine(Steps(Wait.Seconds(0.5f)));

        _host.Step(framesBefore, Frame);
        Assert.DoesNotContain("step 1", _journal);

        _host.Step(framesAfter - framesBefore, Frame);
        Assert.Equal(timeScale > 0f, _journal.Contains("step 1"));
    }

    [Fact]
    public void Waiting_for_a_task_resumes_in_the_frame_after_it_finished()
    {
        var download = new TaskCompletionSource();
        _owner.StartRoutine(Steps(Wait.For(download.Task)));
        _host.Step(5, Frame);
        Assert.DoesNotContain("step 1", _journal);

        // Finishing the task resumes nothing by itself here; the following frame is what the test
        // relies on to carry the routine on.
        download.SetResult();
        _host.Step(1, Frame);

        Assert.Contains("step 1", _journal);
    }

    public static TheoryData<string> Endings => new() { "object off", "parent off", "destroyed", "stopped" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_ends_for_good_when_its_object_goes_away(string how)
    {
        var parent = _host.Runtime.CreateObject("Parent");
        _owner.Transform.SetParent(parent.Transform);
        // Three waits leave work over: after the frame below the routine has reached "step 1" and
        // sits in its second wait, so any later resume would add "step 2" to the journal.
        _owner.StartRoutine(Steps(NextFrame, NextFrame, NextFrame));
        _host.Step(1, Frame);

        switch (how)
        {
            case "object off": _owner.Object.SetActive(false); break;
            case "parent off": parent.SetActive(false); break;
            case "destroyed": _host.Runtime.Destroy(_owner.Object); break;
            case "stopped": _owner.StopRoutines(); break;
        }
        _host.Step(1, Frame);
        // Both are switched on again because a routine ended by switching off must not come back
        // to life when its object does.
        _owner.Object.SetActive(true);
        parent.SetActive(true);
        _host.Step(5, Frame);

        Assert.Equal(new[] { "step 0", "step 1" }, _journal);
        // An unchanged journal could also come from a routine that is merely paused; a count of
        // zero shows it was dropped.
        Assert.Equal(0, _host.Runtime.Routines.Count);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends()
    {
        // Throws yields once before failing, so the exception rises while the host steps a frame,
        // not inside this call.
        _owner.StartRoutine(Throws());
        _host.Step(3, Frame);

        Assert.Contains(_host.LogLines.Lines, line => line.StartsWith("ERROR Exception in 'Owner' (FrameAction) routine"));
        Assert.Equal(0, _host.Runtime.Routines.Count);
    }

    /// <summary>Notes "step n" before each wait and once after the last.</summary>
    [Theory]
    [InlineData("stopped")]
    [InlineData("destroyed")]
    public void A_routine_ended_half_way_lets_go_of_what_it_holds(string how)
    {
        // The wait of 60 s far outlasts the 0.2 s stepped below, so "let go" can only come from
        // the iterator being disposed, which runs its finally block. Dropping the reference
        // without disposing it would leave the journal at "holding".
        _owner.StartRoutine(Holding());

        if (how == "stopped") _owner.StopRoutines();
        else _host.Runtime.Destroy(_owner.Object);
        _host.Step(2, Frame);

        Assert.Equal(new[] { "holding", "let go" }, _journal);
    }

    private IEnumerator<Wait?> Holding()
    {
        try
        {
            _journal.Add("holding");
            yield return Wait.Seconds(60f);
            _journal.Add("never");
        }
        finally
        {
            _journal.Add("let go");
        }
    }

    /// <summary>
    /// Given n waits it writes n + 1 entries, so with a single wait "step 1" appears only once that
    /// wait is over.
    /// </summary>
    private IEnumerator<Wait?> Steps(params Wait?[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            _journal.Add("step " + i);
            yield return waits[i];
        }
        _journal.Add("step " + waits.Length);
    }

    private static IEnumerator<Wait?> Throws()
    {
        yield return null;
        throw new InvalidOperationException("broken routine");
    }
}
