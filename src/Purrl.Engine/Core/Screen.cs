using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Core;

/// <summary>The size of the picture in pixels, as the window or the headless host has it.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 800;
    public int Height { get; set; } = 600;
    public bool FullScreen { get; set; }

    /// <summary>
    /// The shape the application's screens were laid out for, or null when they follow the whole window. With a
    /// shape, the 3D views keep to <see cref="ViewArea"/> and the GUI passes to <see cref="LayoutArea"/>,
    /// as a canvas of that shape does.
    /// </summary>
    public Vector2? ReferenceSize { get; set; }

    /// <summary>
    /// Where the 3D views are drawn, in window pixels: the largest area of the reference shape that fits
    /// the window whole, centred, in whole pixels, so nothing is stretched and the scene is framed as it
    /// was made in any window. A banner lies over the view, as on a phone; the whole window without a shape.
    /// </summary>
    public Rect ViewArea => Fit(0, Height);

    /// <summary>
    /// Where the GUI passes are laid out, in window pixels: as <see cref="ViewArea"/>, but between the
    /// banner insets, as the canvas is, so a layout made for one shape never overlaps itself in another
    /// and none of it lies under a banner.
    /// </summary>
    public Rect LayoutArea => Fit(TopInset, Height - TopInset - BottomInset);

    /// <summary>Pixels along the top and the bottom that a banner keeps; canvases are laid out between them.</summary>
    public int TopInset { get; set; }
    public int BottomInset { get; set; }

    private Rect Fit(float top, float free)
    {
        free = MathF.Max(free, 1f);
        if (ReferenceSize is not { X: > 0f, Y: > 0f } shape) return new Rect(0f, top, Width, free);
        float scale = MathF.Min(Width / shape.X, free / shape.Y);
        float width = MathF.Min(MathF.Round(shape.X * scale), Width), height = MathF.Min(MathF.Round(shape.Y * scale), free);
        return new Rect(MathF.Floor((Width - width) / 2f), top + MathF.Floor((free - height) / 2f), width, height);
    }
}
