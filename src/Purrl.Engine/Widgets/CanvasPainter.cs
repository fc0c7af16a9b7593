using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;

namespace Purrl.Engine.Widgets;

/// <summary>
/// Turns the shown elements into draw commands, in drawing order. Every command is an unturned
/// rectangle with a turn in degrees, clockwise on screen, about the rectangle's own centre, so the
/// drawer needs no knowledge of pivots. A text that fits on one line is one command over the whole
/// element with its alignment; a wrapped text is one command per line. The caret is a thin fill.
/// </summary>
internal sealed class CanvasPainter : IUiVisitor
{
    private const float CaretWidth = 2f;
    private readonly Runtime _runtime;
    private readonly TextWrapper _wrapper;

    public CanvasPainter(Runtime runtime, TextWrapper wrapper)
    {
        _runtime = runtime;
        _wrapper = wrapper;
    }

    public DrawList List { get; } = new();

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public void Paint(IReadOnlyList<Canvas> canvases)
    {
        List.Clear();
        UiWalker.Walk(canvases, this);
    }

    public void Visit(in UiNode node)
    {
        var parts = node.Parts;
        if (parts.Image != null) PaintImage(node.Frame, parts.Image, parts.Control);
        parts.Control?.Paint(this, node);
        if (parts.Text != null) PaintText(node.Frame, parts.Text);
    }

    /// <summary>Fills a rectangle of a frame; the corner radius is in the frame's units.</summary>
    public void Fill(in Matrix3x2 toScreen, Rect local, Color color, float cornerRadius = 0f)
    {
        if (color.A <= 0f) return;
        var rect = UiLayout.Drawn(toScreen, local, out float degrees);
        List.Fill(rect, color, degrees, cornerRadius * ScaleOf(toScreen));
    }

    private void PaintImage(in UiFrame frame, UiImage image, UiControl? control)
    {
        var color = control == null ? image.Color : Multiply(image.Color, control.Tint);
        if (image.Texture == null)
        {
            Fill(frame.ToScreen, frame.Local, color, image.CornerRadius);
            return;
        }
        if (color.A <= 0f) return;
        var rect = UiLayout.Drawn(frame.ToScreen, frame.Local, out float degrees);
        List.Add(new DrawCommand(DrawKind.Texture, rect, color, image.Texture, Rotation: degrees,
            CornerRadius: image.CornerRadius * ScaleOf(frame.ToScreen)));
    }

    private void PaintText(in UiFrame frame, UiText text)
    {
        float fontSize = FittedFontSize(text, frame.Local.Width);
        int layoutSize = Math.Max(1, (int)MathF.Round(fontSize));
        var wrapped = _wrapper.Wrap(text.Text, layoutSize, text.ShrinkToFit ? 0f : frame.Local.Width, _runtime.TextMeasurer);
        int pixels = Math.Max(1, (int)MathF.Round(fontSize * UiLayout.VerticalScale(frame.ToScreen)));
        var lines = wrapped.Lines;
        if (lines.Length == 1) PaintLine(frame.ToScreen, frame.Local, text.Text, pixels, text.Color, text.Alignment);
        else
        {
            float lineHeight = TextWrapper.LineHeight(fontSize);
            var align = TextBlock.Horizontal(text.Alignment);
            for (int i = 0; i < lines.Length; i++)
                PaintLine(frame.ToScreen, TextBlock.LineRect(frame.Local, i, lines.Length, lineHeight, text.Alignment), lines[i], pixels, text.Color, align);
        }
        if (_runtime.Canvas.FocusedField is { CaretShown: true } field && field.TextView == text) PaintCaret(frame, text, fontSize, wrapped);
    }

    /// <summary>The text's font size, made smaller for a one-line text too wide for its element.</summary>
    private float FittedFontSize(UiText text, float width)
    {
        if (!text.ShrinkToFit || width <= 0f) return text.FontSize;
        float measured = _runtime.TextMeasurer.Measure(text.Text, text.LayoutFontSize).X;
        if (measured <= width) return text.FontSize;
        // Whole font sizes are what is drawn; rounding down keeps the smaller text inside the element.
        int fitted = Math.Max(1, (int)MathF.Floor(text.LayoutFontSize * width / measured));
        // A smaller size is drawn from a smaller atlas, whose letters (Cyrillic above all) sit a shade
        // wider apart: step down until the size drawn fits as well.
        while (fitted > 1 && _runtime.TextMeasurer.Measure(text.Text, fitted).X > width) fitted--;
        return fitted;
    }

    private void PaintLine(in Matrix3x2 toScreen, Rect local, string line, int pixels, Color color, TextAlign align)
    {
        if (line.Length == 0 || color.A <= 0f) return;
        var rect = UiLayout.Drawn(toScreen, local, out float degrees);
        List.Text(rect, line, pixels, color, align, degrees);
    }

    /// <summary>A thin bar just after the last character of the last line.</summary>
    private void PaintCaret(in UiFrame frame, UiText text, float fontSize, WrappedText wrapped)
    {
        int last = wrapped.Lines.Length - 1;
        float lineHeight = TextWrapper.LineHeight(fontSize);
        var line = TextBlock.LineRect(frame.Local, last, last + 1, lineHeight, text.Alignment);
        float x = TextBlock.LineEnd(line, wrapped.Widths[last], text.Alignment);
        float inset = (lineHeight - fontSize) / 2f;
        Fill(frame.ToScreen, new Rect(x, line.Y + inset, CaretWidth, fontSize), text.Color);
    }

    private static float ScaleOf(in Matrix3x2 toScreen) =>
        MathF.Min(new Vector2(toScreen.M11, toScreen.M12).Length(), UiLayout.VerticalScale(toScreen));
}
