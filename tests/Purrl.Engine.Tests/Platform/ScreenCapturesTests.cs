using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

public class ScreenCapturesTests
{
    [Theory]
    [InlineData("shot.png", true)]
    [InlineData("../shot.png", false)]
    [InlineData("/tmp/shot.png", false)]
    [InlineData("", false)]
    public void A_picture_is_asked_for_by_a_plain_name_and_lands_in_the_data_directory(string name, bool accepted)
    {
        var host = new HeadlessHost();

        host.Runtime.ScreenCaptures.CaptureScreenshot(name);

        Assert.Equal(accepted ? new[] { Path.Combine(host.Runtime.PersistentDataPath, name) } : Array.Empty<string>(), host.Runtime.ScreenCaptures.Requested);
        Assert.Equal(accepted, !host.LogLines.Lines.Any(l => l.StartsWith("ERROR")));
    }
}
