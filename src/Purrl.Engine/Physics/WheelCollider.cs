using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Physics;

/// <summary>
/// A wheel of a vehicle, on a child object of the vehicle's rigid body. The object's origin is where the
/// wheel's centre sits with the suspension fully pushed in; the wheel hangs up to
/// <see cref="SuspensionDistance"/> below it along the object's down axis and rolls along its forward
/// axis, turned about its up axis by <see cref="SteerAngle"/>. The world is right-handed, so an object
/// facing +z has its right-hand side towards −x: "right" below is the driver's right. Every physics step, before the world
/// moves, it casts a ray for the ground (passing through triggers and the vehicle's own colliders) and
/// pushes the vehicle's body at the contact point: a spring and damper holding it up, and tyre grip
/// forwards and sideways that follows the friction curves from how much the tyre slips. Motor and
/// brake torque turn the wheel, which then drags the vehicle along through its grip. All sizes are in
/// world units, newtons and newton-metres.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    private const float LeastRollingSpeed = 1f;   // m/s: slips are measured against at least this, so a car at rest does not jitter
    private const float BumpStopStiffness = 10f;  // times the spring, once the wheel is pushed past its travel
    private const float SpinStability = 0.5f;     // the most a spin sub-step may move the slip's pull, as a share of its size
    private const int MostSpinSubsteps = 64;
    private const float AirSpinDrag = 0.5f;       // per second: a wheel in the air slowly stops

    private float _radius = 0.5f;
    private float _suspensionDistance = 0.3f;
    private float _mass = 20f;
    private RigidBody? _body;
    private float _spin;         // radians per second, positive rolling forwards
    private float _spinAngle;    // radians, for the world pose
    private float _centreDistance; // from the mount down to the wheel's centre
    private bool _grounded;
    private WheelHit _hit;
    private Vector3 _push;
    private Vector3 _pushAt;
    private RigidBody? _pushedGround;

    public WheelCollider() => _centreDistance = _suspensionDistance;

    /// <summary>The tyre's radius; never less than a centimetre.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(value, 0.01f);
    }

    /// <summary>How far the wheel may drop below its mount.</summary>
    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = MathF.Max(value, 0f);
    }

    /// <summary>Newtons per unit of compression past the target position.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Newtons per unit per second of compression speed.</summary>
    public float Damper { get; set; } = 4500f;

    /// <summary>The share of the travel the unloaded spring rests at: 0 fully dropped, 1 fully pushed in.</summary>
    public float TargetPosition { get; set; } = 0.5f;

    /// <summary>The wheel's own mass in kilograms, which gives its spin its inertia; never less than 10 g.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 0.01f);
    }

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Newton-metres driving the wheel, positive forwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Newton-metres holding the wheel's spin back, whichever way it turns; negative counts as none.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Degrees about the wheel's up axis, positive to the driver's right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>
    /// The share of its sideways grip a tyre keeps while all its forward grip is spent spinning or
    /// braking: low lets a locked or spinning wheel slide out, high keeps the vehicle tracking.
    /// </summary>
    public float SlidingSideGrip { get; set; } = 0.5f;

    /// <summary>Raises the point where the tyre's forces push the body, from the contact point towards the mount.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>The layers the wheel stands on.</summary>
    public int LayerMask { get; set; } = Layers.DefaultRaycast;

    /// <summary>Revolutions per minute, positive rolling forwards.</summary>
    public float Rpm => _spin * 60f / (2f * MathF.PI);

    /// <summary>Whether the wheel touched the ground in the last step.</summary>
    public bool IsGrounded => _grounded;

    /// <summary>The rigid body the wheel pushes: the nearest one on its object or a parent.</summary>
    public RigidBody? AttachedBody => _body ?? FindBody();

    /// <summary>The ground contact of the last physics step; false while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>Where the wheel's centre is after the suspension, and its turn with steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position - Transform.Up * _centreDistance;
        rotation = Transform.Rotation
                   * Quaternion.CreateFromAxisAngle(Axis.Y, -SteerAngle * Rotations.Deg2Rad)
                   * Quaternion.CreateFromAxisAngle(Axis.X, _spinAngle);
    }

    protected internal override void OnEnabled() => Runtime.Physics.Add(this);

    protected internal override void OnDisabled() => Runtime.Physics.Remove(this);

    protected internal override void OnCopied()
    {
        _body = null;
        _pushedGround = null;
        _grounded = false;
    }

    /// <summary>Finds the body for this step; the world counts how many wheels each body stands on before they push.</summary>
    internal RigidBody? Attach() => _body = FindBody();

    /// <summary>One physics step of the wheel, sharing the body's mass with the other wheels on it.</summary>
    internal void Simulate(PhysicsWorld physics, float seconds, int wheelsOnBody)
    {
        var body = _body;
        var up = Transform.Up;
        var mount = Transform.Position;
        if (body == null || !physics.Raycast(new Ray(mount, -up), _suspensionDistance + _radius, out var ground,
                LayerMask, hitTriggers: false, ignore: body))
        {
            Fly(seconds);
            return;
        }
        _grounded = true;
        _centreDistance = Math.Clamp(ground.Distance - _radius, 0f, _suspensionDistance);
        var contactVelocity = body.GetPointVelocity(ground.Point) - GroundVelocity(ground);
        float load = SuspensionForce(ground.Distance, -Vector3.Dot(contactVelocity, up));
        var (forward, sideways) = TyreAxes(up, ground.Normal);
        float along = Vector3.Dot(contactVelocity, forward);
        float across = Vector3.Dot(contactVelocity, sideways);
        float rolling = MathF.Max(MathF.Abs(along), LeastRollingSpeed);
        int share = Math.Max(wheelsOnBody, 1);

        float drive = Roll(seconds, load, along, rolling, body.EffectiveMassAt(ground.Point, forward) / share);
        float grip = Grip(seconds, load, across, rolling, body.EffectiveMassAt(ground.Point, sideways) / share, drive);
        float forwardSlip = (_spin * _radius - along) / rolling;
        _hit = new WheelHit(ground.Point, ground.Normal, ground.Collider, forward, sideways, forwardSlip, across / rolling, load);

        _push = up * load + forward * drive + sideways * grip;
        _pushAt = ground.Point + up * ForceAppPointDistance;
        _pushedGround = ground.Collider.Body;
    }

    /// <summary>
    /// Pushes the body with what <see cref="Simulate"/> found, and the ground back when it is a body. The
    /// world lets every wheel look before any pushes, so that each sees the body as the step found it.
    /// </summary>
    internal void Push()
    {
        if (!_grounded || _body is not { IsDynamicInWorld: true } body) return;
        body.AddForceAtPosition(_push, _pushAt);
        if (_pushedGround is { IsDynamicInWorld: true } other) other.AddForceAtPosition(-_push, _hit.Point);
    }

    /// <summary>
    /// Spins the wheel through the step against the tyre's pull on the ground and returns the mean pull
    /// forwards. The pull stiffens as the slip grows, so the step is cut into as many pieces as keep it
    /// steady, and it never pulls harder than would stop the slip within the step.
    /// </summary>
    private float Roll(float seconds, float load, float along, float rolling, float massShare)
    {
        float inertia = 0.5f * _mass * _radius * _radius;
        var curve = ForwardFriction;
        float steepest = curve.ExtremumSlip > 0f ? curve.ExtremumValue * curve.Stiffness / curve.ExtremumSlip : 0f;
        float stiffness = load * steepest * _radius * _radius / (rolling * inertia);
        int pieces = Math.Clamp((int)MathF.Ceiling(stiffness * seconds / SpinStability), 1, MostSpinSubsteps);
        float h = seconds / pieces;
        float total = 0f;
        for (int i = 0; i < pieces; i++)
        {
            float slipSpeed = _spin * _radius - along;
            float pull = MathF.Sign(slipSpeed) * MathF.Min(curve.Evaluate(slipSpeed / rolling) * load,
                MathF.Abs(slipSpeed) * massShare / seconds);
            total += pull;
            _spin += h / inertia * (MotorTorque - pull * _radius);
            Brake(h, inertia);
        }
        _spinAngle = (_spinAngle + _spin * seconds) % (2f * MathF.PI);
        return total / pieces;
    }

    /// <summary>
    /// The sideways pull against the slide, at most what stops it within the step, and within what the
    /// tyre has left after the forward pull: a wheel spinning under power slides more easily.
    /// </summary>
    private float Grip(float seconds, float load, float across, float rolling, float massShare, float drive)
    {
        var curve = SidewaysFriction;
        float most = curve.Evaluate(curve.ExtremumSlip) * load;
        float left = MathF.Sqrt(MathF.Max(most * most - drive * drive, 0f));
        float wanted = MathF.Min(curve.Evaluate(across / rolling) * load, MathF.Abs(across) * massShare / seconds);
        return -MathF.Sign(across) * MathF.Min(wanted, MathF.Max(left, Math.Clamp(SlidingSideGrip, 0f, 1f) * most));
    }

    private float SuspensionForce(float hitDistance, float compressionSpeed)
    {
        float compression = _suspensionDistance - (hitDistance - _radius);
        float spring = Spring * (compression - TargetPosition * _suspensionDistance);
        float stop = compression > _suspensionDistance ? BumpStopStiffness * Spring * (compression - _suspensionDistance) : 0f;
        return MathF.Max(spring + stop + Damper * compressionSpeed, 0f);
    }

    /// <summary>The rolling direction steered and laid on the ground, and the driver's right along the ground.</summary>
    private (Vector3 Forward, Vector3 Sideways) TyreAxes(Vector3 up, Vector3 normal)
    {
        var steer = Quaternion.CreateFromAxisAngle(up, -SteerAngle * Rotations.Deg2Rad);
        var heading = Vector3.Transform(Transform.Forward, steer);
        var forward = heading - normal * Vector3.Dot(heading, normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : heading;
        return (forward, Vector3.Cross(forward, normal));
    }

    private static Vector3 GroundVelocity(in RaycastHit ground) =>
        ground.Collider.Body is { } other ? other.GetPointVelocity(ground.Point) : Vector3.Zero;

    private void Fly(float seconds)
    {
        _grounded = false;
        _centreDistance = _suspensionDistance;
        float inertia = 0.5f * _mass * _radius * _radius;
        _spin += seconds / inertia * MotorTorque;
        _spin -= _spin * MathF.Min(AirSpinDrag * seconds, 1f);
        Brake(seconds, inertia);
        _spinAngle = (_spinAngle + _spin * seconds) % (2f * MathF.PI);
    }

    /// <summary>Slows the spin towards a stop by the brake's torque, never past it.</summary>
    private void Brake(float seconds, float inertia)
    {
        if (BrakeTorque <= 0f) return;
        float slowed = BrakeTorque * seconds / inertia;
        _spin = MathF.Abs(_spin) <= slowed ? 0f : _spin - MathF.Sign(_spin) * slowed;
    }

    private RigidBody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var behaviours = t.Object.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
                if (behaviours[i] is RigidBody { InWorld: true } body) return body;
        }
        return null;
    }
}
