using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Game.World.Cameras;

/// <summary>A camera that glides after a point and turns to face the way it faces, every physics step.</summary>
public sealed class SigueCam : Behaviour
{
    public float smooth = 3f;
    public Transform? lookAtPos;

    protected override void OnPhysicsStep()
    {
        if (lookAtPos == null) return;
        float t = Math.Clamp(Time.DeltaTime * smooth, 0f, 1f);
        Transform.Position += (lookAtPos.Position - Transform.Position) * t;
        var facing = Transform.Forward + (lookAtPos.Forward - Transform.Forward) * t;
        if (facing.LengthSquared() > 1e-8f) Transform.Rotation = Rotations.LookRotation(facing, Axis.Y);
    }
}
