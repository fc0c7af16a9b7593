/*
 * Lays out the street from fixed tables and measurements, with y = 0 as the ground level and z
 * growing away from the front road. Build is the entry point and makes the grass, the roads, the
 * homes, the shed, the trees and the hills in turn, using HouseBuilder for the buildings and Solid
 * for the rest. Only the homes are handed back; the caller gets no reference to the other scenery.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using Purrl.Game.Scenery;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.Content.Houses;

/// <summary>
/// A little neighbourhood along the x axis: grass, two roads with pavements and stripes, a row of homes
/// facing each road, a garden shed and trees between them. The grass carries a collider, so a tap on
/// open ground is a tap on something.
/// </summary>
public static class Street
{
    /// <summary>
    /// Both rows lie 4.6 beyond the centre of their road, at z = 0 and z = 11. The pavement ends
    /// 3.0 past that centre and a house 3.0 deep has its front wall at 4.6 - 1.5 = 3.1, just clear
    /// of it, so a road and its row must move together.
    /// </summary>
    public const float NearRow = 4.6f;
    public const float FarRow = 15.6f;

    private static readonly Color Grass = Color.FromBytes(134, 196, 110);
    private static readonly Color Asphalt = Color.FromBytes(92, 96, 108);
    private static readonly Color Pavement = Color.FromBytes(206, 200, 190);
    private static readonly Color Stripe = Color.FromBytes(245, 240, 225);
    private static readonly Color Bark = Color.FromBytes(130, 92, 64);
    private static readonly Color Wood = Color.FromBytes(150, 104, 70);

    /// <summary>
    /// Static fields are set from top to bottom, so Wood has to stay above this table and
    /// ShedStyle, which both read it. HouseBuilder adds upper windows only when the height is above
    /// 2.6, so Rose House, at exactly 2.6, gets none.
    /// </summary>
    private static readonly (HouseStyle Style, Vector3 At)[] Homes =
    {
        (new HouseStyle("Cream House", Vec3(3.4f, 3.0f, 3.0f), Color.FromBytes(250, 236, 205), Color.FromBytes(200, 96, 80), Wood), Vec3(-12f, 0f, NearRow)),
        (new HouseStyle("Mint House", Vec3(3.0f, 2.4f, 2.8f), Color.FromBytes(170, 222, 196), Color.FromBytes(90, 110, 150), Color.FromBytes(240, 240, 240), true), Vec3(-6f, 0f, NearRow)),
        (new HouseStyle("Peach House", Vec3(3.6f, 3.2f, 3.0f), Color.FromBytes(252, 196, 160), Color.FromBytes(140, 80, 90), Wood), Vec3(0f, 0f, NearRow)),
        (new HouseStyle("Lilac House", Vec3(3.0f, 2.8f, 2.8f), Color.FromBytes(206, 186, 232), Color.FromBytes(96, 80, 130), Color.FromBytes(250, 220, 120)), Vec3(6f, 0f, NearRow)),
        (new HouseStyle("Butter House", Vec3(3.2f, 2.4f, 3.0f), Color.FromBytes(250, 228, 140), Color.FromBytes(190, 110, 70), Color.FromBytes(110, 150, 200), true), Vec3(12f, 0f, NearRow)),
        (new HouseStyle("Sky House", Vec3(3.4f, 3.2f, 3.0f), Color.FromBytes(172, 206, 240), Color.FromBytes(200, 96, 80), Wood), Vec3(-9f, 0f, FarRow)),
        (new HouseStyle("Rose House", Vec3(3.0f, 2.6f, 2.8f), Color.FromBytes(244, 180, 196), Color.FromBytes(110, 90, 120), Color.FromBytes(250, 250, 245)), Vec3(-2f, 0f, FarRow)),
        (new HouseStyle("Sage House", Vec3(3.4f, 3.0f, 3.0f), Color.FromBytes(196, 214, 170), Color.FromBytes(120, 90, 70), Color.FromBytes(200, 90, 80), true), Vec3(10f, 0f, FarRow)),
    };

    private static readonly HouseStyle ShedStyle = new("Garden Shed", Vec3(2.0f, 1.8f, 1.8f), Wood, Color.FromBytes(110, 78, 56), Color.FromBytes(96, 70, 50), true);

    /// <summary>Builds the street and returns its homes, which have their pictures taken.</summary>
    public static List<Residential> Build(Runtime runtime)
    {
        // Fields reach out towards the horizon, so the sky starts where a player expects it to.
        var ground = Solid(runtime, "Grass", Meshes.Box(Vec3(600f, 0.2f, 400f)), Grass, Vec3(0f, -0.1f, 180f));
        // The box is 0.2 thick and centred at y = -0.1, which puts its top at 0, where the houses
        // stand. The collider repeats the box's size, so change both together.
        ground.AddBehaviour<BoxCollider>().Size = Vec3(600f, 0.2f, 400f);
        Road(runtime, "Front Road", 0f);
        Road(runtime, "Back Road", 11f);

        var homes = new List<Residential>();
        foreach (var (style, at) in Homes) homes.Add(HouseBuilder.Build<Residential>(runtime, style, at));
        // Built as a Shed and not added to the list, so code that walks the returned homes does
        // not meet it.
        HouseBuilder.Build<Shed>(runtime, ShedStyle, Vec3(4f, 0f, FarRow));

        float[] trees = { -15f, -9f, -3f, 3f, 9f, 15f };
        // The trees stand midway between the near houses, which are 6 apart. Depth alternates
        // between 2.0 and 2.5 while scale cycles through 0.9, 1.05 and 1.2, so the six trees all
        // differ: tree 0 is 0.9 at 2.0, tree 3 is 0.9 at 2.5.
        for (int i = 0; i < trees.Length; i++) Tree(runtime, Vec3(trees[i], 0f, NearRow - 2.6f + (i % 2) * 0.5f), 0.9f + 0.15f * (i % 3));
        Tree(runtime, Vec3(-5.5f, 0f, FarRow + 0.5f), 1.1f);
        Tree(runtime, Vec3(14.5f, 0f, FarRow - 1f), 1.0f);
        Tree(runtime, Vec3(6.5f, 0f, FarRow - 2.5f), 0.8f);
        Hills(runtime);
        return homes;
    }

    /// <summary>Soft green hills far behind the houses, so the fields do not run flat into the sky.</summary>
    private static void Hills(Runtime runtime)
    {
        (float X, float Z, float Radius, float Height, float Shade)[] hills =
        {
            (-70f, 170f, 50f, 9f, 0.92f), (-20f, 200f, 60f, 12f, 0.85f), (35f, 180f, 45f, 8f, 0.95f),
            (90f, 210f, 65f, 13f, 0.88f), (5f, 140f, 35f, 4.5f, 1f),
        };
        foreach (var (x, z, radius, height, shade) in hills)
        {
            // A sphere of radius 1 centred on the ground shows only its upper half, so the scale
            // reads directly as half width, height and half depth: radius 60 and height 12 make a
            // hill 120 wide, 72 deep and 12 tall.
            var hill = Solid(runtime, "Hill", Meshes.Sphere(1f, 14), Grass.Scaled(shade), Vec3(x, 0f, z));
            hill.Transform.LocalScale = Vec3(radius, height, radius * 0.6f);
        }
    }

    private static void Road(Runtime runtime, string name, float z)
    {
        // The asphalt reaches 1.8 to each side, exactly where the pavements begin (2.4 - 0.6), and
        // its top is at y = 0.04.
        Solid(runtime, name, Meshes.Box(Vec3(120f, 0.04f, 3.6f)), Asphalt, Vec3(0f, 0.02f, z));
        Solid(runtime, name + " Pavement Near", Meshes.Box(Vec3(120f, 0.1f, 1.2f)), Pavement, Vec3(0f, 0.05f, z - 2.4f));
        Solid(runtime, name + " Pavement Far", Meshes.Box(Vec3(120f, 0.1f, 1.2f)), Pavement, Vec3(0f, 0.05f, z + 2.4f));
        var stripe = Meshes.Box(Vec3(1.6f, 0.01f, 0.18f));
        // One mesh serves the 19 stripes. Centred at 0.045 and 0.01 thick, a stripe rests on the
        // asphalt instead of sharing its surface.
        for (float x = -36f; x <= 36f; x += 4f) Solid(runtime, name + " Stripe", stripe, Stripe, Vec3(x, 0.045f, z));
    }

    private static void Tree(Runtime runtime, Vector3 at, float scale)
    {
        // At scale 1 the trunk ends at 1.2 and the crown starts at 1.1, so they overlap and no gap
        // shows; each measure and offset is multiplied by scale to keep that true.
        Solid(runtime, "Tree Trunk", Meshes.Cylinder(0.16f * scale, 1.2f * scale, 6), Bark, at + Vec3(0f, 0.6f * scale, 0f));
        Solid(runtime, "Tree Crown", Meshes.Cone(0.9f * scale, 2.2f * scale, 7), Color.FromBytes(84, 156, 92), at + Vec3(0f, 2.2f * scale, 0f));
    }
}
