using Raylib_cs;

namespace Purrl.Engine.Text;

/// <summary>
/// One size of the font rasterised and packed into an image, not yet in video memory. Making it needs
/// no drawing context, so it can be made on a worker thread while the window opens; only
/// <see cref="FontAtlas.Upload"/> must run on the window's thread.
/// </summary>
internal readonly unsafe struct GlyphSheet
{
    private const int Padding = 4;

    private GlyphSheet(int pixelSize, int count, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        PixelSize = pixelSize;
        Count = count;
        Glyphs = glyphs;
        Recs = recs;
        Image = image;
    }

    public int PixelSize { get; }
    public int Count { get; }
    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public Image Image { get; }
    public static int GlyphPadding => Padding;

    public static GlyphSheet Rasterise(byte[] fontFile, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = fontFile)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, fontFile.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException("The font file could not be read.");
        var sizes = new (int Width, int Height)[codepoints.Length];
        for (int i = 0; i < sizes.Length; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var shelves = GlyphShelves.Pack(sizes, Padding);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizes.Length * sizeof(Rectangle)));
        var image = Blank(shelves.Width, shelves.Height);
        for (int i = 0; i < sizes.Length; i++)
        {
            var (x, y) = shelves.Places[i];
            recs[i] = new Rectangle(x, y, sizes[i].Width, sizes[i].Height);
            CopyCoverage(glyphs[i].Image, image, x, y);
            // Each glyph's own picture is on the sheet now and nothing reads it again.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new GlyphSheet(pixelSize, codepoints.Length, glyphs, recs, image);
    }

    /// <summary>
    /// A sheet of white, wholly see-through pixels, two bytes each: the grey level, then the alpha that
    /// will hold each glyph's coverage, so that a tint colours the text.
    /// </summary>
    private static Image Blank(int width, int height)
    {
        var image = new Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        image.Data = Raylib.MemAlloc((uint)(width * height * 2));
        ushort whiteClear = BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00;
        new Span<ushort>(image.Data, width * height).Fill(whiteClear);
        return image;
    }

    /// <summary>Writes a one-byte-a-pixel glyph picture into the sheet's alpha, its top-left at (x, y).</summary>
    private static void CopyCoverage(Image glyph, Image sheet, int x, int y)
    {
        var coverage = (byte*)glyph.Data;
        var pixels = (byte*)sheet.Data;
        for (int row = 0; row < glyph.Height; row++)
        {
            byte* source = coverage + row * glyph.Width;
            byte* target = pixels + ((y + row) * sheet.Width + x) * 2 + 1;
            for (int column = 0; column < glyph.Width; column++) target[column * 2] = source[column];
        }
    }

    /// <summary>Frees a sheet that was never uploaded.</summary>
    public void Discard()
    {
        Raylib.UnloadImage(Image);
        Raylib.UnloadFontData(Glyphs, Count);
        Raylib.MemFree(Recs);
    }
}
