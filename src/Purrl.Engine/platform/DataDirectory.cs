namespace Purrl.Engine;

/// <summary>Where the game keeps what it writes: the preferences, the log and screenshots.</summary>
public static class DataDirectory
{
    public const string PreferencesFileName = "prefs.db";
    public const string LogFileName = "purrl.log";

    /// <summary>
    /// <c>$PURRL_DATA_DIR</c> if set, else <c>$XDG_DATA_HOME/purrl</c>, else <c>~/.local/share/purrl</c>;
    /// created if it does not exist yet.
    /// </summary>
    public static string Resolve()
    {
        string directory = Choose();
        Directory.CreateDirectory(directory);
        return directory;
    }

    /// <summary>
    /// The usual directory if it can be written, else a private one of this user in the temporary
    /// folder, with the reason. Never a shared folder: others could plant files in it.
    /// </summary>
    public static DataDirectoryChoice ResolveUsable()
    {
        try
        {
            string directory = Resolve();
            ProveWritable(directory);
            return new DataDirectoryChoice(directory, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryChoice(PrivateDirectory.For("purrl"), $"the data directory {Choose()} cannot be used ({e.Message})");
        }
    }

    /// <summary>A directory that exists may still refuse new files (read-only, another owner's).</summary>
    private static void ProveWritable(string directory)
    {
        using var probe = new FileStream(Path.Combine(directory, $".write-test-{Environment.ProcessId}"), FileMode.Create,
            FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
    }

    private static string Choose()
    {
        string? own = Environment.GetEnvironmentVariable("PURRL_DATA_DIR");
        if (!string.IsNullOrEmpty(own)) return Path.GetFullPath(own);
        // The desktop convention ignores an empty or relative XDG_DATA_HOME.
        string? shared = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(shared) && Path.IsPathRooted(shared)) return Path.Combine(shared, "purrl");
        // Without DoNotVerify a home that does not exist yet reads as "", which would put the data under the working directory.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(home, ".local", "share", "purrl");
    }
}
