namespace Purrl.Engine.Audio;

/// <summary>
/// How loud a sound is over its length, in seconds: a rise to full over <see cref="Attack"/>, a fall to
/// <see cref="Sustain"/> over about <see cref="Decay"/>, then a fade to silence over the last
/// <see cref="Release"/>. Every sound shaped by one starts and ends at silence, so it never clicks.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Long enough to round off the start or end of a sound without blurring it.</summary>
    public const float Smallest = 0.002f;

    /// <summary>A struck or plucked sound: instant rise, then a fall to nothing over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay) => new(Smallest, decay, 0f, Smallest * 5);

    /// <summary>A held sound: a soft rise and a soft fade at full loudness between.</summary>
    public static Envelope Held(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>The loudness, 0 to 1, at <paramref name="time"/> seconds into a sound lasting <paramref name="length"/>.</summary>
    public float GainAt(float time, float length) => Rise(time) * Fall(time) * Fade(length - time);

    private float Rise(float time) => time >= Attack ? 1f : MathF.Max(time, 0f) / MathF.Max(Attack, Smallest);

    // e^-5 of the way down at the end of the decay: to the ear it has arrived.
    private float Fall(float time)
    {
        if (time <= Attack) return 1f;
        if (Decay <= 0f) return Sustain;
        return Sustain + (1f - Sustain) * MathF.Exp(-5f * (time - Attack) / Decay);
    }

    private float Fade(float remaining) => Math.Clamp(remaining / MathF.Max(Release, Smallest), 0f, 1f);
}
