using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Purrl.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Purrl.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. The colliders on its object and on children without a
/// rigid body of their own become its shapes. A dynamic body falls and is pushed; a kinematic one moves
/// only by its velocity or where the game puts it, and pushes dynamic bodies aside. After every physics
/// step the object's transform takes the body's new placement; moving the transform moves the body.
/// </summary>
/// <remarks>
/// The library turns a body about its centre of mass and keeps its position there, so a centre of mass
/// away from the object's origin is carried by offsetting every shape the other way; the object itself
/// stays where the game put it.
/// </remarks>
public sealed class RigidBody : Behaviour
{
    private const float LeastMass = 1e-4f;

    private JitterBody? _body;
    private BodyMotion _motion;
    private bool _useGravity = true;
    private bool _lockRotation;
    private RotationLock _rotationLock;
    private float _mass = 1f;
    private float _damping;
    private float _angularDamping = 0.25f; // enough to let a spun body settle
    private float _maxAngularSpeed = float.PositiveInfinity;
    private bool _continuousCollision;
    private bool _canSleep;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _spin;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private long _syncedAt; // the transform clock when body and object last agreed
    private Placement _placement;

    /// <summary>Dynamic (the default) or kinematic; either way round, at any time.</summary>
    public BodyMotion Motion
    {
        get => _motion;
        set
        {
            _motion = value;
            if (_body != null) ApplyMotion(_body);
        }
    }

