using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Game.World.Vehicles;

/// <summary>
/// Keeps a riding kitten's front paws on the handlebar's grips, wherever the bars are turned: each
/// front leg, posed sitting by the animator, is swung from its shoulder to point at its grip and
/// drawn out or in a little so the paw lands on it. The body is left to whoever turns the rider.
/// </summary>
public sealed class RiderGrip : Behaviour, IPoseAdjuster
{
    // A paw reaching further than this looks pulled off the kitten; one this much nearer, squashed.
    private const float MostStretch = 1.6f;
    private const float LeastStretch = 0.75f;

    public Transform? LegLeft;
    public Transform? LegRight;
    public Transform? GripLeft;
    public Transform? GripRight;

    /// <summary>From a leg's joint to the middle of its paw, in the leg's own units.</summary>
    public float PawReach = 0.26f;

    public void AdjustPose(Animator animator)
    {
        Reach(LegLeft, GripLeft);
        Reach(LegRight, GripRight);
    }

    private void Reach(Transform? leg, Transform? grip)
    {
        if (leg == null || grip == null) return;
        var toGrip = grip.Position - leg.Position;
        float distance = toGrip.Length();
        if (distance < 1e-4f) return;
        // The leg hangs along its own down axis, so that is the way turned onto the grip.
        leg.Rotation = Rotations.FromTo(-leg.Up, toGrip) * leg.Rotation;
        float reach = PawReach * leg.LossyScale.Y;
        var scale = leg.LocalScale;
        leg.LocalScale = scale with { Y = scale.Y * Math.Clamp(distance / reach, LeastStretch, MostStretch) };
    }
}
