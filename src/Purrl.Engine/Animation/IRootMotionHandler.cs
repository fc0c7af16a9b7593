namespace Purrl.Engine.Animation;

/// <summary>
/// A behaviour that moves its object by the animation's motion itself, such as a character that turns
/// it into the velocity of its rigid body rather than have the transform jump past the physics.
/// </summary>
public interface IRootMotionHandler
{
    /// <summary>Called in the animator's late-frame step, with <see cref="Animator.RootMotion"/> set for this frame.</summary>
    void OnAnimatorMove(Animator animator);
}
