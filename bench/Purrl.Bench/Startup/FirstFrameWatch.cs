using Purrl.Engine.Core;

namespace Purrl.Bench.Startup;

/// <summary>Says so on the console once the first frame is on screen, which is when the second frame starts, and quits.</summary>
internal sealed class FirstFrameWatch : Behaviour
{
    private int _frames;

    protected internal override void OnFrame()
    {
        if (++_frames < 2) return;
        Console.Out.WriteLine(StartupBenchmark.PresentedLine);
        Console.Out.Flush();
        Runtime.Quit();
    }
}
