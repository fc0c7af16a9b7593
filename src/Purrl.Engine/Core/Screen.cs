using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Core;

/// <summary>The size of the picture in pixels, as the window or the headless host has it.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 800;
    public int Height { get; set; } = 600;
    public bool FullScreen { get; set; }

    /// <summary>Full screen or a window, as the application asks for it; the window host switches and clears it.</summary>
    public bool? FullScreenWanted { get; set; }

    /// <summary>
    /// The shape the application's screens were laid out for, or null when they follow the whole window. With a
    /// shape, the 3D views keep to <see cref="ViewArea"/> and the GUI passes to <see cref="LayoutArea"/>,
    /// as a canvas of that shape does.
    /// </summary>
    public Vector2? ReferenceSize { get; set; }

    /// <summary>
    /// Where the 3D views are drawn, in window pixels: the largest area of the reference shape that fits
    /// the window whole, centred, in whole pixels, so nothing is stretched and the scene is framed as it
    /// was made in any window. This portrait column holds everything the game shows: a banner lies over
    /// the bottom of the view, as on a phone, and the canvases and GUI passes keep above it. The whole
    /// window without a shape.
    /// </summary>
    public Rect ViewArea => Fit(new Rect(0f, 0f, Width, Height));

    /// <summary>The view area less the banner insets: where canvases are fitted, so none of them lies under a banner or beside the view.</summary>
    public Rect ContentArea
    {
        get
        {
            var view = ViewArea;
            return new Rect(view.X, view.Y + TopInset, view.Width, MathF.Max(view.Height - TopInset - BottomInset, 1f));
        }
    }

    /// <summary>
    /// Where the GUI passes are laid out, in window pixels: the largest area of the reference shape inside
    /// <see cref="ContentArea"/>, as a canvas of that shape is, so a layout made for one shape never
    /// overlaps itself in another and none of it lies under a banner.
    /// </summary>
    public Rect LayoutArea => Fit(ContentArea);

    /// <summary>Pixels along the top and the bottom of the view area that a banner keeps; canvases are laid out between them.</summary>
    public int TopInset { get; set; }
    public int BottomInset { get; set; }

    private Rect Fit(Rect free)
    {
        if (ReferenceSize is not { X: > 0f, Y: > 0f } shape) return free;
        float scale = MathF.Min(free.Width / shape.X, free.Height / shape.Y);
        float width = MathF.Min(MathF.Round(shape.X * scale), free.Width), height = MathF.Min(MathF.Round(shape.Y * scale), free.Height);
        return new Rect(free.X + MathF.Floor((free.Width - width) / 2f), free.Y + MathF.Floor((free.Height - height) / 2f), width, height);
    }
}
