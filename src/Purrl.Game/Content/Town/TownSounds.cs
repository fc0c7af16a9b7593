/*
 * Builds the town's sound effects from tones and noise in code. Each public method reads a Lazy
 * field, so the first call runs the matching Make method, whose samples Clip wraps under a name,
 * and later calls get that same clip back. The Make methods follow one pattern: create the
 * sources, shape each with an envelope, mix or join them, and let FitPeak set the level last.
 */
using Purrl.Engine.Audio;
using static Purrl.Engine.Audio.ClipSynth;

namespace Purrl.Game.Content.Town;

/// <summary>The town's own sounds, made in code once per run.</summary>
internal static class TownSounds
{
    /// <summary>
    /// Lazy's default mode lets one thread build a clip while others wait, then keeps the result.
    /// Callers therefore share one AudioClip, and a change made to it reaches them all.
    /// </summary>
    private static readonly Lazy<AudioClip> PawStepsClip = new(() => Clip("paw steps", MakeSteps(0.5f, 1800f, 0.35f)));
    private static readonly Lazy<AudioClip> HoofStepsClip = new(() => Clip("hoof steps", MakeSteps(0.25f, 900f, 0.6f)));
    private static readonly Lazy<AudioClip> CoinClip = new(() => Clip("coin", MakeCoin()));
    private static readonly Lazy<AudioClip> TreatClip = new(() => Clip("treat", MakeTreat()));
    private static readonly Lazy<AudioClip> DoorClip = new(() => Clip("door", MakeDoor()));
    private static readonly Lazy<AudioClip> BoomClip = new(() => Clip("boom", MakeBoom()));
    private static readonly Lazy<AudioClip> KnockClip = new(() => Clip("knock", MakeKnock()));
    private static readonly Lazy<AudioClip> ShutterClip = new(() => Clip("shutter", MakeShutter()));
    private static readonly Lazy<AudioClip> GoalClip = new(() => Clip("goal", MakeGoal()));
    private static readonly Lazy<AudioClip> FanfareClip = new(() => Clip("fanfare", MakeFanfare()));

    /// <summary>Soft paw pats, two a second at pitch 1, looping without a seam.</summary>
    public static AudioClip PawSteps() => PawStepsClip.Value;

    /// <summary>Clip-clop hooves, looping.</summary>
    public static AudioClip HoofSteps() => HoofStepsClip.Value;

    public static AudioClip Coin() => CoinClip.Value;
    public static AudioClip Treat() => TreatClip.Value;
    public static AudioClip Door() => DoorClip.Value;
    public static AudioClip Boom() => BoomClip.Value;
    public static AudioClip Knock() => KnockClip.Value;
    public static AudioClip Shutter() => ShutterClip.Value;

    /// <summary>A bright two-note chime for a goal ticked off.</summary>
    public static AudioClip Goal() => GoalClip.Value;

    /// <summary>A short rising fanfare for the cake, the town's last goal.</summary>
    public static AudioClip Fanfare() => FanfareClip.Value;

    /// <summary>
    /// The step spacing must be above zero or the loop never ends, and should divide the one-second
    /// buffer evenly, or the gap across the loop point differs from the others.
    /// </summary>
    private static float[] MakeSteps(float every, float cutoff, float peak)
    {
        var loop = Silence(1f);
        // A spacing of 0.25 puts steps at 0, 0.25, 0.5 and 0.75 with noise seeds 3, 28, 53 and 78,
        // so each step gets its own burst. The 0.01 margin keeps rounding from adding one at the
        // very end. Mix writes into the loop buffer itself, which is why its result can be
        // dropped.
        for (float at = 0f; at < 1f - 0.01f; at += every)
            Mix(loop, Shape(LowPass(Noise(0.06f, seed: (int)(at * 100f) + 3), cutoff), Envelope.Pluck(0.035f)), at);
        return FitPeak(loop, peak);
    }

