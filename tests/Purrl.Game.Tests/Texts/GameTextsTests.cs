/*
 * Checks the game's text table as data: every row complete in every language, English keys unique,
 * and every character present in the game's font. The translator finds a row by its English text,
 * which is why a repeated key would matter.
 */
using System.Text.RegularExpressions;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Text;
using Purrl.Game.Shop;
using Purrl.Game.Texts;

namespace Purrl.Game.Tests.Texts;

public partial class GameTextsTests
{
    /// <summary>
    /// One case per row. The index finds the text, and the English makes a failing case readable
    /// and supplies the places to compare with.
    /// </summary>
    public static TheoryData<int, string> Rows()
    {
        var rows = new TheoryData<int, string>();
        for (int i = 0; i < GameTexts.All.Count; i++) rows.Add(i, GameTexts.All[i].English);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_text_has_all_nine_languages_with_the_same_places_for_numbers_and_names(int row, string english)
    {
        var text = GameTexts.All[row];
        var places = Places(english);

        Assert.Equal(Catalogue.Idiomas, text.Rows.Count);
        Assert.All(text.Rows, row => Assert.False(string.IsNullOrWhiteSpace(row)));
        Assert.All(text.Rows, row => Assert.Equal(places, Places(row)));
        // Formatting must not throw in any language, the way the game fills the places in.
        Assert.All(Enumerable.Range(0, Catalogue.Idiomas), idioma => text.Format(idioma, 12345, "x"));
    }

    [Fact]
    public void Each_text_s_english_names_one_row_so_the_engine_s_words_find_theirs()
    {
        Assert.Equal(GameTexts.Own.Count, GameTexts.Own.Select(t => t.English).Distinct().Count());
        var german = GameTexts.Translator(LanguageRow.Aleman);

        Assert.Equal("Schließen in {0}", german("Close in {0}"));
        // A line without a row comes back unchanged rather than failing.
        Assert.Equal("a line the table does not hold", german("a line the table does not hold"));
    }

    [Fact]
    public void Every_character_of_every_text_in_every_language_is_in_the_game_s_font()
    {
        var fonts = new FontLibrary(GameOptions.Default.FontPath, new Log());
        // The extra characters must be added before asking what is missing, or they would be
        // reported too.
        fonts.AddCharacters(GameOptions.Default.ExtraCharacters);

        var missing = fonts.MissingGlyphs(GameTexts.All.SelectMany(t => t.Rows).Concat(Catalogue.Textos()));

        Assert.Empty(missing.Select(char.ConvertFromUtf32));
    }

    /// <summary>
    /// Sorted, so a translation may reorder its places: "{1}: {0}" matches "{0} {1}". Repeats are
    /// kept, so using {0} twice does not match using it once.
    /// </summary>
    private static string[] Places(string text) => Place().Matches(text).Select(m => m.Value).Order().ToArray();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Place();
}
