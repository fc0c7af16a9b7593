using Raylib_cs;

namespace Purrl.Engine.Audio;

/// <summary>One raylib sound of a clip (the loaded sound or an alias of it) and the voice using it, 0 when free.</summary>
internal sealed class RaylibChannel(Sound sound, bool isAlias)
{
    public Sound Sound { get; } = sound;
    public bool IsAlias { get; } = isAlias;
    public int Voice { get; set; }

    /// <summary>Free when no voice holds it, or its voice has ended.</summary>
    public bool IsFree => Voice == 0 || !Raylib.IsSoundPlaying(Sound);
}
