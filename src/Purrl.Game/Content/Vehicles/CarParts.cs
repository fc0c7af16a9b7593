using Purrl.Engine.Core;
using Purrl.Engine.Physics;

namespace Purrl.Game.Content.Vehicles;

/// <summary>The pieces of a built car that its behaviours are wired to: front left, front right, rear left, rear right.</summary>
public sealed record CarParts(SceneObject Root, RigidBody Body, WheelCollider[] Wheels, Transform[] WheelMeshes, SceneObject Door);
