using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Purrl.Engine.Physics;

/// <summary>A box, its full edge lengths given in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Reshape();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z));
}
