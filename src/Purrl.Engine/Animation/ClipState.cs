namespace Purrl.Engine.Animation;

/// <summary>A clip on one object, with the time it is at and whether sampling applies it.</summary>
public sealed class ClipState
{
    internal ClipState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; internal set; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip. Nothing moves it but its owner's code.</summary>
    public float Time { get; set; }

    /// <summary>Only enabled states are applied when the animation is sampled.</summary>
    public bool Enabled { get; set; }

    internal ClipState Copy() => new(Clip) { Time = Time, Enabled = Enabled };

    public override string ToString() => Name;
}
