namespace Purrl.Engine.Platform;

/// <summary>What became of a request for a picture of the screen.</summary>
public enum ScreenshotOutcome
{
    /// <summary>Asked for; the frame it shows is not finished yet.</summary>
    Pending,

    Saved,

    /// <summary>Not saved; <see cref="ScreenshotRequest.Problem"/> says why.</summary>
    Failed,

    /// <summary>Nothing was drawn to take a picture of (no window).</summary>
    NotDrawn,
}
