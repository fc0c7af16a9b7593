using System.Numerics;

namespace Purrl.Engine.Text;

/// <summary>
/// Where each glyph's picture goes on its sheet: side by side on shelves, tallest first, each with a
/// see-through margin of its own so that filtering never reaches a neighbour. The sheet is as wide as
/// a power of two near the square root of the pictures' area and only as tall as its shelves reach.
/// </summary>
/// <remarks>
/// A square power-of-two sheet grows in steps of four times its area: the font's largest size filled
/// little more than a third of its 4096 × 4096 sheet, and each sheet sits in memory twice while it is
/// uploaded, then once more in video memory for the whole run.
/// </remarks>
internal sealed class GlyphShelves
{
    private GlyphShelves(int width, int height, (int X, int Y)[] places)
    {
        Width = width;
        Height = height;
        Places = places;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The top-left corner of each glyph's own pixels, inside its margin; (0, 0) for a glyph with no pixels.</summary>
    public IReadOnlyList<(int X, int Y)> Places { get; }

    public static GlyphShelves Pack(IReadOnlyList<(int Width, int Height)> glyphs, int margin)
    {
        var order = Enumerable.Range(0, glyphs.Count).Where(i => glyphs[i].Width > 0 && glyphs[i].Height > 0)
            .OrderByDescending(i => glyphs[i].Height).ThenByDescending(i => glyphs[i].Width).ThenBy(i => i).ToArray();
        long area = 0;
        int widest = 1;
        foreach (int i in order)
        {
            area += (long)(glyphs[i].Width + 2 * margin) * (glyphs[i].Height + 2 * margin);
            widest = Math.Max(widest, glyphs[i].Width + 2 * margin);
        }
        int width = (int)Math.Max(BitOperations.RoundUpToPowerOf2((uint)widest), BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area))));
        while (true)
        {
            var places = new (int X, int Y)[glyphs.Count];
            int height = Shelve(glyphs, order, margin, width, places);
            // Taller than wide happens only when the shelves waste much; a wider sheet then keeps both sides small.
            if (height <= width) return new GlyphShelves(width, Math.Max(height, 1), places);
            width *= 2;
        }
    }

    /// <summary>Fills shelves left to right, starting a new one below when a glyph no longer fits; returns the height used.</summary>
    private static int Shelve(IReadOnlyList<(int Width, int Height)> glyphs, int[] order, int margin, int width, (int X, int Y)[] places)
    {
        int x = 0, top = 0, shelfHeight = 0;
        foreach (int i in order)
        {
            var (w, h) = (glyphs[i].Width + 2 * margin, glyphs[i].Height + 2 * margin);
            if (x + w > width)
            {
                top += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            places[i] = (x + margin, top + margin);
            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return top + shelfHeight;
    }
}
