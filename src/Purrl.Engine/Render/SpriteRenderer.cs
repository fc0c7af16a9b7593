using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Render;

/// <summary>A picture on a square that always faces the camera, at its object's place and scaled with it; drawn after solid meshes.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Texture? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public string SortingLayer { get; set; } = SortingLayers.Default;
}
