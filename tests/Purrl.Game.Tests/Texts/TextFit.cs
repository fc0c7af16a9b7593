using System.Text.RegularExpressions;
using Purrl.Engine;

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

    /// <summary>Every text element of the shown canvases that does not fit, with where and why.</summary>
    public static List<string> Misfits(Runtime runtime, Func<SceneObject, bool>? only = null)
    {
        var canvases = runtime.Objects.Where(o => o.ActiveInScene && !o.IsDestroyed).Select(o => o.Get<Canvas>()).OfType<Canvas>().ToList();
        var finder = new Finder(only);
        UiWalker.Walk(canvases, finder);
        return finder.Misfits;
    }

    /// <summary>Why a text at a font size does not fit a box, or null when it does.</summary>
    public static string? Misfit(string text, int fontSize, Rect box, bool caption, bool oneLine)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var measurer = Measurer;
        float room = caption ? CaptionRoom * fontSize : 0f;
        if (oneLine)
        {
            float width = measurer.Measure(text, fontSize).X;
            return width + room <= box.Width ? null : $"is {width:0} wide at {fontSize}, in {box.Width:0}";
        }
        var wrapped = new TextWrapper().Wrap(text, fontSize, box.Width, measurer);
        float widest = wrapped.Widths.Max();
        if (widest + room > box.Width) return $"is {widest:0} wide at {fontSize}, in {box.Width:0}";
        float height = TextWrapper.LineHeight(fontSize) * (wrapped.Lines.Length - 1) + fontSize;
        if (height > box.Height + 0.5f) return $"takes {wrapped.Lines.Length} lines, {height:0} high at {fontSize}, in {box.Height:0}";
        // Japanese runs on without spaces; elsewhere a line may break only between words.
        if (!HasKana().IsMatch(text))
            foreach (var word in text.Split(' ', '\n'))
                if (measurer.Measure(word, fontSize).X > box.Width) return $"has the word '{word}' wider than {box.Width:0}";
        return null;
    }

    [GeneratedRegex(@"[\u3040-\u30FF\u4E00-\u9FFF]")]
    private static partial Regex HasKana();

    private sealed class Finder : IUiVisitor
    {
        private readonly Func<SceneObject, bool>? _only;

        public Finder(Func<SceneObject, bool>? only) => _only = only;

        public List<string> Misfits { get; } = new();

        public void Visit(in UiNode node)
        {
            var text = node.Parts.Text;
            if (text == null || (_only != null && !_only(node.Object))) return;
            var parent = node.Object.Transform.Parent?.Object;
            bool caption = parent?.Get<UiControl>() != null;
            string? why = Misfit(text.Text, text.LayoutFontSize, node.Frame.Local, caption, text.ShrinkToFit);
            if (why != null) Misfits.Add($"'{node.Object.Name}' \"{text.Text}\" {why}");
        }
    }
}
