using System.ComponentModel;
using System.Diagnostics;

namespace Purrl.Engine;

/// <summary>
/// Opens links with the desktop's own opener. The address goes to the opener as one argument and never
/// through a shell, so nothing in it can run as a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Log _log;
    private readonly string _opener;

    public DesktopUrlOpener(Log log) : this(log, DesktopOpener()) { }

    /// <summary>With a chosen opener program, for tests.</summary>
    internal DesktopUrlOpener(Log log, string opener)
    {
        _log = log;
        _opener = opener;
    }

    public void Open(string url)
    {
        if (!IsAddress(url) && !IsExistingFile(url))
        {
            _log.Error($"Not opening '{url}': it is not a full address.");
            return;
        }
        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var opener = Process.Start(start);
            _log.Info($"Opened {url}");
        }
        catch (Win32Exception e)
        {
            _log.Error($"Nothing could open {url}: {_opener} could not be started ({e.Message}).");
        }
    }

    private static string DesktopOpener() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>
    /// A scheme and what follows it, as "https://…" or "market://…", or the full path of a file that exists
    /// (a saved screenshot). Anything else, such as a relative path or a word starting with "-", could be
    /// read by the opener as something else to open or as an option.
    /// </summary>
    private static bool IsExistingFile(string path) => Path.IsPathFullyQualified(path) && File.Exists(path);

    private static bool IsAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase);
}
