using System.Numerics;

namespace Purrl.Engine.Animation;

/// <summary>
/// A pose or a movement made in code: given the time in seconds, it writes offsets from the rest pose
/// for the parts it moves. A looping clip repeats every <see cref="Length"/> seconds; any other holds its
/// last moment.
/// </summary>
public sealed class PoseClip
{
    private readonly Action<PoseSample, float> _sample;

    /// <param name="sample">Writes the pose at a time between 0 and the length.</param>
    /// <param name="rootVelocity">How far the whole object travels per second while this clip plays, in its own axes.</param>
    public PoseClip(string name, float length, bool loop, Action<PoseSample, float> sample, Vector3 rootVelocity = default)
    {
        if (length < 0f || float.IsNaN(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip cannot be shorter than nothing.");
        Name = name;
        Length = length;
        Loop = loop && length > 0f;
        RootVelocity = rootVelocity;
        _sample = sample;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public Vector3 RootVelocity { get; }

    /// <summary>The clip's own time for a time since it began: wrapped for a loop, held at the end otherwise.</summary>
    public float LocalTime(float time)
    {
        if (Loop) return ((time % Length) + Length) % Length;
        return Math.Clamp(time, 0f, Length);
    }

    /// <summary>Clears the sample and writes the pose at that time since the clip began.</summary>
    public void Sample(float time, PoseSample into)
    {
        into.Clear();
        _sample(into, LocalTime(time));
    }

    public override string ToString() => Name;
}
