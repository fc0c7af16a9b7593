using System.Buffers;
using System.Globalization;

namespace Purrl.Engine.Platform;

/// <summary>
/// Finds the system language: the first of the POSIX locale variables <c>LC_ALL</c>, <c>LC_MESSAGES</c>
/// and <c>LANG</c> that is set decides, as it does for every program on the desktop; only when none
/// names a language does .NET's idea of the user's culture get a say.
/// </summary>
public static class SystemLocale
{
    /// <summary>The variables in the order POSIX gives them precedence.</summary>
    public static readonly IReadOnlyList<string> Variables = new[] { "LC_ALL", "LC_MESSAGES", "LANG" };

    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of this process's environment.</summary>
    public static SystemLanguage Current() =>
        Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    /// <summary>
    /// The language the variables read through <paramref name="variable"/> name, else the one of the
    /// culture name. A set variable that names no language ("C", "POSIX") still decides, as POSIX has
    /// it: the culture is asked only when all three are unset or empty.
    /// </summary>
    public static SystemLanguage Detect(Func<string, string?> variable, string cultureName)
    {
        foreach (var name in Variables)
        {
            string? value = variable(name);
            if (!string.IsNullOrEmpty(value)) return FromLocaleName(value);
        }
        return FromLocaleName(cultureName);
    }

    /// <summary>
    /// The language of a locale name such as "ja_JP.UTF-8", "pt_BR", "de_DE@euro" or "en-GB":
    /// its part before the territory, encoding and modifier.
    /// </summary>
    private static readonly SearchValues<char> LanguageEnds = SearchValues.Create("_-.@");

    public static SystemLanguage FromLocaleName(string locale)
    {
        int end = locale.IndexOfAny(LanguageEnds);
        string code = end < 0 ? locale : locale[..end];
        return ByCode.GetValueOrDefault(code, SystemLanguage.Unknown);
    }
}
