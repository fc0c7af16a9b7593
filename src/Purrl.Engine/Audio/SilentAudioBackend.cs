using Purrl.Engine.Diagnostics;
namespace Purrl.Engine.Audio;

/// <summary>The sound of a runtime given no backend: every voice is accepted and none is heard or kept.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _lastVoice;

    public void Start(Log log) { }
    public int Play(AudioClip clip, string source, VoiceSettings settings, bool loop) => ++_lastVoice;
    public void Change(int voice, VoiceSettings settings) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetSilenced(bool silenced) { }
    public void Update(float realSeconds) { }
    public void Shutdown() { }
}
