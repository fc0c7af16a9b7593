using Purrl.Engine.Audio;
using static Purrl.Engine.Audio.ClipSynth;

namespace Purrl.Game.Content.Vehicles;

/// <summary>
/// The vehicles' sounds, made in code once per run. The engine and skid loops hold a whole number of
/// cycles and are filtered round the loop, so they join up without a seam however long they play.
/// </summary>
public static class VehicleSounds
{
    private const float LoopSeconds = 0.5f;

    private static readonly Lazy<AudioClip> CarIdleClip = new(() => Clip("car idle", MakeEngine(36f, 700f, 0.25f)));
    private static readonly Lazy<AudioClip> CarRevClip = new(() => Clip("car rev", MakeEngine(36f, 1800f, 0.45f)));
    private static readonly Lazy<AudioClip> BikeEngineClip = new(() => Clip("bike engine", MakeEngine(48f, 1400f, 0.35f)));
    private static readonly Lazy<AudioClip> EngineStartClip = new(() => Clip("engine start", MakeStart()));
    private static readonly Lazy<AudioClip> SkidClip = new(() => Clip("skid", MakeSkid()));
    private static readonly Lazy<AudioClip[]> ShiftClips = new(() => new[] { Clip("gear shift", MakeShift(1)), Clip("gear shift 2", MakeShift(2)) });
    private static readonly Lazy<AudioClip[]> CrashClips = new(() => new[] { Clip("crash", MakeCrash(3)), Clip("crash 2", MakeCrash(4)) });

    /// <summary>A car's engine ticking over; pitch it up with the revs.</summary>
    public static AudioClip CarIdle() => CarIdleClip.Value;

    /// <summary>A car's engine pulling under throttle, brighter than at idle.</summary>
    public static AudioClip CarRev() => CarRevClip.Value;

    /// <summary>A motorbike's single-cylinder thump; pitch 1 is tick-over.</summary>
    public static AudioClip BikeEngine() => BikeEngineClip.Value;

    /// <summary>A starter cranking and the engine catching.</summary>
    public static AudioClip EngineStart() => EngineStartClip.Value;

    /// <summary>A tyre squealing on tarmac, looping.</summary>
    public static AudioClip Skid() => SkidClip.Value;

    /// <summary>Two clunks of a gearbox changing gear.</summary>
    public static IReadOnlyList<AudioClip> GearShifts() => ShiftClips.Value;

    /// <summary>Two bangs of metal meeting something hard.</summary>
    public static IReadOnlyList<AudioClip> Crashes() => CrashClips.Value;

    private static float[] MakeEngine(float firingHz, float brightness, float rasp)
    {
        var loop = Tone(Waveform.Saw, firingHz, LoopSeconds);
        Mix(loop, Tone(Waveform.Square, firingHz / 2f, LoopSeconds), gain: 0.6f);
        Mix(loop, Tone(Waveform.Saw, firingHz * 2f, LoopSeconds), gain: 0.3f);
        Mix(loop, Noise(LoopSeconds, seed: 21), gain: rasp);
        return FitPeak(LowPassAround(loop, brightness), 0.7f);
    }

    private static float[] MakeStart()
    {
        var crank = Silence(1.4f);
        for (int i = 0; i < 7; i++)
            Mix(crank, Shape(LowPass(Tone(Waveform.Saw, 22f + i * 2f, 0.11f), 500f), Envelope.Pluck(0.09f)), i * 0.12f, 0.7f);
        var caught = Shape(Tone(Waveform.Saw, new Curve((0f, 30f), (0.3f, 70f), (1f, 48f)), 0.6f), new Envelope(0.02f, 0.3f, 0.6f, 0.15f));
        Mix(crank, LowPass(caught, 1500f), 0.8f);
        return FitPeak(crank, 0.7f);
    }

    private static float[] MakeSkid()
    {
        var squeal = Tone(Waveform.Triangle, 900f, 1f);
        Mix(squeal, Tone(Waveform.Sine, 1340f, 1f), gain: 0.5f);
        Mix(squeal, LowPassAround(Noise(1f, seed: 13), 3500f), gain: 0.8f);
        return FitPeak(squeal, 0.5f);
    }

    private static float[] MakeShift(int seed)
    {
        var clunk = Shape(LowPass(Noise(0.12f, seed), 900f), Envelope.Pluck(0.08f));
        var click = Shape(Tone(Waveform.Sine, 180f + seed * 30f, 0.1f), Envelope.Pluck(0.06f));
        return FitPeak(Mix(clunk, click, gain: 0.6f), 0.5f);
    }

    private static float[] MakeCrash(int seed)
    {
        var bang = Shape(LowPass(Noise(0.7f, seed), Curve.Line(4000f, 300f)), new Envelope(0.003f, 0.25f, 0.15f, 0.3f));
        var thud = Shape(Tone(Waveform.Sine, Curve.Line(90f, 40f), 0.4f), Envelope.Pluck(0.3f));
        return FitPeak(Mix(bang, thud, gain: 0.9f), 0.85f);
    }

    /// <summary>Low-passes a loop as if it had always been playing, so its end runs straight into its start.</summary>
    private static float[] LowPassAround(float[] loop, float cutoffHz)
    {
        var twice = LowPass(Join(loop, loop), cutoffHz);
        Array.Copy(twice, loop.Length, loop, 0, loop.Length);
        return loop;
    }
}
