using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Game.Content;

/// <summary>
/// The two pieces every figure and prop of the game is put together from: pivots, empty objects at a
/// joint that code or a pose turns about that point, and shapes, a unit primitive scaled to its size
/// and hung under a pivot.
/// </summary>
public static class Parts
{
    public static SceneObject Pivot(Runtime runtime, SceneObject? parent, string name, Vector3 position, Vector3 eulerDegrees = default)
    {
        var pivot = runtime.CreateObject(name, parent);
        pivot.Transform.LocalPosition = position;
        pivot.Transform.LocalRotation = Rotations.Euler(eulerDegrees);
        return pivot;
    }

    /// <summary>A unit primitive of the given size in units, centred at a point of its parent.</summary>
    public static SceneObject Shape(Runtime runtime, SceneObject parent, string name, Mesh mesh, Material material, Vector3 centre, Vector3 size,
        Vector3 eulerDegrees = default)
    {
        var shape = Pivot(runtime, parent, name, centre, eulerDegrees);
        shape.Transform.LocalScale = size;
        var renderer = shape.AddBehaviour<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return shape;
    }
}
