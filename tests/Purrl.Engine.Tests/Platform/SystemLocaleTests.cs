/*
 * Checks how the system language is chosen from the locale variables and .NET's culture name, and
 * that a runtime passes on the language it was given. Detection takes its variables through a
 * lookup function, so the cases never touch the real environment.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Platform;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Platform;

public class SystemLocaleTests
{
    public static TheoryData<string?, string?, string?, string, SystemLanguage> Environments => new()
    {
        // LC_ALL, LC_MESSAGES, LANG, .NET's culture name, the language found
        { null, null, "ja_JP.UTF-8", "", SystemLanguage.Japanese },
        { "de_DE@euro", "fr_FR", "ja_JP.UTF-8", "", SystemLanguage.German },
        { "", "fr_FR.UTF-8", "ja_JP.UTF-8", "", SystemLanguage.French },
        { null, "", "pt_BR", "", SystemLanguage.Portuguese },
        { null, null, "nl_NL.utf8", "", SystemLanguage.Dutch },
        { null, null, "ca_ES", "", SystemLanguage.Catalan },
        { null, null, "eu_ES.UTF-8", "", SystemLanguage.Basque },
        { null, null, "zh_CN.GB18030", "", SystemLanguage.Chinese },
        { "C", null, "es_ES.UTF-8", "it-IT", SystemLanguage.Unknown },
        { null, null, "POSIX", "it-IT", SystemLanguage.Unknown },
        { null, null, null, "it-IT", SystemLanguage.Italian },
        { "", "", "", "pl", SystemLanguage.Polish },
        { null, null, null, "", SystemLanguage.Unknown },
        { null, null, "xx_YY", "ru-RU", SystemLanguage.Unknown },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void The_first_set_locale_variable_decides_and_only_without_any_the_culture(
        string? all, string? messages, string? lang, string culture, SystemLanguage expected)
    {
        // A name outside these three gives null, the same as an unset variable.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLocale.Detect(name => variables.GetValueOrDefault(name), culture));
    }

    [Fact]
    public void A_runtime_reports_the_language_it_was_given_and_a_headless_host_speaks_english()
    {
        Assert.Equal(SystemLanguage.Japanese, new Runtime(new RuntimeOptions { SystemLanguage = SystemLanguage.Japanese }).SystemLanguage);
        Assert.Equal(SystemLanguage.English, new HeadlessHost().Runtime.SystemLanguage);
    }
}
