using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using static Purrl.Game.Content.Town.TownKit;

namespace Purrl.Game.Content.Town;

/// <summary>The things to pick up: the key, the cake, cookies, the collar, and the coin's picture.</summary>
internal static class Treats
{
    private static readonly Color Gold = Color.FromBytes(250, 200, 60);
    private static readonly Color Biscuit = Color.FromBytes(214, 160, 90);
    private static readonly Color Chocolate = Color.FromBytes(100, 60, 40);

    public static void Key(Runtime runtime, SceneObject holder)
    {
        Shape(runtime, holder, "LlaveAnillo", Cylinder, Gold, new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.12f, 0.45f), new Vector3(90f, 0f, 0f));
        Shape(runtime, holder, "LlaveCana", Box, Gold, new Vector3(0f, 0f, 0f), new Vector3(0.12f, 0.8f, 0.12f));
        Shape(runtime, holder, "LlaveDiente", Box, Gold, new Vector3(0.12f, -0.3f, 0f), new Vector3(0.22f, 0.1f, 0.12f));
        Shape(runtime, holder, "LlaveDiente2", Box, Gold, new Vector3(0.1f, -0.14f, 0f), new Vector3(0.16f, 0.08f, 0.12f));
    }

    public static void Cake(Runtime runtime, SceneObject holder)
    {
        Shape(runtime, holder, "PastelBase", Cylinder, Color.FromBytes(250, 190, 210), new Vector3(0f, 0f, 0f), new Vector3(1f, 0.5f, 1f));
        Shape(runtime, holder, "PastelCrema", Cylinder, Color.FromBytes(255, 250, 245), new Vector3(0f, 0.3f, 0f), new Vector3(1.04f, 0.12f, 1.04f));
        Shape(runtime, holder, "PastelPiso", Cylinder, Color.FromBytes(240, 130, 170), new Vector3(0f, 0.5f, 0f), new Vector3(0.65f, 0.35f, 0.65f));
        Shape(runtime, holder, "PastelCereza", Sphere, Color.FromBytes(220, 30, 50), new Vector3(0f, 0.78f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
    }

    public static void Cookie(Runtime runtime, SceneObject holder)
    {
        Shape(runtime, holder, "Galleta", Cylinder, Biscuit, Vector3.Zero, new Vector3(0.7f, 0.14f, 0.7f), new Vector3(90f, 0f, 0f));
        foreach (var (x, y) in new[] { (0.15f, 0.12f), (-0.14f, 0.05f), (0.02f, -0.16f) })
            Shape(runtime, holder, "Pepita", Sphere, Chocolate, new Vector3(x, y, 0.07f), new Vector3(0.1f, 0.1f, 0.06f));
    }

    // A band round an open middle: lying on the grass a solid disc read as a red frisbee, not a collar.
    private static readonly Mesh Band = Meshes.Torus(0.5f, 0.1f, 18, 6);

    /// <summary>A red collar with a golden bell, sized for a kitten's neck of 0.3 across (kitten units).</summary>
    public static SceneObject Collar(Runtime runtime, string name, SceneObject? parent)
    {
        var collar = runtime.CreateObject(name, parent);
        // The band's mesh is 1.2 across and 0.2 thick; this makes it 0.32 across and 0.06 thick.
        Shape(runtime, collar, "CollarCinta", Band, Color.FromBytes(220, 40, 60), Vector3.Zero, new Vector3(0.267f, 0.3f, 0.267f));
        Shape(runtime, collar, "CollarCascabel", Sphere, Gold, new Vector3(0f, -0.04f, 0.16f), new Vector3(0.08f, 0.08f, 0.08f));
        return collar;
    }

    /// <summary>A shiny gold coin with a rim and a star, seen face on.</summary>
    public static readonly Texture CoinPicture = Texture.Paint("coin", 48, 48, static (x, y) =>
    {
        var p = new Vector2(x + 0.5f - 24f, y + 0.5f - 24f);
        float r = p.Length() / 24f;
        if (r > 1f) return Color.Clear;
        if (r > 0.82f) return Color.FromBytes(214, 150, 30);
        float star = MathF.Cos(5f * MathF.Atan2(p.Y, p.X)) * 0.18f + 0.38f;
        var face = r < star ? Color.FromBytes(255, 245, 170) : Color.FromBytes(250, 205, 60);
        return p.X + p.Y < -14f && r > 0.5f ? Color.FromBytes(255, 236, 150) : face;
    });
}
