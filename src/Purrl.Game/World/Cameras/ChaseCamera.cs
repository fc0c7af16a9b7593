using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;

namespace Purrl.Game.World.Cameras;

/// <summary>
/// A chase camera for a vehicle: it hangs behind and above the target, swings round after the way the
/// target is heading, draws back a little as the speed rises so the road ahead stays in view, and
/// looks at a point just in front of it. It follows after physics has moved the target, every frame.
/// </summary>
/// <remarks>
/// The glide eases the camera's place relative to the target, not its place in the world: easing the
/// world position would leave it further behind the faster the vehicle goes, until a motorbike at
/// speed is a speck. A wall between the vehicle and the camera brings the camera in front of it.
/// </remarks>
public sealed class ChaseCamera : Behaviour
{
    private const float ClearOfWall = 0.4f;
    private const float Closest = 1.5f;

    public Transform? target;
    public float distance = 6.5f;
    public float height = 2.6f;
    public float lookAhead = 3f;
    public float lookHeight = 0.4f;
    public float followRate = 4f;
    public float turnRate = 3f;
    /// <summary>Extra distance per km/h, so the camera falls back at speed.</summary>
    public float speedBackOff = 0.02f;

    private Vector3 _heading = Axis.Z;
    private Vector3 _offset;
    private bool _placed;

    protected override void OnEnabled() => _placed = false;

    protected override void OnLateFrame()
    {
        if (target == null) return;
        var flat = target.Forward with { Y = 0f };
        // When the target runs backwards the camera stays behind its nose rather than spinning round.
        if (flat.LengthSquared() > 1e-4f)
        {
            flat = Vector3.Normalize(flat);
            _heading = _placed ? Vector3.Normalize(Vector3.Lerp(_heading, flat, Math.Clamp(turnRate * Time.DeltaTime, 0f, 1f))) : flat;
        }
        var body = target.Object.Get<RigidBody>();
        float speed = body?.Velocity.Length() * 3.6f ?? 0f;
        var wanted = -_heading * (distance + speed * speedBackOff) + Axis.Y * height;
        _offset = _placed ? Vector3.Lerp(_offset, wanted, Math.Clamp(followRate * Time.DeltaTime, 0f, 1f)) : wanted;
        _placed = true;
        // Pulled in at once in front of a wall, the camera eases back out from there once past it,
        // so a lamp post flicking by does not jerk the view.
        var place = InFrontOfWalls(target, target.Position + _offset, body);
        _offset = place - target.Position;
        Transform.Position = place;
        // Ahead of the target along the line from the camera through it, so the target stays in the
        // middle of the picture even while the camera is still swinging round after it in a tight turn.
        var through = (target.Position - place) with { Y = 0f };
        var ahead = through.LengthSquared() > 1e-4f ? Vector3.Normalize(through) : _heading;
        Transform.LookAt(target.Position + ahead * lookAhead + Axis.Y * lookHeight);
    }

    private Vector3 InFrontOfWalls(Transform vehicle, Vector3 place, RigidBody? body)
    {
        var from = vehicle.Position + Axis.Y * (height * 0.5f);
        var away = place - from;
        float reach = away.Length();
        if (reach < 1e-3f) return place;
        var ray = new Ray(from, away / reach);
        if (!Runtime.Physics.Raycast(ray, reach, out var hit, hitTriggers: false, ignore: body)) return place;
        return from + ray.Direction * MathF.Max(hit.Distance - ClearOfWall, Closest);
    }
}
