namespace Purrl.Engine;

/// <summary>One playing of a clip as the recording backend saw it; <see cref="Source"/> is the playing object's name.</summary>
public sealed record PlayedSound(string Clip, string Source, float Pitch, float Volume, bool Muted, bool Loop);
