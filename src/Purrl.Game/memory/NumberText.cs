namespace Purrl.Game;

/// <summary>
/// Whole numbers as text, each small one made once: a clock drawn every frame then makes no new
/// strings as it ticks.
/// </summary>
public static class NumberText
{
    private const int Cached = 10000;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString();
        return Texts[value] ??= value.ToString();
    }
}
