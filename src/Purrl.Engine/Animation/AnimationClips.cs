using System.Numerics;
using Purrl.Engine.Core;

namespace Purrl.Engine.Animation;

/// <summary>Ready-made clips for interface elements.</summary>
public static class AnimationClips
{
    /// <summary>How far past full size a pop swells before it settles; about a tenth.</summary>
    private const float Overshoot = 1.70158f;

    /// <summary>Grows the object from nothing to full size (scale 1), swelling a little past it just before the end.</summary>
    public static AnimationClip PopIn(string name, float length) =>
        new(name, length, (target, time) => SetScale(target, Pop(Progress(time, length))));

    /// <summary>The pop backwards: a little swell, then shrinking to nothing.</summary>
    public static AnimationClip PopOut(string name, float length) =>
        new(name, length, (target, time) => SetScale(target, Pop(1f - Progress(time, length))));

    /// <summary>An ease that starts fast, passes 1 and comes back to exactly 1 at the end.</summary>
    private static float Pop(float progress)
    {
        float late = progress - 1f;
        return 1f + (Overshoot + 1f) * late * late * late + Overshoot * late * late;
    }

    /// <summary>How far through the clip a time is; a clip of no length is over at once.</summary>
    private static float Progress(float time, float length) => length <= 0f ? 1f : Math.Clamp(time / length, 0f, 1f);

    private static void SetScale(SceneObject target, float scale) => target.Transform.LocalScale = new Vector3(scale);
}
