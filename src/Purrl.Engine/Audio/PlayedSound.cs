namespace Purrl.Engine.Audio;

/// <summary>
/// One playing of a clip as the recording backend saw it. <see cref="Source"/> is the playing object's
/// name; <see cref="Volume"/> is the voice's own, the source's volume times the share it was played at.
/// </summary>
public sealed record PlayedSound(string Clip, string Source, float Pitch, float Volume, bool Muted, bool Loop);
