using System.Numerics;
using Purrl.Engine.Core;

namespace Purrl.Engine.Physics;

/// <summary>A contact between two solid colliders that began in the last step, as the one it is delivered to sees it.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    public Collision(Collider other, Vector3 relativeVelocity = default, ContactPoint[]? contacts = null)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        _contacts = contacts ?? Array.Empty<ContactPoint>();
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject Object => Collider.Object;

    /// <summary>The tag of the other collider's object.</summary>
    public string Tag => Collider.Object.Tag;

    /// <summary>The rigid body carrying the other collider, or null for fixed scenery.</summary>
    public RigidBody? Body => Collider.Body;

    /// <summary>How fast the other side came at this one where they met, world axes, just before they touched.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The length of <see cref="RelativeVelocity"/>.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();

    /// <summary>The points where the two touch, at most four; this side's collider is each one's own.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;
}
