using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Widgets;

/// <summary>
/// A horizontal slider drawn as a track, its filled part and a round knob. Pressing on it puts the
/// knob under the pointer, and dragging moves it, also when the pointer strays off the slider.
/// </summary>
public sealed class UiSlider : UiControl
{
    private const float TrackShare = 0.35f;
    private float _value;

    public event Action<float>? ValueChanged;

    public float Min
    {
        get;
        set
        {
            field = value;
            _value = Clamped(_value);
        }
    }

    public float Max
    {
        get;
        set
        {
            field = value;
            _value = Clamped(_value);
        }
    } = 1f;

    /// <summary>Kept between <see cref="Min"/> and <see cref="Max"/>; a change raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value)) return;
            float clamped = Clamped(value);
            if (clamped == _value) return;
            _value = clamped;
            Raise(ValueChanged, clamped, nameof(ValueChanged));
        }
    }

    public Color TrackColor { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Color FillColor { get; set; } = new(0.35f, 0.62f, 0.95f);
    public Color KnobColor { get; set; } = Color.White;

    /// <summary>Where the value lies between the ends, 0 to 1.</summary>
    public float NormalizedValue => Max == Min ? 0f : (_value - Min) / (Max - Min);

    public void SetValueWithoutNotify(float value)
    {
        if (!float.IsNaN(value)) _value = Clamped(value);
    }

    private protected override void PressAt(Vector2 local, Rect rect) => DragTo(local, rect);

    private protected override void DragTo(Vector2 local, Rect rect)
    {
        var (start, length) = KnobTravel(rect);
        Value = Min + (Max - Min) * Math.Clamp((local.X - start) / length, 0f, 1f);
    }

    internal override void Paint(CanvasPainter painter, in UiNode node)
    {
        var rect = node.Frame.Local;
        var toScreen = node.Frame.ToScreen;
        float trackHeight = rect.Height * TrackShare;
        var track = new Rect(rect.X, rect.Center.Y - trackHeight / 2f, rect.Width, trackHeight);
        var (start, length) = KnobTravel(rect);
        float knobX = start + length * NormalizedValue;
        painter.Fill(toScreen, track, CanvasPainter.Multiply(TrackColor, Tint), trackHeight / 2f);
        painter.Fill(toScreen, track with { Width = knobX - rect.X }, CanvasPainter.Multiply(FillColor, Tint), trackHeight / 2f);
        var knob = new Rect(knobX - rect.Height / 2f, rect.Y, rect.Height, rect.Height);
        painter.Fill(toScreen, knob, CanvasPainter.Multiply(KnobColor, Tint), rect.Height / 2f);
    }

    /// <summary>The knob's centre runs from one end to the other, a knob's radius in from each edge.</summary>
    private static (float Start, float Length) KnobTravel(Rect rect)
    {
        float radius = MathF.Min(rect.Height / 2f, rect.Width / 2f);
        return (rect.X + radius, MathF.Max(rect.Width - 2f * radius, 1e-3f));
    }

    private float Clamped(float value) => Math.Clamp(value, MathF.Min(Min, Max), MathF.Max(Min, Max));
}
