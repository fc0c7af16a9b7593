using System.Diagnostics;
using System.Globalization;
using Purrl.Engine.Host;

namespace Purrl.Engine.Platform;

/// <summary>Where the application keeps what it writes: the preferences, the log and screenshots.</summary>
public static class DataDirectory
{
    public const string PreferencesFileName = "prefs.db";

    /// <summary>The start of the name of the file each start makes and removes to see that the directory takes new files.</summary>
    public const string ProbePrefix = ".write-test-";

    /// <summary>
    /// The options' own variable if set, else <c>$XDG_DATA_HOME/</c>folder, else
    /// <c>~/.local/share/</c>folder; created if it does not exist yet.
    /// </summary>
    public static string Resolve(ApplicationOptions options)
    {
        string directory = Choose(options);
        Directory.CreateDirectory(directory);
        return directory;
    }

    /// <summary>
    /// The usual directory if it can be written, else a private one of this user in the temporary
    /// folder, with the reason. Never a shared folder: others could plant files in it.
    /// </summary>
    public static DataDirectoryChoice ResolveUsable(ApplicationOptions options)
    {
        try
        {
            string directory = Resolve(options);
            ProveWritable(directory);
            return new DataDirectoryChoice(directory, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryChoice(PrivateDirectory.For(options.DataFolderName), $"the data directory {Choose(options)} cannot be used ({e.Message})");
        }
    }

    /// <summary>
    /// A directory that exists may still refuse new files (read-only, another owner's). The probe is a
    /// new file of a name of this process's own, made without following anything planted at it.
    /// </summary>
    private static void ProveWritable(string directory)
    {
        RemoveLeftoverProbes(directory);
        string probe = Path.Combine(directory, ProbePrefix + Environment.ProcessId);
        using (SafeFiles.CreateNew(probe)) { }
        File.Delete(probe);
    }

    /// <summary>
    /// A run killed in the middle of its probe leaves the file behind, one more for each such run.
    /// Those of processes that are gone (or of an earlier process with this one's number) are removed:
    /// whatever stands at such a name but a directory goes (a link goes itself, never what it points at).
    /// </summary>
    private static void RemoveLeftoverProbes(string directory)
    {
        foreach (string path in Directory.EnumerateFileSystemEntries(directory, ProbePrefix + "*"))
        {
            string suffix = Path.GetFileName(path)[ProbePrefix.Length..];
            if (!int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out int process)) continue;
            if (process != Environment.ProcessId && IsRunning(process)) continue;
            if (SafeFiles.KindAt(path) is FileKind.Directory or FileKind.Absent) continue;
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the probe itself will say what is wrong */ }
        }
    }

    private static bool IsRunning(int process)
    {
        try
        {
            using var found = Process.GetProcessById(process);
            return !found.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static string Choose(ApplicationOptions options)
    {
        if (string.IsNullOrWhiteSpace(options.DataFolderName))
            throw new ArgumentException("The options name no data folder.", nameof(options));
        string? own = string.IsNullOrEmpty(options.DataDirectoryVariable) ? null : Environment.GetEnvironmentVariable(options.DataDirectoryVariable);
        if (!string.IsNullOrEmpty(own)) return Path.GetFullPath(own);
        // The desktop convention ignores an empty or relative XDG_DATA_HOME.
        string? shared = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(shared) && Path.IsPathRooted(shared)) return Path.Combine(shared, options.DataFolderName);
        // Without DoNotVerify a home that does not exist yet reads as "", which would put the data under the working directory.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(home, ".local", "share", options.DataFolderName);
    }
}
