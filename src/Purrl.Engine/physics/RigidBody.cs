using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Purrl.Engine;

/// <summary>
/// Puts its object under the physics simulation. The colliders on its object and on children without a
/// rigid body of their own become its shapes. A dynamic body falls and is pushed; a kinematic one moves
/// only by its velocity or where the game puts it, and pushes dynamic bodies aside. After every physics
/// step the object's transform takes the body's new placement; moving the transform moves the body.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private const float LeastMass = 1e-4f;
    private const float AngularDamping = 0.005f; // per step: enough to let a spun body settle

    private JitterBody? _body;
    private BodyMotion _motion;
    private bool _useGravity = true;
    private bool _lockRotation;
    private float _mass = 1f;
    private float _damping;
    private Vector3 _velocity;
    private Vector3 _spin;
    private Vector3 _force;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private long _syncedAt; // the transform clock when body and object last agreed
    private Placement _placement;

    /// <summary>Dynamic (the default) or kinematic; switching to dynamic hands the body to the simulation.</summary>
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

    /// <summary>Keeps the body from turning, whatever hits it; it still moves freely.</summary>
    public bool LockRotation
    {
        get => _lockRotation;
        set
        {
            _lockRotation = value;
            if (_body != null) _body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Mass in kilograms; a value of zero or below counts as a tiny mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, LeastMass);
            _body?.SetMassInertia(_mass);
        }
    }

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

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => _body != null ? _body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (_body != null) _body.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 Spin
    {
        get => _body != null ? _body.AngularVelocity : _spin;
        set
        {
            _spin = value;
            if (_body != null) _body.AngularVelocity = value;
        }
    }

    /// <summary>
    /// Pushes a dynamic body with a force in newtons, world axes, through the next physics step: the
    /// velocity gains force ÷ mass × step length. Forces added before the same step add up; a body
    /// that is switched off takes none.
    /// </summary>
    public void Push(Vector3 force)
    {
        if (_body != null) _force += force;
    }

    internal bool InWorld => _body != null;

    protected internal override void OnEnabled() => Runtime.Physics.Add(this);

    protected internal override void OnDisabled() => Runtime.Physics.Remove(this);

    protected internal override void OnCopied()
    {
        _body = null;
        _force = Vector3.Zero;
    }

    internal void Create(World world)
    {
        var body = world.CreateRigidBody();
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _lockRotation ? MotionAxes.Linear : MotionAxes.All;
        ApplyMotion(body);
        ApplyDamping(body);
        _writtenPosition = Transform.Position;
        _writtenRotation = Quaternion.Normalize(Transform.Rotation);
        body.Position = _writtenPosition;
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
        _force = Vector3.Zero;
    }

    internal void AddShape(ColliderShape shape)
    {
        if (_body == null) return;
        _body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _body.SetMassInertia(_mass);
    }

    internal void RemoveShape(ColliderShape shape)
    {
        if (_body == null) return;
        _body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        _body.SetMassInertia(_mass);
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
        if (_body.Position != (JVector)position) _body.Position = position;
        if (_body.Orientation != (JQuaternion)rotation) _body.Orientation = rotation;
    }

    /// <summary>Turns the forces added since the last step into velocity for this step.</summary>
    internal void ApplyForces(float seconds)
    {
        if (_body == null || _force == Vector3.Zero) return;
        if (_body.MotionType == MotionType.Dynamic) _body.Velocity = (Vector3)_body.Velocity + _force / _mass * seconds;
        _force = Vector3.Zero;
    }

    /// <summary>Gives the object the placement the step left the body in.</summary>
    internal void WriteBack()
    {
        if (_body == null) return;
        Vector3 position = _body.Position;
        Quaternion rotation = _body.Orientation;
        if (position == _writtenPosition && rotation == _writtenRotation) return;
        _writtenPosition = position;
        _writtenRotation = rotation;
        Transform.Position = position;
        Transform.Rotation = rotation;
        _syncedAt = Runtime.TransformClock;
    }

    private void ApplyDamping(JitterBody body) =>
        body.Damping = (MathF.Min(_damping * GameTime.FixedStep, 1f), AngularDamping);

    private void ApplyMotion(JitterBody body)
    {
        body.MotionType = _motion == BodyMotion.Kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.SetMassInertia(_mass);
    }
}
