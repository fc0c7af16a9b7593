using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using Purrl.Game.World.Props;
using static Purrl.Game.Content.Town.TownKit;

namespace Purrl.Game.Content.Town;

/// <summary>
/// The lie of the town: grass, a main street running north (+z) crossed by a high street, pavements,
/// trees, street lamps and the horse's paddock. Everything here stands still, under one root.
/// </summary>
internal static class TownScenery
{
    public const float Size = 140f;
    public const float RoadWidth = 8f;
    public const float CrossStreetZ = 20f;
    public static readonly Vector3 PaddockCentre = new(27f, 0f, 40f);
    public const float PaddockHalf = 10f;

    /// <summary>
    /// The layer of the tree crowns' colliders: they stop nothing (a kitten jumps up into the leaves),
    /// but a ray meets them, so the follow camera comes in front of a crown rather than look through it.
    /// </summary>
    public const int CrownLayer = 9;

    /// <summary>How high the unseen walls over the fences and hedges reach: far above any jump.</summary>
    public const float WallTop = 8f;

    public static readonly Color Grass = Color.FromBytes(132, 196, 104);
    private static readonly Color Road = Color.FromBytes(92, 96, 108);
    private static readonly Color Line = Color.FromBytes(250, 246, 230);
    private static readonly Color Pavement = Color.FromBytes(210, 204, 196);
    private static readonly Color Bark = Color.FromBytes(130, 90, 60);
    private static readonly Color[] Leaves = { Color.FromBytes(80, 160, 80), Color.FromBytes(110, 180, 70), Color.FromBytes(60, 140, 90) };
    private static readonly Color Wood = Color.FromBytes(190, 140, 90);
    private static readonly Color LampPost = Color.FromBytes(70, 74, 90);
    private static readonly Color LampGlow = Color.FromBytes(255, 236, 170);

    public static SceneObject Build(Runtime runtime)
    {
        for (int layer = 0; layer < Layers.Count; layer++) runtime.Physics.IgnoreLayerCollision(CrownLayer, layer);
        var root = runtime.CreateObject("Pueblo");
        Ground(runtime, root);
        Street(runtime, root, "CalleMayor", new Vector3(0f, 0f, 0f), 0f, Size - 20f);
        Street(runtime, root, "CalleAlta", new Vector3(0f, 0f, CrossStreetZ), 90f, Size - 20f);
        Trees(runtime, root);
        return root;
    }

    private static void Ground(Runtime runtime, SceneObject root)
    {
        // The grass runs on past the hedges into the fog, so the world never seems to end.
        var ground = Shape(runtime, root, "Cesped", Box, Grass, new Vector3(0f, -0.5f, 0f), new Vector3(Size * 2f, 1f, Size * 2f));
        ground.AddBehaviour<BoxCollider>();
        foreach (var (centre, size) in new[]
        {
            (new Vector3(0f, 0f, Size / 2f), new Vector3(Size, 1f, 1.5f)),
            (new Vector3(0f, 0f, -Size / 2f), new Vector3(Size, 1f, 1.5f)),
            (new Vector3(Size / 2f, 0f, 0f), new Vector3(1.5f, 1f, Size)),
            (new Vector3(-Size / 2f, 0f, 0f), new Vector3(1.5f, 1f, Size)),
        })
            Hedge(runtime, root, centre, size);
    }

    /// <summary>A low hedge round the town, with an unseen wall above it taller than any jump, so the kitten stays in.</summary>
    private static void Hedge(Runtime runtime, SceneObject root, Vector3 centre, Vector3 size)
    {
        var hedge = Shape(runtime, root, "Seto", Box, Leaves[2], centre + new Vector3(0f, 0.8f, 0f), size with { Y = 1.6f });
        var wall = hedge.AddBehaviour<BoxCollider>();
        wall.Size = new Vector3(1f, WallTop / 1.6f, 1f);
        wall.Center = new Vector3(0f, WallTop / 2f / 1.6f - 0.5f, 0f);
    }

