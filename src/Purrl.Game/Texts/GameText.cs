using System.Globalization;
using Purrl.Engine.Core;
using Purrl.Game.Shop;

namespace Purrl.Game.Texts;

/// <summary>
/// One text a player reads, in the nine language rows the shop chooses from, in the shop's row order.
/// Texts with numbers or names in them hold {0}, {1}... where those go, in every language alike.
/// </summary>
public sealed class GameText
{
    private readonly string[] _rows;

    public GameText(string es, string en, string fr, string de, string ru, string pl, string pt, string it, string ja) =>
        _rows = new[] { es, en, fr, de, ru, pl, pt, it, ja };

    /// <summary>The English text, which is also how the engine's own words find their row.</summary>
    public string English => _rows[LanguageRow.Ingles];

    /// <summary>The text in a language row; a row outside the nine reads English, as the shop does.</summary>
    public string In(int idioma) => (uint)idioma < (uint)_rows.Length ? _rows[idioma] : English;

    /// <summary>The text in the language of the player's system.</summary>
    public string For(Runtime runtime) => In(LanguageRow.Fila(runtime.SystemLanguage));

    public string Format(int idioma, object value) => string.Format(CultureInfo.InvariantCulture, In(idioma), value);

    public string Format(int idioma, object first, object second) => string.Format(CultureInfo.InvariantCulture, In(idioma), first, second);

    public string Format(Runtime runtime, object value) => Format(LanguageRow.Fila(runtime.SystemLanguage), value);

    public string Format(Runtime runtime, object first, object second) => Format(LanguageRow.Fila(runtime.SystemLanguage), first, second);

    /// <summary>Every row, for checks and for the font to hold their characters.</summary>
    public IReadOnlyList<string> Rows => _rows;

    public override string ToString() => English;
}
