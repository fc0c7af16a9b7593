/*
 * Checks the kitten's animation at two levels: through built kittens whose animators are stepped
 * at 60 frames a second, and through the clips themselves, sampled without a scene.
 * KittenPoses.Priority supplies both the poses to try and the order that decides between two set
 * at once. KittenShape turns a posed kitten into bounds or part snapshots that can be compared.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Game.Content.Kitten;
using Purrl.Testing;

namespace Purrl.Game.Tests.Content;

public class KittenPosesTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The fourteen pose parameters the game sets and clears.</summary>
    public static TheoryData<string> Poses => new(KittenPoses.Priority);

    private readonly HeadlessHost _host = new();

    private (SceneObject Kitten, Animator Animator) Build(int coat = 0)
    {
        var kitten = KittenFactory.Build(_host.Runtime, KittenCoats.All[coat], "gato");
        return (kitten, kitten.Get<Animator>()!);
    }

    [Fact]
    public void EachPoseHasItsOwnStateAndLooksUnlikeRestIdleAndEveryOtherPose()
    {
        var (rest, _) = Build();
        // Taken before a frame has run, while the parts are still as the factory placed them.
        var restPose = KittenShape.Snapshot(rest);
        rest.SetActive(false);

        var kittens = new List<(string Name, SceneObject Kitten, Animator Animator)>();
        // Idle has no parameter of its own: it is what plays when none is set, so it is put in
        // front of the list and gets no SetBool below.
        foreach (var pose in KittenPoses.Priority.Prepend(KittenPoses.Idle))
        {
            var (kitten, animator) = Build();
            if (pose != KittenPoses.Idle) animator.SetBool(pose, true);
            kittens.Add((pose, kitten, animator));
        }
        // All the kittens are stepped together, so they are compared at the same moment, two
        // thirds of a second in.
        _host.Step(40, Frame);

        var snapshots = kittens.Select(k => KittenShape.Snapshot(k.Kitten)).ToList();
        for (int a = 0; a < kittens.Count; a++)
        {
            Assert.Equal(kittens[a].Name, kittens[a].Animator.CurrentState);
            // A difference of 1 is one part turned by 10 degrees, moved by 0.03 or stretched by
            // 0.1, so a single part turned by 12 degrees scores 1.2 and passes.
            Assert.True(KittenShape.Difference(restPose, snapshots[a]) > 1f, $"{kittens[a].Name} looks like the rest pose");
            for (int b = a + 1; b < kittens.Count; b++)
                Assert.True(KittenShape.Difference(snapshots[a], snapshots[b]) > 1f, $"{kittens[a].Name} looks like {kittens[b].Name}");
        }
    }

    /// <summary>
    /// The order of setting must not matter: "Cae" is set first and plays, while "Sentado" is set
    /// first and gives way to "Salta".
    /// </summary>
    [Theory]
    [InlineData("Cae", "Anda", "Cae")]
    [InlineData("Sentado", "Salta", "Salta")]
    [InlineData("Juega", "Punch", "Punch")]
    [InlineData("Duerme", "Sentado", "Duerme")]
    [InlineData("Anda", "Trota", "Trota")]
    [InlineData("Anda", "Sentado", "Sentado")]
    public void WhenTwoPosesAreSetTheEarlierInPriorityPlays(string first, string second, string expected)
    {
        var (_, animator) = Build();
        animator.SetBool(first, true);
        animator.SetBool(second, true);
        _host.Step(1, Frame);
        Assert.Equal(expected, animator.CurrentState);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void NoPoseSinksThroughTheGroundAndOnlyTheFallLeavesIt(string pose)
    {
        var (kitten, animator) = Build();
        animator.SetBool(pose, true);
        // A quarter of a second to get into the pose before measuring, so the change from standing
        // does not count.
        _host.Step(15, Frame);
        float lowest = float.MaxValue;
        float length = animator.Controller!.FindState(pose)!.Clip.Length;
        for (float t = 0f; t < length; t += Frame)
        {
            _host.Step(1, Frame);
            // Keeps the lowest point over a whole clip, so a hop passes as long as the kitten
            // touches the ground at some moment.
            lowest = MathF.Min(lowest, KittenShape.Bounds(kitten).Min.Y);
        }
        Assert.True(lowest > -0.03f, $"{pose} sinks {-lowest:F3} into the ground");
        // Only the upper limit is waived for "Cae"; it too must not sink below -0.03.
        if (pose != "Cae") Assert.True(lowest < 0.03f, $"{pose} floats {lowest:F3} above the ground");
    }

    [Fact]
    public void EveryClipMovesSmoothlyRightRoundItsLoop()
    {
        var sample = new PoseSample();
        var previous = new PoseSample();
        var controller = KittenPoses.Controller();
        foreach (var state in controller.States.Append(controller.DefaultState!))
        {
            var clip = state.Clip;
            // Starts from one frame before the clip's end, so the first comparison, at time zero,
            // is the one across the loop.
            clip.Sample(clip.Length - Frame, previous);
            for (float t = 0f; t <= clip.Length; t += Frame)
            {
                clip.Sample(t, sample);
                foreach (var part in KittenParts.All)
                {
                    var (was, now) = (previous.Get(part), sample.Get(part));
                    // Per frame at 60 a second, so 12 degrees allows 720 degrees a second, and the
                    // 0.05 below allows 3 units a second.
                    Assert.True(KittenShape.Degrees(was.Rotation, now.Rotation) < 12f, $"{clip.Name}: {part} jerks round at {t:F2} s");
                    Assert.True(Vector3.Distance(was.Position, now.Position) < 0.05f, $"{clip.Name}: {part} jumps at {t:F2} s");
                }
                // Copies the values, since the next pass overwrites the same sample object.
                previous.CopyFrom(sample);
            }
        }
    }

    /// <summary>
    /// Speed is the pose's own rate times the pace, so "Anda" at pace 2 covers 2 × 0.55 = 1.1. A
    /// heading turns the direction and leaves the distance alone, and sitting goes nowhere.
    /// </summary>
    [Theory]
    [InlineData("Anda", 1f, 0f, 0.55f)]
    [InlineData("Trota", 1f, 0f, 1.2f)]
    [InlineData("Anda", 2f, 0f, 1.1f)]
    [InlineData("Anda", 1f, 90f, 0.55f)]
    [InlineData("Sentado", 1f, 0f, 0f)]
    public void WalkingCarriesTheKittenForwardAtItsPace(string pose, float pace, float heading, float unitsPerSecond)
    {
        var (kitten, animator) = Build();
        kitten.Transform.LocalRotation = Rotations.Euler(0f, heading, 0f);
        animator.SetBool(pose, true);
        animator.SetFloat(KittenPoses.Pace, pace);
        animator.ApplyRootMotion = true;
        // The first half second is left out, so getting into the walk does not blur the speed.
        _host.Step(30, Frame);
        var start = kitten.Transform.Position;
        // Sixty frames make one second, so the distance covered equals the units per second
        // expected.
        _host.Step(60, Frame);

        var expected = Vector3.Transform(new Vector3(0f, 0f, unitsPerSecond), Rotations.Euler(0f, heading, 0f));
        Assert.True(Vector3.Distance(expected, kitten.Transform.Position - start) < 0.01f,
            $"moved {kitten.Transform.Position - start}, expected {expected}");
    }
}
