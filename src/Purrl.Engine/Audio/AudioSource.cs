using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
namespace Purrl.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one clip of its own started by <see cref="Play"/> (music, an engine
/// loop), and any number of clips played once over it. Volume, pitch and mute reach what is already
/// playing at once, so a player who switches the music off hears it go quiet straight away. A
/// positional source (<see cref="SpatialBlend"/> above 0) grows quieter with its distance from the
/// listener, the camera the player sees through, every frame.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _heard = 1f; // the share of the volume that reaches the listener
    private int _voice;
    // Room for a few sounds at once from the start, so that the first bump or pick-up of play allocates nothing.
    private List<OneShotVoice> _oneShots = new(OneShotsAtOnce);
    private const int OneShotsAtOnce = 4;

    /// <summary>The source's own clip, the one <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; read when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the source starts, and again whenever it is switched back on.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Which of the player's volumes this source follows.</summary>
    public AudioGroup Group
    {
        get;
        set
        {
            field = value;
            ApplySettings();
        }
    }

    /// <summary>From 0 to 1; values outside are held at the nearer end.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float volume = Math.Clamp(value, 0f, 1f);
            if (volume == _volume) return;
            _volume = volume;
            ApplySettings();
        }
    }

    /// <summary>Playback speed and so pitch: 2 plays an octave higher and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (_pitch == value) return;
            _pitch = value;
            ApplySettings();
        }
    }

    /// <summary>0 (the default) sounds the same everywhere; 1 is fully positional; between, a blend.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance of the listener a positional source plays at its full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(value, 0.01f);
    }

    /// <summary>Beyond this distance a positional source grows no quieter.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = MathF.Max(value, 0.01f);
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            // Set every step by footsteps and engines: only a real change reaches the sound card.
            if (_mute == value) return;
            _mute = value;
            ApplySettings();
        }
    }

    /// <summary>Whether the clip started by <see cref="Play"/> still sounds (clips played once are not counted).</summary>
    public bool IsPlaying => _voice != 0 && Backend.IsPlaying(_voice);

    private IAudioBackend Backend => Runtime.Audio.Backend;

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the source's own clip if it was playing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        if (Clip == null)
        {
            Log.Error($"The audio source on '{Name}' was asked to play but has no clip.");
            return;
        }
        StopOwnClip();
        _heard = Runtime.Audio.ShareHeard(this);
        _voice = Backend.Play(Clip, Name, SettingsAt(1f), Loop);
    }

    /// <summary>Silences the source: its own clip and everything it played once.</summary>
    public void Stop()
    {
        StopOwnClip();
        foreach (var shot in _oneShots) Backend.Stop(shot.Voice);
        _oneShots.Clear();
    }

    /// <summary>
    /// Plays a clip once over whatever the source is playing, at the source's pitch and volume times
    /// <paramref name="volumeScale"/>. A source that is switched off, or on an inactive object, plays nothing.
    /// </summary>
    public void PlayOnce(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        if (clip == null)
        {
            Log.Error($"The audio source on '{Name}' was asked to play a sound once without a clip.");
            return;
        }
        ForgetEndedOneShots();
        _heard = Runtime.Audio.ShareHeard(this);
        int voice = Backend.Play(clip, Name, SettingsAt(volumeScale), loop: false);
        _oneShots.Add(new OneShotVoice(voice, volumeScale));
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>The share of the volume heard at <paramref name="distance"/> from the listener: falling off as one over the distance.</summary>
    public float ShareAt(float distance)
    {
        float falloff = _minDistance / Math.Clamp(distance, _minDistance, MathF.Max(_maxDistance, _minDistance));
        return 1f + (falloff - 1f) * _spatialBlend;
    }

    /// <summary>Sets the share heard by the listener, once a frame; a change too small to hear leaves the voices alone.</summary>
    internal void Hear(float share)
    {
        if (MathF.Abs(share - _heard) < 1e-4f) return;
        _heard = share;
        ApplySettings();
    }

    internal bool IsSounding => _voice != 0 || _oneShots.Count > 0;

    protected internal override void OnEnabled()
    {
        Runtime.Audio.Add(this);
        // The first switch-on comes before the start, which plays; later ones follow a switch-off that stopped the clip.
        if (Started && PlayOnStart) Play();
    }

    protected internal override void OnDisabled()
    {
        StopOwnClip();
        Runtime.Audio.Remove(this);
    }

    protected internal override void OnDestroyed() => Stop();

    protected internal override void OnCopied()
    {
        _voice = 0;
        _oneShots = new List<OneShotVoice>(OneShotsAtOnce);
    }

    private VoiceSettings SettingsAt(float volumeScale) => new(_volume * volumeScale * _heard * Runtime.Audio.VolumeOf(Group), _pitch, _mute);

    private void StopOwnClip()
    {
        if (_voice == 0) return;
        Backend.Stop(_voice);
        _voice = 0;
    }

    /// <summary>Called when the loudness of the source's group changes.</summary>
    internal void ApplySettings()
    {
        if (_voice != 0) Backend.Change(_voice, SettingsAt(1f));
        foreach (var shot in _oneShots) Backend.Change(shot.Voice, SettingsAt(shot.VolumeScale));
    }

    private void ForgetEndedOneShots()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!Backend.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }
}
