using System.Runtime.CompilerServices;
namespace Purrl.Engine.Audio;

/// <summary>
/// Builds sounds in code from tones, noise and envelopes, so the game ships no sound files. A sound is a
/// plain array of mono samples at <see cref="SampleRate"/>; helpers that change one change it in place
/// and hand it back, so calls chain.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    private const float Nyquist = SampleRate / 2f;

    // Enough partials for a bright tone; more only cost time and sit above hearing for all but the lowest notes.
    private const int MaximumPartials = 64;

    // A square or saw built from its partials overshoots its edges by about 18%; this keeps its peak below 1.
    private const float OvershootAllowance = 0.84f;

    public static int SampleCount(float seconds) => (int)MathF.Round(MathF.Max(seconds, 0f) * SampleRate);

    public static float[] Silence(float seconds) => new float[SampleCount(seconds)];

    /// <summary>The frequency of a note by its MIDI number: 69 is the A above middle C, 440 Hz.</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// A tone at full scale whose frequency follows <paramref name="hz"/>. Square and saw are built
    /// from partials below half the sample rate, so high notes do not fold back into harsh whistles.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Tone(Waveform wave, Curve hz, float seconds)
    {
        var samples = Silence(seconds);
        double cycles = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float frequency = hz.At(i / (float)samples.Length);
            samples[i] = wave switch
            {
                Waveform.Sine => MathF.Sin(Turn(cycles)),
                Waveform.Triangle => Triangle(cycles),
                Waveform.Square => OvershootAllowance * 4f / MathF.PI * Partials(cycles, frequency, oddOnly: true),
                _ => OvershootAllowance * 2f / MathF.PI * Partials(cycles, frequency, oddOnly: false),
            };
            cycles = Advance(cycles, frequency);
        }
        return samples;
    }

    /// <summary>
    /// A voiced sound such as a mew: the partials of <paramref name="hz"/>, loudest near
    /// <paramref name="formantHz"/>; moving the formant moves the vowel. Scaled to a peak of 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Voice(Curve hz, Curve formantHz, float seconds)
    {
        var samples = Silence(seconds);
        double cycles = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float fraction = i / (float)samples.Length;
            float frequency = hz.At(fraction);
            samples[i] = VoicedSample(cycles, frequency, formantHz.At(fraction));
            cycles = Advance(cycles, frequency);
        }
        return FitPeak(samples, 1f);
    }

    /// <summary>White noise at full scale; the same seed gives the same noise, so a sound is the same every run.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Noise(float seconds, int seed)
    {
        var random = new Random(seed);
        var samples = Silence(seconds);
        for (int i = 0; i < samples.Length; i++) samples[i] = random.NextSingle() * 2f - 1f;
        return samples;
    }

    /// <summary>Softens everything above <paramref name="cutoffHz"/>, which may sweep over the sound.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] LowPass(float[] samples, Curve cutoffHz)
    {
        float smoothed = 0f, cutoff = float.NaN, follow = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float now = Math.Clamp(cutoffHz.At(i / (float)samples.Length), 1f, Nyquist);
            // Most cutoffs hold still for long stretches: the exponential is worked out again only when it moves.
            if (now != cutoff) follow = 1f - MathF.Exp(-2f * MathF.PI * (cutoff = now) / SampleRate);
            smoothed += follow * (samples[i] - smoothed);
            samples[i] = smoothed;
        }
        return samples;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Shape(float[] samples, Envelope envelope)
    {
        float length = samples.Length / (float)SampleRate;
        for (int i = 0; i < samples.Length; i++) samples[i] *= envelope.GainAt(i / (float)SampleRate, length);
        return samples;
    }

    /// <summary>
    /// Adds <paramref name="sound"/> into <paramref name="into"/> from <paramref name="atSeconds"/>. With
    /// <paramref name="wrapAround"/> what runs past the end comes back in at the start, so a loop joins up
    /// seamlessly; without, it is cut off.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Mix(float[] into, float[] sound, float atSeconds = 0f, float gain = 1f, bool wrapAround = false)
    {
        if (into.Length == 0) return into;
        int start = SampleCount(atSeconds);
        for (int i = 0; i < sound.Length; i++)
        {
            int at = start + i;
            if (at >= into.Length)
            {
                if (!wrapAround) break;
                at %= into.Length;
            }
            into[at] += sound[i] * gain;
        }
        return into;
    }

    /// <summary>The sounds one after another.</summary>
    public static float[] Join(params float[][] parts)
    {
        var joined = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(joined, at);
            at += part.Length;
        }
        return joined;
    }

    public static float[] Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FitPeak(float[] samples, float peak)
    {
        float loudest = Peak(samples);
        return loudest > 0f ? Scale(samples, peak / loudest) : samples;
    }

    /// <summary>The loudest sample, ignoring sign.</summary>
    public static float Peak(float[] samples)
    {
        float loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        return loudest;
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);

    private static float Turn(double cycles) => (float)(2.0 * Math.PI * cycles);

    private static double Advance(double cycles, float frequency)
    {
        cycles += frequency / (double)SampleRate;
        return cycles - Math.Floor(cycles);
    }

    private static float Triangle(double cycles)
    {
        double shifted = cycles + 0.25;
        return (float)(1.0 - 4.0 * Math.Abs(shifted - Math.Floor(shifted) - 0.5));
    }

    /// <summary>Partials k = 1, 2, 3… (or only odd ones) at 1/k strength, alternating in sign, below half the sample rate.</summary>
    private static float Partials(double cycles, float frequency, bool oddOnly)
    {
        float sum = 0f;
        int step = oddOnly ? 2 : 1;
        for (int k = 1; k <= MaximumPartials && k * frequency < Nyquist; k += step)
        {
            float sign = oddOnly || k % 2 == 1 ? 1f : -1f;
            sum += sign * MathF.Sin(Turn(cycles * k)) / k;
        }
        return sum;
    }

    private static float VoicedSample(double cycles, float frequency, float formant)
    {
        float width = MathF.Max(formant * 0.5f, 1f);
        float sum = 0f;
        for (int k = 1; k <= MaximumPartials && k * frequency < Nyquist; k++)
        {
            float distance = (k * frequency - formant) / width;
            float strength = MathF.Exp(-distance * distance) + 0.3f / (k * k);
            sum += strength * MathF.Sin(Turn(cycles * k));
        }
        return sum;
    }
}
