namespace Purrl.Engine.Text;

/// <summary>
/// Breaks texts into lines that fit a width and remembers each answer: the same texts are drawn
/// frame after frame, and measuring with a real font is slow and may allocate. Lines break at spaces;
/// a word wider than the whole width (or a run of Japanese, which has no spaces) breaks between
/// characters. Line breaks in the text are kept.
/// </summary>
internal sealed class TextWrapper
{
    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    // Texts that change all the time (a clock) would grow the memory without end; starting over now
    // and then costs a few measurements.
    private const int MaxRemembered = 1024;

    private readonly Dictionary<(string Text, int FontSize, int Width), WrappedText> _remembered = new();
    private ITextMeasurer? _measurer;

    public static float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>The lines of a text at a font size within a width; a width of 0 or less never breaks.</summary>
    public WrappedText Wrap(string text, int fontSize, float width, ITextMeasurer measurer)
    {
        if (!ReferenceEquals(measurer, _measurer))
        {
            _remembered.Clear();
            _measurer = measurer;
        }
        var key = (text, fontSize, (int)MathF.Round(width));
        if (_remembered.TryGetValue(key, out var known)) return known;
        if (_remembered.Count >= MaxRemembered) _remembered.Clear();
        var made = new LineBreaker(measurer, fontSize, key.Item3).Break(text);
        _remembered.Add(key, made);
        return made;
    }
}
