namespace Purrl.Engine.Audio;

/// <summary>
/// A loop of music laid out in beats. A sound placed near the end that rings past it comes back in at
/// the start, so the loop plays round and round without a seam.
/// </summary>
public sealed class LoopScore
{
    public LoopScore(float bpm, float beats)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bpm);
        SecondsPerBeat = 60f / bpm;
        Samples = ClipSynth.Silence(beats * SecondsPerBeat);
    }

    public float SecondsPerBeat { get; }
    public float[] Samples { get; }

    public float Seconds(float beats) => beats * SecondsPerBeat;

    public void Add(float[] sound, float beat, float gain = 1f) =>
        ClipSynth.Mix(Samples, sound, Seconds(beat), gain, wrapAround: true);
}
