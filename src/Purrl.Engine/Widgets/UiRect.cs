using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Widgets;

/// <summary>
/// Where a canvas element sits: a point of its parent's rectangle (the anchor, 0 to 1 of the parent,
/// x right and y down), its own size in reference units, and the point of itself (the pivot) that is
/// put there. The object's local position x/y moves the pivot away from the anchor in reference units
/// (y down); its local scale x/y and its local z angle (degrees, clockwise on screen) scale and turn
/// the element and everything under it about the pivot, so behaviours animate elements through the
/// transform alone.
/// </summary>
public sealed class UiRect : Behaviour
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The element's own rectangle in its frame, whose origin is the pivot.</summary>
    internal Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The smallest pixel rectangle that holds the element as it is drawn now, turns included.</summary>
    public Rect ScreenRect()
    {
        var frame = UiLayout.FrameOf(Object);
        return UiLayout.Bounds(frame.ToScreen, frame.Local);
    }
}
