using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Audio;

/// <summary>
/// Runs the real raylib backend. On a machine without a sound device (as in CI) it must say so once and
/// keep playing in silence; with a device it must say it is ready, and the same calls must work.
/// </summary>
public class RaylibAudioBackendTests
{
    [Fact]
    public void Starts_with_one_log_line_and_plays_loops_and_stops_without_throwing()
    {
        var lines = new MemoryLogSink();
        var backend = new RaylibAudioBackend();
        var runtime = new Runtime(new RuntimeOptions { Audio = backend, LogSinks = new ILogSink[] { lines } });
        var clip = new AudioClip("beep", Enumerable.Range(0, 2205).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray());

        var music = backend.Play(clip, "Main Camera", new VoiceSettings(0.3f, 1f, false), loop: true);
        var shots = Enumerable.Range(0, 20).Select(_ => backend.Play(clip, "Menu", new VoiceSettings(1f, 1.3f, false), loop: false)).ToList();
        backend.Change(music, new VoiceSettings(0.3f, 1f, Muted: true));
        for (int i = 0; i < 3; i++) runtime.Frame(1f / 60f);
        backend.Stop(shots[0]);
        bool silent = backend.IsSilent, musicSounds = backend.IsPlaying(music);
        runtime.Shutdown();

        var audioLines = lines.Lines.Where(l => l.Contains("audio device", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.Single(audioLines);
        Assert.Equal(silent, audioLines[0].StartsWith("ERROR"));
        Assert.Equal(shots.Count + 1, shots.Append(music).Distinct().Count());
        Assert.Equal(!silent, musicSounds);
    }
}
