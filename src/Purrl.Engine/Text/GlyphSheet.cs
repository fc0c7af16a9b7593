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
    private const int SkylinePacking = 1;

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
        Rectangle* recs = null;
        // The atlas comes back white with each glyph's coverage as alpha, so a tint colours the text.
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, SkylinePacking);
        return new GlyphSheet(pixelSize, codepoints.Length, glyphs, recs, image);
    }

    /// <summary>Frees a sheet that was never uploaded.</summary>
    public void Discard()
    {
        Raylib.UnloadImage(Image);
        Raylib.UnloadFontData(Glyphs, Count);
        Raylib.MemFree(Recs);
    }
}
