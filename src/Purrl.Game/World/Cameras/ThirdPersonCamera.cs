using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;

namespace Purrl.Game.World.Cameras;

/// <summary>
/// The camera that walks with the kitten (or rides with the horse): behind the mover and a little above
/// it, swinging round after the way it faces, always looking at it. Anything solid between the mover
/// and the camera brings the camera in front of it at once, and it eases back out once past; with a
/// wall right behind the mover it rises over its head, and if even that is blocked it looks from the
/// side, so the camera is never inside a wall or inside the mover. Switched on (after getting off
/// something) it starts straight behind the mover.
/// </summary>
/// <remarks>
/// It moves after physics, every frame, so what is drawn is always the mover's place of this frame.
/// The way it looks is tried as a ball swept from the mover's middle, a little fatter than the camera's
/// near plane, so neither an edge of a wall nor a gap between fence boards lets it see into a wall.
/// </remarks>
public sealed class ThirdPersonCamera : Behaviour
{
    /// <summary>Other ways to look when the usual one is blocked: more and more from above, then from the sides.</summary>
    private static readonly (float Yaw, float Elevation)[] Fallbacks =
    {
        (0f, 40f), (0f, 62f), (0f, 84f), (55f, -1f), (-55f, -1f), (110f, -1f), (-110f, -1f), (180f, -1f),
    };

    private const float Margin = 0.05f;

    public Transform? Objetivo;

    /// <summary>How far behind the mover the camera sits, along the ground.</summary>
    public float Distance = 6f;

    /// <summary>How far above the point it looks at.</summary>
    public float Height = 2.2f;

    /// <summary>The point looked at and swung round: this high above the mover's feet, about its middle.</summary>
    public float PivotHeight = 1.1f;

    /// <summary>Share of the way round to the mover's back closed per second (as a rate).</summary>
    public float TurnRate = 4f;

    /// <summary>How fast it backs out again once a wall is passed (as a rate).</summary>
    public float EaseOutRate = 2.5f;

    /// <summary>The radius of the ball swept to find what is in the way.</summary>
    public float Radius = 0.3f;

    /// <summary>Nearer than this to the point looked at, the camera would be inside the mover.</summary>
    public float Closest = 1.4f;

    private float _yaw;
    private float _yawOffset;
    private float _elevation;
    private float _reach;
    private bool _placed;

    protected override void OnEnabled() => _placed = false;

    protected override void OnLateFrame()
    {
        if (Objetivo == null || !Objetivo.Object.ActiveInScene) return;
        var pivot = Objetivo.Position + Axis.Y * PivotHeight;
        var body = Objetivo.Object.Get<RigidBody>();
        float dt = Time.DeltaTime;
        float heading = HeadingOf(Objetivo);
        _yaw = _placed ? _yaw + WrapDegrees(heading - _yaw) * Share(TurnRate, dt) : heading;

        float usual = UsualElevation;
        float free = Clearance(pivot, Direction(_yaw, usual), body);
        var (yawOffset, elevation, wantedRoom) = free >= Closest ? (0f, usual, free) : BestFallback(pivot, body, free);
        if (!_placed)
        {
            _yawOffset = yawOffset;
            _elevation = elevation;
        }
        else
        {
            _yawOffset += WrapDegrees(yawOffset - _yawOffset) * Share(TurnRate, dt);
            _elevation += (elevation - _elevation) * Share(TurnRate, dt);
        }
        var direction = Direction(_yaw + _yawOffset, _elevation);
        float room = Clearance(pivot, direction, body);
        if (room < Closest && room < wantedRoom)
        {
            // Easing between two ways to look would pass through a wall: cut straight to the new one.
            _yawOffset = yawOffset;
            _elevation = elevation;
            direction = Direction(_yaw + _yawOffset, _elevation);
            room = Clearance(pivot, direction, body);
        }
        // In at once in front of a wall; out again gently, so a lamp post going by does not jerk the view.
        _reach = !_placed || room < _reach ? room : _reach + (room - _reach) * Share(EaseOutRate, dt);
        _placed = true;
        Transform.Position = pivot + direction * _reach;
        Transform.LookAt(pivot);
    }

    private float UsualElevation => MathF.Atan2(Height, Distance) * Rotations.Rad2Deg;

    private float Span => MathF.Sqrt(Distance * Distance + Height * Height);

    /// <summary>The first other way to look that leaves room, or the roomiest of them.</summary>
    private (float Yaw, float Elevation, float Room) BestFallback(Vector3 pivot, RigidBody? body, float usualRoom)
    {
        var best = (Yaw: 0f, Elevation: UsualElevation, Room: usualRoom);
        foreach (var (yaw, wanted) in Fallbacks)
        {
            float elevation = wanted < 0f ? UsualElevation : wanted;
            float room = Clearance(pivot, Direction(_yaw + yaw, elevation), body);
            if (room >= Closest) return (yaw, elevation, room);
            if (room > best.Room) best = (yaw, elevation, room);
        }
        return best;
    }

    /// <summary>How far the camera can go from the pivot that way before it would touch something solid.</summary>
    private float Clearance(Vector3 pivot, Vector3 direction, RigidBody? body)
    {
        float span = Span;
        var ray = new Ray(pivot, direction);
        if (!Runtime.Physics.SphereCast(ray, Radius, span, out var hit, hitTriggers: false, ignore: body)) return span;
        if (hit.Distance > 0f) return MathF.Max(hit.Distance - Margin, 0f);
        // The ball already touches something where it starts (a mover pressed up to a fence): a ray tells
        // whether this way goes into it or away from it, and the camera keeps its ball's width off it.
        if (!Runtime.Physics.Raycast(ray, span, out hit, hitTriggers: false, ignore: body)) return span;
        return MathF.Max(hit.Distance - Radius - Margin, 0f);
    }

    /// <summary>The way from the pivot out to the camera: behind a mover facing <paramref name="yaw"/>, raised by the elevation.</summary>
    private static Vector3 Direction(float yaw, float elevation)
    {
        float y = yaw * Rotations.Deg2Rad, e = elevation * Rotations.Deg2Rad;
        return new Vector3(-MathF.Sin(y) * MathF.Cos(e), MathF.Sin(e), -MathF.Cos(y) * MathF.Cos(e));
    }

    private static float HeadingOf(Transform mover)
    {
        var forward = mover.Forward;
        return MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
    }

    private static float Share(float rate, float dt) => 1f - MathF.Exp(-rate * dt);

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
