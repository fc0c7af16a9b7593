using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;

namespace Purrl.Game.World.Cameras;

/// <summary>
/// Keeps a follow camera's aim point on the near side of walls: when something solid stands between
/// the mover's head and the point behind it, the point comes in front of it, so the camera that glides
/// there never looks at the back of a wall with the kitten hidden inside a house.
/// </summary>
public sealed class CameraWallGuard : Behaviour
{
    private const float ClearOfWall = 0.4f;

    /// <summary>Where the aim point sits when nothing is in the way, in the mover's own axes.</summary>
    public Vector3 Offset;

    /// <summary>The height of the mover's head above its origin, in world units.</summary>
    public float Altura = 1.5f;

    protected override void OnPhysicsStep()
    {
        var mover = Transform.Parent;
        if (mover == null) return;
        var head = mover.Position + Axis.Y * Altura;
        var away = mover.TransformPoint(Offset) - head;
        float distance = away.Length();
        if (distance < 1e-3f) return;
        var ray = new Ray(head, away / distance);
        if (Runtime.Physics.Raycast(ray, distance, out var hit, hitTriggers: false, ignore: mover.Object.Get<RigidBody>()))
            Transform.Position = head + ray.Direction * MathF.Max(hit.Distance - ClearOfWall, 0.5f);
        else
            Transform.LocalPosition = Offset;
    }
}
