/*
 * Measures the whole block first, then places each line from its own width and index and draws it
 * glyph by glyph, all from the one atlas fetched for the font size.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Engine.Text;

/// <summary>Draws text inside a rectangle with the game's font, line by line as the layout places it.</summary>
internal sealed class TextPainter
{
    private readonly FontLibrary _fonts;

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    public void Draw(string text, Rect rect, float fontSize, TextAlign align, Color color)
    {
        if (text.Length == 0 || fontSize <= 0f) return;
        var atlas = _fonts.AtlasFor(fontSize);
        var tint = RaylibColors.ToBytes(color);
        float blockHeight = TextLayout.BlockHeight(TextLayout.LineCount(text), fontSize);
        int line = 0;
        // With <=, a start equal to text.Length still gets a pass, so "a\n" has an empty second
        // line at start 2; the + 1 steps past the character that ended the line.
        for (int start = 0; start <= text.Length; start = TextLayout.LineEnd(text, start) + 1, line++)
        {
            int end = TextLayout.LineEnd(text, start);
            float width = TextLayout.LineWidth(text, start, end, fontSize, atlas);
            var pen = TextLayout.LineOrigin(rect, align, width, blockHeight, line, fontSize);
            DrawLine(atlas, text, start, end, pen, fontSize, tint);
        }
    }

    private static void DrawLine(FontAtlas atlas, string text, int start, int end, Vector2 pen, float fontSize, Raylib_cs.Color tint)
    {
        // No increment here: NextCodepoint moves i on through the ref, even when the result is
        // skipped.
        for (int i = start; i < end;)
        {
            int codepoint = TextLayout.NextCodepoint(text, ref i, end);
            if (codepoint < 0) continue;
            // Whole pixels keep glyphs drawn at their atlas size exactly as rasterised.
            atlas.Draw(codepoint, new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y)), fontSize, tint);
            // The pen keeps its fraction, so rounding never adds up: advances of 7.4 draw at 0, 7
            // and 15, not 14.
            pen.X += atlas.Advance(codepoint, fontSize);
        }
    }
}
