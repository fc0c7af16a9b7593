using Purrl.Engine.Core;
using Purrl.Engine.Physics;

namespace Purrl.Game.Content.Vehicles;

/// <summary>The pieces of a built motorbike that its controller is wired to.</summary>
public sealed record MotorbikeParts(
    SceneObject Root, RigidBody Body,
    WheelCollider FrontWheel, WheelCollider RearWheel, Transform FrontWheelMesh, Transform RearWheelMesh,
    SceneObject Chassis, SceneObject Swingarm, Transform Handlebar, Transform Fender, Transform CentreOfMass,
    SceneObject Rider);
