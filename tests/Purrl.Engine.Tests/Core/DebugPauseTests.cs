/*
 * Checks that a debugging pause requested between frames only logs and counts: the three steps
 * afterwards still advance the frame count to 3.
 */
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class DebugPauseTests
{
    [Fact]
    public void A_debugging_pause_is_logged_and_counted_and_play_goes_on()
    {
        var host = new HeadlessHost();

        host.Runtime.RequestDebugPause();
        host.Step(3);

        Assert.Equal(1, host.Runtime.DebugPauseRequests);
        Assert.Contains("Debugging pause requested; play goes on", host.LogLines.Lines);
        Assert.Equal(3, host.Runtime.Time.FrameCount);
    }
}
