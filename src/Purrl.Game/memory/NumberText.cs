namespace Purrl.Game;

/// <summary>
/// Whole numbers as text, the first hour's worth made once up front: the board's clock, drawn every
/// frame and ticking every second, then makes no new strings for as long as a board is played.
/// </summary>
public static class NumberText
{
    private const int Made = 3600;
    private static readonly string[] Texts = Enumerable.Range(0, Made).Select(n => n.ToString()).ToArray();

    public static string Of(int value) => value is >= 0 and < Made ? Texts[value] : value.ToString();
}
