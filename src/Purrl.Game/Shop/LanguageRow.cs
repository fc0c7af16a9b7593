/*
 * Turns the system language into the first index of the shop's phrase and product tables.
 */
using Purrl.Engine.Platform;

namespace Purrl.Game.Shop;

/// <summary>The shop's language row for the system language: twelve languages share nine rows of text.</summary>
public static class LanguageRow
{
    /// <summary>
    /// These follow the row order of Catalogue's tables, so reordering either alone shows the wrong
    /// language.
    /// </summary>
    public const int Espanol = 0, Ingles = 1, Frances = 2, Aleman = 3, Ruso = 4, Polaco = 5, Portugues = 6, Italiano = 7, Japones = 8;

    /// <summary>
    /// Catalan gives 0, Spanish text; Dutch and unlisted languages give 1, so the result always
    /// stays within 0 to 8.
    /// </summary>
    public static int Fila(SystemLanguage language) => language switch
    {
        SystemLanguage.English => Ingles,
        SystemLanguage.Spanish or SystemLanguage.Catalan or SystemLanguage.Basque => Espanol,
        SystemLanguage.French => Frances,
        SystemLanguage.Dutch => Ingles,
        SystemLanguage.German => Aleman,
        SystemLanguage.Russian => Ruso,
        SystemLanguage.Polish => Polaco,
        SystemLanguage.Portuguese => Portugues,
        SystemLanguage.Italian => Italiano,
        SystemLanguage.Japanese => Japones,
        _ => Ingles,
    };
}
