using Purrl.Engine.Diagnostics;
namespace Purrl.Engine.Text;

/// <summary>
/// The one font, rasterised on demand at a few pixel sizes with only the characters that can be shown:
/// printable Latin-1, Latin Extended-A, Cyrillic, kana with the ideographic comma, full stop and
/// long-vowel mark, and whatever the application adds (the ideographs it shows). Needs the window's
/// drawing context from the first measurement or drawing on.
/// </summary>
/// <remarks>
/// Sizes: text is drawn from the smallest atlas at least as large as asked for, so a glyph is only
/// ever shrunk (by at most half, with bilinear filtering), never blown up, and edges stay crisp from
/// about 10 px up to the largest atlas; past it, up to 200 px, the enlargement stays under 1.4×. Plain coverage bitmaps are chosen over distance fields because they
/// keep the thin strokes of kana and ideographs sharp at small sizes and rasterise in milliseconds,
/// where a distance-field atlas of this character set takes over half a second to build.
/// </remarks>
public sealed class FontLibrary
{
    /// <summary>The pixel sizes of the atlases, each built the first time text of its range is drawn.</summary>
    internal static readonly int[] AtlasSizes = { 18, 36, 72, 144 };

    private static readonly (int First, int Last)[] BaseRanges =
    {
        (0x20, 0x7E), (0xA0, 0xFF), // printable Latin-1
        (0x100, 0x17F),             // Latin Extended-A (Polish, Czech, Turkish…)
        (0x400, 0x4FF),             // Cyrillic
        (0x3001, 0x3002),           // ideographic comma and full stop
        (0x3040, 0x30FF),           // hiragana and katakana, with the long-vowel mark ー
    };

    private readonly string _fontPath;
    private readonly Log _log;
    private readonly SortedSet<int> _codepoints = new();
    private readonly FontAtlas?[] _atlases = new FontAtlas?[AtlasSizes.Length];
    private readonly Task<GlyphSheet>?[] _prepared = new Task<GlyphSheet>?[AtlasSizes.Length];
    private readonly HashSet<int> _reportedMissing = new();
    private readonly Action<int> _reportMissing;
    private bool _fontFound;

    // The font file's bytes (6 MB) while atlases are still to be made from them: once every size is in
    // video memory they are let go, and read again only if an atlas has to be made anew.
    private byte[]? _fontFile;

    public FontLibrary(string fontPath, Log log)
    {
        _log = log;
        _fontPath = fontPath;
        _reportMissing = ReportMissing;
        foreach (var (first, last) in BaseRanges)
            for (int c = first; c <= last; c++) _codepoints.Add(c);
        _fontFound = File.Exists(fontPath);
        if (_fontFound) _fontFile = File.ReadAllBytes(fontPath);
        else log.Error($"Font file '{fontPath}' not found; text is drawn with the built-in font.");
    }

    /// <summary>Whether the character is among those every atlas holds, before the game adds any.</summary>
    public static bool InBaseSet(int codepoint) => BaseRanges.Any(r => codepoint >= r.First && codepoint <= r.Last);

    /// <summary>Whether the character is among those put into the atlases.</summary>
    public bool Includes(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Adds the characters of a text (ideographs the application shows); atlases built before are rebuilt when next used.</summary>
    public void AddCharacters(string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length;)
        {
            int codepoint = TextLayout.NextCodepoint(text, ref i, text.Length);
            if (codepoint >= 0x20) added |= _codepoints.Add(codepoint);
        }
        if (added) Unload();
    }

    /// <summary>
    /// Starts rasterising every atlas size on worker threads, so that the first texts drawn wait for what
    /// is left of that work instead of doing all of it in turn. Rasterising needs no drawing context, so
    /// this may be called before the window opens; the uploads happen when each size is first used.
    /// </summary>
    public void PrepareInBackground()
    {
        if (FontBytes() is not { } fontFile) return;
        var codepoints = Codepoints();
        for (int tier = 0; tier < AtlasSizes.Length; tier++)
        {
            if (_atlases[tier] != null || _prepared[tier] != null) continue;
            int size = AtlasSizes[tier];
            _prepared[tier] = Task.Run(() => GlyphSheet.Rasterise(fontFile, size, codepoints));
        }
    }

    /// <summary>
    /// The characters of the texts that would show as '?': left out of the atlases, or not in the font
    /// file. Spaces and line breaks are not glyphs and never count.
    /// </summary>
    public IReadOnlyList<int> MissingGlyphs(IEnumerable<string> texts)
    {
        var wanted = new SortedSet<int>();
        foreach (var text in texts)
            for (int i = 0; i < text.Length;)
            {
                int codepoint = TextLayout.NextCodepoint(text, ref i, text.Length);
                if (codepoint > 0x20) wanted.Add(codepoint);
            }
        var missing = wanted.Where(c => !Includes(c)).ToList();
        var kept = wanted.Where(Includes).ToArray();
        if (FontBytes() is not { } fontFile) return missing.Concat(kept).ToList();
        var present = FontAtlas.PresentIn(fontFile, kept);
        for (int i = 0; i < kept.Length; i++)
            if (!present[i]) missing.Add(kept[i]);
        return missing;
    }

