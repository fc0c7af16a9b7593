namespace Purrl.Engine;

/// <summary>The size of the picture in pixels, as the window or the headless host has it.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool FullScreen { get; set; }

    /// <summary>Pixels along the top and the bottom that a banner keeps; canvases are laid out between them.</summary>
    public int TopInset { get; set; }
    public int BottomInset { get; set; }
}
