using Purrl.Engine.Diagnostics;
namespace Purrl.Engine.Platform;

/// <summary>
/// Marks a data directory as in use by one copy of the game for as long as it runs. Two copies on one
/// directory would each overwrite the other's progress with their own. The mark is the system's lock on
/// the directory itself, which nothing in the directory can undo (a lock file could be deleted from
/// under the first copy). The system drops it when the process ends however it ends, so a crash never
/// leaves the directory locked.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    private const int WouldBlock = 11;

    private readonly IDisposable? _held;

    private DataDirectoryLock(IDisposable? held) => _held = held;

    /// <summary>
    /// Takes the directory; null when another copy holds it. Where the directory cannot be locked at all
    /// the run goes on unlocked, as refusing to save would cost more than the rare second copy.
    /// </summary>
    public static DataDirectoryLock? TryTake(string directory, Log log)
    {
        try
        {
            return NativeFiles.Available ? TakeDirectory(directory) : TakeFile(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The data directory {directory} cannot be locked ({e.Message}); another copy of the game could overwrite this one's progress.");
            return new DataDirectoryLock(null);
        }
    }

    public void Dispose() => _held?.Dispose();

    private static DataDirectoryLock? TakeDirectory(string directory)
    {
        var handle = NativeFiles.Open(directory, NativeFiles.ReadOnly | NativeFiles.DirectoryOnly, out int error)
            ?? throw new IOException(NativeFiles.ErrorText(error));
        int refused = NativeFiles.TryLock(handle);
        if (refused == 0) return new DataDirectoryLock(handle);
        handle.Dispose();
        return refused == WouldBlock ? null : throw new IOException(NativeFiles.ErrorText(refused));
    }

    /// <summary>Where directories cannot be opened, a file held open unshared marks the directory.</summary>
    private static DataDirectoryLock? TakeFile(string directory)
    {
        try
        {
            return new DataDirectoryLock(new FileStream(Path.Combine(directory, "data.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : 35))
        {
            return null;
        }
    }
}
