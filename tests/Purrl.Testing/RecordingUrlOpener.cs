using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
namespace Purrl.Testing;

/// <summary>Opens nothing; remembers and logs what it was asked to open. For tests and the headless host.</summary>
public sealed class RecordingUrlOpener(Log log) : IUrlOpener
{
    private readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url)
    {
        _opened.Add(url);
        log.Info($"Opened {url}");
    }
}
