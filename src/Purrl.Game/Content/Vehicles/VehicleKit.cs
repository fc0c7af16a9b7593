using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;

namespace Purrl.Game.Content.Vehicles;

/// <summary>Unit primitives and one material per colour for building a vehicle out of shapes.</summary>
internal sealed class VehicleKit(Runtime runtime)
{
    private readonly Dictionary<Color, Material> _materials = new();

    public Runtime Runtime { get; } = runtime;
    public Mesh Box { get; } = Meshes.Box(1f);
    public Mesh Sphere { get; } = Meshes.Sphere(0.5f, 12);
    // A wheel rolls about x, so its unit cylinder is laid along x.
    public Mesh Cylinder { get; } = Meshes.Cylinder(0.5f, 1f, 14);

    /// <summary>An empty object at a joint or mount; code turns or moves it about this point.</summary>
    public SceneObject Pivot(SceneObject parent, string name, Vector3 position, Vector3 eulerDegrees = default) =>
        Parts.Pivot(Runtime, parent, name, position, eulerDegrees);

    /// <summary>A primitive of the given size in units, centred at a point of its parent.</summary>
    public SceneObject Shape(SceneObject parent, string name, Mesh mesh, Color colour, Vector3 centre, Vector3 size, Vector3 eulerDegrees = default) =>
        Parts.Shape(Runtime, parent, name, mesh, MaterialOf(colour), centre, size, eulerDegrees);

    /// <summary>A tyre with a shiny hub, centred on the pivot and rolling about its x axis.</summary>
    public SceneObject Wheel(SceneObject parent, string name, Vector3 centre, float radius, float width, Color tyre, Color hub)
    {
        var wheel = Pivot(parent, name, centre);
        Shape(wheel, name + "Goma", Cylinder, tyre, Vector3.Zero, new Vector3(2f * radius, width, 2f * radius), new Vector3(0f, 0f, 90f));
        Shape(wheel, name + "Llanta", Cylinder, hub, Vector3.Zero, new Vector3(radius, width * 1.1f, radius), new Vector3(0f, 0f, 90f));
        // A spoke shows the wheel turning.
        Shape(wheel, name + "Radio", Box, hub, Vector3.Zero, new Vector3(width * 1.15f, 1.7f * radius, 0.12f * radius));
        return wheel;
    }

    public SceneObject Collider(SceneObject parent, string name, Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        var holder = Pivot(parent, name, centre);
        holder.Layer = layer;
        holder.AddBehaviour<BoxCollider>().Size = size;
        return holder;
    }

    private Material MaterialOf(Color colour)
    {
        if (!_materials.TryGetValue(colour, out var material))
        {
            material = new Material("vehicle " + colour, colour);
            _materials.Add(colour, material);
        }
        return material;
    }
}
