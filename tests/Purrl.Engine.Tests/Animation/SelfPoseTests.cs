/*
 * Checks that a pose can target the animated object itself through PoseSample.Self, relative to
 * the rotation it had at rest.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Maths;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Animation;

public class SelfPoseTests
{
    [Fact]
    public void A_clip_naming_the_object_itself_turns_the_object_from_its_rest_and_back()
    {
        var host = new HeadlessHost();
        var lamp = host.Runtime.CreateObject("Lamp");
        // A rest turn other than zero shows whether the tilt is added to it or replaces it.
        lamp.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var rest = lamp.Transform.LocalRotation;
        var controller = new AnimatorController("lamp").AddBool("Tilt");
        controller.AddState("Tilted", new PoseClip("tilted", 1f, true, (p, _) => p.Set(PoseSample.Self, new Vector3(40f, 0f, 0f))), StateCondition.IsTrue("Tilt"));
        controller.SetDefaultState("Still", new PoseClip("still", 1f, true, (_, _) => { }));
        var animator = lamp.AddBehaviour<Animator>();
        // With no blend time a state change shows in full on the next frame, so two steps are
        // enough.
        animator.BlendSeconds = 0f;
        animator.Controller = controller;

        animator.SetBool("Tilt", true);
        host.Step(2);
        var tilted = lamp.Transform.LocalRotation;
        animator.SetBool("Tilt", false);
        host.Step(2);

        // Were the tilt added to the previous frame's result, two frames would give 80 degrees. A
        // dot product above 0.9999 allows about 1.6 degrees of error.
        Assert.True(Quaternion.Dot(tilted, rest * Rotations.Euler(40f, 0f, 0f)) > 0.9999f);
        Assert.True(Quaternion.Dot(lamp.Transform.LocalRotation, rest) > 0.9999f);
    }
}
