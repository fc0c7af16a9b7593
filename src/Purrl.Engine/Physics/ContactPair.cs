namespace Purrl.Engine.Physics;

/// <summary>Two colliders touching, in a fixed order so that each pair has one key.</summary>
internal readonly record struct ContactPair(Collider First, Collider Second)
{
    public static ContactPair Of(Collider a, Collider b) => a.Serial < b.Serial ? new(a, b) : new(b, a);

    public bool Involves(Collider collider) => First == collider || Second == collider;

    public bool IsTrigger => First.IsTrigger || Second.IsTrigger;
}
