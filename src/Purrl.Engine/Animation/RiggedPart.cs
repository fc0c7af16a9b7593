using System.Numerics;
using Purrl.Engine.Core;

namespace Purrl.Engine.Animation;

/// <summary>One part an animator can move, with the rest pose it had when the animator woke.</summary>
internal sealed class RiggedPart(Transform transform)
{
    private readonly Vector3 _restPosition = transform.LocalPosition;
    private readonly Quaternion _restRotation = transform.LocalRotation;
    private readonly Vector3 _restScale = transform.LocalScale;

    /// <summary>0 while never moved; the application that last moved it; negative once put back at rest.</summary>
    public int Stamp { get; set; }

    /// <summary>Rest plus the offset: the turn is about the part's own rest axes, the shift in its parent's space.</summary>
    public void Pose(PartOffset offset)
    {
        transform.LocalPosition = _restPosition + offset.Position;
        transform.LocalRotation = _restRotation * offset.Rotation;
        transform.LocalScale = _restScale * offset.Scale;
    }
}