    /// <summary>
    /// Puts every size prepared in the background into video memory now, on the window's thread, waiting
    /// for what is still being rasterised. Called as soon as the window is open: each upload briefly holds
    /// a sheet twice over, the largest over ten megabytes, so this is done before the first scene's meshes
    /// and shaders take their memory rather than on top of it in the first frame.
    /// </summary>
    public void UploadPrepared()
    {
        for (int tier = 0; tier < AtlasSizes.Length; tier++)
            if (_atlases[tier] == null && _prepared[tier] != null) Build(tier);
    }

    /// <summary>The atlas to draw text of this size with.</summary>
    internal FontAtlas AtlasFor(float fontSize)
    {
        int tier = TierFor(fontSize);
        return _atlases[tier] ?? Build(tier);
    }

    /// <summary>Which of <see cref="AtlasSizes"/> text of this size is drawn from.</summary>
    internal static int TierFor(float fontSize)
    {
        int tier = 0;
        while (tier < AtlasSizes.Length - 1 && AtlasSizes[tier] < fontSize) tier++;
        return tier;
    }

    /// <summary>The font file's bytes, or null when it was not found or can no longer be read.</summary>
    internal byte[]? FontFile => FontBytes();

    /// <summary>Whether the font file's bytes are in memory now.</summary>
    internal bool HoldsFontFile => _fontFile != null;

    /// <summary>Frees every atlas, and every sheet prepared for one; needs the drawing context that built them.</summary>
    public void Unload()
    {
        for (int i = 0; i < _atlases.Length; i++)
        {
            _atlases[i]?.Unload();
            _atlases[i] = null;
            if (_prepared[i] is { } task && TakeSheet(task) is { } sheet) sheet.Discard();
            _prepared[i] = null;
        }
    }

    /// <summary>
    /// The thread that draws, once the host has said which: an atlas goes to video memory, so building one
    /// anywhere else (text measured while a scene is built on a worker) is refused rather than left blank.
    /// </summary>
    internal int? DrawingThread { get; set; }

    /// <summary>Makes the atlas of one size and keeps it; the last size made lets go of the font file.</summary>
    private FontAtlas Build(int tier)
    {
        if (DrawingThread is { } drawing && drawing != Environment.CurrentManagedThreadId)
            throw new InvalidOperationException("Text is measured and drawn on the window's thread; a scene being built on another must not measure it.");
        var prepared = _prepared[tier];
        _prepared[tier] = null;
        var atlas = prepared != null ? FontAtlas.Upload(prepared.GetAwaiter().GetResult(), _reportMissing)
            : FontBytes() is { } fontFile ? FontAtlas.Upload(GlyphSheet.Rasterise(fontFile, AtlasSizes[tier], Codepoints()), _reportMissing)
            : FontAtlas.BuiltIn(_reportMissing);
        _atlases[tier] = atlas;
        if (Array.TrueForAll(_atlases, built => built != null)) _fontFile = null;
        return atlas;
    }

    /// <summary>The font file's bytes, read again when they were let go; null when there is no font file to read.</summary>
    private byte[]? FontBytes()
    {
        if (_fontFile != null || !_fontFound) return _fontFile;
        try
        {
            return _fontFile = File.ReadAllBytes(_fontPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fontFound = false;
            _log.Error($"Font file '{_fontPath}' can no longer be read ({e.Message}); text is drawn with the built-in font from now on.");
            return null;
        }
    }

    /// <summary>The finished sheet of a preparation, or null when it failed (it would have failed when used, too).</summary>
    private static GlyphSheet? TakeSheet(Task<GlyphSheet> task)
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Every character the atlases hold, in increasing order.</summary>
    internal int[] Codepoints()
    {
        var codepoints = new int[_codepoints.Count];
        _codepoints.CopyTo(codepoints);
        return codepoints;
    }

    private void ReportMissing(int codepoint)
    {
        if (!_reportedMissing.Add(codepoint)) return;
        string shown = codepoint >= 0x20 && System.Text.Rune.IsValid(codepoint) ? char.ConvertFromUtf32(codepoint) : "?";
        _log.Error($"The font atlas has no glyph for U+{codepoint:X4} '{shown}', so it shows as '?'; if the font file has it, add it with {nameof(AddCharacters)}.");
    }
}
