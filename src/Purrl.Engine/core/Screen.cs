using System.Numerics;

namespace Purrl.Engine;

/// <summary>The size of the picture in pixels, as the window or the headless host has it.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 800;
    public int Height { get; set; } = 600;
    public bool FullScreen { get; set; }

    /// <summary>The size layouts are authored for, shown scaled to fit; zero until a host sets it, and then the picture's own size serves.</summary>
    public Vector2 ReferenceSize { get; set; }

    internal Vector2 ReferenceSizeOrPicture => ReferenceSize.X > 0f && ReferenceSize.Y > 0f ? ReferenceSize : new Vector2(Width, Height);
}
