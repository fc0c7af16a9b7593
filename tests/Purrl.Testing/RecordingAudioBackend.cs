using Purrl.Engine.Audio;
using Purrl.Engine.Diagnostics;
namespace Purrl.Testing;

/// <summary>
/// Plays nothing and remembers what it was asked to play, for tests and the headless host. A voice that
/// plays once ends when its clip's length has passed at its pitch, in real time, as on the sound card.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> _played = new();
    // The settings are kept apart from the sound as it started, so a change every step (a moving
    // listener, a footstep pitch) writes a value and allocates nothing.
    private readonly List<(int Voice, PlayedSound Sound, VoiceSettings Now, float SecondsLeft)> _sounding = new();
    private int _lastVoice;

    /// <summary>Every voice ever started, as it was when it started.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The voices sounding now, with their current volume, pitch and mute.</summary>
    public IReadOnlyList<PlayedSound> Playing => _sounding.Select(Current).ToList();

    /// <summary>The looping voices sounding now, with their current volume, pitch and mute.</summary>
    public IReadOnlyList<PlayedSound> Looping => _sounding.Where(v => v.Sound.Loop).Select(Current).ToList();

    /// <summary>Forgets the voices started so far (those sounding go on): a run of hours would otherwise keep every bark.</summary>
    public void ForgetPlayed() => _played.Clear();

    /// <summary>Whether everything is silenced now.</summary>
    public bool Silenced { get; private set; }

    public void Start(Log log) { }

    public void SetSilenced(bool silenced) => Silenced = silenced;

    public int Play(AudioClip clip, string source, VoiceSettings settings, bool loop)
    {
        var sound = new PlayedSound(clip.Name, source, settings.Pitch, settings.Volume, settings.Muted, loop);
        _played.Add(sound);
        _sounding.Add((++_lastVoice, sound, settings, clip.Length));
        return _lastVoice;
    }

    public void Change(int voice, VoiceSettings settings)
    {
        int index = IndexOf(voice);
        if (index < 0) return;
        var entry = _sounding[index];
        _sounding[index] = entry with { Now = settings };
    }

    public void Stop(int voice)
    {
        int index = IndexOf(voice);
        if (index >= 0) _sounding.RemoveAt(index);
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void Update(float realSeconds)
    {
        for (int i = _sounding.Count - 1; i >= 0; i--)
        {
            var entry = _sounding[i];
            if (entry.Sound.Loop) continue;
            float secondsLeft = entry.SecondsLeft - realSeconds * entry.Now.Pitch;
            if (secondsLeft <= 0f) _sounding.RemoveAt(i);
            else _sounding[i] = entry with { SecondsLeft = secondsLeft };
        }
    }

    public void Shutdown() => _sounding.Clear();

    private static PlayedSound Current((int Voice, PlayedSound Sound, VoiceSettings Now, float SecondsLeft) entry) =>
        entry.Sound with { Pitch = entry.Now.Pitch, Volume = entry.Now.Volume, Muted = entry.Now.Muted };

    // A plain loop: a lambda catching the voice would allocate on every change of every voice.
    private int IndexOf(int voice)
    {
        for (int i = 0; i < _sounding.Count; i++)
            if (_sounding[i].Voice == voice) return i;
        return -1;
    }
}
