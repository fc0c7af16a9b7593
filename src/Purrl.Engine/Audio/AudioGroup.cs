namespace Purrl.Engine.Audio;

/// <summary>The two kinds of sound a player sets the loudness of apart: the music, and everything else.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
