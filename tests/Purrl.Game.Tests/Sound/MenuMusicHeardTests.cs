using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Game.State;
using Purrl.Game.Tests.Smoke;
using Purrl.Testing;

namespace Purrl.Game.Tests.Sound;

/// <summary>The real program, started as a player starts it on a desktop with a sound server, heard from its first screen.</summary>
[Collection(SoundCollection.Name)]
public sealed class MenuMusicHeardTests : IDisposable
{
    private const string MenuLoaded = "Scene 'menuini' loaded";
    private readonly PrivateDisplay _display = PrivateDisplay.Start();
    private readonly TempDirectory _data = new();
    private readonly TempDirectory _musicOff = new();

    public void Dispose()
    {
        _musicOff.Dispose();
        _data.Dispose();
        _display.Dispose();
    }

    [SoundFact]
    public void The_start_menu_plays_its_music_and_with_music_switched_off_last_time_it_plays_none()
    {
        var server = SoundServer.Instance;
        TimeSpan untilHeard;
        float music;
        using (var recording = server.Record())
        using (var game = new GameProcess(GameProcess.Launch(), _data.Path, _display.Name, server.Address))
        {
            game.WaitFor(l => l == "Audio device ready");
            var started = System.Diagnostics.Stopwatch.StartNew();
            game.WaitFor(l => l == MenuLoaded);
            int from = recording.Count;
            SinkRecording.WaitUntil(() => Heard.Peak(recording.Since(from)) > 0.01f, "the menu music was never heard");
            untilHeard = started.Elapsed;
            music = Heard.Rms(recording.Next(2.0));
            Assert.Equal(0, game.EndWith("TERM"));
        }
        SwitchMusicOff(_musicOff.Path);
        float[] silence;
        using (var recording = server.Record())
        using (var game = new GameProcess(GameProcess.Launch(), _musicOff.Path, _display.Name, server.Address))
        {
            game.WaitFor(l => l == MenuLoaded);
            // Longer than the music took to be heard on the first run.
            silence = recording.Next(untilHeard.TotalSeconds + 2.0);
            Assert.Equal(0, game.EndWith("TERM"));
        }

        Assert.InRange(music, 0.01f, 0.2f);
        Assert.Equal(0f, Heard.Peak(silence));
    }

    /// <summary>What the menu keeps when the player leaves it with the music switched off.</summary>
    private static void SwitchMusicOff(string dataDirectory)
    {
        using var store = SqlitePreferenceStore.Open(Path.Combine(dataDirectory, DataDirectory.PreferencesFileName), new Log());
        store.SetInt(PrefKeys.Musica, 0);
        store.Flush();
    }
}
