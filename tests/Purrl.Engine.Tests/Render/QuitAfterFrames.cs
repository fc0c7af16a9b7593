using Purrl.Engine.Core;

namespace Purrl.Engine.Tests.Render;

/// <summary>Asks the game to quit once it has run a few frames, as a quit button would.</summary>
internal sealed class QuitAfterFrames : Behaviour
{
    public int Frames { get; set; } = 3;
    public int Counted { get; private set; }

    protected internal override void OnFrame()
    {
        if (++Counted == Frames) Runtime.Quit();
    }
}