    /// <summary>A road with a dashed centre line and pavements, laid along its own z.</summary>
    private static void Street(Runtime runtime, SceneObject root, string name, Vector3 centre, float yaw, float length)
    {
        var street = Pivot(runtime, root, name, centre, new Vector3(0f, yaw, 0f));
        Shape(runtime, street, "Asfalto", Box, Road, new Vector3(0f, 0.01f, 0f), new Vector3(RoadWidth, 0.02f, length));
        for (float z = -length / 2f + 2f; z < length / 2f - 1f; z += 5f)
            Shape(runtime, street, "Raya", Box, Line, new Vector3(0f, 0.025f, z), new Vector3(0.25f, 0.01f, 2.4f));
        foreach (float x in new[] { RoadWidth / 2f + 0.9f, -RoadWidth / 2f - 0.9f })
            Shape(runtime, street, "Acera", Box, Pavement, new Vector3(x, 0.06f, 0f), new Vector3(1.8f, 0.12f, length));
    }

    private static void Trees(Runtime runtime, SceneObject root)
    {
        var spots = new[]
        {
            (-9f, -56f), (4f, -60f), (-9f, -32f), (9f, -30f), (-24f, -12f), (24f, -14f), (-40f, 8f), (40f, 6f),
            (-9f, 30f), (-22f, 50f), (-46f, 40f), (-52f, -20f), (52f, -40f), (46f, 22f), (12f, 56f), (-36f, -50f),
            (30f, -52f), (56f, 56f), (-58f, 58f), (-26f, 32f),
        };
        for (int i = 0; i < spots.Length; i++) Tree(runtime, root, new Vector3(spots[i].Item1, 0f, spots[i].Item2), Leaves[i % Leaves.Length], 0.8f + 0.1f * (i % 4));
    }

    private static void Tree(Runtime runtime, SceneObject root, Vector3 at, Color leaves, float size)
    {
        var tree = Pivot(runtime, root, "Arbol", at);
        tree.Transform.LocalScale = new Vector3(size);
        Block(runtime, tree, "Tronco", Bark, new Vector3(0f, 1.2f, 0f), new Vector3(0.6f, 2.4f, 0.6f));
        Crown(Shape(runtime, tree, "Copa", Sphere, leaves, new Vector3(0f, 3.4f, 0f), new Vector3(3f, 2.8f, 3f)));
        Crown(Shape(runtime, tree, "CopaAlta", Sphere, leaves.Scaled(1.1f), new Vector3(0.3f, 4.5f, 0.2f), new Vector3(2f, 1.8f, 2f)));
    }

    private static void Crown(SceneObject leaves)
    {
        leaves.Layer = CrownLayer;
        leaves.AddBehaviour<SphereCollider>();
    }

