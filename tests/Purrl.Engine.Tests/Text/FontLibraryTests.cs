using Purrl.Engine.Diagnostics;
using Purrl.Engine.Tests.Render;
using Purrl.Engine.Text;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Text;

public class FontLibraryTests
{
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
}
