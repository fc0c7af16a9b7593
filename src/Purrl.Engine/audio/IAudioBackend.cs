namespace Purrl.Engine;

/// <summary>Plays clips: the sound card, or a recorder for tests. PLACEHOLDER: the audio module fills this in.</summary>
public interface IAudioBackend
{
}
