using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Widgets;

/// <summary>
/// The root of a tree of canvas elements. Layouts are authored in reference units (the screen's
/// reference size unless the canvas is given its own) and shown at the largest size that fits the
/// screen's content area whole (the portrait column the 3D view draws in, less a banner's strip),
/// centred: scale = min(area width ÷ reference width, area height ÷ reference height). On a window of
/// the reference shape nothing is left over; on a window of another shape the layout stands in the
/// middle of the view, exactly as it was designed, instead of being stretched, cut or left hanging
/// over the black bands beside the view.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2? _referenceSize;

    public Vector2 ReferenceSize
    {
        get => _referenceSize ?? Runtime.Screen.ReferenceSize ?? new Vector2(Runtime.Screen.Width, Runtime.Screen.Height);
        set => _referenceSize = value;
    }

    /// <summary>Canvases draw in increasing sort order; a later one is drawn over, and catches the pointer before, an earlier one.</summary>
    public int SortOrder { get; set; }

    /// <summary>Which canvas came first among those with the same sort order; fixed the first time it is shown.</summary>
    internal long Sequence { get; set; }

    /// <summary>Pixels per reference unit on the current window.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ReferenceSize.X <= 0f || ReferenceSize.Y <= 0f) return 1f;
            var free = Runtime.Screen.ContentArea;
            return MathF.Min(free.Width / ReferenceSize.X, free.Height / ReferenceSize.Y);
        }
    }

    /// <summary>The reference area on the window, in pixels.</summary>
    public Rect ScreenRect()
    {
        var frame = UiLayout.CanvasFrame(this);
        return UiLayout.Bounds(frame.ToScreen, frame.Local);
    }

    protected internal override void OnEnabled() => Runtime.Canvas.Register(this);

    protected internal override void OnDisabled() => Runtime.Canvas.Unregister(this);
}
