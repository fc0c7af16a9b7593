namespace Purrl.Engine;

/// <summary>How the game's window opens: its size and title, the font, and where the overlays come from.</summary>
public sealed class WindowOptions
{
    /// <summary>Portrait, as the layouts were made for portrait phones.</summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Purrl";
    public string FontPath { get; init; } = FontLibrary.ShippedPath;

    /// <summary>Characters beyond the font's base set that the game shows, such as the shop's kanji.</summary>
    public string ExtraCharacters { get; init; } = "";

    public IOverlaySource? Overlays { get; init; }
}
