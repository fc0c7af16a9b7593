using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl.Game.Content.Kitten;

/// <summary>
/// Puts together one kitten's objects: pivots that the poses turn, and shapes (a unit primitive scaled
/// to size, with a material) hung under them. The meshes are made once per kitten and shared by its
/// shapes.
/// </summary>
internal sealed class KittenBuilder(Runtime runtime, KittenPalette palette)
{
    public KittenPalette Palette { get; } = palette;
    // Unit shapes, each one unit across and centred, so a part's scale is its size.
    public Mesh Sphere { get; } = Meshes.Sphere(0.5f, 12);
    public Mesh SmallSphere { get; } = Meshes.Sphere(0.5f, 8);
    public Mesh Box { get; } = Meshes.Box(1f);
    public Mesh Cylinder { get; } = Meshes.Cylinder(0.5f, 1f, 8);
    public Mesh Cone { get; } = Meshes.Cone(0.5f, 1f, 4);

    /// <summary>An empty object at a joint; poses turn it about this point.</summary>
    public SceneObject Pivot(SceneObject parent, string name, Vector3 position, Vector3 eulerDegrees = default) =>
        Parts.Pivot(runtime, parent, name, position, eulerDegrees);

    /// <summary>A primitive of the given size in units, centred at a point of its parent.</summary>
    public SceneObject Shape(SceneObject parent, string name, Mesh mesh, Material material, Vector3 centre, Vector3 size, Vector3 eulerDegrees = default) =>
        Parts.Shape(runtime, parent, name, mesh, material, centre, size, eulerDegrees);

    /// <summary>The shape mirrored to the kitten's other side (x flipped, turns about y and z reversed).</summary>
    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static Vector3 MirrorTurn(Vector3 euler) => new(euler.X, -euler.Y, -euler.Z);
}
