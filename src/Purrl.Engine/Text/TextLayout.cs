using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Text;

/// <summary>
/// Where the lines of a text go: one line per '\n', each line placed by the alignment inside its
/// rectangle, the block of lines placed the same way vertically. Measuring and drawing both use it,
/// so what the layout measured is what gets drawn.
/// </summary>
internal static class TextLayout
{
    /// <summary>Distance between the tops of two lines, as a share of the font size.</summary>
    public const float LineSpacing = 1.2f;

    public static Vector2 Measure(string text, float fontSize, IGlyphAdvances glyphs)
    {
        float widest = 0f;
        int lines = 0;
        for (int start = 0; start <= text.Length; start = LineEnd(text, start) + 1)
        {
            widest = MathF.Max(widest, LineWidth(text, start, LineEnd(text, start), fontSize, glyphs));
            lines++;
        }
        return new Vector2(widest, BlockHeight(lines, fontSize));
    }

    public static float BlockHeight(int lines, float fontSize) => fontSize + (lines - 1) * fontSize * LineSpacing;

    public static int LineCount(string text)
    {
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        return lines;
    }

    /// <summary>The index of the '\n' that ends the line starting at <paramref name="start"/>, or the text's length.</summary>
    public static int LineEnd(string text, int start)
    {
        int end = start < text.Length ? text.IndexOf('\n', start) : -1;
        return end < 0 ? text.Length : end;
    }

    public static float LineWidth(string text, int start, int end, float fontSize, IGlyphAdvances glyphs)
    {
        float width = 0f;
        for (int i = start; i < end;)
        {
            int codepoint = NextCodepoint(text, ref i, end);
            if (codepoint >= 0) width += glyphs.Advance(codepoint, fontSize);
        }
        return width;
    }

    /// <summary>The top-left corner of a line of the block.</summary>
    public static Vector2 LineOrigin(Rect rect, TextAlign align, float lineWidth, float blockHeight, int line, float fontSize)
    {
        float x = Column(align) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - lineWidth) / 2f,
            _ => rect.XMax - lineWidth,
        };
        float top = Row(align) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.YMax - blockHeight,
        };
        return new Vector2(x, top + line * fontSize * LineSpacing);
    }

    /// <summary>
    /// Reads the character at <paramref name="index"/> and moves past it; surrogate pairs count as one.
    /// Returns −1 for what takes no room: carriage returns and broken surrogates.
    /// </summary>
    public static int NextCodepoint(string text, ref int index, int end)
    {
        char c = text[index++];
        if (c == '\r') return -1;
        if (!char.IsSurrogate(c)) return c;
        if (char.IsHighSurrogate(c) && index < end && char.IsLowSurrogate(text[index]))
            return char.ConvertToUtf32(c, text[index++]);
        return -1;
    }

    private static int Column(TextAlign align) => (int)align % 3;
    private static int Row(TextAlign align) => (int)align / 3;
}
