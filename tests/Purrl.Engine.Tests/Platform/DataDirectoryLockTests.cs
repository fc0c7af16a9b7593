/*
 * Checks who gets the lock on a data directory, using a temporary directory and a log kept in
 * memory. TryTake answers null when the lock is already held and otherwise returns a handle that
 * frees it on Dispose.
 */
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void One_copy_at_a_time_holds_a_data_directory_and_it_is_free_again_once_let_go()
    {
        var log = new Log(_lines);
        var first = DataDirectoryLock.TryTake(_directory.Path, log);
        Assert.NotNull(first);
        Assert.Null(DataDirectoryLock.TryTake(_directory.Path, log));

        first.Dispose();
        using var again = DataDirectoryLock.TryTake(_directory.Path, log);
        Assert.NotNull(again);
        // Finding the directory taken is an ordinary answer, so the refusal must not be logged.
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void The_lock_is_the_directory_s_own_so_clearing_out_the_directory_does_not_let_a_second_copy_in()
    {
        var log = new Log(_lines);
        using var first = DataDirectoryLock.TryTake(_directory.Path, log);
        Assert.NotNull(first);

        // Empties the directory but keeps the directory itself. A lock that lived in a file inside
        // would be lost here.
        foreach (var entry in Directory.GetFileSystemEntries(_directory.Path)) File.Delete(entry);

        Assert.Null(DataDirectoryLock.TryTake(_directory.Path, log));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_directory_that_cannot_be_locked_is_used_unlocked_with_a_log_line()
    {
        string gone = _directory.File("gone");
        using var taken = DataDirectoryLock.TryTake(gone, new Log(_lines));
        // Not null, because null means that another holder has the directory. A failure to lock
        // lets the caller carry on, and the log line is its trace.
        Assert.NotNull(taken);
        Assert.StartsWith($"ERROR The data directory {gone} cannot be locked", Assert.Single(_lines.Lines));
    }
}
