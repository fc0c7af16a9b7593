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
    private readonly string? _ownFiles;

    public DesktopUrlOpener(Log log) : this(log, DesktopOpener()) { }

    /// <summary>With a chosen opener program, for tests.</summary>
    internal DesktopUrlOpener(Log log, string opener)
    {
        _log = log;
        _opener = opener;
    }

    /// <summary>A directory whose existing files may be opened by their full path (the game's data directory, for its screenshots).</summary>
    public string? OwnFiles
    {
        get => _ownFiles;
        init => _ownFiles = value == null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(value)) + Path.DirectorySeparatorChar;
    }

    public void Open(string url)
    {
        if (!IsAddress(url) && !IsOwnFile(url))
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
    /// A scheme and what follows it, as "https://…" or "market://…". Anything else, such as a bare path or
    /// a word starting with "-", could be read by the opener as a file to open or an option.
    /// </summary>
    /// <summary>An existing file inside the directory of the game's own files, named by its full path.</summary>
    private bool IsOwnFile(string path) =>
        _ownFiles != null && Path.IsPathFullyQualified(path)
        && Path.GetFullPath(path).StartsWith(_ownFiles, StringComparison.Ordinal) && File.Exists(path);

    private static bool IsAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase);
}
