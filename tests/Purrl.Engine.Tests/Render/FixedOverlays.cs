using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl.Engine.Tests.Render;

/// <summary>Overlays that are the same lists every frame, standing in for the canvas and the GUI.</summary>
internal sealed class FixedOverlays : IOverlaySource
{
    private readonly DrawList? _canvas;
    private readonly DrawList? _gui;

    public FixedOverlays(DrawList? canvas, DrawList? gui)
    {
        _canvas = canvas;
        _gui = gui;
    }

    public DrawList? Canvas(Runtime runtime) => _canvas;
    public DrawList? Gui(Runtime runtime) => _gui;
}
