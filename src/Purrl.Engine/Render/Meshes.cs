using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Render;

/// <summary>
/// Builds the primitive shapes the scenes are made of, flat-shaded and low-poly: every face keeps its
/// own corners and normal. Each shape is centred on its bounding box at the origin, round shapes stand
/// along y, and every call returns a new mesh, so nothing is shared between scenes or tests.
/// </summary>
/// <remarks>
/// Texture orientation: on every flat face, seen from outside, the picture is upright and reads left
/// to right when the viewer's up is the face's "up" axis. For the top faces (the plane, the box's +y
/// face) that up is +z: a camera that looks along +z and tilts down to the ground sees the picture
/// upright; in this right-handed world its right is −x, so the picture's left edge lies at +x. A plane
/// turned −90° about x faces a camera looking along +z and shows the picture upright to it.
/// </remarks>
public static class Meshes
{
    public static Mesh Box(Vector3 size)
    {
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) throw new ArgumentOutOfRangeException(nameof(size), "Every side must be longer than zero.");
        var half = size / 2f;
        var builder = new MeshBuilder();
        // Each face as (outward axis, picture-right axis, picture-up axis); right × up = outward.
        Face(builder, Axis.X * half.X, -Axis.Z * half.Z, Axis.Y * half.Y);
        Face(builder, -Axis.X * half.X, Axis.Z * half.Z, Axis.Y * half.Y);
        Face(builder, Axis.Z * half.Z, Axis.X * half.X, Axis.Y * half.Y);
        Face(builder, -Axis.Z * half.Z, -Axis.X * half.X, Axis.Y * half.Y);
        Face(builder, Axis.Y * half.Y, -Axis.X * half.X, Axis.Z * half.Z);
        Face(builder, -Axis.Y * half.Y, -Axis.X * half.X, -Axis.Z * half.Z);
        return builder.Build("Box");
    }

    public static Mesh Box(float side) => Box(new Vector3(side));

    /// <summary>A flat rectangle facing +y, lying in x (width) and z (depth).</summary>
    public static Mesh Plane(float width, float depth)
    {
        if (width <= 0f || depth <= 0f) throw new ArgumentOutOfRangeException(nameof(width), "A plane needs a width and a depth.");
        var builder = new MeshBuilder();
        Face(builder, Vector3.Zero, -Axis.X * (width / 2f), Axis.Z * (depth / 2f));
        return builder.Build("Plane");
    }

    /// <summary>A sphere of <paramref name="segments"/> slices around y and half as many bands from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 12)
    {
        CheckRound(radius, segments);
        int bands = Math.Max(2, segments / 2);
        var profile = new Vector2[bands + 1];
        for (int i = 0; i <= bands; i++) profile[i] = OnCircle(radius, MathF.PI * i / bands, 0f);
        profile[0] = new Vector2(0f, radius);
        profile[bands] = new Vector2(0f, -radius);
        return Lathe("Sphere", profile, segments);
    }

    public static Mesh Cylinder(float radius, float height, int segments = 12)
    {
        CheckRound(radius, segments);
        CheckHeight(height);
        float top = height / 2f;
        return Lathe("Cylinder", new[] { new Vector2(0f, top), new(radius, top), new(radius, -top), new(0f, -top) }, segments);
    }

    /// <summary>A cone with its round base at the bottom and its tip at the top.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12)
    {
        CheckRound(radius, segments);
        CheckHeight(height);
        float top = height / 2f;
        return Lathe("Cone", new[] { new Vector2(0f, top), new(radius, -top), new(0f, -top) }, segments);
    }

    /// <summary>A cylinder with round ends; <paramref name="height"/> is the whole length, ends included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12)
    {
        CheckRound(radius, segments);
        CheckHeight(height);
        float straight = MathF.Max(height - 2f * radius, 0f) / 2f;
        int bands = Math.Max(1, segments / 4);
        var profile = new List<Vector2> { new(0f, straight + radius) };
        for (int i = 1; i < bands; i++) profile.Add(OnCircle(radius, MathF.PI / 2f * i / bands, straight));
        profile.Add(new Vector2(radius, straight));
        profile.Add(new Vector2(radius, -straight));
        for (int i = 1; i < bands; i++) profile.Add(OnCircle(radius, MathF.PI / 2f * (1f + (float)i / bands), -straight));
        profile.Add(new Vector2(0f, -straight - radius));
        return Lathe("Capsule", profile.ToArray(), segments);
    }

    /// <summary>
    /// A ring lying flat around y: <paramref name="radius"/> from the centre to the middle of the tube,
    /// <paramref name="tube"/> the tube's own radius, <paramref name="sides"/> facets around the tube.
    /// </summary>
    public static Mesh Torus(float radius, float tube, int segments = 16, int sides = 8)
    {
        CheckRound(radius, segments);
        CheckRound(tube, sides);
        if (tube >= radius) throw new ArgumentOutOfRangeException(nameof(tube), "The tube must be thinner than the ring is wide.");
        // Round the tube's cross-section the same way a sphere's profile runs: over the outside first.
        var profile = new Vector2[sides + 1];
        for (int i = 0; i <= sides; i++) profile[i] = OnCircle(tube, MathF.Tau * i / sides, 0f) + new Vector2(radius, 0f);
        return Lathe("Torus", profile, segments);
    }

    /// <summary>A point of a circle of the given radius centred at height <paramref name="centre"/>, <paramref name="fromTop"/> radians from its top.</summary>
    private static Vector2 OnCircle(float radius, float fromTop, float centre) =>
        new(radius * MathF.Sin(fromTop), centre + radius * MathF.Cos(fromTop));

    /// <summary>A flat face at <paramref name="centre"/>, spanning ±right and ±up; right × up is its outward side.</summary>
    private static void Face(MeshBuilder builder, Vector3 centre, Vector3 right, Vector3 up) =>
        builder.Quad(
            centre - right - up, centre + right - up, centre + right + up, centre - right + up,
            new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f));

    /// <summary>
    /// Spins a profile about the y axis: profile points run from top to bottom as (distance from the
    /// axis, height). A point on the axis closes the shape with a fan of triangles. The texture wraps
    /// once around (u) and runs from top to bottom along the profile (v).
    /// </summary>
    private static Mesh Lathe(string name, Vector2[] profile, int segments)
    {
        var builder = new MeshBuilder();
        var v = ProfileFractions(profile);
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var top = profile[k];
            var bottom = profile[k + 1];
            if (Vector2.DistanceSquared(top, bottom) < 1e-12f) continue;
            for (int j = 0; j < segments; j++)
                LatheFace(builder, top, bottom, v[k], v[k + 1], j, segments);
        }
        return builder.Build(name);
    }

    private static void LatheFace(MeshBuilder builder, Vector2 top, Vector2 bottom, float vTop, float vBottom, int slice, int segments)
    {
        float u0 = (float)slice / segments, u1 = (float)(slice + 1) / segments;
        float a0 = u0 * MathF.Tau, a1 = u1 * MathF.Tau;
        float uMid = (u0 + u1) / 2f;
        if (top.X <= 0f)
            builder.Triangle(OnAxis(top), Around(bottom, a1), Around(bottom, a0), new(uMid, vTop), new(u1, vBottom), new(u0, vBottom));
        else if (bottom.X <= 0f)
            builder.Triangle(OnAxis(bottom), Around(top, a0), Around(top, a1), new(uMid, vBottom), new(u0, vTop), new(u1, vTop));
        else
            builder.Quad(Around(top, a0), Around(top, a1), Around(bottom, a1), Around(bottom, a0),
                new(u0, vTop), new(u1, vTop), new(u1, vBottom), new(u0, vBottom));
    }

    private static Vector3 OnAxis(Vector2 point) => new(0f, point.Y, 0f);

    private static Vector3 Around(Vector2 point, float angle) =>
        new(point.X * MathF.Cos(angle), point.Y, point.X * MathF.Sin(angle));

    private static float[] ProfileFractions(Vector2[] profile)
    {
        var fractions = new float[profile.Length];
        for (int i = 1; i < profile.Length; i++)
            fractions[i] = fractions[i - 1] + Vector2.Distance(profile[i - 1], profile[i]);
        float total = fractions[^1];
        for (int i = 1; i < profile.Length; i++) fractions[i] /= total;
        return fractions;
    }

    private static void CheckRound(float radius, int segments)
    {
        if (radius <= 0f) throw new ArgumentOutOfRangeException(nameof(radius), "The radius must be more than zero.");
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A round shape needs at least three segments.");
    }

    private static void CheckHeight(float height)
    {
        if (height <= 0f) throw new ArgumentOutOfRangeException(nameof(height), "The height must be more than zero.");
    }
}
