using System.Numerics;
using Purrl.Engine.Core;

namespace Purrl.Engine.Widgets;

/// <summary>Finds the topmost element that catches the pointer at a point: the last one drawn that covers it.</summary>
internal sealed class CanvasPicker : IUiVisitor
{
    private Vector2 _point;

    public SceneObject? Hit { get; private set; }

    public SceneObject? Pick(IReadOnlyList<Canvas> canvases, Vector2 point)
    {
        _point = point;
        Hit = null;
        UiWalker.Walk(canvases, this);
        return Hit;
    }

    public void Visit(in UiNode node)
    {
        if (node.Parts.CatchesPointer && UiLayout.Covers(node.Frame, _point)) Hit = node.Object;
    }
}
