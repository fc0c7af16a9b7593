/*
 * Drives an Animator through a headless runtime and checks what a character script can read back
 * or take over. Build assembles a small controller, puts it on a new object and runs one frame, so
 * tests that use it begin in the default state with its first frame already played. Tests then set
 * parameters, step by fixed 0.05 s frames and compare state, time and motion. The two nested
 * behaviours stand in for game scripts: one turns a part after the clip, the other records root
 * motion.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Animation;

/// <summary>What characters ask of the animator: damped floats, playback speed, progress and tags, cross-fades and root motion handed over.</summary>
public class AnimatorPlaybackTests
{
    private const float Frame = 0.05f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so objects and log lines do not carry
    /// over between tests.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private Animator Build(Behaviour? handler = null)
    {
        var controller = new AnimatorController("walker").AddFloat("Forward").AddBool("Hop");
        // The clip lasts 2 s and moves one unit per second along z; the progress and motion
        // figures in the tests below rest on both numbers.
        controller.AddState("Walk", new PoseClip("walk", 2f, true, (_, _) => { }, new Vector3(0f, 0f, 1f)), StateCondition.Above("Forward", 0.5f)).Tag = "Moving";
        // Leap has no conditions and does not loop, so it needs an explicit CrossFade and has an
        // end to reach.
        controller.AddCrossFadeState("Leap", new PoseClip("leap", 0.5f, false, (_, _) => { }));
        controller.SetDefaultState("Stand", new PoseClip("stand", 1f, true, (_, _) => { }));
        var thing = _host.Runtime.CreateObject("Thing");
        var animator = thing.AddBehaviour<Animator>();
        animator.Controller = controller;
        if (handler != null) thing.AddBehaviour(handler);
        _host.Step(1, Frame);
        return animator;
    }

    [Fact]
    public void A_damped_float_gets_most_of_the_way_in_its_damping_time_and_no_further()
    {
        var animator = Build();

        // No frame runs between the calls: SetFloat itself moves the value. Two calls of 0.05 s
        // fill the 0.1 s damping time and cover about 95% of the way from 0 to 1.
        for (int i = 0; i < 2; i++) animator.SetFloat("Forward", 1f, 0.1f, Frame);

        Assert.InRange(animator.GetFloat("Forward"), 0.94f, 0.96f);
        animator.SetFloat("Forward", 0.3f, 0f, Frame);
        Assert.Equal(0.3f, animator.GetFloat("Forward"));
    }

    [Fact]
    public void Speed_scales_how_fast_the_state_plays_and_the_progress_and_tag_are_reported()
    {
        var animator = Build();
        animator.SetFloat("Forward", 1f);
        _host.Step(1, Frame);
        animator.Speed = 2f;

        _host.Step(5, Frame);

        Assert.Equal("Walk", animator.CurrentState);
        Assert.Equal("Moving", animator.CurrentTag);
        // Five frames at double speed give 0.5 s, or 0.25 of the 2 s clip. The extra 0.025 is the
        // 0.05 s frame that entered Walk at normal speed.
        Assert.Equal(0.25f + 0.025f, animator.NormalizedTime, 3);
        Assert.NotEqual(0, animator.CurrentTagHash);
    }

    [Fact]
    public void A_cross_fade_plays_a_state_the_parameters_never_choose_once_through_then_they_choose_again()
    {
        var animator = Build();
        animator.CrossFade("Leap", 0.1f);
        _host.Step(1, Frame);
        Assert.Equal("Leap", animator.CurrentState);

        // Leap lasts 0.5 s: nine frames bring it to 0.45 s, still playing, and two more pass its
        // end. Forward is still 0, so the choice falls back to Stand.
        _host.Step(8, Frame);
        Assert.Equal("Leap", animator.CurrentState);
        _host.Step(2, Frame);
        Assert.Equal("Stand", animator.CurrentState);

        animator.CrossFade("Nowhere", 0.1f);
        Assert.Contains(_host.LogLines.Lines, l => l.Contains("no state named 'Nowhere'"));
    }

    [Fact]
    public void With_a_handler_the_frame_motion_goes_to_it_and_the_transform_stays_put()
    {
        var handler = new MotionCatcher();
        var animator = Build(handler);
        animator.SetFloat("Forward", 1f);
        animator.ApplyRootMotion = true;

        _host.Step(4, Frame);

        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        Assert.Equal(4, handler.Calls);
        // RootMotion covers a single frame, 1 unit/s × 0.05 s, not the sum of the four.
        Assert.Equal(Frame, handler.Last.Z, 4);
        animator.ApplyRootMotion = false;
        _host.Step(1, Frame);
        Assert.Equal(4, handler.Calls);
    }

    [Fact]
    public void An_adjuster_on_the_object_finishes_each_frames_pose_after_the_clip_and_its_change_never_adds_up()
    {
        var controller = new AnimatorController("reacher");
        controller.SetDefaultState("Hold", new PoseClip("hold", 1f, true, (p, _) => p.Set("Arm", new Vector3(30f, 0f, 0f))));
        var thing = _host.Runtime.CreateObject("Thing");
        var arm = _host.Runtime.CreateObject("Arm", thing);
        var adjuster = thing.AddBehaviour<ArmTurner>();
        thing.AddBehaviour<Animator>().Controller = controller;

        _host.Step(6, Frame);

        // It saw the clip's pose, and what it turned was put back by the next frame's pose before it turned it again.
        var held = Rotations.Euler(30f, 0f, 0f);
        // If the turn added up, six frames would leave the arm 90 degrees round instead of 15.
        Assert.True(Rotations.Same(held, adjuster.Seen));
        Assert.True(Rotations.Same(held * Rotations.Euler(0f, 15f, 0f), arm.Transform.LocalRotation));
        adjuster.Enabled = false;
        _host.Step(1, Frame);
        Assert.True(Rotations.Same(held, arm.Transform.LocalRotation));
    }

    private sealed class ArmTurner : Behaviour, IPoseAdjuster
    {
        public Quaternion Seen;

        public void AdjustPose(Animator animator)
        {
            // Needs the arm to be the object's first child, which the test arranges before
            // stepping.
            var arm = Transform.Children[0];
            Seen = arm.LocalRotation;
            arm.LocalRotation *= Rotations.Euler(0f, 15f, 0f);
        }
    }

    private sealed class MotionCatcher : Behaviour, IRootMotionHandler
    {
        public int Calls;
        public Vector3 Last;

        public void OnAnimatorMove(Animator animator)
        {
            Calls++;
            Last = animator.RootMotion;
        }
    }
}
