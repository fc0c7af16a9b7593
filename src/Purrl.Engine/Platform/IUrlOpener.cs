namespace Purrl.Engine.Platform;

/// <summary>Hands a link, or a file of the game's own, to whatever the desktop opens it with.</summary>
public interface IUrlOpener
{
    /// <param name="url">The address or the file's full path.</param>
    /// <param name="ifNothingOpensIt">What the player is told when nothing on the desktop can open it; null for the opener's own words about links.</param>
    void Open(string url, string? ifNothingOpensIt = null);
}
