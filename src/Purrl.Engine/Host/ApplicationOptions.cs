using Purrl.Engine.Render;
namespace Purrl.Engine.Host;

/// <summary>
/// What the engine is told about the application it runs, made once by the application and handed to
/// the hosts and the data directory: the window's title, the size its layouts are made for (the window
/// opens at it), its font, where its data lives, and what is drawn over everything.
/// </summary>
public sealed record ApplicationOptions
{
    public string Title { get; init; } = "";

    /// <summary>The picture the desktop shows for the window, or null for the desktop's own.</summary>
    public Func<Texture>? Icon { get; init; }

    /// <summary>The size, in pixels, the layouts are authored at; the window opens at it.</summary>
    public int Width { get; init; } = 800;
    public int Height { get; init; } = 600;

    /// <summary>The one font file every text is drawn with.</summary>
    public string FontPath { get; init; } = "";

    /// <summary>Characters beyond the font's base set that the application shows.</summary>
    public string ExtraCharacters { get; init; } = "";

    /// <summary>The data folder's name under the desktop's data home.</summary>
    public string DataFolderName { get; init; } = "";

    /// <summary>An environment variable that, when set, names the data folder outright.</summary>
    public string DataDirectoryVariable { get; init; } = "";

    public string LogFileName { get; init; } = "";

    /// <summary>
    /// Work the first frame does not need (pictures for later screens, services that start slowly): the
    /// window host runs it once the first frame is on the screen, so the player sees the game sooner.
    /// </summary>
    public Action? AfterFirstFrame { get; init; }

    /// <summary>What the window draws over the 3D view; null draws the runtime's own canvas and GUI.</summary>
    public IOverlaySource? Overlays { get; init; }
}
