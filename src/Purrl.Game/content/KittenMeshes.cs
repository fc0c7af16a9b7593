using System.Numerics;
using Purrl.Engine;

namespace Purrl.Game;

/// <summary>
/// The few unit primitives the kitten is made of, each centred on the origin and one unit across, so an
/// object's scale is its size in units. Faces are flat: every triangle has its own corners and normal,
/// which gives the faceted low-poly look under any lighting.
/// </summary>
internal static class KittenMeshes
{
    /// <summary>A ball of diameter 1, in rings of latitude around the y axis.</summary>
    public static Mesh Sphere(int rings = 6, int segments = 10)
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        for (int ring = 0; ring < rings; ring++)
        {
            for (int segment = 0; segment < segments; segment++)
            {
                var a = OnSphere(ring, segment, rings, segments);
                var b = OnSphere(ring, segment + 1, rings, segments);
                var c = OnSphere(ring + 1, segment, rings, segments);
                var d = OnSphere(ring + 1, segment + 1, rings, segments);
                if (ring > 0) triangles.Add((a, b, c));
                if (ring < rings - 1) triangles.Add((b, d, c));
            }
        }
        return Flat("sphere", triangles);
    }

    /// <summary>A cube one unit on a side.</summary>
    public static Mesh Box()
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (float side in new[] { -0.5f, 0.5f })
            {
                var corners = new Vector3[4];
                for (int i = 0; i < 4; i++)
                {
                    float u = (i is 1 or 2) ? 0.5f : -0.5f;
                    float v = i >= 2 ? 0.5f : -0.5f;
                    corners[i] = axis switch
                    {
                        0 => new Vector3(side, u, v),
                        1 => new Vector3(u, side, v),
                        _ => new Vector3(u, v, side),
                    };
                }
                triangles.Add((corners[0], corners[1], corners[2]));
                triangles.Add((corners[0], corners[2], corners[3]));
            }
        }
        return Flat("box", triangles);
    }

    /// <summary>An upright cylinder of diameter 1 and height 1.</summary>
    public static Mesh Cylinder(int segments = 8)
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        var top = new Vector3(0f, 0.5f, 0f);
        var bottom = new Vector3(0f, -0.5f, 0f);
        for (int i = 0; i < segments; i++)
        {
            var a = OnCircle(i, segments, -0.5f);
            var b = OnCircle(i + 1, segments, -0.5f);
            var c = OnCircle(i, segments, 0.5f);
            var d = OnCircle(i + 1, segments, 0.5f);
            triangles.Add((a, b, d));
            triangles.Add((a, d, c));
            triangles.Add((c, d, top));
            triangles.Add((a, b, bottom));
        }
        return Flat("cylinder", triangles);
    }

    /// <summary>A cone of base diameter 1 at y = -0.5 and its tip at y = 0.5.</summary>
    public static Mesh Cone(int segments = 4)
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        var tip = new Vector3(0f, 0.5f, 0f);
        var bottom = new Vector3(0f, -0.5f, 0f);
        for (int i = 0; i < segments; i++)
        {
            var a = OnCircle(i, segments, -0.5f);
            var b = OnCircle(i + 1, segments, -0.5f);
            triangles.Add((a, b, tip));
            triangles.Add((a, b, bottom));
        }
        return Flat("cone", triangles);
    }

    private static Vector3 OnSphere(int ring, int segment, int rings, int segments)
    {
        float latitude = MathF.PI * ring / rings;
        float longitude = 2f * MathF.PI * segment / segments;
        return 0.5f * new Vector3(MathF.Sin(latitude) * MathF.Sin(longitude), MathF.Cos(latitude), MathF.Sin(latitude) * MathF.Cos(longitude));
    }

    private static Vector3 OnCircle(int index, int segments, float y)
    {
        float angle = 2f * MathF.PI * index / segments;
        return new Vector3(0.5f * MathF.Sin(angle), y, 0.5f * MathF.Cos(angle));
    }

    /// <summary>
    /// Gives every triangle its own corners and face normal, wound counter-clockwise seen from outside.
    /// Every shape here is convex around the origin, so "outside" is away from the origin.
    /// </summary>
    private static Mesh Flat(string name, List<(Vector3 A, Vector3 B, Vector3 C)> triangles)
    {
        var positions = new Vector3[triangles.Count * 3];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        var indices = new int[positions.Length];
        for (int t = 0; t < triangles.Count; t++)
        {
            var (a, b, c) = triangles[t];
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (Vector3.Dot(normal, a + b + c) < 0f)
            {
                (b, c) = (c, b);
                normal = -normal;
            }
            Span<Vector3> corners = stackalloc[] { a, b, c };
            for (int k = 0; k < 3; k++)
            {
                int i = t * 3 + k;
                positions[i] = corners[k];
                normals[i] = normal;
                uvs[i] = new Vector2(corners[k].X + 0.5f, 0.5f - corners[k].Y);
                indices[i] = i;
            }
        }
        return new Mesh(name, positions, normals, uvs, indices);
    }
}
