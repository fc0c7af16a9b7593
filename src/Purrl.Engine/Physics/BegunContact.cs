using System.Numerics;

namespace Purrl.Engine.Physics;

/// <summary>What was seen of a solid pair in the step it began touching, kept until the step's contacts are delivered.</summary>
internal sealed class BegunContact
{
    private const int MostPoints = 4;
    private readonly List<(Vector3 OnFirst, Vector3 OnSecond, Vector3 Normal, float Penetration)> _points = new();

    public BegunContact(ContactPair pair, Vector3 firstVelocity) => (Pair, FirstVelocity) = (pair, firstVelocity);

    public ContactPair Pair { get; }

    /// <summary>The first collider's speed against the second at the first point where they met.</summary>
    public Vector3 FirstVelocity { get; }

    /// <summary>Notes a point; the normal pushes the second collider away from the first.</summary>
    public void Add(Vector3 onFirst, Vector3 onSecond, Vector3 normal, float penetration)
    {
        if (_points.Count < MostPoints) _points.Add((onFirst, onSecond, normal, penetration));
    }

    /// <summary>The collision as <paramref name="own"/>, one of the pair, sees it.</summary>
    public Collision SeenBy(Collider own)
    {
        bool first = own == Pair.First;
        var other = first ? Pair.Second : Pair.First;
        var contacts = new ContactPoint[_points.Count];
        for (int i = 0; i < contacts.Length; i++)
        {
            var (onFirst, onSecond, normal, penetration) = _points[i];
            contacts[i] = new ContactPoint((onFirst + onSecond) * 0.5f, first ? -normal : normal, own, other, -penetration);
        }
        return new Collision(other, first ? -FirstVelocity : FirstVelocity, contacts);
    }
}
