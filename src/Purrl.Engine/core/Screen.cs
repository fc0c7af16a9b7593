using System.Numerics;

namespace Purrl.Engine;

/// <summary>The size of the picture in pixels, as the window or the headless host has it.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 800;
    public int Height { get; set; } = 600;
    public bool FullScreen { get; set; }

    /// <summary>
    /// The shape the application's screens were laid out for, or null when they follow the whole window. With a
    /// shape, the GUI passes and the 3D views keep to <see cref="LayoutArea"/>, as a canvas of that shape does.
    /// </summary>
    public Vector2? ReferenceSize { get; set; }

    /// <summary>
    /// Where the GUI passes and the 3D views are laid out, in window pixels: the largest area of the
    /// reference shape that fits the window whole, centred, in whole pixels, so a layout made for one
    /// shape never overlaps itself in another and nothing is stretched; the whole window without a shape.
    /// </summary>
    public Rect LayoutArea
    {
        get
        {
            if (ReferenceSize is not { X: > 0f, Y: > 0f } shape) return new Rect(0f, 0f, Width, Height);
            float scale = MathF.Min(Width / shape.X, Height / shape.Y);
            float width = MathF.Min(MathF.Round(shape.X * scale), Width), height = MathF.Min(MathF.Round(shape.Y * scale), Height);
            return new Rect(MathF.Floor((Width - width) / 2f), MathF.Floor((Height - height) / 2f), width, height);
        }
    }

    /// <summary>Pixels along the top and the bottom that a banner keeps; canvases are laid out between them.</summary>
    public int TopInset { get; set; }
    public int BottomInset { get; set; }
}
