namespace Purrl.Engine.Platform;

/// <summary>Hands a link to whatever the desktop opens links with.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
