using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Purrl.Engine.Physics;

/// <summary>A collider's shape as the physics library holds it, placed inside its body and naming its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, in JVector offset, in JMatrix turn)
        : base(shape, offset, turn)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
