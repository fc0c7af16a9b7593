namespace Purrl.Engine.Platform;

/// <summary>One picture asked for: where it goes, and, once the frame is over, whether it got there.</summary>
public sealed class ScreenshotRequest
{
    internal ScreenshotRequest(string path, ScreenshotOutcome outcome = ScreenshotOutcome.Waiting)
    {
        Path = path;
        Outcome = outcome;
    }

    public string Path { get; }
    public ScreenshotOutcome Outcome { get; internal set; }
}
