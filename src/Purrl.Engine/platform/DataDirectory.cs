namespace Purrl.Engine;

/// <summary>Where the application keeps what it writes: the preferences, the log and screenshots.</summary>
public static class DataDirectory
{
    public const string PreferencesFileName = "prefs.db";

    /// <summary>
    /// The options' own variable if set, else <c>$XDG_DATA_HOME/</c>folder, else
    /// <c>~/.local/share/</c>folder; created if it does not exist yet.
    /// </summary>
    public static string Resolve(ApplicationOptions options)
    {
        if (string.IsNullOrWhiteSpace(options.DataFolderName))
            throw new ArgumentException("The options name no data folder.", nameof(options));
        string directory = Choose(options);
        Directory.CreateDirectory(directory);
        return directory;
    }

    private static string Choose(ApplicationOptions options)
    {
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
