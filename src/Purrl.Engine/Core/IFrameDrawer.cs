namespace Purrl.Engine.Core;

/// <summary>Draws a frame: every camera's 3D view, then the canvas, then the GUI passes, then the layers.</summary>
public interface IFrameDrawer
{
    void Draw(Runtime runtime);

    /// <summary>Work that must see the finished picture, such as screen captures.</summary>
    void EndOfFrame(Runtime runtime);
}
