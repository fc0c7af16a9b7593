using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl.Game.Content.Kitten;

/// <summary>
/// Lays a coat's pattern on a built kitten with extra shapes that stand a hair proud of the fur:
/// tabby bands are thin slices a little wider than the body or limb they wrap, calico patches are
/// the caps of bigger balls sunk almost all the way in. They hang under the parts they mark, so they
/// move with them.
/// </summary>
internal static class KittenPatterns
{
    // The body and head ellipsoids as the factory makes them: centre and half-sizes, in the part's space.
    private static readonly Vector3 BodyCentre = new(0f, 0.02f, 0.17f);
    private static readonly Vector3 BodyHalf = new(0.15f, 0.135f, 0.25f);
    private static readonly Vector3 HeadCentre = new(0f, 0.12f, 0.05f);
    private static readonly Vector3 HeadHalf = new(0.23f, 0.2f, 0.2f);

    public static void Paint(KittenBuilder kit, CoatPattern pattern, Transform root)
    {
        var parts = new PartFinder(root);
        switch (pattern)
        {
            case CoatPattern.Tabby: PaintTabby(kit, parts); break;
            case CoatPattern.Calico: PaintCalico(kit, parts); break;
            case CoatPattern.Points: PaintPoints(kit, parts); break;
        }
    }

    private static void PaintTabby(KittenBuilder kit, PartFinder parts)
    {
        var stripe = kit.Palette.Patch;
        var body = parts[KittenParts.Body];
        float[] bandPlaces = { -0.13f, -0.02f, 0.09f };
        for (int i = 0; i < bandPlaces.Length; i++) BodyBand(kit, body, $"Stripe{i + 1}", bandPlaces[i], stripe);
        foreach (var segment in new[] { KittenParts.Tail, KittenParts.TailMid })
            for (int i = 0; i < 2; i++)
                Ring(kit, parts[segment], $"{segment}Stripe{i + 1}", 0.045f + 0.08f * i, 0.079f, stripe);
        foreach (var leg in new[] { KittenParts.LegFrontLeft, KittenParts.LegFrontRight })
            for (int i = 0; i < 2; i++)
                Ring(kit, parts[leg], $"{leg}Stripe{i + 1}", -0.07f - 0.08f * i, 0.11f, stripe);
        ForeheadStripes(kit, parts[KittenParts.Head], stripe);
    }

    private static void PaintCalico(KittenBuilder kit, PartFinder parts)
    {
        var orange = kit.Palette.Patch;
        var dark = kit.Palette.SecondPatch;
        var body = parts[KittenParts.Body];
        var head = parts[KittenParts.Head];
        Cap(kit, body, "PatchBack", BodyCentre, BodyHalf, new Vector3(0.5f, 0.8f, 0.25f), 0.16f, orange);
        Cap(kit, body, "PatchRump", BodyCentre, BodyHalf, new Vector3(-0.55f, 0.7f, -0.45f), 0.15f, dark);
        Cap(kit, body, "PatchSide", BodyCentre, BodyHalf, new Vector3(-0.85f, 0.2f, 0.45f), 0.12f, orange);
        Cap(kit, head, "PatchCrown", HeadCentre, HeadHalf, new Vector3(0.55f, 0.8f, 0.05f), 0.14f, dark);
        Cap(kit, head, "PatchCheek", HeadCentre, HeadHalf, new Vector3(-0.6f, 0.55f, -0.55f), 0.13f, orange);
        kit.Shape(parts[KittenParts.TailMid], "PatchTail", kit.Cylinder, dark, new Vector3(0f, 0.08f, 0f), new Vector3(0.08f, 0.17f, 0.08f));
    }

    /// <summary>Ears, muzzle, paws and tail end are already dark from the palette; this adds the dark mask round the muzzle.</summary>
    private static void PaintPoints(KittenBuilder kit, PartFinder parts) =>
        kit.Shape(parts[KittenParts.Head], "Mask", kit.Sphere, kit.Palette.Patch, new Vector3(0f, 0.075f, 0.185f), new Vector3(0.27f, 0.17f, 0.17f));

    /// <summary>A slice of the body at a distance along it, a little wider than the body there and raised so it shows on the back and sides only.</summary>
    private static void BodyBand(KittenBuilder kit, SceneObject body, string name, float along, Material material)
    {
        float across = MathF.Sqrt(1f - along * along / (BodyHalf.Z * BodyHalf.Z));
        var size = new Vector3(2f * BodyHalf.X * across * 1.06f, 2f * BodyHalf.Y * across * 1.06f, 0.035f);
        kit.Shape(body, name, kit.Sphere, material, BodyCentre + new Vector3(0f, 0.014f, along), size);
    }

    /// <summary>A thin ring around a limb or tail segment, at a height along it.</summary>
    private static void Ring(KittenBuilder kit, SceneObject limb, string name, float height, float diameter, Material material) =>
        kit.Shape(limb, name, kit.Cylinder, material, new Vector3(0f, height, 0f), new Vector3(diameter, 0.028f, diameter));

    /// <summary>Three stripes running back over the forehead, the middle one longest.</summary>
    private static void ForeheadStripes(KittenBuilder kit, SceneObject head, Material material)
    {
        for (int i = -1; i <= 1; i++)
        {
            float length = i == 0 ? 0.13f : 0.09f;
            var direction = Vector3.Normalize(new Vector3(0.22f * i, 0.8f, 0.6f));
            var centre = HeadCentre + HeadHalf * direction;
            kit.Shape(head, $"ForeheadStripe{i + 2}", kit.Sphere, material, centre, new Vector3(0.035f, 0.022f, length), new Vector3(37f, 0f, 0f));
        }
    }

    /// <summary>The cap of a ball sunk into an ellipsoid so that only a thin round patch stands out.</summary>
    private static void Cap(KittenBuilder kit, SceneObject part, string name, Vector3 centre, Vector3 half, Vector3 direction, float radius, Material material)
    {
        direction = Vector3.Normalize(direction);
        var surface = centre + half * direction;
        var normal = Vector3.Normalize(direction / half);
        const float Proud = 0.016f;
        kit.Shape(part, name, kit.Sphere, material, surface - normal * (radius - Proud), new Vector3(2f * radius));
    }
}
