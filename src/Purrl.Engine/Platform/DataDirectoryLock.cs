using Purrl.Engine.Diagnostics;
namespace Purrl.Engine.Platform;

/// <summary>
/// Marks a data directory as in use by one copy of the game for as long as it runs. Two copies on one
/// directory would each overwrite the other's progress with their own. The system drops the mark when
/// the process ends however it ends, so a crash never leaves the directory locked.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "data.lock";

    private readonly FileStream? _held;

    private DataDirectoryLock(FileStream? held) => _held = held;

    /// <summary>
    /// Takes the directory; null when another copy holds it. Where the directory cannot be locked at all
    /// the run goes on unlocked, as refusing to save would cost more than the rare second copy.
    /// </summary>
    public static DataDirectoryLock? TryTake(string directory, Log log)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The data directory {directory} cannot be locked ({e.Message}); another copy of the game could overwrite this one's progress.");
            return new DataDirectoryLock(null);
        }
    }

    public void Dispose() => _held?.Dispose();

    /// <summary>
    /// The runtime reports a lock held elsewhere as a sharing violation on Windows and with the system's
    /// "would block" error number elsewhere.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35);
}
