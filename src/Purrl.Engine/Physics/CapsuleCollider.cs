using System.Numerics;
using Jitter2.Collision.Shapes;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Physics;

/// <summary>
/// A rounded rod along one of the object's axes: 0 for x, 1 for y, 2 for z. The height runs from tip to
/// tip and is never less than the width; the radius takes the larger scale across the axis.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Reshape();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Reshape();
        }
    }

    /// <summary>The axis the capsule runs along: 0 = x, 1 = y, 2 = z; anything else counts as y.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Reshape();
        }
    }

    // The library's capsule runs along its y axis.
    private protected override Quaternion ShapeTurn => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Axis.Z, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Axis.X, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        var size = Vector3.Abs(scale);
        var (along, across) = _direction switch
        {
            0 => (size.X, MathF.Max(size.Y, size.Z)),
            2 => (size.Z, MathF.Max(size.X, size.Y)),
            _ => (size.Y, MathF.Max(size.X, size.Z)),
        };
        float radius = Positive(_radius * across);
        float straight = MathF.Max(MathF.Abs(_height * along) - 2f * radius, 0f);
        return new CapsuleShape(radius, straight);
    }
}
