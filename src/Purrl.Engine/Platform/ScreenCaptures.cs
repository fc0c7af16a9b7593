using Purrl.Engine.Core;
using Purrl.Engine.Render;
namespace Purrl.Engine.Platform;

/// <summary>
/// Saves the picture of a frame as a PNG in the data directory. A request made during a frame is
/// served once that frame is fully drawn, so the file shows exactly what the player saw. Without a
/// window (headless runs) nothing is drawn, and the request is only noted, unless a stand-in picture
/// is given. Each request tells its outcome once its frame has ended.
/// </summary>
public sealed class ScreenCaptures
{
    private readonly Runtime _runtime;
    private readonly List<ScreenshotRequest> _pending = new();

    // Made once: a lambda over a local in Drop would be allocated on every frame's end, shot or none.
    private readonly Func<FrameCapture> _readStandIn;

    internal ScreenCaptures(Runtime runtime)
    {
        _runtime = runtime;
        _readStandIn = () => StandIn!;
    }

    /// <summary>Every path asked for so far, in order.</summary>
    public List<string> Requested { get; } = new();

    /// <summary>
    /// A picture saved in place of a drawn frame where nothing is drawn, so a headless run can check
    /// what the game does once a file is (or is not) written.
    /// </summary>
    public FrameCapture? StandIn { get; set; }

    /// <summary>Asks for this frame's picture under a plain file name, in the data directory.</summary>
    public ScreenshotRequest CaptureScreenshot(string fileName)
    {
        var request = new ScreenshotRequest(Path.Combine(_runtime.PersistentDataPath, fileName));
        // Only a name is accepted, so a caller cannot send the picture elsewhere by a path in it.
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName)
        {
            _runtime.Log.Error($"A screenshot needs a plain file name, not '{fileName}'.");
            request.Settle(ScreenshotOutcome.Failed, "the picture was given no plain file name");
            return request;
        }
        Requested.Add(request.Path);
        _pending.Add(request);
        return request;
    }

    /// <summary>Called by a drawer with the finished frame: saves every waiting request.</summary>
    internal void Serve(Func<FrameCapture> readBack)
    {
        if (_pending.Count == 0) return;
        SaveAll(readBack);
    }

    /// <summary>Requests nobody served (no window) are saved from the stand-in if there is one, else dropped, at the end of the frame.</summary>
    internal void Drop()
    {
        if (_pending.Count == 0) return;
        if (StandIn != null)
        {
            SaveAll(_readStandIn);
            return;
        }
        foreach (var request in _pending) request.Settle(ScreenshotOutcome.NotDrawn);
        _pending.Clear();
    }

    // The picture is read back and encoded once, however many requests the frame has.
    private void SaveAll(Func<FrameCapture> readBack)
    {
        byte[]? png = null;
        foreach (var request in _pending)
        {
            try
            {
                png ??= readBack().EncodePng();
                Directory.CreateDirectory(Path.GetDirectoryName(request.Path)!);
                SafeFiles.WriteReplacing(request.Path, png);
                request.Settle(ScreenshotOutcome.Saved);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _runtime.Log.Error($"The screenshot '{request.Path}' could not be saved: {e.Message}");
                request.Settle(ScreenshotOutcome.Failed, e.Message);
            }
        }
        _pending.Clear();
    }
}
