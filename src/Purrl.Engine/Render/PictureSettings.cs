namespace Purrl.Engine.Render;

/// <summary>
/// The picture quality the window draws with. A settings screen sets <see cref="AntiAliasing"/>; the
/// window host applies it before the next frame: edge smoothing switches at once, and a change to or from
/// multisampling opens the window afresh, since multisampling is fixed when a window is made.
/// </summary>
public sealed class PictureSettings
{
    // GL drivers that draw on the processor name themselves so in their renderer string.
    private static readonly string[] SoftwareRendererNames = { "llvmpipe", "softpipe", "software" };

    /// <summary>The anti-aliasing asked for; <see cref="Purrl.Engine.Render.AntiAliasing.Auto"/> lets the machine decide.</summary>
    public AntiAliasing AntiAliasing { get; set; } = AntiAliasing.Auto;

    /// <summary>What the window draws with now: never <see cref="Purrl.Engine.Render.AntiAliasing.Auto"/> once a window is open.</summary>
    public AntiAliasing InUse { get; internal set; } = AntiAliasing.Off;

    /// <summary>The GL renderer of the open window, or empty before one opens.</summary>
    public string Renderer { get; internal set; } = "";

    /// <summary>Whether the GL renderer string names a driver that draws in software.</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        SoftwareRendererNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// What a request comes to on a renderer: automatic picks multisampling on a graphics card and none in
    /// software, where multisampling about doubles a frame and even the smoothing pass keeps a town from 60 frames a second.
    /// </summary>
    public static AntiAliasing Resolve(AntiAliasing requested, string renderer) => requested switch
    {
        AntiAliasing.Auto => IsSoftwareRenderer(renderer) ? AntiAliasing.Off : AntiAliasing.Multisample,
        _ => requested,
    };

    /// <summary>
    /// Reads a choice as a player types it on the command line or in the environment: "auto", "msaa"
    /// (or "multisample"), "smooth" (or "edge") and "off" (or "none"), in any case; null for anything else.
    /// </summary>
    public static AntiAliasing? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "auto" => AntiAliasing.Auto,
        "msaa" or "multisample" or "4x" => AntiAliasing.Multisample,
        "smooth" or "edge" or "edgesmoothing" => AntiAliasing.EdgeSmoothing,
        "off" or "none" => AntiAliasing.Off,
        _ => null,
    };
}
