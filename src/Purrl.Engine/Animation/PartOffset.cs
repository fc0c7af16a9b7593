using System.Numerics;

namespace Purrl.Engine.Animation;

/// <summary>
/// How far one part is moved from its rest pose: a turn about its own rest axes, a shift in its
/// parent's space and a stretch of its rest scale.
/// </summary>
public readonly record struct PartOffset(Quaternion Rotation, Vector3 Position, Vector3 Scale)
{
    public static readonly PartOffset None = new(Quaternion.Identity, Vector3.Zero, Vector3.One);

    /// <summary>Shifts and stretches move in a straight line; turns take the short way round.</summary>
    public static PartOffset Blend(PartOffset from, PartOffset to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new PartOffset(
            Quaternion.Slerp(from.Rotation, to.Rotation, t),
            Vector3.Lerp(from.Position, to.Position, t),
            Vector3.Lerp(from.Scale, to.Scale, t));
    }
}