    private static float[] MakeCoin()
    {
        // Notes count in semitones, so 83 to 88 is a leap of five.
        var first = Shape(Tone(Waveform.Square, NoteHz(83), 0.08f), Envelope.Pluck(0.07f));
        var second = Shape(Tone(Waveform.Square, NoteHz(88), 0.3f), Envelope.Pluck(0.25f));
        return FitPeak(LowPass(Join(first, second), 5000f), 0.4f);
    }

    private static float[] MakeTreat()
    {
        // The pitch glides up an octave, and the sparkle enters at 0.15, before the 0.25 glide is
        // over, so the two overlap.
        var rise = Shape(Tone(Waveform.Sine, Curve.Line(NoteHz(72), NoteHz(84)), 0.25f), new Envelope(0.01f, 0.1f, 0.5f, 0.1f));
        var sparkle = Shape(Tone(Waveform.Sine, NoteHz(96), 0.3f), Envelope.Pluck(0.2f));
        return FitPeak(Mix(rise, sparkle, 0.15f, 0.5f), 0.5f);
    }

    private static float[] MakeDoor()
    {
        var creak = Shape(Tone(Waveform.Square, new Curve((0f, 180f), (0.5f, 240f), (1f, 150f)), 0.6f), new Envelope(0.05f, 0.2f, 0.6f, 0.2f));
        return FitPeak(LowPass(creak, 1200f), 0.35f);
    }

    private static float[] MakeBoom()
    {
        // The falling cutoff turns the noise from bright to dull while a sinking low tone adds
        // weight under its start.
        var blast = Shape(LowPass(Noise(1.1f, seed: 11), Curve.Line(1800f, 120f)), new Envelope(0.005f, 0.3f, 0.4f, 0.7f));
        var thump = Shape(Tone(Waveform.Sine, Curve.Line(110f, 40f), 0.5f), Envelope.Pluck(0.4f));
        return FitPeak(Mix(blast, thump, gain: 0.8f), 0.8f);
    }

    private static float[] MakeKnock()
    {
        var body = Shape(Tone(Waveform.Sine, Curve.Line(220f, 120f), 0.12f), Envelope.Pluck(0.08f));
        var tap = Shape(LowPass(Noise(0.03f, seed: 5), 2500f), Envelope.Pluck(0.02f));
        return FitPeak(Mix(body, tap, gain: 0.5f), 0.5f);
    }

    private static float[] MakeShutter()
    {
        var click = Shape(LowPass(Noise(0.04f, seed: 9), 6000f), Envelope.Pluck(0.02f));
        // The same click plays twice around a short gap: 0.04 + 0.05 + 0.04 makes 0.13 seconds.
        return FitPeak(Join(click, Silence(0.05f), click), 0.5f);
    }

    private static float[] MakeGoal()
    {
        var first = Shape(Tone(Waveform.Triangle, NoteHz(79), 0.1f), Envelope.Pluck(0.09f));
        var second = Shape(Tone(Waveform.Triangle, NoteHz(86), 0.35f), Envelope.Pluck(0.3f));
        return FitPeak(Join(first, second), 0.45f);
    }

    /// <summary>Three quick notes up a major chord and a held top note over the chord beneath it.</summary>
    private static float[] MakeFanfare()
    {
        var tune = Silence(1.5f);
        int[] notes = { 72, 76, 79 };
        // Notes start 0.14 apart but last 0.16, so each runs slightly into the next.
        for (int i = 0; i < notes.Length; i++)
            Mix(tune, Shape(Tone(Waveform.Square, NoteHz(notes[i]), 0.16f), Envelope.Pluck(0.14f)), i * 0.14f, 0.5f);
        // The chord enters at 0.42, which is 3 * 0.14, just where a fourth quick note would fall.
        // Its one-second tones end at 1.42, within the 1.5 buffer, so a longer chord needs a
        // longer buffer.
        foreach (int note in new[] { 72, 76, 79, 84 })
            Mix(tune, Shape(Tone(Waveform.Triangle, NoteHz(note), 1f), new Envelope(0.02f, 0.2f, 0.6f, 0.5f)), 0.42f, 0.35f);
        return FitPeak(LowPass(tune, 4000f), 0.6f);
    }
}
