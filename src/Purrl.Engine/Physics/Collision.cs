using System.Numerics;
using Purrl.Engine.Core;

namespace Purrl.Engine.Physics;

/// <summary>
/// A contact between two solid colliders that began in the last step, as the one it is delivered to sees it.
/// A value with its points held inside it, so that a car bumping along a wall makes no garbage.
/// </summary>
public readonly struct Collision
{
    public Collision(Collider other, Vector3 relativeVelocity = default, ContactPoints contacts = default)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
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
    public ContactPoints Contacts { get; }
}
