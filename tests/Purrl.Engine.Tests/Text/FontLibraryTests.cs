/*
 * Checks which characters a FontLibrary takes into its atlases, what it logs and how long it holds
 * on to the font file. Most tests need only the character set and run without a window. The two
 * about video memory go through InWindow, which opens a hidden window, uploads the atlases and
 * then forces new ones by adding a character. Log lines are gathered in a MemoryLogSink, so a test
 * can also tell that a message came once or not at all.
 */
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.Tests.Render;
using Purrl.Engine.Text;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Text;

public class FontLibraryTests
{
    /// <summary>
    /// Several rows sit at the edges of ranges: '~' is U+007E and held, U+0080 is not, and 'ÿ' is
    /// U+00FF and held. The Japanese comma and full stop are in, but the wide space just before
    /// them, U+3000, is out.
    /// </summary>
    public static TheoryData<string, bool> Characters => new()
    {
        { "A", true }, { "~", true }, { "é", true }, { "ÿ", true }, { "ł", true }, { "ż", true },
        { "ж", true }, { "ё", true }, { "ね", true }, { "カ", true }, { "ー", true }, { "。", true }, { "、", true },
        { "\u0080", false }, { "ƒ", false }, { "猫", false }, { "€", false }, { "　", false },
    };

    [Theory]
    [MemberData(nameof(Characters))]
    public void Holds_the_base_characters_and_nothing_else(string character, bool included)
    {
        var fonts = new FontLibrary(SmokeScenes.FontPath, new Log());
        Assert.Equal(included, fonts.Includes(char.ConvertToUtf32(character, 0)));
    }

    [Fact]
    public void Text_measured_away_from_the_drawing_thread_is_refused_instead_of_leaving_a_blank_atlas()
    {
        // An id one above the current thread's can't match it, so the refusal is provoked without
        // starting a second thread.
        var fonts = new FontLibrary(SmokeScenes.FontPath, new Log()) { DrawingThread = Environment.CurrentManagedThreadId + 1 };

        var refused = Assert.Throws<InvalidOperationException>(() => new RaylibTextMeasurer(fonts).Measure("Purrl", 24));

        Assert.Contains("window's thread", refused.Message);
    }

    [Fact]
    public void Added_characters_join_the_atlas_set()
    {
        var fonts = new FontLibrary(SmokeScenes.FontPath, new Log());
        fonts.AddCharacters("猫の首輪");
        Assert.True(fonts.Includes('猫'));
        Assert.True(fonts.Includes('輪'));
    }

    [Fact]
    public void Missing_glyphs_are_those_left_out_of_the_atlas_or_absent_from_the_font_file()
    {
        var fonts = new FontLibrary(SmokeScenes.FontPath, new Log());
        // The emoji is in the set but not in the font file, while 犬 is in no set: one character
        // for each way to be missing. 猫 was added and has a glyph, so it isn't reported.
        fonts.AddCharacters("猫\U0001F600");

        var missing = fonts.MissingGlyphs(new[] { "Kot ż ね 猫", "犬", "\U0001F600" });

        Assert.Equal(new[] { '犬', 0x1F600 }, missing.Order());
    }

    [Fact]
    public void A_missing_font_file_is_said_once_in_the_log()
    {
        var lines = new MemoryLogSink();
        _ = new FontLibrary("/nowhere/ipagp.ttf", new Log(lines));
        var line = Assert.Single(lines.Lines);
        Assert.Contains("/nowhere/ipagp.ttf", line);
    }

    [WindowFact]
    public void Once_every_size_is_in_video_memory_the_font_file_is_let_go_and_read_again_for_a_new_atlas()
    {
        var lines = new MemoryLogSink();
        var (held, catShown) = InWindow(new FontLibrary(SmokeScenes.FontPath, new Log(lines)), afterUpload: null);

        Assert.False(held);
        Assert.True(catShown, "the atlas made after the file was let go lacks a character the file has");
        Assert.Empty(lines.Lines);
    }

    [WindowFact]
    public void A_font_file_gone_once_let_go_leaves_the_built_in_font_and_says_so_once()
    {
        // The test deletes its font file, so it works on a copy in a folder of its own.
        string folder = Directory.CreateTempSubdirectory("font-gone").FullName;
        string copy = Path.Combine(folder, "ipagp.ttf");
        File.Copy(SmokeScenes.FontPath, copy);
        var lines = new MemoryLogSink();
        try
        {
            var (_, catShown) = InWindow(new FontLibrary(copy, new Log(lines)), afterUpload: () => File.Delete(copy));

            Assert.False(catShown);
            Assert.Single(lines.Lines, line => line.Contains("can no longer be read"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Puts every size into video memory as the window's host does, then adds a character, which makes
    /// the atlases anew; says whether the file was held after the upload and whether the new atlas has the character.
    /// </summary>
    private static (bool HeldAfterUpload, bool CatShown) InWindow(FontLibrary fonts, Action? afterUpload)
    {
        (bool, bool) seen = default;
        WindowSmoke.RunAlone(() =>
        {
            RaylibWindow.Open(64, 64, "fonts", vsync: false, multisample: false, hidden: true);
            try
            {
                fonts.PrepareInBackground();
                fonts.UploadPrepared();
                // Read before AddCharacters, since the new atlas makes the library open the file
                // again. The callback comes in between, so that deleting the file hits the moment
                // when it is no longer held.
                bool held = fonts.HoldsFontFile;
                afterUpload?.Invoke();
                fonts.AddCharacters("猫");
                seen = (held, fonts.AtlasFor(24).Has('猫'));
            }
            finally
            {
                // Textures belong to the window's graphics context and must be unloaded before it
                // closes.
                fonts.Unload();
                RaylibWindow.Close();
            }
        });
        return seen;
    }
}
