using Purrl.Engine.Core;
namespace Purrl.Engine.Render;

/// <summary>
/// Where the window gets the flat drawings that go over the 3D view each frame: the canvas widgets'
/// list, built for the frame, and the immediate-mode GUI's list, filled while the runtime runs its GUI
/// passes. Either may be null when there is nothing to draw.
/// </summary>
public interface IOverlaySource
{
    DrawList? Canvas(Runtime runtime);

    /// <summary>Read after <see cref="Runtime.RunGuiPasses"/> has run for the frame.</summary>
    DrawList? Gui(Runtime runtime);
}
