using System.Numerics;
using Raylib_cs;

namespace Purrl.Engine.Text;

/// <summary>
/// Measures text as the window draws it, from the font file alone: the same atlas sizes, the same
/// characters and the same spacing, but no drawing context, so that a layout can be checked where no
/// window opens.
/// </summary>
public sealed class FontFileMeasurer : ITextMeasurer
{
    private readonly byte[] _fontFile;
    private readonly int[] _codepoints;
    private readonly Advances?[] _tiers = new Advances?[FontLibrary.AtlasSizes.Length];

    public FontFileMeasurer(FontLibrary fonts)
    {
        _fontFile = fonts.FontFile ?? throw new ArgumentException("The font library has no font file to measure with.", nameof(fonts));
        _codepoints = fonts.Codepoints();
    }

    public Vector2 Measure(string text, int fontSize) =>
        fontSize <= 0 ? Vector2.Zero : TextLayout.Measure(text, fontSize, Tier(FontLibrary.TierFor(fontSize)));

    public bool Shows(int codepoint) => Tier(0).Has(codepoint);

    private Advances Tier(int tier) => _tiers[tier] ??= new Advances(_fontFile, FontLibrary.AtlasSizes[tier], _codepoints);

    /// <summary>How far each character moves the pen at one atlas size; a character the font lacks is measured as '?'.</summary>
    private sealed unsafe class Advances : IGlyphAdvances
    {
        private readonly Dictionary<int, float> _advance = new();
        private readonly float _fallback;
        private readonly int _baseSize;

        public Advances(byte[] fontFile, int baseSize, int[] codepoints)
        {
            _baseSize = baseSize;
            GlyphInfo* glyphs;
            fixed (byte* file = fontFile)
            fixed (int* wanted = codepoints)
                glyphs = Raylib.LoadFontData(file, fontFile.Length, baseSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException("The font file could not be read.");
            for (int i = 0; i < codepoints.Length; i++)
            {
                var glyph = glyphs[i];
                if (glyph.AdvanceX <= 0 && glyph.Image.Width <= 0) continue;
                _advance[glyph.Value] = FontAtlas.Spacing(glyph, glyph.Image.Width, baseSize).Advance;
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            _fallback = _advance.GetValueOrDefault('?', baseSize * 0.5f);
        }

        public bool Has(int codepoint) => _advance.ContainsKey(codepoint);

        public float Advance(int codepoint, float fontSize) => _advance.GetValueOrDefault(codepoint, _fallback) * fontSize / _baseSize;
    }
}
