namespace Purrl.Engine.Platform;

/// <summary>
/// A directory in the temporary folder that only this user can enter, for when the data directory
/// cannot be used. The temporary folder is shared, so a directory already at the name is taken only if
/// it is a real directory of this user; otherwise a fresh one with a name nobody can guess is made.
/// </summary>
public static class PrivateDirectory
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The private directory for <paramref name="name"/>, created if needed, with owner-only permissions.</summary>
    public static string For(string name) => For(name, Path.GetTempPath());

    /// <summary>Within a chosen folder, for tests.</summary>
    internal static string For(string name, string temporary)
    {
        // Windows and other desktops give each user a temporary folder of their own already.
        if (!OperatingSystem.IsLinux())
            return OperatingSystem.IsWindows() ? Directory.CreateDirectory(Path.Combine(temporary, name)).FullName : Fresh(name);
        string path = Path.Combine(temporary, $"{name}-{NativeFiles.CurrentUser()}");
        if (!Path.Exists(path)) Directory.CreateDirectory(path, OwnerOnly);
        if (NativeFiles.Describe(path) is not ({ } owner, true) || owner != NativeFiles.CurrentUser()) return Fresh(name);
        // Ours, but perhaps made open to others; it holds saved progress.
        File.SetUnixFileMode(path, OwnerOnly);
        return path;
    }

    /// <summary>A new directory under a random name, made owner-only by the runtime.</summary>
    private static string Fresh(string name) => Directory.CreateTempSubdirectory(name + "-").FullName;
}
