namespace Purrl.Game.Tests.Sound;

/// <summary>What a recording sounds like, in the few measures a listener would notice.</summary>
internal static class Heard
{
    /// <summary>Quieter than this a sample is silence: a ten-thousandth of full scale.</summary>
    private const float Quiet = 1e-4f;

    public static float Rms(float[] samples) =>
        samples.Length == 0 ? 0f : MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);

    public static float Peak(float[] samples) => samples.Length == 0 ? 0f : samples.Max(MathF.Abs);

    /// <summary>The longest run of silent samples, in milliseconds.</summary>
    public static double LongestSilenceMs(float[] samples)
    {
        int longest = 0, run = 0;
        foreach (float s in samples)
        {
            run = MathF.Abs(s) < Quiet ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest * 1000.0 / SinkRecording.Rate;
    }

    /// <summary>
    /// The sharpest jump in the wave: its largest step from one sample to the next, against the usual
    /// step in the few milliseconds around it. A smooth tone steps a little everywhere, a change of pitch
    /// only changes how much; a cut, a lost buffer, a seam or a sudden change of volume jumps many times
    /// more at one sample than anywhere near it.
    /// </summary>
    public static float WorstJump(float[] samples)
    {
        const int Around = 220;
        var step = new float[samples.Length];
        for (int i = 1; i < samples.Length; i++) step[i] = MathF.Abs(samples[i] - samples[i - 1]);
        float worst = 0f;
        for (int start = Around; start + 2 * Around <= samples.Length; start += Around)
        {
            float usual = Rms(step[(start - Around)..(start + 2 * Around)]);
            if (usual < Quiet) continue;
            for (int i = start; i < start + Around; i++) worst = MathF.Max(worst, step[i] / usual);
        }
        return worst;
    }

    /// <summary>
    /// How often the wave crosses zero, per second. A loop played faster is the same wave squeezed in
    /// time, so this rises with its pitch in proportion, whatever the wave's shape.
    /// </summary>
    public static double CrossingsPerSecond(float[] samples)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f != samples[i] < 0f) crossings++;
        return crossings * (double)SinkRecording.Rate / samples.Length;
    }
}
