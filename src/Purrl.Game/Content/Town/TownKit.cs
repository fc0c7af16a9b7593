using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;

namespace Purrl.Game.Content.Town;

/// <summary>
/// The town's building blocks: unit primitives made once and shared, materials by colour (one per
/// colour, so the scenery can be merged by material), and helpers to hang shapes and colliders on
/// objects.
/// </summary>
internal static class TownKit
{
    public static readonly Mesh Box = Meshes.Box(1f);
    public static readonly Mesh Sphere = Meshes.Sphere(0.5f, 10);
    public static readonly Mesh Cylinder = Meshes.Cylinder(0.5f, 1f, 10);
    public static readonly Mesh Cone = Meshes.Cone(0.5f, 1f, 8);
    public static readonly Mesh Pyramid = Meshes.Cone(0.5f, 1f, 4);

    [ThreadStatic] private static Dictionary<Color, Material>? _materials;

    /// <summary>One material per colour for each thread's scenes, so equal colours batch together.</summary>
    public static Material Paint(Color colour)
    {
        _materials ??= new Dictionary<Color, Material>();
        if (!_materials.TryGetValue(colour, out var material))
        {
            material = new Material("town " + colour, colour);
            _materials[colour] = material;
        }
        return material;
    }

    public static SceneObject Pivot(Runtime runtime, SceneObject? parent, string name, Vector3 position, Vector3 eulerDegrees = default) =>
        Parts.Pivot(runtime, parent, name, position, eulerDegrees);

    /// <summary>A unit primitive scaled to a size, centred at a point of its parent.</summary>
    public static SceneObject Shape(Runtime runtime, SceneObject parent, string name, Mesh mesh, Color colour, Vector3 centre, Vector3 size,
        Vector3 eulerDegrees = default) =>
        Parts.Shape(runtime, parent, name, mesh, Paint(colour), centre, size, eulerDegrees);

    /// <summary>A solid box of scenery: drawn, and a fixed collider of the same size.</summary>
    public static SceneObject Block(Runtime runtime, SceneObject parent, string name, Color colour, Vector3 centre, Vector3 size,
        Vector3 eulerDegrees = default)
    {
        var block = Shape(runtime, parent, name, Box, colour, centre, size, eulerDegrees);
        block.AddBehaviour<BoxCollider>();
        return block;
    }

    public static BoxCollider Trigger(SceneObject holder, Vector3 centre, Vector3 size)
    {
        var trigger = holder.AddBehaviour<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = centre;
        trigger.Size = size;
        return trigger;
    }

    public static AudioSource Voice(SceneObject holder, float volume = 1f)
    {
        var source = holder.AddBehaviour<AudioSource>();
        source.Volume = volume;
        return source;
    }
}
