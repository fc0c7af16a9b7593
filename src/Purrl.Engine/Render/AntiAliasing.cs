namespace Purrl.Engine.Render;

/// <summary>How the edges of the 3D views are smoothed.</summary>
public enum AntiAliasing
{
    /// <summary>Chosen for the machine: multisampling on a graphics card, none where the GL driver draws in software.</summary>
    Auto,

    /// <summary>Four samples a pixel: the smoothest, and cheap on a graphics card, but about doubles a frame drawn in software.</summary>
    Multisample,

    /// <summary>
    /// One pass over the finished views that softens the steps along high-contrast edges: nearly free on a
    /// graphics card, but a frame drawn in software pays several milliseconds for it.
    /// </summary>
    EdgeSmoothing,

    /// <summary>No smoothing: the fastest, with stepped edges.</summary>
    Off,
}
