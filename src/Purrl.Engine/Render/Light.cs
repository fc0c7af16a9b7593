using Purrl.Engine.Core;
using Purrl.Engine.Maths;
namespace Purrl.Engine.Render;

/// <summary>A light: directional (along its object's forward, +z, axis) or a point light with a range.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in units.</summary>
    public float Range { get; set; } = 10f;
}
