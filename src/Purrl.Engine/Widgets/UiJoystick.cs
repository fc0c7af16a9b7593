using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Widgets;

/// <summary>
/// An on-screen thumb stick: a round base and a knob that follows the pointer while it is held,
/// feeding two virtual axes from −1 to 1 (x right, y up). Letting go springs the knob back to the
/// middle and hands the axes back to the keys and the controller.
/// </summary>
/// <remarks>
/// The knob moves in a circle but the axes fill the square, as two keys held together do: pushed to the
/// rim between up and right it gives 1 on both axes, the same as W and D, not 0.71 on each, so whatever
/// steers by an axis turns as hard under the thumb as under the keys.
/// </remarks>
public sealed class UiJoystick : UiControl
{
    private Vector2 _offset; // the knob's lean, −1 to 1 on each axis, screen y down

    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";

    public Color BaseColor { get; set; } = new(1f, 1f, 1f, 0.35f);
    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.9f);

    /// <summary>The knob's size as a share of the base's.</summary>
    public float KnobShare { get; set; } = 0.45f;

    /// <summary>The axes this frame, x right and y up.</summary>
    public Vector2 Value
    {
        get
        {
            float side = MathF.Max(MathF.Abs(_offset.X), MathF.Abs(_offset.Y));
            if (side < 1e-6f) return Vector2.Zero;
            float stretch = _offset.Length() / side;
            return new Vector2(_offset.X * stretch, -_offset.Y * stretch);
        }
    }

    private protected override void PressAt(Vector2 local, Rect rect) => DragTo(local, rect);

    private protected override void DragTo(Vector2 local, Rect rect)
    {
        float reach = Reach(rect);
        var lean = (local - rect.Center) / reach;
        if (lean.LengthSquared() > 1f) lean = Vector2.Normalize(lean);
        _offset = lean;
        Feed();
    }

    protected internal override void OnPointerReleased() => Centre();

    private protected override void SwitchedOff() => Centre();

    internal override void Paint(CanvasPainter painter, in UiNode node)
    {
        var rect = node.Frame.Local;
        float side = MathF.Min(rect.Width, rect.Height);
        painter.Fill(node.Frame.ToScreen, Square(rect.Center, side), CanvasPainter.Multiply(BaseColor, Tint), side / 2f);
        float knob = side * KnobShare;
        var centre = rect.Center + _offset * Reach(rect);
        painter.Fill(node.Frame.ToScreen, Square(centre, knob), KnobColor, knob / 2f);
    }

    private void Centre()
    {
        _offset = Vector2.Zero;
        if (!IsDestroyed) Feed();
    }

    private void Feed()
    {
        var input = Runtime.Input;
        var value = Value;
        input.SetVirtualAxis(HorizontalAxis, value.X);
        input.SetVirtualAxis(VerticalAxis, value.Y);
    }

    /// <summary>How far the knob's centre may travel from the middle: to the base's rim, less half a knob.</summary>
    private float Reach(Rect rect) => MathF.Max(MathF.Min(rect.Width, rect.Height) * (1f - KnobShare) / 2f, 1f);

    private static Rect Square(Vector2 centre, float side) => new(centre.X - side / 2f, centre.Y - side / 2f, side, side);
}
