/*
 * Checks screenshot requests on a headless host, from the name a caller passes to the file on
 * disk. The first test looks at what is recorded at the call; the second steps one frame where
 * needed, then compares the request's outcome with the file and the error log, which have to
 * agree.
 */
using Purrl.Engine.Platform;
using Purrl.Engine.Render;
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

    [Theory]
    [InlineData("shot.png", true, false, ScreenshotOutcome.Saved)]
    [InlineData("shot.png", true, true, ScreenshotOutcome.Failed)]
    [InlineData("shot.png", false, false, ScreenshotOutcome.NotDrawn)]
    [InlineData("../shot.png", true, false, ScreenshotOutcome.Failed)]
    public void Each_request_says_at_the_end_of_its_frame_whether_its_file_was_written(string name, bool drawn, bool blocked, ScreenshotOutcome outcome)
    {
        using var data = new TempDirectory();
        var host = new HeadlessHost(dataPath: data.Path);
        // A headless host draws nothing here, so this supplies the picture: 2 × 2 pixels at four
        // bytes each make the 16 bytes.
        if (drawn) host.Runtime.ScreenCaptures.StandIn = new FrameCapture(2, 2, new byte[16]);
        // A directory standing at the picture's path makes the write fail, and File.Exists stays
        // false for it.
        if (blocked) Directory.CreateDirectory(data.File(name));

        var request = host.Runtime.ScreenCaptures.CaptureScreenshot(name);
        // A refused name such as "../shot.png" may be settled by the call itself, so only a
        // pending request is given a frame.
        if (request.Outcome == ScreenshotOutcome.Pending) host.Step();

        Assert.Equal(outcome, request.Outcome);
        Assert.Equal(outcome == ScreenshotOutcome.Saved, File.Exists(data.File(name)));
        Assert.Equal(outcome == ScreenshotOutcome.Failed, host.LogLines.Lines.Any(l => l.StartsWith("ERROR")));
    }
}
