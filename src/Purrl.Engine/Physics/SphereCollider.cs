using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Purrl.Engine.Physics;

/// <summary>A ball. It stays round under an uneven scale, taking the largest of the three factors.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Reshape();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        var size = Vector3.Abs(scale);
        return new SphereShape(Positive(_radius * MathF.Max(size.X, MathF.Max(size.Y, size.Z))));
    }
}
