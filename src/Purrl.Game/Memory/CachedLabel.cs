using Purrl.Game.Texts;
namespace Purrl.Game.Memory;

/// <summary>
/// A label made from one or two numbers, rebuilt only when a number changes, so that drawing the
/// same text every frame makes no new strings.
/// </summary>
public sealed class CachedLabel
{
    private readonly Func<int, int, string> _format;
    private int _first = int.MinValue;
    private int _second = int.MinValue;
    private string _text = "";

    public CachedLabel(Func<int, int, string> format) => _format = format;

    /// <summary>A label of one number put into a text of the table, in a language row.</summary>
    public static CachedLabel Of(GameText text, int idioma) => new((number, _) => text.Format(idioma, number));

    public string For(int first, int second = 0)
    {
        if (first == _first && second == _second) return _text;
        _first = first;
        _second = second;
        _text = _format(first, second);
        return _text;
    }
}
