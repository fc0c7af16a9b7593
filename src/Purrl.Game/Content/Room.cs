/*
 * Builds fixed scenery out of plain solids around a floor whose top face lies at height 0. Build
 * places the large pieces and loose props itself and hands the window and the plant to helpers.
 * Positions are centres and box sizes are full extents, so a box stands on the floor when its
 * height is half its size.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.Content;

/// <summary>A warm little room corner: wooden floor, two walls, a window, a rug, a plant and a cushion.</summary>
public static class Room
{
    public static void Build(Runtime runtime)
    {
        Solid(runtime, "Suelo", Meshes.Box(Vec3(12f, 0.2f, 12f)), Palette.Floor, Vec3(0f, -0.1f, 0f));
        Solid(runtime, "Pared", Meshes.Box(Vec3(12f, 6f, 0.2f)), Palette.Wall, Vec3(0f, 3f, -2.6f));
        // Thicker than the wall behind it: its front lies at -2.38 and the wall's at -2.5, so it
        // shows as a ledge.
        Solid(runtime, "Zocalo", Meshes.Box(Vec3(12f, 0.9f, 0.24f)), Palette.WallLow, Vec3(0f, 0.45f, -2.5f));
        Solid(runtime, "ParedLado", Meshes.Box(Vec3(0.2f, 6f, 8f)), Palette.WallLow, Vec3(-3.2f, 3f, 1.4f));
        Window(runtime);
        Solid(runtime, "Alfombra", Meshes.Cylinder(1.5f, 0.03f, 24), Palette.Rug, Vec3(0f, 0.015f, 0.2f));
        // Its top is at 0.0375 against the rug's 0.03, so the faces never share a plane and
        // flicker; 0.2 of rug shows around it.
        Solid(runtime, "AlfombraBorde", Meshes.Cylinder(1.3f, 0.035f, 24), Palette.Cream, Vec3(0f, 0.02f, 0.2f));
        Plant(runtime, Vec3(-1.9f, 0f, -1.6f));
        Solid(runtime, "Cojin", Meshes.Box(Vec3(0.9f, 0.25f, 0.9f)), Palette.Berry, Vec3(1.7f, 0.125f, -1.4f)).Transform.LocalEulerAngles = Vec3(0f, 20f, 0f);
        Solid(runtime, "Ovillo", Meshes.Sphere(0.18f, 12), Palette.Berry, Vec3(1.1f, 0.18f, 0.9f));
    }

    private static void Window(Runtime runtime)
    {
        // Unlit keeps the pane's sky colour the same whatever light falls on the room.
        Solid(runtime, "Ventana", Meshes.Box(Vec3(1.8f, 1.4f, 0.05f)), Color.FromBytes(170, 215, 250), Vec3(0.9f, 2.1f, -2.48f)).Get<MeshRenderer>()!.Material!.Unlit = true;
        Solid(runtime, "MarcoArriba", Meshes.Box(Vec3(2f, 0.12f, 0.12f)), Palette.Cream, Vec3(0.9f, 2.82f, -2.44f));
        Solid(runtime, "MarcoAbajo", Meshes.Box(Vec3(2.1f, 0.14f, 0.25f)), Palette.Cream, Vec3(0.9f, 1.38f, -2.4f));
        Solid(runtime, "MarcoIzq", Meshes.Box(Vec3(0.12f, 1.5f, 0.12f)), Palette.Cream, Vec3(-0.06f, 2.1f, -2.44f));
        Solid(runtime, "MarcoDer", Meshes.Box(Vec3(0.12f, 1.5f, 0.12f)), Palette.Cream, Vec3(1.86f, 2.1f, -2.44f));
        Solid(runtime, "MarcoCentro", Meshes.Box(Vec3(0.06f, 1.4f, 0.08f)), Palette.Cream, Vec3(0.9f, 2.1f, -2.44f));
    }

    private static void Plant(Runtime runtime, System.Numerics.Vector3 at)
    {
        Solid(runtime, "Maceta", Meshes.Cylinder(0.28f, 0.5f, 12), Palette.Pot, at + Vec3(0f, 0.25f, 0f));
        // The ball's bottom, at 0.4, dips below the pot's top at 0.5, leaving no gap.
        Solid(runtime, "Hojas", Meshes.Sphere(0.45f, 10), Palette.Leaf, at + Vec3(0f, 0.85f, 0f));
        Solid(runtime, "Hojas2", Meshes.Sphere(0.3f, 10), Palette.Leaf.Scaled(0.85f), at + Vec3(0.25f, 1.2f, 0.05f));
    }
}
