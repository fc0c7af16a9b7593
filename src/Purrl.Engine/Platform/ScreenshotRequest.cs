namespace Purrl.Engine.Platform;

/// <summary>One picture asked for, and once its frame is done, what became of it.</summary>
public sealed class ScreenshotRequest
{
    internal ScreenshotRequest(string path) => Path = path;

    /// <summary>Where the picture goes in the data directory.</summary>
    public string Path { get; }

    public ScreenshotOutcome Outcome { get; private set; } = ScreenshotOutcome.Pending;

    /// <summary>Why it was not saved, in words for a log; null unless it failed.</summary>
    public string? Problem { get; private set; }

    internal void Settle(ScreenshotOutcome outcome, string? problem = null)
    {
        Outcome = outcome;
        Problem = problem;
    }
}
