namespace Purrl.Game.Tests.Sound;

/// <summary>A test that listens to the game; skipped, saying why, where no sound server can run.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (SoundServer.Unavailable is { } reason) Skip = reason;
    }
}
