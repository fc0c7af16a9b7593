/*
 * Checks the generated sounds by examining their samples, with no playback. The theories pass
 * method names from the two tables to Make, which calls the matching GameSounds method; length,
 * peak level and edges are then measured on the clip it returns.
 */
using Purrl.Engine.Audio;
using Purrl.Game.Content;

namespace Purrl.Game.Tests.Content;

public class GameSoundsTests
{
    /// <summary>
    /// A new effect is tested only once it has a row here.
    /// </summary>
    public static TheoryData<string, float, float> Effects => new()
    {
        // name, shortest and longest length in seconds
        { nameof(GameSounds.Click), 0.03f, 0.15f },
        { nameof(GameSounds.SoftClick), 0.03f, 0.15f },
        { nameof(GameSounds.Beep), 0.1f, 0.4f },
        { nameof(GameSounds.TilePick), 0.05f, 0.2f },
        { nameof(GameSounds.Miss), 0.2f, 0.8f },
        { nameof(GameSounds.Pair), 0.3f, 1f },
        { nameof(GameSounds.Win), 0.8f, 2.5f },
        { nameof(GameSounds.Bark), 0.1f, 0.4f },
        { nameof(GameSounds.Munch), 0.5f, 1f },
    };

    public static TheoryData<string> Music => new() { nameof(GameSounds.MenuMusic), nameof(GameSounds.GameMusic) };

    /// <summary>
    /// Finds the method by name, so it must be public, static and without parameters; otherwise the
    /// lookup or the call throws.
    /// </summary>
    private static AudioClip Make(string name) =>
        (AudioClip)typeof(GameSounds).GetMethod(name)!.Invoke(null, null)!;

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_audible_unclipped_and_begin_and_end_in_silence(string name, float shortest, float longest)
    {
        var clip = Make(name);

        Assert.InRange(clip.Length, shortest, longest);
        // The lower bound catches a clip too faint to hear, the upper one keeps the peak clear of
        // full scale at 1.
        Assert.InRange(ClipSynth.Peak(clip.Samples), 0.3f, 0.9f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, name);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loops_for_a_few_seconds_quietly_and_joins_up_without_a_jump(string name)
    {
        var samples = Make(name).Samples;

        Assert.InRange(samples.Length / (float)ClipSynth.SampleRate, 4f, 16f);
        Assert.InRange(ClipSynth.Peak(samples), 0.2f, 0.6f);
        // On looping, the last sample is followed by the first. That step may be at most twice the
        // largest one among the 64 samples on either side: with 0.02 nearby, a seam of 0.04 still
        // passes.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        float nearby = MathF.Max(LargestStep(samples[..64]), LargestStep(samples[^64..]));
        Assert.True(seam <= 2f * nearby, $"{name} jumps {seam} where it loops, against {nearby} either side");
    }

    [Fact]
    public void Each_sound_is_made_once_and_shared_by_every_scene_that_asks()
    {
        // Compares references, so an equal clip made afresh would fail.
        Assert.Same(GameSounds.MenuMusic(), GameSounds.MenuMusic());
        Assert.Same(GameSounds.Click(), GameSounds.Click());
    }

    private static float LargestStep(float[] samples)
    {
        float largest = 0f;
        for (int i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }
}
