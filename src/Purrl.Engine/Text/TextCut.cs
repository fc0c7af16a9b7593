using System.Globalization;

namespace Purrl.Engine.Text;

/// <summary>Shortens texts without breaking a character apart: no half of a pair, no accent without its letter.</summary>
public static class TextCut
{
    /// <summary>The longest run of whole characters from the start that fits in <paramref name="maxLength"/> UTF-16 units.</summary>
    public static string Prefix(string text, int maxLength)
    {
        if (text.Length <= maxLength) return text;
        if (maxLength <= 0) return "";
        int end = 0;
        while (end < text.Length)
        {
            int next = end + StringInfo.GetNextTextElementLength(text, end);
            if (next > maxLength) break;
            end = next;
        }
        return text[..end];
    }
}
