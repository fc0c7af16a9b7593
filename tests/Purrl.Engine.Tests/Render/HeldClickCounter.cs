using System.Diagnostics;
using Purrl.Engine.Core;
using Purrl.Engine.Widgets;
using Raylib_cs;

namespace Purrl.Engine.Tests.Render;

/// <summary>
/// Once the window has settled, clicks the middle of a canvas button through the desktop a few times,
/// each press held for <see cref="HoldSeconds"/>, and counts the button's clicks; quits when all have
/// come, or after a few seconds.
/// </summary>
/// <remarks>
/// The window library keeps only whether the button is down when a frame reads the devices, so a
/// press and release that both fall between two reads is not seen at all; a person's click lasts
/// about a tenth of a second, longer than any frame here, and so does each click of this check.
/// </remarks>
internal sealed class HeldClickCounter : Behaviour
{
    public const int Clicks = 3;
    public const string HoldSeconds = "0.1";
    private const int SettleFrames = 10;
    private const int FramesBetweenClicks = 20;
    private const int GiveUpFrames = 600;

    private readonly List<Process> _strokes = new();
    private int _frames;

    public UiButton? Button { get; set; }

    /// <summary>The display the window is on, where the clicks are sent.</summary>
    public string Display { get; set; } = "";
    public int Counted { get; private set; }

    protected internal override void OnStart() => Button!.Clicked += () => Counted++;

    protected internal override void OnFrame()
    {
        _frames++;
        if (_frames >= SettleFrames && (_frames - SettleFrames) % FramesBetweenClicks == 0 && _strokes.Count < Clicks) _strokes.Add(ClickButton());
        if (Counted >= Clicks || _frames >= GiveUpFrames) Runtime.Quit();
    }

    protected internal override void OnDestroyed()
    {
        foreach (var stroke in _strokes) stroke.WaitForExit();
    }

    private Process ClickButton()
    {
        var window = Raylib.GetWindowPosition();
        var middle = Button!.Object.Get<UiRect>()!.ScreenRect().Center;
        string x = ((int)(window.X + middle.X)).ToString(), y = ((int)(window.Y + middle.Y)).ToString();
        return DesktopStrokes.Send(Display, "mousemove", x, y, "mousedown", "1", "sleep", HoldSeconds, "mouseup", "1");
    }
}
