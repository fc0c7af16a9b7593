using System.ComponentModel;
using System.Diagnostics;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Widgets;

namespace Purrl.Engine.Platform;

/// <summary>
/// Opens links with the desktop's own opener. The address goes to the opener as one argument and never
/// through a shell, so nothing in it can run as a command. When nothing on the desktop can open a link
/// (no opener, or one that gives up, as on a desktop with no handler for store links), the player is
/// told so by a notice, not only the log: in the caller's words where it gives them (a photo says where
/// it was saved), else that the link cannot be opened.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    /// <summary>What the player reads when a link cannot be opened.</summary>
    public const string CannotOpenNotice = "That link cannot be opened on this computer.";

    private readonly Log _log;
    private readonly Notices? _notices;
    private readonly string _opener;
    private readonly string? _ownFiles;

    /// <param name="notices">Where to tell the player a link could not be opened; the runtime's, passed in before it is made.</param>
    public DesktopUrlOpener(Log log, Notices? notices = null) : this(log, DesktopOpener(), notices) { }

    /// <summary>With a chosen opener program, for tests.</summary>
    internal DesktopUrlOpener(Log log, string opener, Notices? notices = null)
    {
        _log = log;
        _notices = notices;
        _opener = opener;
    }

    /// <summary>A directory whose existing files may be opened by their full path (the game's data directory, for its screenshots).</summary>
    public string? OwnFiles
    {
        get => _ownFiles;
        init => _ownFiles = value == null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(value)) + Path.DirectorySeparatorChar;
    }

    public void Open(string url, string? ifNothingOpensIt = null)
    {
        string notice = ifNothingOpensIt ?? CannotOpenNotice;
        if (!IsAddress(url) && !IsOwnFile(url))
        {
            _log.Error($"Not opening '{url}': it is not a full address.");
            return;
        }
        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        Process? opener;
        try
        {
            opener = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            CouldNotOpen($"Nothing could open {url}: {_opener} could not be started ({e.Message}).", notice);
            return;
        }
        _log.Info($"Opened {url}");
        if (opener != null) _ = WatchAsync(opener, url, notice);
    }

    /// <summary>
    /// The opener says only by its exit code whether anything took the link, and it may take its time,
    /// so it is waited for off the main thread; the notice may be shown from any thread.
    /// </summary>
    private async Task WatchAsync(Process opener, string url, string notice)
    {
        using (opener)
        {
            await opener.WaitForExitAsync().ConfigureAwait(false);
            if (opener.ExitCode != 0) CouldNotOpen($"Nothing could open {url}: {_opener} gave up with exit code {opener.ExitCode}.", notice);
        }
    }

    private void CouldNotOpen(string why, string notice)
    {
        _log.Error(why);
        _notices?.Show(notice);
    }

    private static string DesktopOpener() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>An existing file inside the directory of the game's own files, named by its full path.</summary>
    private bool IsOwnFile(string path) =>
        _ownFiles != null && Path.IsPathFullyQualified(path)
        && Path.GetFullPath(path).StartsWith(_ownFiles, StringComparison.Ordinal) && File.Exists(path);

    /// <summary>
    /// A scheme and what follows it, as "https://…" or "market://…". Anything else, such as a bare path or
    /// a word starting with "-", could be read by the opener as a file to open or an option.
    /// </summary>
    private static bool IsAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase);
}
