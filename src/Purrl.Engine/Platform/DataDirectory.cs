using Purrl.Engine.Host;
namespace Purrl.Engine.Platform;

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

    /// <summary>A directory that exists may still refuse new files (read-only, another owner's).</summary>
    private static void ProveWritable(string directory)
    {
        using var probe = new FileStream(Path.Combine(directory, $".write-test-{Environment.ProcessId}"), FileMode.Create,
            FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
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
