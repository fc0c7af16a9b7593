using Purrl.Engine.Core;

namespace Purrl.Engine.Tests.Render;

/// <summary>Makes a change to the scene in a chosen frame, as play changes a scene between two frames.</summary>
internal sealed class ChangeOnFrame : Behaviour
{
    private int _frames;

    public int Frame { get; set; }
    public Action? Change { get; set; }

    protected internal override void OnFrame()
    {
        if (++_frames == Frame) Change?.Invoke();
    }
}
