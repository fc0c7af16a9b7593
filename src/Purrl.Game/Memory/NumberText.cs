namespace Purrl.Game.Memory;

/// <summary>
/// Whole numbers as text, the first hour's worth made once up front: the board's clock, drawn every
/// frame and ticking every second, then makes no new strings for as long as a board is played. Past
/// the first hour the last number asked for is remembered, so the clock makes one string a second
/// rather than one a frame.
/// </summary>
public static class NumberText
{
    private const int Made = 3600;
    private static readonly string[] Texts = Enumerable.Range(0, Made).Select(n => n.ToString()).ToArray();

    // Replaced whole, so that a reader on another thread never sees one number with another's text.
    private static Tuple<int, string> _last = Tuple.Create(-1, "-1");

    public static string Of(int value)
    {
        if (value is >= 0 and < Made) return Texts[value];
        var last = _last;
        if (last.Item1 == value) return last.Item2;
        _last = last = Tuple.Create(value, value.ToString());
        return last.Item2;
    }
}
