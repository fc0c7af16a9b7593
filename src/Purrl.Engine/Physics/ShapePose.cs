using System.Numerics;
using Purrl.Engine.Core;

namespace Purrl.Engine.Physics;

/// <summary>
/// Where a collider's object sits inside the physics body that carries its shape, and how big the object
/// is in the world. Two poses compare equal exactly when the shape would come out the same, so a moved
/// object whose shape did not change costs no rebuild.
/// </summary>
/// <param name="Scale">The collider object's lossy scale.</param>
/// <param name="Position">The object's origin in the body's axes, in world units.</param>
/// <param name="Rotation">The object's turn relative to the body.</param>
internal readonly record struct ShapePose(Vector3 Scale, Vector3 Position, Quaternion Rotation)
{
    /// <summary>
    /// The pose of <paramref name="transform"/> inside the body on <paramref name="bodyTransform"/>, or
    /// inside a body of its own when that is null. Built from local values only, so the owner moving
    /// about the world leaves it bit-for-bit unchanged.
    /// </summary>
    public static ShapePose Of(Transform transform, Transform? bodyTransform)
    {
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        if (bodyTransform != null)
        {
            for (var t = transform; t != bodyTransform && t != null; t = t.Parent)
            {
                var turn = Quaternion.Normalize(t.LocalRotation);
                position = t.LocalPosition + Vector3.Transform(position * t.LocalScale, turn);
                rotation = turn * rotation;
            }
            position *= bodyTransform.LossyScale;
        }
        return new ShapePose(transform.LossyScale, position, rotation);
    }

    public bool IsFinite => Placement.IsFinite(Scale) && Placement.IsFinite(Position) && Placement.IsFinite(Rotation);

    /// <summary>A point given in the collider object's own axes, moved into the body's axes.</summary>
    public Vector3 PlaceInBody(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);
}
