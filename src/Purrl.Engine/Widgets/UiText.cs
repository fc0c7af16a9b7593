using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Text;
namespace Purrl.Engine.Widgets;

/// <summary>A text on a canvas element, broken into lines that fit the element's width.</summary>
public sealed class UiText : Behaviour
{
    public string Text
    {
        get;
        set => field = value ?? "";
    } = "";

    /// <summary>Font size in reference units; it grows and shrinks with the element's scale.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.Black;
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>
    /// Keeps the text on one line: when it is wider than its element it is drawn smaller until it fits,
    /// rather than broken into lines that would spill out of a one-line box.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Whether the text catches the pointer; labels over buttons usually let it through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The font size the text is laid out at, a whole number as fonts are rendered.</summary>
    internal int LayoutFontSize => Math.Max(1, (int)MathF.Round(FontSize));
}
