/*
 * Pins down the order in which the runtime calls behaviour hooks, within a frame and when objects
 * or behaviours are switched on and off. HookRecorder writes "label.hook" lines to a shared
 * journal, and tests clear it after the setup so that only the steps or switches under test
 * remain. Frames last one fixed step, so a frame holds exactly one physics step.
 */
using Purrl.Engine.Core;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class HookOrderTests
{
    private const float Step = GameTime.FixedStep;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private Runtime Runtime => _host.Runtime;

    [Fact]
    public void A_frame_runs_step_hooks_then_frame_hooks_then_routines_and_calls_then_late_hooks_then_the_gui()
    {
        var recorder = Recorder("A");
        recorder.RoutineOnStart = true;
        recorder.PingAfter = Step; // due in the second frame
        _journal.Clear();

        _host.Step(1, Step);
        // A routine begun in the start hook runs its first part at once, before the physics step.
        // From the second frame on it resumes after the frame hook, ahead of delayed calls.
        Assert.Equal(new[] { "A.Start", "A.Routine", "A.PhysicsStep", "A.Frame", "A.LateFrame", "A.Gui" }, _journal);

        _journal.Clear();
        _host.Step(1, Step);
        Assert.Equal(new[] { "A.PhysicsStep", "A.Frame", "A.Routine", "A.Ping", "A.LateFrame", "A.Gui" }, _journal);
    }

    [Fact]
    public void Each_hook_runs_for_every_behaviour_before_the_next_hook()
    {
        Recorder("A");
        Recorder("B");
        // This first frame uses up the start hooks, which would otherwise mix into the order being
        // checked.
        _host.Step(1, Step);
        _journal.Clear();

        _host.Step(1, Step);

        Assert.Equal(new[] { "A.PhysicsStep", "B.PhysicsStep", "A.Frame", "B.Frame", "A.LateFrame", "B.LateFrame", "A.Gui", "B.Gui" }, _journal);
    }

    /// <summary>
    /// A behaviour counts as on only while its own switch, its object and the parents are all on,
    /// and the hooks run when that combined state changes. After "behaviour off, object off, object
    /// on" the behaviour's own switch is still off, so there is no "Enabled"; switching something
    /// off twice adds no second "Disabled".
    /// </summary>
    public static TheoryData<string, string[]> SwitchScripts => new()
    {
        { "object off, object on", new[] { "Disabled", "Enabled" } },
        { "behaviour off, behaviour on", new[] { "Disabled", "Enabled" } },
        { "parent off, parent on", new[] { "Disabled", "Enabled" } },
        { "behaviour off, object off, object on", new[] { "Disabled" } },
        { "object off, behaviour off, behaviour on, object on", new[] { "Disabled", "Enabled" } },
        { "parent off, object off, parent on", new[] { "Disabled" } },
        { "object off, object off, object on, object on", new[] { "Disabled", "Enabled" } },
    };

    [Theory]
    [MemberData(nameof(SwitchScripts))]
    public void Enabled_and_disabled_follow_the_object_its_parents_and_the_behaviours_own_switch(string script, string[] expected)
    {
        var parent = Runtime.CreateObject("Parent");
        var recorder = Recorder("", parent);
        _journal.Clear();

        foreach (var action in script.Split(", "))
        {
            switch (action)
            {
                case "object off": recorder.Object.SetActive(false); break;
                case "object on": recorder.Object.SetActive(true); break;
                case "parent off": parent.SetActive(false); break;
                case "parent on": parent.SetActive(true); break;
                case "behaviour off": recorder.Enabled = false; break;
                case "behaviour on": recorder.Enabled = true; break;
            }
        }

        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void Loaded_runs_once_when_the_object_is_first_active_even_for_a_switched_off_behaviour()
    {
        var o = Runtime.CreateObject("Late");
        o.SetActive(false);
        var on = new HookRecorder { Journal = _journal, Label = "On" };
        var off = new HookRecorder { Journal = _journal, Label = "Off", Enabled = false };
        o.AddBehaviour(on);
        o.AddBehaviour(off);
        // Two frames pass to show that neither Loaded nor Start runs under a switched-off object.
        _host.Step(2, Step);
        Assert.Empty(_journal);

        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);

        // Loaded and Enabled run together for one behaviour before the next is woken. The second
        // switch-on repeats only Enabled, and the switched-off behaviour gets Loaded alone.
        Assert.Equal(new[] { "On.Loaded", "On.Enabled", "Off.Loaded", "On.Disabled", "On.Enabled" }, _journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_frame_and_later_for_a_behaviour_switched_on_later()
    {
        var early = Recorder("Early");
        var late = Recorder("Late");
        late.Enabled = false;
        _host.Step(2, Step);
        // Switching a started behaviour off and on must not start it a second time.
        early.Enabled = false;
        early.Enabled = true;
        _journal.Clear();

        late.Enabled = true;
        _host.Step(1, Step);

        // Enabled runs at the assignment and Start at the beginning of the next frame, before any
        // physics step. The late starter still keeps its place after Early.
        Assert.Equal(new[] { "Late.Enabled", "Late.Start", "Early.PhysicsStep", "Late.PhysicsStep" }, _journal.Take(4));
        Assert.Single(_journal, "Late.Start");
        Assert.DoesNotContain("Early.Start", _journal);
    }

    [Fact]
    public void A_behaviour_switched_on_during_a_frame_starts_at_the_next_frame_and_misses_this_frames_late_hook()
    {
        var late = Recorder("Late");
        late.Enabled = false;
        var switcher = Runtime.CreateObject("Switcher").AddBehaviour<FrameAction>();
        // Runs in the frame hook of both frames; in the second the behaviour is already on, so the
        // assignment adds no line.
        switcher.Each = () => late.Enabled = true;
        _journal.Clear();

        _host.Step(1, Step);
        Assert.Equal(new[] { "Late.Enabled" }, _journal);

        _journal.Clear();
        _host.Step(1, Step);
        Assert.Equal(new[] { "Late.Start", "Late.PhysicsStep", "Late.Frame", "Late.LateFrame", "Late.Gui" }, _journal);
    }

    [Fact]
    public void Objects_built_together_wake_only_once_the_whole_batch_is_made()
    {
        var order = new List<string>();
        Runtime.Build(runtime =>
        {
            var a = runtime.CreateObject("A").AddBehaviour<FindOnLoad>();
            // Target and Seen are set after the behaviour is added, which works only because Build
            // holds back the loaded hook. Outside a build the hook would run during AddBehaviour,
            // with no target set and before B exists.
            a.Target = "B";
            a.Seen = order;
            runtime.CreateObject("B");
        });

        Assert.Equal(new[] { "found B" }, order);
    }

    [Fact]
    public void An_object_already_awake_that_a_build_switches_off_is_disabled_at_once()
    {
        var old = Recorder("Old");
        _host.Step(1, Step);
        _journal.Clear();

        Runtime.Build(runtime =>
        {
            runtime.Find("Old")!.SetActive(false);
            runtime.CreateObject("New");
        });
        _host.Step(1, Step);

        // Build delays waking, but switching off an awake object still takes effect: there is one
        // Disabled line and no frame hooks from the step after it. "New" carries no recorder, so
        // it adds nothing.
        Assert.Equal(new[] { "Old.Disabled" }, _journal);
        Assert.False(old.IsActiveAndEnabled);
    }

    private HookRecorder Recorder(string label, SceneObject? parent = null)
    {
        var recorder = new HookRecorder { Journal = _journal, Label = label };
        // The fallback gives the object a usable name when the recorder's label is empty.
        Runtime.CreateObject(label.Length == 0 ? "Recorder" : label, parent).AddBehaviour(recorder);
        return recorder;
    }
}
