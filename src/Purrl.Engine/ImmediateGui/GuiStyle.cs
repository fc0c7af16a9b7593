using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
namespace Purrl.Engine.ImmediateGui;

/// <summary>How one kind of immediate-mode GUI element looks. Styles are changed in place while drawing, so a change holds until changed back.</summary>
public sealed class GuiStyle
{
    /// <summary>The font size used when <see cref="FontSize"/> is 0.</summary>
    public const int DefaultFontSize = 16;

    public string Name { get; set; } = "";

    /// <summary>Font size in pixels, used exactly as set; 0 means <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    public Color TextColor { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.TopLeft;

    /// <summary>Breaks text that is wider than the element into lines.</summary>
    public bool WordWrap { get; set; }

    /// <summary>
    /// Draws a one-line text that is wider than the padded element at the largest smaller font size
    /// that fits, so a caption in a wordier language stays inside its button. Not for wrapped text.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The fill behind the element; none when null and there is no texture.</summary>
    public Color? Background { get; set; }

    /// <summary>A picture stretched behind the element, drawn instead of the fill.</summary>
    public Texture? BackgroundTexture { get; set; }

    /// <summary>The fill while a button is held, or the tint of its texture; when null the usual background is shaded darker.</summary>
    public Color? PressedBackground { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>Space between the element's edges and its text.</summary>
    public GuiPadding Padding { get; set; }

    /// <summary>
    /// When above 0, the width of every label or button drawn with this style, whatever width its
    /// rectangle asks for (the rectangle keeps its left edge); for a vertical scroll bar or its thumb,
    /// its thickness. 0 keeps the rectangle's own width, and the default thickness.
    /// </summary>
    public float FixedWidth { get; set; }

    /// <summary>As <see cref="FixedWidth"/> for heights, and the thickness of horizontal scroll bars.</summary>
    public float FixedHeight { get; set; }

    internal int FontSizeOrDefault => FontSize > 0 ? FontSize : DefaultFontSize;

    /// <summary>The rectangle with this style's fixed width and height put in, where they are set.</summary>
    internal Rect Sized(Rect position) => new(
        position.X,
        position.Y,
        FixedWidth > 0f ? FixedWidth : position.Width,
        FixedHeight > 0f ? FixedHeight : position.Height);
}
