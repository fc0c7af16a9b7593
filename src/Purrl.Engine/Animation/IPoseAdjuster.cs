namespace Purrl.Engine.Animation;

/// <summary>
/// A behaviour that finishes its object's pose once the clips have set it, for what no clip can know
/// beforehand: a paw kept on a handle that moves, say. What it changes lasts until the next frame's pose.
/// </summary>
public interface IPoseAdjuster
{
    /// <summary>Called in the animator's late-frame step, after the parts are in this frame's pose.</summary>
    void AdjustPose(Animator animator);
}
