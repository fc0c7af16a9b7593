using System.Numerics;

namespace Purrl.Engine.Physics;

/// <summary>
/// What was seen of a solid pair in the step it began touching, kept until the step's contacts are delivered.
/// The tracker keeps its instances and fills them again for each new pair.
/// </summary>
internal sealed class BegunContact
{
    private readonly (Vector3 OnFirst, Vector3 OnSecond, Vector3 Normal, float Penetration)[] _points =
        new (Vector3, Vector3, Vector3, float)[ContactPoints.Most];
    private int _count;

    public ContactPair Pair { get; private set; }

    /// <summary>The first collider's speed against the second at the first point where they met.</summary>
    public Vector3 FirstVelocity { get; private set; }

    /// <summary>Starts over for a pair that has just begun touching.</summary>
    public void Begin(ContactPair pair, Vector3 firstVelocity)
    {
        Pair = pair;
        FirstVelocity = firstVelocity;
        _count = 0;
    }

    /// <summary>Notes a point; the normal pushes the second collider away from the first.</summary>
    public void Add(Vector3 onFirst, Vector3 onSecond, Vector3 normal, float penetration)
    {
        if (_count < _points.Length) _points[_count++] = (onFirst, onSecond, normal, penetration);
    }

    /// <summary>The collision as <paramref name="own"/>, one of the pair, sees it.</summary>
    public Collision SeenBy(Collider own)
    {
        bool first = own == Pair.First;
        var other = first ? Pair.Second : Pair.First;
        var contacts = new ContactPoints();
        for (int i = 0; i < _count; i++)
        {
            var (onFirst, onSecond, normal, penetration) = _points[i];
            contacts.Add(new ContactPoint((onFirst + onSecond) * 0.5f, first ? -normal : normal, own, other, -penetration));
        }
        return new Collision(other, first ? -FirstVelocity : FirstVelocity, contacts);
    }
}
