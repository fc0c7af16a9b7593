using System.Text.RegularExpressions;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Maths;
using Purrl.Engine.Platform;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;

namespace Purrl.Game.Tests.Texts;

/// <summary>
/// Measures what the scenes show with the game's own font, as the window draws it, and lists every text
/// that does not fit its element: wider than its line, taller than its box, a word broken in two, or a
/// caption that runs to the very edges of its button.
/// </summary>
internal static partial class TextFit
{
    /// <summary>What a caption leaves free across its button, as a share of its font size.</summary>
    public const float CaptionRoom = 0.5f;

    /// <summary>How small a one-line text made to shrink into its element may be drawn and still be read, as a share of its size.</summary>
    public const float SmallestShrink = 0.5f;

    private static readonly Lazy<FontFileMeasurer> FontMeasurer = new(() =>
    {
        var fonts = new FontLibrary(GameOptions.Default.FontPath, new Log());
        fonts.AddCharacters(GameOptions.Default.ExtraCharacters);
        return new FontFileMeasurer(fonts);
    });

    public static ITextMeasurer Measurer => FontMeasurer.Value;

    /// <summary>The language rows in the shop's order, each as a system language that picks it.</summary>
    public static readonly SystemLanguage[] Languages =
    {
        SystemLanguage.Spanish, SystemLanguage.English, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Russian,
        SystemLanguage.Polish, SystemLanguage.Portuguese, SystemLanguage.Italian, SystemLanguage.Japanese,
    };

    /// <summary>
    /// Every text element of the shown canvases that does not fit, with where and why, measured in the
    /// window's pixels at the size the text is drawn: each window size draws from its own atlas size.
    /// </summary>
    public static List<string> Misfits(Runtime runtime, Func<SceneObject, bool>? only = null)
    {
        var misfits = new List<string>();
        foreach (var element in runtime.Objects.Where(o => o.ActiveInScene && (only == null || only(o))).ToList())
        {
            if (element.Get<UiText>() is not { } text || element.Get<UiRect>() is not { } rect) continue;
            var box = rect.ScreenRect();
            int pixels = Math.Max(1, (int)MathF.Round(MathF.Round(text.FontSize) * box.Height / rect.Size.Y));
            bool caption = element.Transform.Parent?.Object.Get<UiControl>() != null;
            string? why = Misfit(text.Text, pixels, box, caption, text.ShrinkToFit);
            if (why != null) misfits.Add($"'{element.Name}' \"{text.Text}\" {why}");
        }
        return misfits;
    }

    /// <summary>Why a text at a font size does not fit a box, or null when it does.</summary>
    public static string? Misfit(string text, int fontSize, Rect box, bool caption, bool oneLine)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var measurer = Measurer;
        float room = caption ? CaptionRoom * fontSize : 0f;
        if (oneLine)
        {
            // Drawn smaller until it fits, but no smaller than can be read.
            float width = measurer.Measure(text, fontSize).X * SmallestShrink;
            return width + room <= box.Width ? null : $"would shrink below {SmallestShrink:P0} of {fontSize} to fit {box.Width:0}";
        }
        var lines = Wrap(text, fontSize, box.Width);
        float widest = lines.Max(l => measurer.Measure(l, fontSize).X);
        if (widest + room > box.Width) return $"is {widest:0} wide at {fontSize}, in {box.Width:0}";
        float height = LineSpacing * fontSize * (lines.Count - 1) + fontSize;
        if (height > box.Height + 0.5f) return $"takes {lines.Count} lines, {height:0} high at {fontSize}, in {box.Height:0}";
        return null;
    }

    /// <summary>The canvas's distance between the tops of two lines, as a share of the font size.</summary>
    private const float LineSpacing = 1.15f;

    /// <summary>
    /// Lines as a canvas breaks them: at spaces, keeping the text's own line breaks. A word wider than
    /// the whole line is itself a misfit, except in Japanese, which runs on without spaces and may break
    /// anywhere, so it is broken into as many lines as it fills.
    /// </summary>
    private static List<string> Wrap(string text, int fontSize, float width)
    {
        var lines = new List<string>();
        bool japanese = HasKana().IsMatch(text);
        foreach (var paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length == 0 || Measurer.Measure(longer, fontSize).X <= width) line = longer;
                else
                {
                    lines.Add(line);
                    line = word;
                }
                if (!japanese) continue;
                while (line.Length > 1 && Measurer.Measure(line, fontSize).X > width)
                {
                    int fits = Enumerable.Range(1, line.Length - 1).Last(n => n == 1 || Measurer.Measure(line[..n], fontSize).X <= width);
                    lines.Add(line[..fits]);
                    line = line[fits..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    [GeneratedRegex(@"[\u3040-\u30FF\u4E00-\u9FFF]")]
    private static partial Regex HasKana();
}
