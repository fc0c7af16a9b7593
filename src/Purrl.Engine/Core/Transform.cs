using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Core;

/// <summary>Where a scene object sits: local position, rotation and scale under its parent.</summary>
/// <remarks>
/// The local rotation is kept exactly as written, even when it is not of unit length, because some
/// behaviours nudge single components of it; every matrix built from it normalises a copy.
/// </remarks>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private long _localToWorldAt = -1;
    // Colliders and rigid bodies in the physics world on this object and everything under it: a change to a
    // transform with none below cannot move anything physics follows, so physics is not told of it.
    private int _physicsBelow;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    // Writing the value a transform already has changes nothing, so it counts as no change: behaviours
    // put parts, labels and cameras where they already are every frame, and a change would make everything
    // under them work out its world placement again and physics catch up with it.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(value, _localPosition)) return;
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (SameBits(value, _localRotation)) return;
            _localRotation = value;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(value, _localScale)) return;
            _localScale = value;
            Touch();
        }
    }

    /// <summary>The runtime's transform clock at this transform's last local change or re-parenting.</summary>
    internal long ChangeStamp { get; private set; }

    /// <summary>
    /// Whether this transform or any parent changed after the given clock reading, that is whether the
    /// world placement may differ from what was seen then. Physics uses it to skip objects that stayed put.
    /// </summary>
    internal bool ChangedSince(long stamp)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t.ChangeStamp > stamp) return true;
        return false;
    }

    /// <summary>Set while physics holds this transform among those moved since it last caught up.</summary>
    internal bool AwaitsPhysics { get; set; }

    /// <summary>Whether a collider or rigid body in the physics world sits on this object or under it.</summary>
    internal bool HasPhysicsBelow => _physicsBelow > 0;

    /// <summary>Counts a collider or rigid body on this object coming into the physics world (+1) or leaving it (−1).</summary>
    internal void CountPhysics(int change)
    {
        for (var t = this; t != null; t = t.Parent) t._physicsBelow += change;
    }

    private void Touch()
    {
        ChangeStamp = Object.Runtime.NextTransformStamp();
        if (_physicsBelow > 0) Object.Runtime.Physics.NoteMoved(this);
    }

    // Bit for bit, so that a value kept exactly as written is kept even where it differs only in the sign of a zero.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private void LeaveParent()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        if (_physicsBelow > 0) Parent.CountPhysics(-_physicsBelow);
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct child with this exact name, active or not; null when there is none.</summary>
    public Transform? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Object.Name == name) return child;
        return null;
    }

    /// <summary>A descendant at any depth with this exact name, active or not.</summary>
    public Transform? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Object.Name == name) return child;
            var deeper = child.FindDescendant(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Moves this object under a new parent, keeping its local values.</summary>
    public void SetParent(Transform? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot be parented under its own descendant.");
        bool wasActive = Object.ActiveInScene;
        LeaveParent();
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (_physicsBelow > 0) parent.CountPhysics(_physicsBelow);
        }
        Touch();
        Object.OnHierarchyActivityMaybeChanged(wasActive);
    }

    internal void DetachFromParent()
    {
        LeaveParent();
        Parent = null;
        Touch();
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(LocalRotation))
        * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>
    /// The placement in the world, kept from the last time it was asked for until this transform or a
    /// parent changes: drawing, physics and picking read it many times a frame for objects that mostly
    /// stand still, and recomputing it walks every parent.
    /// </summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_localToWorldAt >= 0 && !ChangedSince(_localToWorldAt)) return _localToWorld;
            _localToWorld = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
            _localToWorldAt = Object.Runtime.TransformClock;
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * Quaternion.Normalize(LocalRotation));
        set => LocalRotation = Parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>Scale in the world, ignoring any skew a rotated parent may add.</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    /// <summary>Euler angles in degrees, 0 to 360, applied z first, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 Forward => Vector3.Transform(Axis.Z, Rotation);
    public Vector3 Right => Vector3.Transform(Axis.X, Rotation);
    public Vector3 Up => Vector3.Transform(Axis.Y, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns by Euler angles about the object's own axes, or about the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var turn = Rotations.Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = LocalRotation * turn;
        else Rotation = turn * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (space == Space.Self) LocalRotation = LocalRotation * turn;
        else Rotation = turn * Rotation;
    }

    /// <summary>Moves along the object's own axes, or the world's.</summary>
    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? Vector3.Transform(offset, Rotation) : offset;

    /// <summary>Turns the object so that its forward (+z) axis points at the target.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(forward, up ?? Axis.Y);
    }
}

public enum Space { Self, World }
