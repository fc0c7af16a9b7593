using System.Numerics;

namespace Purrl.Game.Content.Kitten;

/// <summary>The small curves the kitten's poses are made of; every one is smooth, so loops never jerk.</summary>
internal static class Motion
{
    /// <summary>A sine with the given period in seconds; phase is in whole turns.</summary>
    public static float Wave(float t, float period, float phase = 0f) => MathF.Sin(2f * MathF.PI * (t / period + phase));

    /// <summary>The positive half of a wave, 0 for the other half: one paw working while the other rests.</summary>
    public static float Half(float t, float period, float phase = 0f) => MathF.Max(0f, Wave(t, period, phase));

    /// <summary>0 below 0, 1 above 1, an S-curve between.</summary>
    public static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>A smooth hill: 1 at the given time, falling to 0 half a width either side.</summary>
    public static float Bump(float t, float at, float halfWidth) => Ease(1f - MathF.Abs(t - at) / halfWidth);

    /// <summary>Rises over [start, peak], holds until release, falls to 0 by end.</summary>
    public static float Envelope(float t, float start, float peak, float release, float end) =>
        Ease((t - start) / (peak - start)) * (1f - Ease((t - release) / (end - release)));

    /// <summary>An eye scale that closes the lids briefly around the given time.</summary>
    public static Vector3 Blink(float t, float at, float halfWidth = 0.09f) => new(1f, 1f - 0.9f * Bump(t, at, halfWidth), 1f);
}
