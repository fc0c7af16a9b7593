/*
 * Checks the arithmetic of TextLayout with made-up glyph widths, so no font or window is involved.
 * At size 10 a line is 10 high and each further line starts 12 lower, which gives every expected
 * number here.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;

namespace Purrl.Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>Every character as wide as the font size, except 'i', half as wide.</summary>
    private sealed class SquareGlyphs : IGlyphAdvances
    {
        public float Advance(int codepoint, float fontSize) => codepoint == 'i' ? fontSize / 2f : fontSize;
    }

    private static readonly SquareGlyphs Glyphs = new();

    /// <summary>
    /// An empty text is still one line high, and a closing line break adds an empty line: 10 + 12 =
    /// 22. The carriage return adds no width, and the emoji counts as one character though it takes
    /// two chars.
    /// </summary>
    public static TheoryData<string, float, float> Measures => new()
    {
        { "abc", 30f, 10f },
        { "ii", 10f, 10f },
        { "", 0f, 10f },
        { "ab\nabcd\na", 40f, 10f + 2 * 12f },
        { "ab\r\ncd", 20f, 22f },
        { "ab\n", 20f, 22f },
        { "😺x", 20f, 10f },
    };

    [Theory]
    [MemberData(nameof(Measures))]
    public void Measures_the_widest_line_and_every_line_down(string text, float width, float height)
    {
        Assert.Equal(new Vector2(width, height), TextLayout.Measure(text, 10f, Glyphs));
    }

    public static TheoryData<TextAlign, float, float> Alignments => new()
    {
        { TextAlign.TopLeft, 100f, 50f },
        { TextAlign.Top, 135f, 50f },
        { TextAlign.TopRight, 170f, 50f },
        { TextAlign.Left, 100f, 64f },
        { TextAlign.Center, 135f, 64f },
        { TextAlign.Right, 170f, 64f },
        { TextAlign.BottomLeft, 100f, 78f },
        { TextAlign.Bottom, 135f, 78f },
        { TextAlign.BottomRight, 170f, 78f },
    };

    /// <summary>A 30 × 22 block of two lines in a 100 × 50 rectangle at (100, 50): where its second line starts.</summary>
    [Theory]
    [MemberData(nameof(Alignments))]
    public void Places_each_line_by_the_alignment(TextAlign align, float x, float secondLineTop)
    {
        var rect = new Rect(100f, 50f, 100f, 50f);
        // For Center, the spare 70 across and 28 down are halved: 100 + 35 = 135 and 50 + 14 = 64.
        // The second line then starts at 64 + 12 = 76.
        var origin = TextLayout.LineOrigin(rect, align, lineWidth: 30f, blockHeight: 22f, line: 1, fontSize: 10f);
        Assert.Equal(new Vector2(x, secondLineTop + 12f), origin);
    }
}
