using Purrl.Engine.Platform;
using Purrl.Game.Shop;

namespace Purrl.Game.PlayerOptions;

/// <summary>
/// The languages a player may choose: the machine's, or one of the nine the game is written in, each
/// named in its own words. The choice is kept as the language's name, so it reads the same in any version.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The nine, in the shop's row order.</summary>
    public static readonly SystemLanguage[] Languages =
    {
        SystemLanguage.Spanish, SystemLanguage.English, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Russian,
        SystemLanguage.Polish, SystemLanguage.Portuguese, SystemLanguage.Italian, SystemLanguage.Japanese,
    };

    public static readonly string[] Names = { "Español", "English", "Français", "Deutsch", "Русский", "Polski", "Português", "Italiano", "日本語" };

    /// <summary>The row of the game's texts the player reads now.</summary>
    public static int Row(SystemLanguage language) => LanguageRow.Fila(language);

    /// <summary>The language kept in the store, or null for the machine's (nothing kept, or something the game never writes).</summary>
    public static SystemLanguage? Stored(string kept)
    {
        foreach (var language in Languages)
            if (language.ToString() == kept) return language;
        return null;
    }

    /// <summary>Shown on the panel: the chosen language's own name, or the machine's with the word for it.</summary>
    public static string Shown(SystemLanguage? chosen, SystemLanguage machine, int row) =>
        chosen is { } language ? Names[Row(language)] : $"{SettingsTexts.SystemLanguage.In(row)} ({Names[Row(machine)]})";

    /// <summary>The next choice in the list, the machine's coming before the first and after the last.</summary>
    public static SystemLanguage? Step(SystemLanguage? chosen, int direction)
    {
        int index = chosen is { } language ? Array.IndexOf(Languages, language) + 1 : 0;
        int next = ((index + direction) % (Languages.Length + 1) + Languages.Length + 1) % (Languages.Length + 1);
        return next == 0 ? null : Languages[next - 1];
    }
}
