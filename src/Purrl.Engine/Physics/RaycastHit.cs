using System.Numerics;
using Purrl.Engine.Core;

namespace Purrl.Engine.Physics;

/// <summary>What a ray met: the collider, its object (the rigid body's object when it has one), the point and distance.</summary>
public readonly record struct RaycastHit(Collider Collider, SceneObject Object, Vector3 Point, Vector3 Normal, float Distance);
