namespace Purrl.Engine;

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

    /// <summary>The fill behind the element; none when null and there is no texture.</summary>
    public Color? Background { get; set; }

    /// <summary>A picture stretched behind the element, drawn instead of the fill.</summary>
    public Texture? BackgroundTexture { get; set; }

    /// <summary>The fill while a button is held, or the tint of its texture; when null the usual background is shaded darker.</summary>
    public Color? PressedBackground { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>Space between the element's edges and its text.</summary>
    public GuiPadding Padding { get; set; }

    /// <summary>The thickness of a scroll bar or its thumb drawn with this style; 0 for the default. Other elements take their rectangle as given.</summary>
    public float FixedWidth { get; set; }

    /// <summary>As <see cref="FixedWidth"/>, for horizontal scroll bars.</summary>
    public float FixedHeight { get; set; }

    internal int FontSizeOrDefault => FontSize > 0 ? FontSize : DefaultFontSize;
}
