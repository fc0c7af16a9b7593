using System.Collections;
using System.Runtime.CompilerServices;

namespace Purrl.Engine.Physics;

/// <summary>
/// Up to <see cref="Most"/> contact points held in place rather than in an array of their own, so that
/// handing a collision over allocates nothing. Read by index; as a list it is boxed, which only a test
/// or a rare caller should mind.
/// </summary>
public struct ContactPoints : IReadOnlyList<ContactPoint>
{
    public const int Most = 4;

    private Four _points;

    public int Count { get; private set; }

    /// <summary>Adds a point while there is room; past <see cref="Most"/> points the rest are left out.</summary>
    internal void Add(in ContactPoint point)
    {
        if (Count < Most) _points[Count++] = point;
    }

    public readonly ContactPoint this[int index] =>
        (uint)index < (uint)Count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public readonly IEnumerator<ContactPoint> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    [InlineArray(Most)]
    private struct Four
    {
        private ContactPoint _first;
    }
}
