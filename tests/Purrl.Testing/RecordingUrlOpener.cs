using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
namespace Purrl.Testing;

/// <summary>Opens nothing; remembers and logs what it was asked to open. For tests and the headless host.</summary>
public sealed class RecordingUrlOpener(Log log) : IUrlOpener
{
    private readonly List<string> _opened = new();
    private readonly List<string?> _fallbacks = new();
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>For each of <see cref="Opened"/>, what the player would have been told had nothing opened it.</summary>
    public IReadOnlyList<string?> IfNothingOpened => _fallbacks;

    public void Open(string url, string? ifNothingOpensIt = null)
    {
        _opened.Add(url);
        _fallbacks.Add(ifNothingOpensIt);
        log.Info($"Opened {url}");
    }
}
