using System.Numerics;

namespace Purrl.Engine.Physics;

/// <summary>
/// One point where two colliders touch, as one side sees it: the normal points away from the other
/// collider towards this one, and the separation is negative while the two overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider, float Separation);
