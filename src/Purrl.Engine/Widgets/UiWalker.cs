using Purrl.Engine.Core;
namespace Purrl.Engine.Widgets;

/// <summary>
/// Visits every active element of the given canvases in drawing order: canvas by canvas, then
/// depth-first in hierarchy order, so whatever is visited later is drawn on top.
/// </summary>
internal static class UiWalker
{
    public static void Walk(IReadOnlyList<Canvas> canvases, IUiVisitor visitor)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var frame = UiLayout.CanvasFrame(canvas);
            visitor.Visit(new UiNode(canvas.Object, frame, UiParts.Of(canvas.Object)));
            VisitChildren(canvas.Object.Transform, frame, visitor);
        }
    }

    private static void VisitChildren(Transform parent, in UiFrame parentFrame, IUiVisitor visitor)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var parts = UiParts.Of(child);
            var frame = UiLayout.ChildFrame(child, parts.Rect, parentFrame);
            visitor.Visit(new UiNode(child, frame, parts));
            VisitChildren(child.Transform, frame, visitor);
        }
    }
}
