using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Purrl.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Purrl.Engine.Physics;

/// <summary>
/// A shape on a scene object that rays and contacts can meet. The object's world position, rotation and
/// lossy scale place it. While enabled on an active object it is in the physics world: as a shape of the
/// nearest rigid body on its object or a parent, or else as a fixed body of its own.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private ColliderShape? _shape;
    private JitterBody? _fixedBody;
    private ShapePose _pose;
    private long _syncedAt; // the transform clock when the shape last matched its object
    private Placement _placement;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The middle of the shape in the object's own axes, before its scale.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Reshape();
        }
    }

    /// <summary>The rigid body whose shape this is, or null for a collider that stays where its object puts it.</summary>
    public RigidBody? Body { get; private set; }

    internal bool InWorld => _shape != null;

    /// <summary>Whether the library body carrying the shape sleeps (a fixed collider once placed, a body allowed to).</summary>
    internal bool Asleep => _shape?.RigidBody is { IsActive: false };

    /// <summary>A fixed number per collider, giving every touching pair one order.</summary>
    internal long Serial { get; set; }

    /// <summary>The library shape for this collider's own sizes grown by the object's scale, centred on the origin.</summary>
    private protected abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The turn that brings the library shape's axes onto the collider's own.</summary>
    private protected virtual Quaternion ShapeTurn => Quaternion.Identity;

    /// <summary>A size, never so small that the physics library would refuse the shape.</summary>
    private protected static float Positive(float size) => MathF.Max(MathF.Abs(size), 1e-4f);

    /// <summary>Rebuilds the shape after one of its sizes changed.</summary>
    private protected void Reshape()
    {
        if (InWorld) Runtime.Physics.Reshape(this);
    }

    protected internal sealed override void OnEnabled() => Runtime.Physics.Add(this);

    protected internal sealed override void OnDisabled() => Runtime.Physics.Remove(this);

    protected internal override void OnCopied()
    {
        _shape = null;
        _fixedBody = null;
        Body = null;
        Serial = 0;
    }

    /// <summary>Puts the shape into the world at the object's current placement.</summary>
    internal void Place(World world)
    {
        var owner = FindOwner();
        _pose = ShapePose.Of(Transform, owner?.Transform);
        JVector offset = _pose.PlaceInBody(_center) - (owner?.CenterOfMass ?? Vector3.Zero);
        var turn = JMatrix.CreateFromQuaternion(_pose.Rotation * ShapeTurn);
        _shape = new ColliderShape(this, CreateShape(_pose.Scale), offset, turn);
        Body = owner;
        if (owner != null) owner.AddShape(_shape);
        else _fixedBody = CreateFixedBody(world, _shape);
        _syncedAt = Runtime.TransformClock;
    }

    /// <summary>Takes the shape out of the world; a body already gone took it along.</summary>
    internal void Unplace(World world)
    {
        if (_fixedBody != null) world.Remove(_fixedBody);
        else if (_shape != null && Body is { InWorld: true } owner) owner.RemoveShape(_shape);
        _shape = null;
        _fixedBody = null;
        Body = null;
    }

    /// <summary>Moves the shape to a new body when a rigid body above it came or went.</summary>
    internal void Rehome(World world)
    {
        if (FindOwner() == Body) return;
        Unplace(world);
        Place(world);
    }

    /// <summary>Brings the shape in line with its object when the object or a parent moved.</summary>
    internal void Follow(World world)
    {
        if (!Transform.ChangedSince(_syncedAt)) return;
        _syncedAt = Runtime.TransformClock;
        var owner = FindOwner();
        var pose = ShapePose.Of(Transform, owner?.Transform);
        // A shape of a rigid body sits by its local values; the body minds its own world placement.
        bool finite = pose.IsFinite && (owner != null || (Placement.IsFinite(Transform.Position) && Placement.IsFinite(Transform.Rotation)));
        if (!_placement.Accepts(Transform, finite)) return;
        if (owner != Body || pose != _pose)
        {
            Unplace(world);
            Place(world);
        }
        else if (_fixedBody != null)
        {
            MoveFixedBody(_fixedBody);
        }
    }

    private JitterBody CreateFixedBody(World world, ColliderShape shape)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        MoveFixedBody(body);
        return body;
    }

    private void MoveFixedBody(JitterBody body)
    {
        JVector position = Transform.Position;
        JQuaternion rotation = Quaternion.Normalize(Transform.Rotation);
        // Moving a fixed body drops its contacts, so only do it when it really moved.
        if (body.Position != position) body.Position = position;
        if (body.Orientation != rotation) body.Orientation = rotation;
    }

    /// <summary>The nearest rigid body in the world on this object or a parent.</summary>
    private RigidBody? FindOwner()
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