    /// <summary>Whether world gravity pulls a dynamic body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body != null) _body.AffectedByGravity = value;
        }
    }

    /// <summary>Keeps the body from turning at all, whatever hits it; it still moves freely.</summary>
    public bool LockRotation
    {
        get => _lockRotation;
        set
        {
            _lockRotation = value;
            if (_body != null) _body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>
    /// The body's own axes it may not turn about: nothing that pushes it turns it about them, and any
    /// spin about them is dropped before every step. Survives later changes of mass and shapes.
    /// </summary>
    public RotationLock FreezeRotation
    {
        get => _rotationLock;
        set
        {
            _rotationLock = value;
            if (_body != null) ApplyMassInertia(_body);
        }
    }

    /// <summary>Mass in kilograms; a value of zero or below counts as a tiny mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, LeastMass);
            if (_body != null) ApplyMassInertia(_body);
        }
    }

    /// <summary>
    /// The point the body balances and turns about, in the object's own axes and world units; the
    /// object's origin by default. Moving it leaves the object and its shapes where they are.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (value == _centerOfMass || !Placement.IsFinite(value)) return;
            _centerOfMass = value;
            if (_body == null) return;
            _body.Position = BodyPosition(Transform.Position, _writtenRotation);
            Runtime.Physics.Reshape(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => BodyPosition(Transform.Position, CurrentRotation);

    /// <summary>
    /// How quickly the body's speed bleeds away in its own right, per second: each step keeps
    /// 1 − damping × step of the velocity. Zero, the default, keeps the speed.
    /// </summary>
    public float Damping
    {
        get => _damping;
        set
        {
            _damping = MathF.Max(value, 0f);
            if (_body != null) ApplyDamping(_body);
        }
    }

    /// <summary>The same as <see cref="Damping"/> for the spin; 0.25 by default.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = MathF.Max(value, 0f);
            if (_body != null) ApplyDamping(_body);
        }
    }

    /// <summary>The fastest the body may spin, in radians per second; unlimited by default.</summary>
    public float MaxAngularSpeed
    {
        get => _maxAngularSpeed;
        set => _maxAngularSpeed = MathF.Max(value, 0f);
    }

    /// <summary>Sweeps a fast body between steps so that it cannot pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (_body != null) _body.EnableCcd = value;
        }
    }

    /// <summary>
    /// Lets the body fall asleep once it has lain still for a second, as a prop nobody touches may: the
    /// physics step then leaves it alone until something runs into it or game code moves, pushes or sets
    /// it going, and what it rests on or lies in is not heard of again on waking. Off by default: a body
    /// the game drives every step (a character, a vehicle) keeps awake.
    /// </summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (_body != null) ApplySleep(_body);
        }
    }

    /// <summary>World velocity of the centre of mass in units per second.</summary>
    public Vector3 Velocity
    {
        get => _body != null ? _body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Awake() is { } body) body.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 Spin
    {
        get => _body != null ? _body.AngularVelocity : _spin;
        set
        {
            _spin = value;
            if (Awake() is { } body) body.AngularVelocity = value;
        }
    }

    /// <summary><see cref="Velocity"/> in the body's own axes: z forwards, y up, x right.</summary>
    public Vector3 LocalVelocity
    {
        get => ToLocal(Velocity);
        set => Velocity = ToWorld(value);
    }

    /// <summary><see cref="Spin"/> about the body's own axes.</summary>
    public Vector3 LocalSpin
    {
        get => ToLocal(Spin);
        set => Spin = ToWorld(value);
    }

    /// <summary>How fast a point fixed to the body, given in world space, moves right now.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(Spin, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Pushes a dynamic body through its centre of mass, world axes. A kinematic or switched-off body
    /// takes nothing.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Pushable() is { } body) body.ApplyImpulse(LinearImpulse(force, mode));
    }

    /// <summary>The same as <see cref="AddForce"/> with the force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(ToWorld(localForce), mode);

    /// <summary>Pushes a dynamic body at a world point, which turns it as well unless the point is its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Pushable() is { } body) body.ApplyImpulse(LinearImpulse(force, mode), worldPoint);
    }

    /// <summary>
    /// Turns a dynamic body about world axes: a torque in newton-metres (through one step) or an angular
    /// impulse, both through the body's inertia; an angular acceleration or spin change regardless of it.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Pushable() is not { } body || _lockRotation) return;
        var change = torque * StepScale(mode);
        if (mode is ForceMode.Force or ForceMode.Impulse)
        {
            JVector local = ToLocal(change);
            change = ToWorld(JVector.Transform(local, body.InverseInertia));
        }
        body.AngularVelocity = (Vector3)body.AngularVelocity + change;
    }

    /// <summary>The same as <see cref="AddTorque"/> with the torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(ToWorld(localTorque), mode);

    /// <summary>
    /// The mass a push along <paramref name="direction"/> at a world point meets, turning included: the
    /// body's mass at its centre, less further out.
    /// </summary>
    internal float EffectiveMassAt(Vector3 worldPoint, Vector3 direction)
    {
        if (_body == null) return _mass;
        var arm = worldPoint - WorldCenterOfMass;
        JVector local = ToLocal(Vector3.Cross(arm, direction));
        var turn = ToWorld(JVector.Transform(local, _body.InverseInertia));
        float inverse = 1f / _mass + Vector3.Dot(Vector3.Cross(turn, arm), direction);
        return inverse > 0f ? 1f / inverse : _mass;
    }

    internal bool InWorld => _body != null;

    /// <summary>Whether the library has put the body to sleep.</summary>
    internal bool Asleep => _body is { IsActive: false };

    /// <summary>Whether the library simulates the body now (switched on and dynamic).</summary>
    internal bool IsDynamicInWorld => _body is { MotionType: MotionType.Dynamic };

    protected internal override void OnEnabled() => Runtime.Physics.Add(this);

    protected internal override void OnDisabled() => Runtime.Physics.Remove(this);

    protected internal override void OnCopied() => _body = null;

    internal void Create(World world)
    {
        var body = world.CreateRigidBody();
        ApplySleep(body);
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _lockRotation ? MotionAxes.Linear : MotionAxes.All;
        body.EnableCcd = _continuousCollision;
        ApplyMotion(body);
        ApplyDamping(body);
        _writtenPosition = Transform.Position;
        _writtenRotation = Quaternion.Normalize(Transform.Rotation);
        body.Position = BodyPosition(_writtenPosition, _writtenRotation);
        body.Orientation = _writtenRotation;
        body.Velocity = _velocity;
        body.AngularVelocity = _spin;
        _syncedAt = Runtime.TransformClock;
        _body = body;
    }

    /// <summary>Leaves the world, shapes and all; the velocity is kept for a later return.</summary>
    internal void Destroy(World world)
    {
        if (_body == null) return;
        _velocity = _body.Velocity;
        _spin = _body.AngularVelocity;
        world.Remove(_body);
        _body = null;
    }

    internal void AddShape(ColliderShape shape)
    {
        if (_body == null) return;
        _body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        ApplyMassInertia(_body);
    }

    internal void RemoveShape(ColliderShape shape)
    {
        if (_body == null) return;
        _body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        ApplyMassInertia(_body);
    }

    /// <summary>Moves the body to its object when game code moved the object since the last step.</summary>
    internal void Follow()
    {
        if (_body == null || !Transform.ChangedSince(_syncedAt)) return;
        _syncedAt = Runtime.TransformClock;
        var position = Transform.Position;
        var rotation = Quaternion.Normalize(Transform.Rotation);
        if (!_placement.Accepts(Transform, Placement.IsFinite(position) && Placement.IsFinite(rotation))) return;
        _writtenPosition = position;
        _writtenRotation = rotation;
        Awake();
        JVector bodyPosition = BodyPosition(position, rotation);
        if (_body.Position != bodyPosition) _body.Position = bodyPosition;
        if (_body.Orientation != (JQuaternion)rotation) _body.Orientation = rotation;
    }

    /// <summary>Holds the spin to its locks and its limit just before the library steps.</summary>
    internal void BeforeStep()
    {
        if (_body is not { MotionType: MotionType.Dynamic } body) return;
        Vector3 spin = body.AngularVelocity;
        if (_rotationLock != RotationLock.None) spin = ToWorld(WithoutLocked(ToLocal(spin)));
        float speed = spin.Length();
        if (speed > _maxAngularSpeed) spin *= _maxAngularSpeed / speed;
        if (spin != (Vector3)body.AngularVelocity) body.AngularVelocity = spin;
    }

    /// <summary>Gives the object the placement the step left the body in.</summary>
    internal void WriteBack()
    {
        if (_body == null) return;
        Quaternion rotation = _body.Orientation;
        Vector3 position = (Vector3)_body.Position - Vector3.Transform(_centerOfMass, rotation);
        if (position == _writtenPosition && rotation == _writtenRotation) return;
        _writtenPosition = position;
        _writtenRotation = rotation;
        Transform.Position = position;
        Transform.Rotation = rotation;
        _syncedAt = Runtime.TransformClock;
    }

    /// <summary>The library body when it can be pushed, first moved to where game code may have put the object.</summary>
    private JitterBody? Pushable()
    {
        if (_body is not { MotionType: MotionType.Dynamic }) return null;
        Follow();
        return Awake();
    }

    /// <summary>The library body, woken from sleep if game code is about to change it; null when switched off.</summary>
    private JitterBody? Awake()
    {
        if (_body is { IsActive: false }) _body.SetActivationState(true);
        return _body;
    }

    // Bodies keep awake unless allowed to sleep: game code sets the velocity of a character every step,
    // and one asleep would not be simulated until something woke it.
    private void ApplySleep(JitterBody body)
    {
        body.DeactivationTime = _canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        if (!_canSleep) Awake();
    }

    /// <summary>Forces and accelerations push through one fixed step; impulses and velocity changes at once.</summary>
    private static float StepScale(ForceMode mode) =>
        mode is ForceMode.Force or ForceMode.Acceleration ? GameTime.FixedStep : 1f;

    private JVector LinearImpulse(Vector3 value, ForceMode mode)
    {
        var impulse = value * StepScale(mode);
        return mode is ForceMode.Acceleration or ForceMode.VelocityChange ? impulse * _mass : impulse;
    }

    // The object's turn is the truth: game code may have turned it since the body last followed.
    private Quaternion CurrentRotation => Quaternion.Normalize(Transform.Rotation);

    private Vector3 ToLocal(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(CurrentRotation));

    private Vector3 ToWorld(Vector3 local) => Vector3.Transform(local, CurrentRotation);

    private Vector3 BodyPosition(Vector3 objectPosition, Quaternion rotation) =>
        objectPosition + Vector3.Transform(_centerOfMass, rotation);

    private Vector3 WithoutLocked(Vector3 local) => new(
        (_rotationLock & RotationLock.X) != 0 ? 0f : local.X,
        (_rotationLock & RotationLock.Y) != 0 ? 0f : local.Y,
        (_rotationLock & RotationLock.Z) != 0 ? 0f : local.Z);

    private void ApplyDamping(JitterBody body) => body.Damping = (
        MathF.Min(_damping * GameTime.FixedStep, 1f),
        MathF.Min(_angularDamping * GameTime.FixedStep, 1f));

    private void ApplyMotion(JitterBody body)
    {
        Awake();
        body.MotionType = _motion == BodyMotion.Kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        ApplyMassInertia(body);
    }

    /// <summary>
    /// Mass and inertia from the shapes; a lock about one of the body's own axes then clears that row and
    /// column of the inverse inertia, which every recomputation from the shapes would otherwise restore.
    /// </summary>
    private void ApplyMassInertia(JitterBody body)
    {
        body.SetMassInertia(_mass);
        if (_rotationLock == RotationLock.None) return;
        var inverse = body.InverseInertia;
        bool x = (_rotationLock & RotationLock.X) == 0, y = (_rotationLock & RotationLock.Y) == 0, z = (_rotationLock & RotationLock.Z) == 0;
        var locked = new JSymmetricMatrix(
            x ? inverse.M11 : 0f, x && y ? inverse.M12 : 0f, x && z ? inverse.M13 : 0f,
            y ? inverse.M22 : 0f, y && z ? inverse.M23 : 0f,
            z ? inverse.M33 : 0f);
        body.SetMassInertia(locked, 1f / _mass, setAsInverse: true);
    }
}
