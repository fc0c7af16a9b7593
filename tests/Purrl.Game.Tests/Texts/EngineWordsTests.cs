/*
 * Checks that wording which comes from the engine reaches the player translated through the game's
 * text table. Advert tests read the words and rectangles out of the draw list, while notice tests
 * show an English sentence and read back the current notice. The language comes from the host's
 * system language unless the preferences hold a choice, which wins. Two tests also look at layout,
 * since a translated word can be much longer than the English one.
 */
using Purrl.Engine.Ads;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Platform;
using Purrl.Engine.Widgets;
using Purrl.Game.Scenes;
using Purrl.Game.Shop;
using Purrl.Game.State;
using Purrl.Game.Tests.Ads;
using Purrl.Game.Texts;
using Purrl.Testing;

namespace Purrl.Game.Tests.Texts;

/// <summary>The words the engine itself shows, in notices and on the test adverts, come in the player's language.</summary>
public class EngineWordsTests
{
    /// <summary>
    /// The English texts that would give away a missing translation on a German advert. Those whose
    /// German row is spelled the same are left out, because finding one of them would prove
    /// nothing.
    /// </summary>
    private static readonly HashSet<string> English = GameTexts.All.Select(t => t.English).Where(e => e != GameTexts.All.First(t => t.English == e).In(LanguageRow.Aleman)).ToHashSet();

    [Fact]
    public void The_banner_and_a_rewarded_video_are_worded_in_german_and_nothing_on_them_is_left_in_english()
    {
        var ads = new AdGame(network: new AdNetwork { FillRate = 1 }, language: SystemLanguage.German);
        // Copied into a list now, because the draw list is read again once the video is showing.
        var banner = ads.Adverts.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
        ads.Manager.MuestraVideo();
        ads.Game.Step(2);
        var video = ads.Adverts.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();

        Assert.Contains("Werbung", banner);
        Assert.Contains(banner, t => t.StartsWith("Testbanner  "));
        Assert.Contains("TESTWERBUNG", video);
        Assert.Contains("Video mit Belohnung", video);
        Assert.Contains("Für Kinder geeignet", video);
        Assert.Contains(video, t => t.StartsWith("Belohnung in "));
        // The table keeps its places unfilled, as in "{0}", so a line with a number already put in
        // would not equal its entry. Those lines are looked for by how they begin.
        Assert.DoesNotContain(banner.Concat(video), t => English.Contains(t) || t.StartsWith("Reward in ") || t.StartsWith("Test banner"));
    }

    [Fact]
    public void The_badge_grows_round_a_longer_word_than_ad()
    {
        var english = new AdGame(network: new AdNetwork { FillRate = 1 });
        var german = new AdGame(network: new AdNetwork { FillRate = 1 }, language: SystemLanguage.German);

        // Finds the badge by its colour, as the first filled rectangle whose green lies between
        // 0.7 and 0.8. A change to the badge's colour, or another such fill drawn before it, would
        // make this measure the wrong thing.
        float Badge(AdGame ads) => ads.Adverts.DrawList.Commands.First(c => c.Kind == DrawKind.Fill && c.Color.G is > 0.7f and < 0.8f).Rect.Width;
        var word = german.Adverts.DrawList.Commands.Single(c => c.Text == "Werbung");

        Assert.True(Badge(german) > Badge(english));
        // Being wider than the English badge is not enough; the word, measured at the size it is
        // drawn, has to fit inside.
        Assert.True(german.Game.Runtime.TextMeasurer.Measure("Werbung", word.FontSize).X <= Badge(german));
    }

    [Fact]
    public void A_store_that_cannot_be_read_says_so_in_russian_with_the_name_of_the_file_kept_aside()
    {
        using var folder = new TempDirectory();
        string path = folder.File("prefs.db");
        File.WriteAllText(path, "not a store at all, just words");
        // No GameHost is built here to connect the translation, so the notices are given the
        // Russian translator by hand.
        var notices = new Notices { Translate = GameTexts.Translator(LanguageRow.Ruso) };

        // Declared after the folder and therefore disposed before it, so the store lets go of its
        // file before the directory is cleared away.
        using var store = SqlitePreferenceStore.Open(path, new Log(), notices);

        // Only the start is compared, up to "prefs", which leaves the rest of the kept file's name
        // open.
        Assert.StartsWith("Сохранение не удалось прочитать, игра начинается заново. Старый файл сохранён как prefs", notices.Current);
    }

