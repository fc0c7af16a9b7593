/*
 * Checks how an Animator picks a state from its parameters, blends between states, keeps time,
 * moves its object and wakes up. Controller defines the shared set of states, and Build puts it on
 * an object with one child arm whose rest pose is not zero, so that a pose applied relative to
 * rest can be told from an absolute one. Tests set parameters, step the host by fixed frames, then
 * read the arm's transform or the animator's properties. Many figures depend on the default
 * cross-fade lasting 0.2 s, which is four frames of 0.05 s.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 0.05f;
    private static readonly Vector3 ArmRestPosition = new(1f, 0f, 0f);
    private static readonly Quaternion ArmRestRotation = Rotations.Euler(0f, 0f, 30f);

    private readonly HeadlessHost _host = new();

    /// <summary>Raised lifts the arm a quarter turn; Lowered drops it; Walk carries the object forward.</summary>
    private static AnimatorController Controller()
    {
        // Pace starts at 1, so Walk runs at normal speed until a test changes it.
        var controller = new AnimatorController("test")
            .AddBool("Up").AddBool("Down").AddFloat("Speed").AddFloat("Pace", 1f);
        // The order of these calls is the priority: with both Up and Down true, Raised wins
        // because it was added first. Reordering them changes the expected states below.
        controller.AddState("Raised", Still("raised", p => p.Set("Arm", new Vector3(90f, 0f, 0f))), StateCondition.IsTrue("Up"));
        controller.AddState("Lowered", Still("lowered", p => p.Set("Arm", Vector3.Zero, new Vector3(0f, -0.5f, 0f))), StateCondition.IsTrue("Down"));
        controller.AddState("Fast", Still("fast", _ => { }), StateCondition.Above("Speed", 2f), StateCondition.IsFalse("Down"));
        // The extra "Pace" argument names the float that multiplies this state's playback speed,
        // and its root motion with it.
        controller.AddState("Walk", new PoseClip("walk", 1f, true, (_, _) => { }, new Vector3(0f, 0f, 1f)), "Pace", StateCondition.Below("Speed", -1f));
        controller.SetDefaultState("Rest", Still("rest", _ => { }));
        return controller;
    }

    /// <summary>
    /// Ignores the clip time, so a change seen in the arm comes from blending and not from the clip
    /// moving on.
    /// </summary>
    private static PoseClip Still(string name, Action<PoseSample> pose) => new(name, 1f, true, (p, _) => pose(p));

    private (SceneObject Thing, Transform Arm, Animator Animator) Build(bool active = true)
    {
        var runtime = _host.Runtime;
        var thing = runtime.CreateObject("Thing");
        // Set before the animator is added, so that with active false both the animator and its
        // controller arrive on an object that is already off.
        thing.SetActive(active);
        var arm = runtime.CreateObject("Arm", thing).Transform;
        // The rest pose is in place before the animator gets its controller, because poses are
        // measured from it.
        arm.LocalPosition = ArmRestPosition;
        arm.LocalRotation = ArmRestRotation;
        var animator = thing.AddBehaviour<Animator>();
        animator.Controller = Controller();
        return (thing, arm, animator);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle: a 90 degree turn
    /// gives 0.707, whose arc cosine is 45, doubled to 90. Abs is needed because q and -q are the
    /// same rotation, and Clamp because rounding just past 1 would make Acos return NaN.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * Rotations.Rad2Deg;

    /// <summary>
    /// The rows at exactly 2 and -1 expect Rest, which pins both comparisons as strict. The rows
    /// with several conditions true pin the order of the states.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, "Rest")]
    [InlineData(true, false, 0f, "Raised")]
    [InlineData(false, true, 0f, "Lowered")]
    [InlineData(true, true, 0f, "Raised")]
    [InlineData(false, false, 2f, "Rest")]
    [InlineData(false, false, 2.5f, "Fast")]
    [InlineData(false, true, 2.5f, "Lowered")]
    [InlineData(true, false, 2.5f, "Raised")]
    [InlineData(false, false, -1f, "Rest")]
    [InlineData(false, false, -1.5f, "Walk")]
    public void PlaysTheFirstStateInOrderWhoseConditionsAllHold(bool up, bool down, float speed, string expected)
    {
        var (_, _, animator) = Build();
        animator.SetBool("Up", up);
        animator.SetBool("Down", down);
        animator.SetFloat("Speed", speed);
        _host.Step(1, Frame);
        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void FirstStateShowsAtOnceAndLaterChangesCrossFade()
    {
        var (_, arm, animator) = Build();
        // The clip's turn is multiplied on the right of the rest rotation, so it acts in the arm's
        // own resting axes.
        var raised = ArmRestRotation * Rotations.Euler(90f, 0f, 0f);
        animator.SetBool("Up", true);
        _host.Step(1, Frame);
        Assert.True(DegreesBetween(raised, arm.LocalRotation) < 0.01f);

        animator.SetBool("Up", false);
        animator.SetBool("Down", true);
        // Two of the four fade frames: the arm should be near 45 of its 90 degrees and near -0.25
        // of its -0.5 drop.
        _host.Step(2, Frame);
        Assert.InRange(DegreesBetween(ArmRestRotation, arm.LocalRotation), 40f, 50f);
        Assert.InRange(arm.LocalPosition.Y, -0.3f, -0.2f);

        _host.Step(2, Frame);
        Assert.True(DegreesBetween(ArmRestRotation, arm.LocalRotation) < 0.01f);
        // Compared exactly, so a finished fade must land on the target and not merely come close.
        Assert.Equal(ArmRestPosition + new Vector3(0f, -0.5f, 0f), arm.LocalPosition);

        animator.SetBool("Down", false);
        _host.Step(4, Frame);
        Assert.Equal(ArmRestPosition, arm.LocalPosition);
        Assert.True(DegreesBetween(ArmRestRotation, arm.LocalRotation) < 0.01f);
    }

    [Fact]
    public void AnAnimatorsFirstCrossFadeMakesNoGarbage()
    {
        // The first animator runs the code once; the second one's first fade, in the middle of play, is measured.
        long allocated = 0;
        foreach (bool measured in new[] { false, true })
        {
            var (_, arm, animator) = Build();
            animator.SetBool("Up", true);
            _host.Step(2, Frame);
            animator.SetBool("Up", false);
            animator.SetBool("Down", true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Calls the runtime's Frame directly, to count the frame alone and not the host's own
            // stepping. Four frames span the whole fade, including its start and its end.
            for (int i = 0; i < 4; i++) _host.Runtime.Frame(Frame);
            if (measured) allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Runs after the count is read, so what the assertion allocates is not measured. It
            // also proves that the fade really took place.
            Assert.Equal(ArmRestPosition + new Vector3(0f, -0.5f, 0f), arm.LocalPosition);
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ChangingStateMidFadeCarriesOnFromWhereThePartsAre()
    {
        var (_, arm, animator) = Build();
        _host.Step(1, Frame);
        animator.SetBool("Up", true);
        _host.Step(2, Frame);
        float halfway = DegreesBetween(ArmRestRotation, arm.LocalRotation);
        animator.SetBool("Up", false);
        _host.Step(1, Frame);
        float after = DegreesBetween(ArmRestRotation, arm.LocalRotation);
        Assert.InRange(halfway, 40f, 50f);
        // One frame is a quarter of the new fade, so about 45 degrees should fall to about 34.
        // Starting again from the full Raised pose would give about 67, and a jump to rest would
        // give 0.
        Assert.InRange(after, halfway * 0.6f, halfway * 0.9f);
    }

    [Fact]
    public void StateTimeRunsOnScaledTimeAtThePaceParameterAndLoops()
    {
        var (_, _, animator) = Build();
        animator.SetFloat("Speed", -2f);
        _host.Runtime.Time.TimeScale = 0.5f;
        _host.Step(4, 0.1f);
        // Four frames of 0.1 s at half time scale make 0.2 s.
        Assert.Equal(0.2f, animator.StateTime, 4);

        animator.SetFloat("Pace", 3f);
        _host.Step(6, 0.1f);
        // Six more frames add 6 × 0.1 × 0.5 × 3 = 0.9 s, reaching 1.1 s, which wraps to 0.1 in the
        // 1 s clip.
        Assert.Equal(0.1f, animator.StateTime, 4);
    }

    [Fact]
    public void RootMotionFollowsTheObjectsTurnAndScaleAndMovesItOnlyWhenAsked()
    {
        var (thing, _, animator) = Build();
        thing.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        thing.Transform.LocalScale = new Vector3(2f);
        animator.SetFloat("Speed", -2f);
        animator.SetFloat("Pace", 0.5f);

        _host.Step(1, 0.1f);
        // The 90 degree turn points the clip's z motion along x. Its length is 1 unit/s × 0.1 s ×
        // pace 0.5 × scale 2 = 0.1, reported even while the object is not being moved.
        Assert.Equal(0.1f, animator.RootMotion.X, 4);
        Assert.Equal(0f, animator.RootMotion.Z, 4);
        Assert.Equal(Vector3.Zero, thing.Transform.Position);

        animator.ApplyRootMotion = true;
        _host.Step(10, 0.1f);
        Assert.Equal(1f, thing.Transform.Position.X, 3);
    }

    [Fact]
    public void AnUnknownParameterIsLoggedOncePerNameAndChangesNothing()
    {
        var (_, _, animator) = Build();
        animator.SetBool("Tumble", true);
        animator.SetBool("Tumble", true);
        Assert.False(animator.GetBool("Tumble"));
        // Up exists but as a bool, so setting it as a float counts as unknown too and must leave
        // the bool false.
        animator.SetFloat("Up", 1f);
        animator.SetFloat("Up", 1f);

        Assert.Single(_host.LogLines.Lines, l => l.StartsWith("ERROR") && l.Contains("'Tumble'"));
        Assert.Single(_host.LogLines.Lines, l => l.StartsWith("ERROR") && l.Contains("'Up'"));
        Assert.False(animator.GetBool("Up"));
    }

    [Fact]
    public void WakesOnlyOnceItsObjectIsActiveAndKeepsValuesSetBefore()
    {
        var (thing, arm, animator) = Build(active: false);
        animator.SetBool("Down", true);
        _host.Step(2, Frame);
        Assert.False(animator.IsInitialized);
        Assert.Equal(ArmRestPosition, arm.LocalPosition);

        thing.SetActive(true);
        // Waking happens inside SetActive, before any frame is stepped.
        Assert.True(animator.IsInitialized);
        _host.Step(1, Frame);
        Assert.Equal("Lowered", animator.CurrentState);

        thing.SetActive(false);
        // Waking is one-way here: switching the object off does not undo it.
        Assert.True(animator.IsInitialized);
    }

    [Fact]
    public void WakesWhenAControllerArrivesOnAnActiveObjectOrWhenTheObjectComesBack()
    {
        var thing = _host.Runtime.CreateObject("Thing");
        var animator = thing.AddBehaviour<Animator>();
        Assert.False(animator.IsInitialized);
        animator.Controller = Controller();
        Assert.True(animator.IsInitialized);

        var other = _host.Runtime.CreateObject("Other");
        var late = other.AddBehaviour<Animator>();
        // Covers the other order: the controller arrives while the object is off, so waking has to
        // wait for the object to return.
        other.SetActive(false);
        late.Controller = Controller();
        Assert.False(late.IsInitialized);
        other.SetActive(true);
        Assert.True(late.IsInitialized);
    }

    [Fact]
    public void ACopyPosesItsOwnPartsAndKeepsItsOwnValues()
    {
        var (thing, arm, animator) = Build();
        _host.Step(1, Frame);
        var copy = _host.Runtime.Spawn(thing);
        var copyAnimator = copy.Get<Animator>()!;
        copyAnimator.SetBool("Down", true);
        // Six frames outlast the 0.2 s fade, so the copy's arm has reached its final position.
        _host.Step(6, Frame);

        Assert.Equal(ArmRestPosition + new Vector3(0f, -0.5f, 0f), copy.Transform.FindChild("Arm")!.LocalPosition);
        Assert.Equal(ArmRestPosition, arm.LocalPosition);
        Assert.False(animator.GetBool("Down"));
    }
}
