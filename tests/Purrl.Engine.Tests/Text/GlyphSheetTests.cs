/*
 * Checks the sheet that GlyphSheet.Rasterise packs glyphs into, for placement, pixels and size.
 * The pixel test compares each cell with the glyph as Raylib rasterises it alone, then makes sure
 * that no two cells overlap. Glyph i on the sheet, in the reference and in Codepoints is the same
 * character, and every check relies on that shared order. Sheets and reference glyphs live in
 * unmanaged memory, so each test releases them in a finally block.
 */
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Tests.Render;
using Purrl.Engine.Text;
using Raylib_cs;

namespace Purrl.Engine.Tests.Text;

public unsafe class GlyphSheetTests
{
    /// <summary>
    /// Clear pixels wanted on each side of a glyph. Cells include them and may not overlap, so two
    /// glyphs that share rows or columns stay at least 8 pixels apart.
    /// </summary>
    private const int Margin = 4;
    private static readonly byte[] FontFile = File.ReadAllBytes(SmokeScenes.FontPath);

    // Every character the game draws, a few ideographs among them, so the sheet is packed as in play.
    private static readonly int[] Codepoints = Characters();

    [Theory]
    [InlineData(18)]
    [InlineData(144)]
    public void Each_glyph_is_on_the_sheet_pixel_for_pixel_inside_a_clear_margin_of_its_own(int size)
    {
        var sheet = GlyphSheet.Rasterise(FontFile, size, Codepoints);
        var reference = Reference(size);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, sheet.Image.Format);
            var pixels = (byte*)sheet.Image.Data;
            var inked = new List<(Rectangle Rec, int Index)>();
            for (int i = 0; i < Codepoints.Length; i++)
            {
                var glyph = reference[i];
                var rec = sheet.Recs[i];
                Assert.Equal((glyph.Image.Width, glyph.Image.Height), ((int)rec.Width, (int)rec.Height));
                Assert.Equal((glyph.AdvanceX, glyph.OffsetY), (sheet.Glyphs[i].AdvanceX, sheet.Glyphs[i].OffsetY));
                // Characters without ink, such as the space, have no pixels to compare and take no
                // part in the overlap check. Their size and advance have been checked by now.
                if (rec.Width == 0 || rec.Height == 0) continue;
                inked.Add((rec, i));
                // An upper bound of width - rec.Width - 8 for X - 4 means that the right margin
                // also ends inside the sheet. This keeps the raw pixel reads below within the
                // image.
                Assert.InRange(rec.X - Margin, 0, sheet.Image.Width - rec.Width - 2 * Margin);
                Assert.InRange(rec.Y - Margin, 0, sheet.Image.Height - rec.Height - 2 * Margin);
                var coverage = (byte*)glyph.Image.Data;
                for (int y = -Margin; y < rec.Height + Margin; y++)
                    for (int x = -Margin; x < rec.Width + Margin; x++)
                    {
                        // Two bytes a pixel, grey first and alpha second. On a sheet 1024 wide,
                        // pixel (10, 2) starts at (2 × 1024 + 10) × 2 = 4116.
                        int at = (((int)rec.Y + y) * sheet.Image.Width + (int)rec.X + x) * 2;
                        bool own = x >= 0 && y >= 0 && x < rec.Width && y < rec.Height;
                        // Coverage goes into alpha only. Grey must be 255 even in the margin,
                        // where alpha is 0.
                        byte wanted = own ? coverage[y * (int)rec.Width + x] : (byte)0;
                        if (pixels[at] != 255 || pixels[at + 1] != wanted)
                            Assert.Fail($"U+{Codepoints[i]:X4} at ({x}, {y}) of its cell holds grey {pixels[at]}, alpha {pixels[at + 1]}; wanted white, alpha {wanted}");
                    }
            }
            AssertNoCellsOverlap(inked);
        }
        finally
        {
            Raylib.UnloadFontData(reference, Codepoints.Length);
            sheet.Discard();
        }
    }

    [Fact]
    public void The_largest_sheet_is_mostly_glyphs_and_keeps_no_picture_of_each_glyph_besides()
    {
        var sheet = GlyphSheet.Rasterise(FontFile, 144, Codepoints);
        try
        {
            long cells = 0;
            for (int i = 0; i < sheet.Count; i++)
            {
                Assert.True(sheet.Glyphs[i].Image.Data == null, $"U+{Codepoints[i]:X4} keeps its own picture beside the sheet");
                var rec = sheet.Recs[i];
                if (rec.Width > 0 && rec.Height > 0) cells += (long)((rec.Width + 2 * Margin) * (rec.Height + 2 * Margin));
            }
            long area = (long)sheet.Image.Width * sheet.Image.Height;
            // Cells count with their margins, so at least about 71 percent of the sheet must be
            // cells: a million cell pixels allow fewer than 1.4 million in all.
            Assert.True(area < cells * 1.4, $"a {sheet.Image.Width} x {sheet.Image.Height} sheet for {cells} pixels of glyph cells");
            Assert.InRange(Math.Max(sheet.Image.Width, sheet.Image.Height), 1, 4096);
        }
        finally
        {
            sheet.Discard();
        }
    }

    [Fact]
    public void A_character_the_font_lacks_keeps_an_empty_cell_and_no_advance()
    {
        // The missing character stands between two present ones, so a sheet that dropped it
        // instead of keeping an empty slot would put 'z' at the wrong index.
        int[] wanted = { 'A', 0x0460, 'z' };
        var sheet = GlyphSheet.Rasterise(FontFile, 36, wanted);
        try
        {
            Assert.True(sheet.Recs[0].Width > 0 && sheet.Glyphs[0].AdvanceX > 0);
            Assert.Equal((0f, 0), (sheet.Recs[1].Width, sheet.Glyphs[1].AdvanceX));
            Assert.True(sheet.Recs[2].Width > 0 && sheet.Glyphs[2].AdvanceX > 0);
        }
        finally
        {
            sheet.Discard();
        }
    }

    private static void AssertNoCellsOverlap(List<(Rectangle Rec, int Index)> inked)
    {
        // Sorted by left edge, each cell is compared only with those that start before it ends.
        var cells = inked.OrderBy(c => c.Rec.X).ToArray();
        // The inner loop can stop at the first cell that starts at or past this one's right edge,
        // as later ones start no further left. With a margin of 4, a glyph from 0 to 10 ends its
        // cell at 14, and one at 18 starts its cell there: they touch without overlapping.
        for (int a = 0; a < cells.Length; a++)
            for (int b = a + 1; b < cells.Length && cells[b].Rec.X - Margin < cells[a].Rec.X + cells[a].Rec.Width + Margin; b++)
            {
                var (p, q) = (cells[a].Rec, cells[b].Rec);
                // Cells that reach this point already overlap sideways, so only a gap in height
                // can keep them apart.
                bool apart = q.Y - Margin >= p.Y + p.Height + Margin || p.Y - Margin >= q.Y + q.Height + Margin;
                Assert.True(apart, $"the cells of U+{Codepoints[cells[a].Index]:X4} and U+{Codepoints[cells[b].Index]:X4} overlap");
            }
    }

    /// <summary>The glyphs as the library rasterises them, each in a picture of its own.</summary>
    private static GlyphInfo* Reference(int size)
    {
        // The arrays are pinned only for the call. The result is the library's own memory, which
        // the caller frees with UnloadFontData and the same count.
        fixed (byte* file = FontFile)
        fixed (int* wanted = Codepoints)
            return Raylib.LoadFontData(file, FontFile.Length, size, wanted, Codepoints.Length, FontType.Default);
    }

    private static int[] Characters()
    {
        var fonts = new FontLibrary(SmokeScenes.FontPath, new Log());
        fonts.AddCharacters("猫の首輪、家。");
        return fonts.Codepoints();
    }
}
