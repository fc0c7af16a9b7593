using Purrl.Engine.Diagnostics;
using Raylib_cs;

namespace Purrl.Engine.Audio;

/// <summary>
/// Plays clips on the sound card through raylib. Without a working sound device it stays silent, says
/// so once in the log and goes on, since a game without sound is still a game. One per process: raylib
/// has a single audio device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Raylib cannot play backwards or stand still; slower than this is held here.</summary>
    private const float SlowestPitch = 0.01f;

    private readonly Dictionary<int, RaylibChannel> _voices = new();
    private readonly Dictionary<int, RaylibLoopStream> _loops = new();
    private readonly List<RaylibClipSounds> _loaded = new();
    private Log _log = new();
    private Task<bool>? _opening;
    private bool? _deviceOpen;
    private int _lastVoice;

    /// <summary>True when no sound device could be opened and every voice plays in silence.</summary>
    public bool IsSilent => !DeviceOpen;

    /// <summary>
    /// Starts opening the sound device on a worker thread: it takes as long as several frames and needs
    /// nothing of the window, so it opens while the window does, and the first use of sound waits for it.
    /// </summary>
    public void Start(Log log)
    {
        _log = log;
        _opening = Task.Run(() =>
        {
            Raylib.InitAudioDevice();
            bool ready = Raylib.IsAudioDeviceReady();
            if (ready) log.Info("Audio device ready");
            else log.Error("No audio device could be opened; the game goes on without sound.");
            return ready;
        });
    }

    private bool DeviceOpen => _deviceOpen ??= _opening?.GetAwaiter().GetResult() ?? false;

    public int Play(AudioClip clip, string source, VoiceSettings settings, bool loop)
    {
        int voice = ++_lastVoice;
        if (!DeviceOpen || clip.Samples.Length == 0) return voice;
        if (loop) return StartLoop(voice, clip, settings);
        var channel = SoundsOf(clip)?.Acquire();
        if (channel == null) return voice;
        _voices.Remove(channel.Voice);
        channel.Voice = voice;
        Apply(channel.Sound, settings);
        Raylib.PlaySound(channel.Sound);
        _voices[voice] = channel;
        return voice;
    }

    public void Change(int voice, VoiceSettings settings)
    {
        if (_voices.TryGetValue(voice, out var channel)) Apply(channel.Sound, settings);
        else if (_loops.TryGetValue(voice, out var loop)) loop.Apply(settings, SlowestPitch);
    }

    public void Stop(int voice)
    {
        if (_loops.Remove(voice, out var loop))
        {
            loop.Unload();
            return;
        }
        if (!_voices.Remove(voice, out var channel)) return;
        Raylib.StopSound(channel.Sound);
        channel.Voice = 0;
    }

    public bool IsPlaying(int voice) =>
        _loops.ContainsKey(voice) || (_voices.TryGetValue(voice, out var channel) && Raylib.IsSoundPlaying(channel.Sound));

    public void SetSilenced(bool silenced)
    {
        if (DeviceOpen) Raylib.SetMasterVolume(silenced ? 0f : 1f);
    }

    /// <summary>Nothing is due once a frame: the sound card asks the looping voices for their samples itself.</summary>
    public void Update(float realSeconds) { }

    public void Shutdown()
    {
        if (!DeviceOpen) return;
        foreach (var loop in _loops.Values) loop.Unload();
        _loops.Clear();
        foreach (var sounds in _loaded) sounds.Unload();
        _loaded.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }

    private static void Apply(Sound sound, VoiceSettings settings)
    {
        Raylib.SetSoundVolume(sound, settings.Audible);
        Raylib.SetSoundPitch(sound, MathF.Max(settings.Pitch, SlowestPitch));
    }

    private int StartLoop(int voice, AudioClip clip, VoiceSettings settings)
    {
        var loop = new RaylibLoopStream(clip);
        if (!loop.IsValid)
        {
            _log.Error($"The sound '{clip.Name}' could not be made ready to loop.");
            return voice;
        }
        loop.Start(settings, SlowestPitch);
        _loops[voice] = loop;
        return voice;
    }

    /// <summary>The clip's sounds in this backend, made on its first playing; null when it cannot sound.</summary>
    private RaylibClipSounds? SoundsOf(AudioClip clip)
    {
        if (clip.BackendHandle is RaylibClipSounds own && own.Owner == this) return own;
        var sound = LoadSound(clip);
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Error($"The sound '{clip.Name}' could not be made ready to play.");
            return null;
        }
        var sounds = new RaylibClipSounds(this, sound);
        _loaded.Add(sounds);
        clip.BackendHandle = sounds;
        return sounds;
    }

    /// <summary>Raylib copies the samples into its own buffer, so they need holding still only for the call.</summary>
    private static unsafe Sound LoadSound(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
