namespace Purrl.Engine.Audio;

/// <summary>A voice a source played once, with the share of the source's volume it was given.</summary>
internal readonly record struct OneShotVoice(int Voice, float VolumeScale);
