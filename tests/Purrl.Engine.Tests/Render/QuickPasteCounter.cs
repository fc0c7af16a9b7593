using System.Diagnostics;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;
using Raylib_cs;

namespace Purrl.Engine.Tests.Render;

/// <summary>
/// Puts a text on the clipboard, then strikes Ctrl+V through the desktop in one quick stroke a few
/// times, and keeps what the game read as pasted; quits when every paste has arrived, or after a few seconds.
/// </summary>
internal sealed class QuickPasteCounter : Behaviour
{
    private const int SettleFrames = 10;
    private const int FramesBetweenStrokes = 8;
    private const int GiveUpFrames = 150;

    // A busy scene's frame: long enough that the whole chord falls between two reads of the devices.
    private static readonly TimeSpan FrameWork = TimeSpan.FromMilliseconds(30);

    private readonly List<Process> _strokes = new();
    private int _frames;

    public const int Strokes = 3;
    public const string Clipboard = "Mochi";

    public string Display { get; set; } = "";

    public List<string> Pasted { get; } = new();

    protected internal override void OnStart() => Raylib.SetClipboardText(Clipboard);

    protected internal override void OnFrame()
    {
        _frames++;
        if (_frames >= SettleFrames && (_frames - SettleFrames) % FramesBetweenStrokes == 0 && _strokes.Count < Strokes)
            _strokes.Add(DesktopStrokes.Send(Display, "mousemove", "640", "512", "key", "ctrl+v"));
        if (Input.Pasted is { } text) Pasted.Add(text);
        if (Pasted.Count >= Strokes || _frames >= GiveUpFrames) Runtime.Quit();
        Thread.Sleep(FrameWork);
    }

    protected internal override void OnDestroyed()
    {
        foreach (var stroke in _strokes) stroke.WaitForExit();
    }
}
