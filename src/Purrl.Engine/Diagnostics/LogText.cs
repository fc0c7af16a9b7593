using System.Text;
using Purrl.Engine.Text;

namespace Purrl.Engine.Diagnostics;

/// <summary>Makes any string safe to hand to a log sink: whole characters only, and not without end.</summary>
internal static class LogText
{
    // Far more than any stack trace; a pasted megabyte stays out of the log.
    public const int MaxLength = 16_384;

    public static string Readable(string? line)
    {
        if (line == null) return "";
        string whole = WithoutLoneSurrogates(line);
        if (whole.Length <= MaxLength) return whole;
        string kept = TextCut.Prefix(whole, MaxLength);
        return $"{kept}… ({whole.Length - kept.Length} more characters)";
    }

    /// <summary>Half of a character pair cannot be encoded; it becomes the replacement character.</summary>
    private static string WithoutLoneSurrogates(string text)
    {
        int first = FirstLoneSurrogate(text, 0);
        if (first < 0) return text;
        var fixedText = new StringBuilder(text.Length);
        int from = 0;
        for (int at = first; at >= 0; at = FirstLoneSurrogate(text, from))
        {
            fixedText.Append(text, from, at - from).Append('\uFFFD');
            from = at + 1;
        }
        return fixedText.Append(text, from, text.Length - from).ToString();
    }

    private static int FirstLoneSurrogate(string text, int start)
    {
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else return i;
        }
        return -1;
    }
}
