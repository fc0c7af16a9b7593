/*
 * Checks the synthesiser by measuring the sample arrays it returns, so no audio device takes part.
 * Length, peak and single samples are compared directly, while claims about pitch or tone colour
 * go through Strength, which reads one frequency out of a buffer and is used only in ratios. The
 * expected sample counts rest on a rate of 44100 a second.
 */
using Purrl.Engine.Audio;
using static Purrl.Engine.Audio.ClipSynth;

namespace Purrl.Engine.Tests.Audio;

public class ClipSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 110f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Square, 110f)]
    [InlineData(Waveform.Square, 2000f)]
    [InlineData(Waveform.Saw, 55f)]
    [InlineData(Waveform.Saw, 3000f)]
    public void Tones_last_as_asked_and_reach_near_full_scale_without_clipping(Waveform wave, float hz)
    {
        var tone = Tone(wave, hz, 0.25f);

        // 0.25 s at 44100 samples a second is 11025 samples.
        Assert.Equal(11025, tone.Length);
        Assert.InRange(Peak(tone), 0.8f, 1f);
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Bright_tones_hold_no_partials_folded_back_from_above_half_the_sample_rate(Waveform wave)
    {
        // 3 kHz has partials at 3, 6 … 21 kHz; 27 kHz and 30 kHz would fold back to 17.1 and 14.1 kHz.
        var tone = Tone(wave, 3000f, 0.2f);

        // The yardstick is a genuine overtone. A square wave has only odd partials, so 6 kHz would
        // be empty for it and 9 kHz, its third, is used instead. In 0.2 s the frequencies measured
        // here make whole numbers of cycles (3000 Hz makes 600, 17100 Hz makes 3420), so true
        // partials do not leak into the readings at 17.1 and 14.1 kHz.
        float wanted = Strength(tone, wave == Waveform.Saw ? 6000f : 9000f);
        Assert.True(Strength(tone, 17100f) < wanted * 0.01f);
        Assert.True(Strength(tone, 14100f) < wanted * 0.01f);
    }

    [Fact]
    public void A_gliding_tone_moves_between_its_frequencies()
    {
        var tone = Tone(Waveform.Sine, Curve.Line(200f, 800f), 1f);

        // 4410 samples are 0.1 s. On a straight glide the opening covers 200 to 260 Hz and the
        // closing 740 to 800 Hz, so 215 and 785 Hz each lie inside just one of them.
        var opening = tone[..4410];
        var closing = tone[^4410..];
        Assert.True(Strength(opening, 215f) > 10 * Strength(opening, 785f));
        Assert.True(Strength(closing, 785f) > 10 * Strength(closing, 215f));
    }

    public static TheoryData<string, Envelope> Envelopes => new()
    {
        { "pluck", Envelope.Pluck(0.1f) },
        { "held", Envelope.Held(0.05f, 0.05f) },
        { "no attack or release given", new Envelope(0f, 0.1f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void Every_shaped_sound_starts_and_ends_at_silence_so_it_never_clicks(string name, Envelope envelope)
    {
        var sound = Shape(Tone(Waveform.Square, 440f, 0.3f), envelope);

        Assert.True(MathF.Abs(sound[0]) < 0.01f, name);
        Assert.True(MathF.Abs(sound[^1]) < 0.01f, name);
    }

    [Fact]
    public void An_envelope_rises_to_full_falls_to_its_sustain_and_fades_out()
    {
        // With a sound length of 1 s, 0.05 s is halfway up the 0.1 s attack, 0.6 s is well into
        // the 0.5 sustain, and 0.95 s is halfway through the 0.1 s release, giving 0.5 × 0.5 =
        // 0.25.
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.1f);

        Assert.Equal(0.5f, envelope.GainAt(0.05f, 1f), 3);
        Assert.Equal(1f, envelope.GainAt(0.1f, 1f), 3);
        Assert.Equal(0.5f, envelope.GainAt(0.6f, 1f), 2);
        Assert.Equal(0.25f, envelope.GainAt(0.95f, 1f), 2);
    }

    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.25f, 15f)]
    [InlineData(0.5f, 20f)]
    [InlineData(0.75f, 0f)]
    [InlineData(2f, 0f)]
    public void A_curve_joins_its_points_with_lines_and_holds_its_ends(float fraction, float expected)
    {
        // The points are given out of order on purpose of the check: the curve has to sort them by
        // fraction before joining them. At 0.25, halfway from (0, 10) to (0.5, 20), it reads 15.
        var curve = new Curve((1f, 0f), (0f, 10f), (0.5f, 20f), (0.75f, 0f));

        Assert.Equal(expected, curve.At(fraction), 4);
    }

    [Fact]
    public void A_loop_score_carries_a_note_ringing_past_the_end_round_to_the_start()
    {
        var score = new LoopScore(bpm: 120f, beats: 4f);
        var note = Tone(Waveform.Sine, 440f, 1f);

        score.Add(note, beat: 3.5f);

        // The loop lasts 4 beats at 120 bpm, or 2 s. Half a beat is 0.25 s, so 11025 samples of
        // the note fit before the end; sample 11025 lands on index 0 and the last one, 44099, on
        // index 33074.
        int pastTheEnd = SampleCount(score.Seconds(0.5f));
        Assert.Equal(note[pastTheEnd - 1], score.Samples[^1]);
        Assert.Equal(note[pastTheEnd], score.Samples[0]);
        Assert.Equal(note[^1], score.Samples[note.Length - pastTheEnd - 1]);
    }

    [Fact]
    public void Mixing_past_the_end_without_wrapping_cuts_the_sound_off()
    {
        var into = Silence(0.1f);

        Mix(into, Tone(Waveform.Sine, 440f, 1f), atSeconds: 0.05f);

        Assert.Equal(0f, into[0]);
        Assert.Equal(SampleCount(0.1f), into.Length);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_stays_within_full_scale()
    {
        var first = Noise(0.1f, seed: 3);

        Assert.Equal(first, Noise(0.1f, seed: 3));
        Assert.NotEqual(first, Noise(0.1f, seed: 4));
        Assert.InRange(Peak(first), 0.9f, 1f);
    }

    [Fact]
    public void Fitting_the_peak_of_silence_leaves_silence()
    {
        // Silence has a peak of 0, so scaling by target over peak would multiply 0 by infinity and
        // fill the clip with NaN, which fails this comparison.
        Assert.All(FitPeak(Silence(0.01f), 0.5f), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_low_pass_keeps_low_tones_and_softens_high_ones()
    {
        // The two tones lie a factor of ten below and above the 1000 Hz given to the filter.
        var low = LowPass(Tone(Waveform.Sine, 100f, 0.2f), 1000f);
        var high = LowPass(Tone(Waveform.Sine, 10000f, 0.2f), 1000f);

        Assert.True(Peak(low) > 0.9f);
        Assert.True(Peak(high) < 0.2f);
    }

    [Fact]
    public void Notes_are_tuned_to_the_A_above_middle_C()
    {
        // Twelve note numbers double the frequency: 69 gives 440 Hz, 81 gives 880 Hz, and 60 gives
        // 440 × 2^(-9/12), about 261.63 Hz.
        Assert.Equal(440f, NoteHz(69), 3);
        Assert.Equal(261.63f, NoteHz(60), 2);
        Assert.Equal(880f, NoteHz(81), 3);
    }

    /// <summary>How strongly one frequency is present (the Goertzel measure), comparable within one sound.</summary>
    private static float Strength(float[] samples, float hz)
    {
        // The recurrence below is a resonator tuned to hz. It needs only the last two values, and
        // hz need not fall on a whole number of cycles in the buffer.
        double coefficient = 2 * Math.Cos(2 * Math.PI * hz / SampleRate);
        double previous = 0, beforePrevious = 0;
        foreach (var s in samples)
        {
            double current = s + coefficient * previous - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }
        return (float)Math.Sqrt(previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious);
    }
}
