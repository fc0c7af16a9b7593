using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Animation;

/// <summary>
/// What a pose clip says at one moment: an offset from the rest pose for each part it names.
/// Parts it does not name stay at rest. Reused frame after frame, so writing into it allocates nothing
/// once every part has been seen.
/// </summary>
public sealed class PoseSample
{
    /// <summary>
    /// The name that stands for the animated object itself, for a clip that moves the whole object (a
    /// light turning across the sky). Do not pair it with root motion, which moves the object as well.
    /// </summary>
    public const string Self = ".";

    private readonly Dictionary<string, PartOffset> _parts;

    public PoseSample() => _parts = new();

    /// <summary>With room for as many parts as a rig has, so that the first fade into a pose that moves them all allocates nothing.</summary>
    internal PoseSample(int parts) => _parts = new(parts);

    /// <summary>Turns a part by Euler angles in degrees, shifts it and stretches it, replacing what was set for it before.</summary>
    public void Set(string part, Vector3 eulerDegrees, Vector3 position = default, Vector3? scale = null) =>
        _parts[part] = new PartOffset(Rotations.Euler(eulerDegrees), position, scale ?? Vector3.One);

    /// <summary>The offset of a part; <see cref="PartOffset.None"/> when the sample leaves it at rest.</summary>
    public PartOffset Get(string part) => _parts.TryGetValue(part, out var offset) ? offset : PartOffset.None;

    public Dictionary<string, PartOffset>.Enumerator GetEnumerator() => _parts.GetEnumerator();

    public void Clear() => _parts.Clear();

    public void CopyFrom(PoseSample other)
    {
        _parts.Clear();
        foreach (var (part, offset) in other._parts) _parts[part] = offset;
    }

    /// <summary>Writes the blend of two samples into this one; a part named by only one of them blends with rest.</summary>
    public void Blend(PoseSample from, PoseSample to, float t)
    {
        _parts.Clear();
        foreach (var (part, offset) in to._parts) _parts[part] = PartOffset.Blend(from.Get(part), offset, t);
        foreach (var (part, offset) in from._parts)
            if (!to._parts.ContainsKey(part)) _parts[part] = PartOffset.Blend(offset, PartOffset.None, t);
    }
}
