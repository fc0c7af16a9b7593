using Purrl.Engine.Core;
using Purrl.Engine.Render;
namespace Purrl.Engine.Platform;

/// <summary>
/// Saves the picture of a frame as a PNG in the data directory. A request made during a frame is
/// served once that frame is fully drawn, so the file shows exactly what the player saw. Without a
/// window (headless runs) nothing is drawn, and the request is only noted.
/// </summary>
public sealed class ScreenCaptures
{
    private readonly Runtime _runtime;
    private readonly List<string> _pending = new();

    internal ScreenCaptures(Runtime runtime) => _runtime = runtime;

    /// <summary>Every path asked for so far, in order.</summary>
    public List<string> Requested { get; } = new();

    /// <summary>Asks for this frame's picture under a plain file name, in the data directory.</summary>
    public void CaptureScreenshot(string fileName)
    {
        // Only a name is accepted, so a caller cannot send the picture elsewhere by a path in it.
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName)
        {
            _runtime.Log.Error($"A screenshot needs a plain file name, not '{fileName}'.");
            return;
        }
        var path = Path.Combine(_runtime.PersistentDataPath, fileName);
        Requested.Add(path);
        _pending.Add(path);
    }

    /// <summary>Called by a drawer with the finished frame: saves every waiting request.</summary>
    internal void Serve(Func<FrameCapture> readBack)
    {
        if (_pending.Count == 0) return;
        var picture = readBack();
        foreach (var path in _pending)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                picture.SavePng(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _runtime.Log.Error($"The screenshot '{path}' could not be saved: {e.Message}");
            }
        }
        _pending.Clear();
    }

    /// <summary>Requests nobody can serve (no window) are dropped at the end of the frame.</summary>
    internal void Drop() => _pending.Clear();
}