    /// <summary>A lamp post on the pavement, with a warm point light at its head.</summary>
    public static Light Lamp(Runtime runtime, SceneObject root, Vector3 at)
    {
        var lamp = Pivot(runtime, root, "Farola", at);
        Block(runtime, lamp, "Poste", LampPost, new Vector3(0f, 2f, 0f), new Vector3(0.2f, 4f, 0.2f));
        var head = Shape(runtime, lamp, "Globo", Sphere, LampGlow, new Vector3(0f, 4.2f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        head.Get<MeshRenderer>()!.Material = new Material("lamp glow", LampGlow) { Unlit = true };
        var glow = Pivot(runtime, lamp, "Luz de farola", new Vector3(0f, 3.6f, 0f)).AddBehaviour<Light>();
        glow.Kind = LightKind.Point;
        glow.Color = LampGlow;
        glow.Intensity = 0.9f;
        glow.Range = 9f;
        return glow;
    }

    /// <summary>
    /// The paddock's fence on three sides and most of its front; the gap in the front is left for the
    /// gate that the scene hangs there (see <see cref="Gate"/>).
    /// </summary>
    public static void Paddock(Runtime runtime, SceneObject root)
    {
        var paddock = Pivot(runtime, root, "Cercado", PaddockCentre);
        float h = PaddockHalf;
        FenceRun(runtime, paddock, new Vector3(0f, 0f, h), 2f * h, 90f);
        FenceRun(runtime, paddock, new Vector3(h, 0f, 0f), 2f * h, 0f);
        FenceRun(runtime, paddock, new Vector3(-h, 0f, 0f), 2f * h, 0f);
        FenceRun(runtime, paddock, new Vector3(-h / 2f - 1.5f, 0f, -h), h - 3f, 90f);
        FenceRun(runtime, paddock, new Vector3(h / 2f + 1.5f, 0f, -h), h - 3f, 90f);
        Shape(runtime, paddock, "Paja", Box, Color.FromBytes(232, 206, 120), new Vector3(4f, 0.6f, 5f), new Vector3(1.6f, 1.2f, 1.2f)).AddBehaviour<BoxCollider>();
    }

    /// <summary>The gate across the gap in the paddock's front, a little narrower than the gap, leaning out enough that it topples outwards once let go.</summary>
    public static SceneObject Gate(Runtime runtime, string name)
    {
        var gate = runtime.CreateObject(name);
        gate.Transform.Position = PaddockCentre + new Vector3(0f, 0.02f, -PaddockHalf);
        gate.Transform.Rotation = Rotations.Euler(-8f, 0f, 0f);
        foreach (float y in new[] { 0.5f, 1.1f, 1.7f })
            Shape(runtime, gate, "Tabla", Box, Wood, new Vector3(0f, y, 0f), new Vector3(5.3f, 0.3f, 0.12f));
        foreach (float x in new[] { -2.5f, 0f, 2.5f })
            Shape(runtime, gate, "Listón", Box, Wood.Scaled(0.85f), new Vector3(x, 1f, 0.1f), new Vector3(0.25f, 2f, 0.12f));
        var collider = gate.AddBehaviour<BoxCollider>();
        collider.Center = new Vector3(0f, 1f, 0f);
        collider.Size = new Vector3(5.3f, 2f, 0.12f);
        // Over the standing gate an unseen wall of its own: a part of the gate would swing down with it
        // when it falls and sweep the kitten away.
        var guard = runtime.CreateObject(name + "Alto");
        guard.Transform.Position = PaddockCentre + new Vector3(0f, (2f + WallTop) / 2f, -PaddockHalf);
        guard.AddBehaviour<BoxCollider>().Size = new Vector3(6f, WallTop - 2f, 0.4f);
        guard.AddBehaviour<GateGuard>().Gate = gate;
        return gate;
    }

    private static void FenceRun(Runtime runtime, SceneObject paddock, Vector3 centre, float length, float yaw)
    {
        var run = Pivot(runtime, paddock, "Valla", centre, new Vector3(0f, yaw, 0f));
        Block(runtime, run, "Barandilla", Wood, new Vector3(0f, 1f, 0f), new Vector3(0.2f, 2f, length));
        // The fence closes the paddock until the cookies open it, so an unseen wall above it stops a jump.
        var wall = Pivot(runtime, run, "VallaAlta", new Vector3(0f, (2f + WallTop) / 2f, 0f)).AddBehaviour<BoxCollider>();
        wall.Size = new Vector3(0.2f, WallTop - 2f, length);
        Shape(runtime, run, "Larguero", Box, Wood.Scaled(0.9f), new Vector3(0f, 1.6f, 0f), new Vector3(0.3f, 0.25f, length));
        for (float z = -length / 2f; z <= length / 2f + 0.01f; z += 2.5f)
            Shape(runtime, run, "Poste", Box, Wood.Scaled(0.8f), new Vector3(0f, 1.1f, z), new Vector3(0.35f, 2.2f, 0.35f));
    }
}
