namespace Purrl.Engine.Platform;

/// <summary>What became of a picture asked for by <see cref="ScreenCaptures.CaptureScreenshot"/>.</summary>
public enum ScreenshotOutcome
{
    /// <summary>Asked for; the frame has not been drawn yet.</summary>
    Waiting,

    /// <summary>The file was written.</summary>
    Saved,

    /// <summary>The file could not be written (or the name was refused); the log says why.</summary>
    Failed,

    /// <summary>No frame was drawn to take it from (no window).</summary>
    NotTaken,
}
