/*
 * Checks the log file sink from both sides: lines land in the file in order, and a path that
 * cannot be written does no harm to the caller.
 */
using Purrl.Engine;

namespace Purrl.Engine.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void Lines_are_appended_as_plain_text_and_each_is_in_the_file_at_once()
    {
        string path = _directory.File("app.log");
        using (var first = new FileLogSink(path)) first.Write("Scene 'menuini' loaded");

        // Opening the same path again must add to the first sink's line, not replace it.
        using var second = new FileLogSink(path);
        second.Write("ERROR Fallo");

        // Read while the second sink is still open, so its line cannot have waited for Dispose.
        Assert.Equal(new[] { "Scene 'menuini' loaded", "ERROR Fallo" }, File.ReadAllLines(path));
    }

    public static TheoryData<string, Func<TempDirectory, string>> Unwritable => new()
    {
        { "a full disk", _ => "/dev/full" },
        { "a directory", d => d.Path },
        { "a missing directory", d => d.File("gone/purrl.log") },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_log_that_cannot_be_written_never_stops_the_game(string where, Func<TempDirectory, string> path)
    {
        var sink = new FileLogSink(path(_directory));
        var log = new Log(sink);

        log.Info($"writing to {where}");
        log.Error(new string('x', 10_000));
        sink.Dispose();
        // There is no assertion: the test passes when none of these calls throws, this write after
        // Dispose included.
        sink.Write("after closing");
    }
}
