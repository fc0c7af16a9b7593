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
