using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Purrl.Engine.Text;

/// <summary>
/// One size of the font rasterised into a texture, with a quick way from a character to its glyph.
/// A character the atlas lacks is drawn as '?', and reported once.
/// </summary>
internal sealed unsafe class FontAtlas : IGlyphAdvances
{
    /// <summary>The side margin given to Cyrillic letters, as a share of the font size.</summary>
    private const float CyrillicMargin = 0.04f;

    private readonly Font _font;
    private readonly Dictionary<int, int> _glyphOf;
    private readonly float[] _advance;
    private readonly float[] _offsetX;
    private readonly bool[] _blank;
    private readonly int _fallback;
    private readonly bool _owned;
    private readonly Action<int> _reportMissing;

    private FontAtlas(Font font, bool owned, Action<int> reportMissing)
    {
        _font = font;
        _owned = owned;
        _reportMissing = reportMissing;
        _glyphOf = new Dictionary<int, int>(font.GlyphCount);
        _advance = new float[font.GlyphCount];
        _offsetX = new float[font.GlyphCount];
        _blank = new bool[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // The library keeps a blank entry for a character the font file does not have.
            bool present = glyph.AdvanceX > 0 || font.Recs[i].Width > 0;
            if (present) _glyphOf.TryAdd(glyph.Value, i);
            (_advance[i], _offsetX[i]) = Spacing(glyph, font.Recs[i].Width, font.BaseSize);
            // A space's cell is an empty picture: drawing it would only shade see-through pixels.
            _blank[i] = Rune.IsValid(glyph.Value) && Rune.IsWhiteSpace(new Rune(glyph.Value));
        }
        _fallback = _glyphOf.GetValueOrDefault('?', 0);
    }

    /// <summary>
    /// How far a glyph moves the pen and where its ink starts. The font keeps Cyrillic in full-width
    /// cells, as Japanese fonts do, which spreads Russian words apart; those letters are set
    /// proportionally instead, their ink with a small margin on each side.
    /// </summary>
    internal static (float Advance, float OffsetX) Spacing(GlyphInfo glyph, float inkWidth, int baseSize)
    {
        float advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : inkWidth;
        bool fullWidthCyrillic = glyph.Value is >= 0x400 and <= 0x4FF && advance >= baseSize * 0.95f && inkWidth > 0f;
        if (!fullWidthCyrillic) return (advance, glyph.OffsetX);
        float margin = MathF.Round(baseSize * CyrillicMargin);
        return (inkWidth + 2f * margin, margin);
    }

    public int BaseSize => _font.BaseSize;

    public bool Has(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>Rasterises the font file at one pixel size, holding just the given characters.</summary>
    public static FontAtlas Rasterise(byte[] fontFile, int pixelSize, int[] codepoints, Action<int> reportMissing) =>
        Upload(GlyphSheet.Rasterise(fontFile, pixelSize, codepoints), reportMissing);

    /// <summary>Puts a rasterised sheet into video memory; the atlas owns the sheet's glyphs from then on.</summary>
    public static FontAtlas Upload(GlyphSheet sheet, Action<int> reportMissing)
    {
        var texture = Raylib.LoadTextureFromImage(sheet.Image);
        Raylib.UnloadImage(sheet.Image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = sheet.PixelSize,
            GlyphCount = sheet.Count,
            GlyphPadding = GlyphSheet.GlyphPadding,
            Texture = texture,
            Recs = sheet.Recs,
            Glyphs = sheet.Glyphs,
        };
        return new FontAtlas(font, owned: true, reportMissing);
    }

    /// <summary>
    /// Which of the characters the font file can draw, read from the file alone: no drawing context is
    /// needed, so a check can run anywhere.
    /// </summary>
    public static bool[] PresentIn(byte[] fontFile, int[] codepoints)
    {
        var present = new bool[codepoints.Length];
        if (codepoints.Length == 0) return present;
        GlyphInfo* glyphs;
        fixed (byte* file = fontFile)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, fontFile.Length, 16, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return present;
        for (int i = 0; i < codepoints.Length; i++)
            present[i] = glyphs[i].AdvanceX > 0 || glyphs[i].Image.Width > 0;
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return present;
    }

    /// <summary>The drawing library's small built-in font, for when the font file is missing.</summary>
    public static FontAtlas BuiltIn(Action<int> reportMissing) => new(Raylib.GetFontDefault(), owned: false, reportMissing);

    public float Advance(int codepoint, float fontSize)
    {
        return _advance[GlyphIndex(codepoint)] * fontSize / _font.BaseSize;
    }

    /// <summary>Draws one character with the top-left of its line box at <paramref name="pen"/>.</summary>
    public void Draw(int codepoint, Vector2 pen, float fontSize, Raylib_cs.Color tint)
    {
        int index = GlyphIndex(codepoint);
        var rec = _font.Recs[index];
        if (_blank[index] || rec.Width <= 0f || rec.Height <= 0f) return;
        float scale = fontSize / _font.BaseSize;
        float pad = _font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var target = new Rectangle(
            pen.X + (_offsetX[index] - pad) * scale,
            pen.Y + (_font.Glyphs[index].OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(_font.Texture, source, target, Vector2.Zero, 0f, tint);
    }

    public void Unload()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }

    private int GlyphIndex(int codepoint)
    {
        if (_glyphOf.TryGetValue(codepoint, out int index)) return index;
        _reportMissing(codepoint);
        return _fallback;
    }
}
