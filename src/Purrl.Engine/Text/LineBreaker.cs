/*
 * Wraps a text to a width by measuring whole candidate strings. Break splits at '\n',
 * BreakParagraph fills lines word by word, and BreakWord cuts a word too wide for one line. Their
 * results gather in one list that is never cleared, so an instance serves a single text.
 */
using System.Text;

namespace Purrl.Engine.Text;

/// <summary>Breaks one text; made afresh for each text that is not remembered yet.</summary>
internal sealed class LineBreaker(ITextMeasurer measurer, int fontSize, int width)
{
    private readonly List<string> _lines = new();

    public WrappedText Break(string text)
    {
        foreach (var paragraph in text.Split('\n')) BreakParagraph(paragraph.TrimEnd('\r'));
        var lines = _lines.ToArray();
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++) widths[i] = WidthOf(lines[i]);
        return new WrappedText(lines, widths);
    }

    private void BreakParagraph(string paragraph)
    {
        // A paragraph that fits keeps its spaces; a wrapped one has each run reduced to one.
        if (Fits(paragraph))
        {
            _lines.Add(paragraph);
            return;
        }
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && Fits(line + " " + word))
            {
                line.Append(' ').Append(word);
                continue;
            }
            // Must come before BreakWord, which adds its own pieces to the same list.
            if (line.Length > 0) _lines.Add(line.ToString());
            line.Clear().Append(Fits(word) ? word : BreakWord(word));
        }
        _lines.Add(line.ToString());
    }

    /// <summary>Adds the full-width pieces of a word as lines and hands back the last piece.</summary>
    private string BreakWord(string word)
    {
        int start = 0;
        while (true)
        {
            // Takes one char even when it is too wide, so the loop always advances.
            int end = start + 1;
            while (end < word.Length && Fits(word[start..(end + 1)])) end++;
            // Keeps a surrogate pair whole, even if the piece then exceeds the width.
            if (end < word.Length && char.IsLowSurrogate(word[end])) end++;
            if (end >= word.Length) return word[start..];
            _lines.Add(word[start..end]);
            start = end;
        }
    }

    /// <summary>
    /// A width of zero or less means no limit, leaving only '\n' to break lines.
    /// </summary>
    private bool Fits(string text) => width <= 0 || WidthOf(text) <= width;

    private float WidthOf(string text) => text.Length == 0 ? 0f : measurer.Measure(text, fontSize).X;
}
