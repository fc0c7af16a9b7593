using System.Diagnostics;
using Purrl.Engine.Core;
using Purrl.Engine.PlayerInput;

namespace Purrl.Engine.Tests.Render;

/// <summary>
/// Once the window has settled, taps Escape through the desktop a few times, some frames apart, and
/// counts what the game read; quits when every tap has come back up, or after a few seconds.
/// </summary>
internal sealed class KeyTapCounter : Behaviour
{
    private const int SettleFrames = 10;
    private const int FramesBetweenTaps = 8;
    private const int GiveUpFrames = 150;

    // A busy scene's frame: long enough that a whole stroke falls between two reads of the devices.
    private static readonly TimeSpan FrameWork = TimeSpan.FromMilliseconds(30);

    private readonly List<Process> _strokes = new();
    private int _frames;

    public const int Taps = 3;

    /// <summary>The display the window is on, where the taps are sent.</summary>
    public string Display { get; set; } = "";

    public int Downs { get; private set; }
    public int Ups { get; private set; }

    protected internal override void OnFrame()
    {
        _frames++;
        if (_frames >= SettleFrames && (_frames - SettleFrames) % FramesBetweenTaps == 0 && _strokes.Count < Taps)
            _strokes.Add(DesktopStrokes.Send(Display, "mousemove", "640", "512", "key", "Escape"));
        if (Input.GetKeyDown(Key.Escape)) Downs++;
        if (Input.GetKeyUp(Key.Escape)) Ups++;
        if (Ups >= Taps || _frames >= GiveUpFrames) Runtime.Quit();
        Thread.Sleep(FrameWork);
    }

    protected internal override void OnDestroyed()
    {
        foreach (var stroke in _strokes) stroke.WaitForExit();
    }
}
