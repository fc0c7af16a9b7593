namespace Purrl.Engine;

/// <summary>Plays nothing and remembers what it was asked to play. PLACEHOLDER: the audio module fills this in.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
}
