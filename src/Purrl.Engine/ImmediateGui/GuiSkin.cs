using Purrl.Engine.Maths;
using Purrl.Engine.Text;
namespace Purrl.Engine.ImmediateGui;

/// <summary>A set of styles for the immediate-mode GUI, one per kind of element.</summary>
public sealed class GuiSkin
{
    public const float DefaultScrollbarThickness = 15f;

    public string Name { get; set; } = "";
    public GuiStyle Label { get; set; } = new();
    public GuiStyle Button { get; set; } = new();
    public GuiStyle Toggle { get; set; } = new();
    public GuiStyle VerticalScrollbar { get; set; } = new();
    public GuiStyle VerticalScrollbarThumb { get; set; } = new();
    public GuiStyle HorizontalScrollbar { get; set; } = new();
    public GuiStyle HorizontalScrollbarThumb { get; set; } = new();

    /// <summary>
    /// A fresh plain skin: white labels at the top left that wrap, grey buttons with centred captions,
    /// and thin translucent scroll bars.
    /// </summary>
    public static GuiSkin Default() => new()
    {
        Name = "Default",
        Label = new GuiStyle { Name = "label", WordWrap = true },
        Button = new GuiStyle
        {
            Name = "button",
            Alignment = TextAlign.Center,
            Background = new Color(0.32f, 0.32f, 0.36f, 0.92f),
            PressedBackground = new Color(0.2f, 0.2f, 0.24f, 0.95f),
            CornerRadius = 4f,
            Padding = new GuiPadding(6f, 3f, 6f, 3f),
        },
        Toggle = new GuiStyle { Name = "toggle", Alignment = TextAlign.Left, Padding = new GuiPadding(20f, 2f, 2f, 2f) },
        VerticalScrollbar = Track("verticalscrollbar"),
        VerticalScrollbarThumb = Thumb("verticalscrollbarthumb"),
        HorizontalScrollbar = Track("horizontalscrollbar"),
        HorizontalScrollbarThumb = Thumb("horizontalscrollbarthumb"),
    };

    private static GuiStyle Track(string name) => new() { Name = name, Background = new Color(0f, 0f, 0f, 0.25f) };

    private static GuiStyle Thumb(string name) => new() { Name = name, Background = new Color(1f, 1f, 1f, 0.65f), CornerRadius = 4f };
}
