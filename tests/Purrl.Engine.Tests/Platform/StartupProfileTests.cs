using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

public sealed class StartupProfileTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_profile_is_in_the_data_directory_as_soon_as_it_is_kept_and_the_run_s_end_leaves_it_there()
    {
        var profile = StartupProfile.Start(_data.Path, new Log(_lines))!;
        string kept = _data.File(StartupProfile.FileName);

        // Something for the profile to hold: a method this process has not compiled yet.
        Assert.Equal(3, new Func<int, int>(n => n + 2)(1));
        profile.Keep();
        byte[] afterKeeping = File.ReadAllBytes(kept);
        profile.Dispose();

        // A run killed after its first frame keeps what it wrote; an orderly end does not write it again.
        Assert.NotEmpty(afterKeeping);
        Assert.Equal(afterKeeping, File.ReadAllBytes(kept));
        Assert.Empty(_lines.Lines);
    }
}
