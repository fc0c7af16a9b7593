using Purrl.Engine.Diagnostics;
namespace Purrl.Engine.Audio;

/// <summary>
/// Plays clips: the sound card, or a recorder for tests. A voice is one playing of one clip, named by a
/// number the backend hands out (never 0); a number whose voice has ended stays harmless to use.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Opens the sound output; what went wrong, if anything, goes to the log.</summary>
    void Start(Log log);

    /// <summary>Starts a voice. <paramref name="source"/> names who plays it, for logs and tests.</summary>
    int Play(AudioClip clip, string source, VoiceSettings settings, bool loop);

    /// <summary>Changes a voice's volume, pitch and mute while it plays.</summary>
    void Change(int voice, VoiceSettings settings);

    void Stop(int voice);

    /// <summary>Whether the voice still sounds; a looping voice sounds until it is stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Silences every voice at once, or lets them be heard again; they go on playing meanwhile.</summary>
    void SetSilenced(bool silenced);

    /// <summary>Runs once a frame: looping voices that reached their end start again.</summary>
    void Update(float realSeconds);

    /// <summary>Stops everything and releases the sound output.</summary>
    void Shutdown();
}
