using Purrl.Engine.Core;

namespace Purrl.PrefsProbe;

/// <summary>Tells the test, once the window has drawn its first frame, that the probe may be ended.</summary>
public sealed class SayReady : Behaviour
{
    private bool _said;

    public static void Say()
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
    }

    protected override void OnFrame()
    {
        if (_said) return;
        _said = true;
        Say();
    }
}