    /// <summary>
    /// Shares its name with the engine's Notices class. "new Notices" above still means the class,
    /// since C# considers only types after "new".
    /// </summary>
    public static TheoryData<string, string> Notices => new()
    {
        // an engine notice, what a Polish player reads
        { UiInputField.CannotTypeNotice, "Tego znaku nie można tu wpisać." },
        { DesktopUrlOpener.CannotOpenNotice, "Tego linku nie da się otworzyć na tym komputerze." },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void The_engine_s_own_notices_each_have_their_row(string english, string polish)
    {
        var game = new GameHost(MenuIniScene.Name, language: SystemLanguage.Polish);

        game.Runtime.Notices.Show(english);

        Assert.Equal(polish, game.Runtime.Notices.Current);
    }

    [Fact]
    public void The_engine_s_notices_follow_the_language_the_settings_chose_over_the_machine_s()
    {
        var chosen = new MemoryPreferenceStore();
        // The choice is stored as the enum member's name, here "Polish", and set against an
        // English machine so that the two disagree.
        chosen.SetString(PrefKeys.Idioma, nameof(SystemLanguage.Polish));
        var game = new GameHost(MenuIniScene.Name, preferences: chosen, language: SystemLanguage.English);

        game.Runtime.Notices.Show(DesktopUrlOpener.CannotOpenNotice);

        Assert.Equal("Tego linku nie da się otworzyć na tym komputerze.", game.Runtime.Notices.Current);
    }

    /// <summary>
    /// The sentence and its reason are separate rows of the table. Each is translated before the
    /// reason goes into {0}, so German must show "die Festplatte ist voll" inside a German
    /// sentence.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Progress could not be saved: the disk is full. The game will try again.")]
    [InlineData(SystemLanguage.German, "Der Spielstand konnte nicht gespeichert werden: die Festplatte ist voll. Das Spiel versucht es noch einmal.")]
    [InlineData(SystemLanguage.Japanese, "セーブできなかったよ: ディスクが いっぱい。もう いちど ためすね。")]
    public void A_reason_is_put_into_its_sentence_each_in_the_player_s_language(SystemLanguage language, string shown)
    {
        var game = new GameHost(MenuIniScene.Name, language: language);

        game.Runtime.Notices.Show("Progress could not be saved: {0}. The game will try again.", "the disk is full");

        Assert.Equal(shown, game.Runtime.Notices.Current);
    }

    [Fact]
    public void In_a_narrow_window_the_banner_s_longer_caption_keeps_to_its_strip_beside_the_badge()
    {
        var ads = new AdGame(network: new AdNetwork { FillRate = 1 }, language: SystemLanguage.Russian);
        var runtime = ads.Game.Runtime;
        // The measurer and the window size must be in place before the step below, which lays the
        // banner out again with them. The real font matters because the checks compare true text
        // widths.
        runtime.TextMeasurer = TextFit.Measurer;
        runtime.Screen.Width = 300;
        runtime.Screen.Height = 1000;

        ads.Game.Step();

        // Commands that draw no text may have a null Text, hence the comparison with true.
        var caption = ads.Adverts.DrawList.Commands.Single(c => c.Text?.StartsWith("Тестовый баннер") == true);
        var badge = ads.Adverts.DrawList.Commands.Single(c => c.Text == "Реклама");
        Assert.True(TextFit.Measurer.Measure(caption.Text!, caption.FontSize).X <= caption.Rect.Width);
        Assert.True(TextFit.Measurer.Measure(badge.Text!, badge.FontSize).X <= badge.Rect.Width);
        // The caption may start exactly where the badge ends, but not before.
        Assert.True(caption.Rect.X >= badge.Rect.XMax);
    }
}
