using Purrl.Engine.Diagnostics;
namespace Purrl.Engine.Platform;

/// <summary>The link opener of a runtime given none: nothing is opened, and the log says which link was asked for.</summary>
public sealed class UnavailableUrlOpener(Log log) : IUrlOpener
{
    public void Open(string url, string? ifNothingOpensIt = null) => log.Info($"No link opener; not opened: {url}");
}
