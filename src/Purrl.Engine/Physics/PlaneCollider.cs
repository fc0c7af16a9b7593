using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Purrl.Engine.Physics;

/// <summary>
/// A flat ground: the object's own xz plane, solid below, reaching <see cref="Extent"/> units every way
/// from the object's origin (far beyond where anything goes by default). The library has no endless
/// plane, so it is a wide slab whose top face is the plane; the object's scale stretches it.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private const float Thickness = 1f;
    private float _extent = 500f;

    public PlaneCollider() => base.Center = new Vector3(0f, -Thickness / 2f, 0f);

    /// <summary>How far the plane reaches from the origin along x and z, before the object's scale.</summary>
    public float Extent
    {
        get => _extent;
        set
        {
            _extent = value;
            Reshape();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Positive(2f * _extent * scale.X), Positive(Thickness * scale.Y), Positive(2f * _extent * scale.Z));
}
