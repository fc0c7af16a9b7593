using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.Content.Houses;

/// <summary>
/// Builds a low-poly house facing −z (towards the street's viewer): walls, a roof, a door with a step,
/// windows that glow, a chimney, and one box collider around it all so a tap anywhere on it finds it.
/// </summary>
public static class HouseBuilder
{
    private static readonly Color WindowGlow = Color.FromBytes(255, 226, 150);
    private static readonly Color Trim = Color.FromBytes(250, 246, 238);

    public static T Build<T>(Runtime runtime, HouseStyle style, Vector3 position) where T : Scenery.Houses, new()
    {
        var root = runtime.CreateObject(style.Name);
        root.Transform.LocalPosition = position;
        var size = style.Size;
        var walls = Solid(runtime, style.Name + " Walls", Meshes.Box(size), style.Walls, Vec3(0f, size.Y / 2f, 0f), root);
        float roofHeight = Roof(runtime, style, root);
        Front(runtime, style, root);
        Solid(runtime, style.Name + " Chimney", Meshes.Box(Vec3(0.35f, 0.9f, 0.35f)), style.Roof.Scaled(0.8f),
            Vec3(size.X * 0.28f, size.Y + roofHeight * 0.55f, size.Z * 0.15f), root);

        var collider = root.AddBehaviour<BoxCollider>();
        collider.Size = Vec3(size.X + 0.3f, size.Y + roofHeight, size.Z + 0.3f);
        collider.Center = Vec3(0f, (size.Y + roofHeight) / 2f, 0f);

        var house = root.AddBehaviour<T>();
        house.r = walls.Get<MeshRenderer>();
        house.originalColor = style.Walls;
        return house;
    }

    /// <summary>A ridge is a square beam turned on its edge and half sunk into the walls; a point is a four-sided cone.</summary>
    private static float Roof(Runtime runtime, HouseStyle style, SceneObject root)
    {
        var size = style.Size;
        if (style.PointedRoof)
        {
            float height = size.X * 0.45f;
            var cone = Solid(runtime, style.Name + " Roof", Meshes.Cone(size.X * 0.78f, height, 4), style.Roof, Vec3(0f, size.Y + height / 2f, 0f), root);
            cone.Transform.LocalEulerAngles = Vec3(0f, 45f, 0f);
            return height;
        }
        float side = size.Z / MathF.Sqrt(2f) + 0.25f;
        var ridge = Solid(runtime, style.Name + " Roof", Meshes.Box(Vec3(size.X + 0.4f, side, side)), style.Roof, Vec3(0f, size.Y, 0f), root);
        ridge.Transform.LocalEulerAngles = Vec3(45f, 0f, 0f);
        return side / MathF.Sqrt(2f);
    }

    private static void Front(Runtime runtime, HouseStyle style, SceneObject root)
    {
        var size = style.Size;
        float front = -size.Z / 2f;
        Solid(runtime, style.Name + " Door", Meshes.Box(Vec3(0.8f, 1.4f, 0.1f)), style.Door, Vec3(-size.X * 0.2f, 0.7f, front - 0.03f), root);
        Solid(runtime, style.Name + " Step", Meshes.Box(Vec3(1.2f, 0.16f, 0.5f)), Trim, Vec3(-size.X * 0.2f, 0.08f, front - 0.25f), root);
        Window(runtime, style, root, Vec3(size.X * 0.22f, size.Y * 0.42f, front));
        if (size.Y > 2.6f) Window(runtime, style, root, Vec3(-size.X * 0.2f, size.Y * 0.78f, front));
        if (size.Y > 2.6f) Window(runtime, style, root, Vec3(size.X * 0.22f, size.Y * 0.78f, front));
    }

    private static void Window(Runtime runtime, HouseStyle style, SceneObject root, Vector3 at)
    {
        Solid(runtime, style.Name + " Window Frame", Meshes.Box(Vec3(0.9f, 0.8f, 0.06f)), Trim, at + Vec3(0f, 0f, -0.02f), root);
        var glass = Solid(runtime, style.Name + " Window", Meshes.Box(Vec3(0.7f, 0.6f, 0.06f)), WindowGlow, at + Vec3(0f, 0f, -0.05f), root);
        // Lit from inside: the same warm glass by day and a glow at night.
        glass.Get<MeshRenderer>()!.Material!.Unlit = true;
    }
}
