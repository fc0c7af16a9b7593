using Purrl.Engine.Maths;
using Purrl.Engine.Text;
namespace Purrl.Engine.Widgets;

/// <summary>Where the lines of a broken text go inside its rectangle.</summary>
internal static class TextBlock
{
    /// <summary>
    /// The rectangle of one line: as wide as the area, one line high, the block of all lines placed at
    /// the top, middle or bottom of the area as the alignment says.
    /// </summary>
    public static Rect LineRect(Rect area, int index, int count, float lineHeight, TextAlign align)
    {
        float block = count * lineHeight;
        float top = area.Y + (area.Height - block) * VerticalShare(align);
        return new Rect(area.X, top + index * lineHeight, area.Width, lineHeight);
    }

    /// <summary>The alignment of a single line: the same side, centred in its own line's height.</summary>
    public static TextAlign Horizontal(TextAlign align) => align switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => TextAlign.Left,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => TextAlign.Right,
        _ => TextAlign.Center,
    };

    /// <summary>Where a line of the given width ends inside its line rectangle.</summary>
    public static float LineEnd(Rect line, float lineWidth, TextAlign align) => Horizontal(align) switch
    {
        TextAlign.Left => line.X + lineWidth,
        TextAlign.Right => line.XMax,
        _ => line.Center.X + lineWidth / 2f,
    };

    private static float VerticalShare(TextAlign align) => align switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0f,
        TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => 1f,
        _ => 0.5f,
    };
}
