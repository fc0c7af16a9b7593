using System.Diagnostics;
using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl.Bench.Window;

/// <summary>
/// The game's drawer with a stopwatch round it, so a game frame splits into its update, its drawing calls
/// and its end (the picture handed to the display, where a software renderer does most of its work).
/// </summary>
internal sealed class TimedDrawer : IFrameDrawer
{
    private readonly RaylibDrawer _drawer;
    private long _drawTicks, _endTicks;

    public TimedDrawer(RaylibDrawer drawer) => _drawer = drawer;

    public double DrawMilliseconds => Stopwatch.GetElapsedTime(0, _drawTicks).TotalMilliseconds;
    public double EndMilliseconds => Stopwatch.GetElapsedTime(0, _endTicks).TotalMilliseconds;

    public void Reset() => _drawTicks = _endTicks = 0;

    public void Draw(Runtime runtime)
    {
        long start = Stopwatch.GetTimestamp();
        _drawer.Draw(runtime);
        _drawTicks += Stopwatch.GetTimestamp() - start;
    }

    public void EndOfFrame(Runtime runtime)
    {
        long start = Stopwatch.GetTimestamp();
        _drawer.EndOfFrame(runtime);
        _endTicks += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Shows the frame still waiting to be shown, counted as the end of a frame.</summary>
    public void ShowWaitingPicture()
    {
        long start = Stopwatch.GetTimestamp();
        _drawer.ShowWaitingPicture();
        _endTicks += Stopwatch.GetTimestamp() - start;
    }
}
