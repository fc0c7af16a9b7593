using Purrl.Engine;

namespace Purrl.Game;

/// <summary>Switches a picture-taking camera off once it has drawn its picture, so it costs nothing afterwards.</summary>
public sealed class Snapshot : Behaviour
{
    public Camera? camera;

    protected override void OnFrame()
    {
        if (camera is not { FramesDrawn: > 0 }) return;
        camera.Enabled = false;
        Enabled = false;
    }
}
