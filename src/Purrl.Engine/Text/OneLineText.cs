using System.Globalization;
using System.Text;

namespace Purrl.Engine.Text;

/// <summary>
/// Makes a text that came from outside the game (a server's answer) fit to be shown on one line of a
/// label: only characters that print, no line breaks, no invisible characters that turn the direction
/// of the text or ring the terminal, and no wider than the label, cut with an ellipsis when it must be.
/// </summary>
public static class OneLineText
{
    private const string Ellipsis = "\u2026";
    private const string PlainEllipsis = "...";

    /// <summary>The text with every run of spacing made one space and every character that does not print left out.</summary>
    public static string Printable(string text)
    {
        var kept = new StringBuilder(Math.Min(text.Length, 256));
        bool spaceDue = false;
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            string element = elements.GetTextElement();
            if (IsSpacing(element))
            {
                spaceDue = kept.Length > 0;
                continue;
            }
            if (!Prints(element)) continue;
            if (spaceDue) kept.Append(' ');
            spaceDue = false;
            kept.Append(element);
        }
        return kept.ToString();
    }

    /// <summary>
    /// The printable text, whole when it fits <paramref name="width"/> at the font size, else the longest
    /// start of it that fits with an ellipsis after it.
    /// </summary>
    public static string Fit(string text, float width, int fontSize, ITextMeasurer measurer)
    {
        string line = Printable(text);
        if (measurer.Measure(line, fontSize).X <= width) return line;
        string ellipsis = measurer.Shows(Ellipsis[0]) ? Ellipsis : PlainEllipsis;
        int[] ends = ElementEnds(line);
        // The widest start that fits, found by halving: measuring every start of a long text would take long.
        int low = 0, high = ends.Length - 1;
        while (low < high)
        {
            int middle = (low + high + 1) / 2;
            if (Fits(line[..ends[middle]], ellipsis, width, fontSize, measurer)) low = middle;
            else high = middle - 1;
        }
        return line[..ends[low]].TrimEnd() + ellipsis;
    }

    private static bool Fits(string start, string ellipsis, float width, int fontSize, ITextMeasurer measurer) =>
        measurer.Measure(start.TrimEnd() + ellipsis, fontSize).X <= width;

    /// <summary>Where each whole character ends, with 0 first for the empty start.</summary>
    private static int[] ElementEnds(string line)
    {
        var ends = new List<int> { 0 };
        for (int at = 0; at < line.Length;)
        {
            at += StringInfo.GetNextTextElementLength(line, at);
            ends.Add(at);
        }
        return ends.ToArray();
    }

    private static bool IsSpacing(string element) => element.Length == 1 && (char.IsWhiteSpace(element[0]) || element[0] == '\u0085');

    /// <summary>Letters, marks, numbers, punctuation and symbols; not controls, format characters, private or unassigned ones, nor half a pair.</summary>
    private static bool Prints(string element) => CharUnicodeInfo.GetUnicodeCategory(element, 0) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };
}
