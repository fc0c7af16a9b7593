using Purrl.Engine.Core;
using Purrl.Engine.Maths;
namespace Purrl.Engine.Render;

/// <summary>The look of a scene's surroundings: the sky gradient behind everything, the ambient light and fog.</summary>
public sealed class SkyLook : Behaviour
{
    public Color Top { get; set; } = new(0.55f, 0.75f, 0.95f);
    public Color Bottom { get; set; } = new(0.85f, 0.92f, 1f);
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.8f, 0.85f, 0.9f);
    public float FogStart { get; set; } = 20f;
    public float FogEnd { get; set; } = 80f;

    /// <summary>The scene's sky setting: when set, the sky drawn and its ambient come from this material instead.</summary>
    public SkyMaterial? Material { get; set; }

    internal Color DrawnTop => Material?.Top ?? Top;
    internal Color DrawnBottom => Material?.Bottom ?? Bottom;
    internal Color DrawnAmbient => Material?.Ambient ?? Ambient;

    /// <summary>The look of a scene that has no sky object of its own; never attached to an object.</summary>
    internal static readonly SkyLook Defaults = new();

    /// <summary>The look of the scene: the first active one, or null for the defaults.</summary>
    public static SkyLook? Of(Runtime runtime)
    {
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInScene) continue;
            var look = o.Get<SkyLook>();
            if (look != null && look.IsActiveAndEnabled) return look;
        }
        return null;
    }
}
