/*
 * Checks the generated meshes as geometry, without drawing them. Make maps a shape name to a mesh,
 * and the theories run the same rules over lists of those names: array sizes, winding, closedness,
 * bounds. Triangles turns the flat index array into corner triples for all of these checks. The
 * texture test goes further and projects face corners through a camera, to see which way up a
 * picture would appear. The torus has a test of its own, because the outward check for solids does
 * not hold for a ring.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

public class MeshesTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Only closed shapes with the origin inside belong here, since the outward test measures from
    /// the origin. The plane is open and the torus has its hole there, so they join only the wider
    /// list.
    /// </summary>
    private static readonly string[] SolidNames = { "box", "sphere", "cylinder", "cone", "capsule", "short capsule" };

    public static TheoryData<string> Solids => new(SolidNames);

    public static TheoryData<string> Shapes => new(SolidNames.Append("plane").Append("torus"));

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Meshes.Box(new Vector3(2f, 1f, 4f)),
        "plane" => Meshes.Plane(3f, 5f),
        "sphere" => Meshes.Sphere(1.5f, 10),
        "cylinder" => Meshes.Cylinder(0.5f, 2f, 7),
        "cone" => Meshes.Cone(1f, 3f, 5),
        "capsule" => Meshes.Capsule(0.5f, 3f, 12),
        "short capsule" => Meshes.Capsule(1f, 1f, 8),
        "torus" => Meshes.Torus(1f, 0.25f, 12, 6),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Faces_are_flat_unit_normalled_and_wound_toward_their_normal(string shape)
    {
        var mesh = Make(shape);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Uvs.Length);
        Assert.NotEmpty(mesh.Indices);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), Tolerance));
        Assert.All(mesh.Uvs, uv => { Assert.InRange(uv.X, 0f, 1f); Assert.InRange(uv.Y, 0f, 1f); });
        foreach (var (a, b, c) in Triangles(mesh))
        {
            // Flat shading needs one normal for all three corners, so faces that point different
            // ways cannot share a vertex.
            var n = mesh.Normals[a];
            Assert.Equal(n, mesh.Normals[b]);
            Assert.Equal(n, mesh.Normals[c]);
            // The cross product points to the side from which the corners run counter-clockwise,
            // so a positive dot product means that side is the outside.
            var winding = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(Vector3.Dot(winding, n) > 0f, $"{shape}: a triangle is wound against its normal, so culling would hide its outside");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_and_face_outward(string shape)
    {
        var mesh = Make(shape);
        var areaSum = Vector3.Zero;
        foreach (var (a, b, c) in Triangles(mesh))
        {
            var pa = mesh.Positions[a];
            var pb = mesh.Positions[b];
            var pc = mesh.Positions[c];
            // The cross product is twice the triangle's area along its normal. The factor does not
            // matter, as the sum only has to vanish.
            areaSum += Vector3.Cross(pb - pa, pc - pa);
            var centroid = (pa + pb + pc) / 3f;
            // With the origin inside a convex solid, the centroid itself points outward and can
            // stand in for the outward direction.
            Assert.True(Vector3.Dot(mesh.Normals[a], centroid) > 0f, $"{shape}: a face near {centroid} points inward");
        }
        // Over a closed surface the area-weighted normals cancel; a missing cap or band leaves a remainder.
        Assert.True(areaSum.Length() < 1e-3f, $"{shape}: the surface is not closed ({areaSum})");
    }

    [Fact]
    public void A_ring_is_closed_faces_away_from_the_middle_of_its_tube_and_spans_its_size()
    {
        // Eight slices around the tube, where Make uses six, put a vertex at the very top. With
        // six, the highest would be at 0.25 * sin 60°, about 0.217, and the height check below
        // would fail.
        var mesh = Meshes.Torus(1f, 0.25f, 12, 8);
        var areaSum = Vector3.Zero;
        foreach (var (a, b, c) in Triangles(mesh))
        {
            var pa = mesh.Positions[a];
            areaSum += Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[c] - pa);
            var centroid = (pa + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            var flat = new Vector3(centroid.X, 0f, centroid.Z);
            // Normalising gives the nearest point on the tube's centre circle only because the
            // ring's radius is 1; another radius would need scaling here.
            var tubeMiddle = Vector3.Normalize(flat);
            Assert.True(Vector3.Dot(mesh.Normals[a], centroid - tubeMiddle) > 0f, $"a face near {centroid} points into the tube");
        }
        Assert.True(areaSum.Length() < 1e-3f, $"the ring is not closed ({areaSum})");
        Assert.Equal(1.25f, mesh.Positions.Max(p => p.X), 1e-3f);
        Assert.Equal(0.25f, mesh.Positions.Max(p => p.Y), 1e-3f);
    }

    /// <summary>
    /// The bounds are half the size passed to Make. A capsule's height includes its caps, so 3
    /// gives 1.5 each way.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> ExpectedBounds => new()
    {
        { "box", new(-1f, -0.5f, -2f), new(1f, 0.5f, 2f) },
        { "plane", new(-1.5f, 0f, -2.5f), new(1.5f, 0f, 2.5f) },
        { "sphere", new(-1.5f, -1.5f, -1.5f), new(1.5f, 1.5f, 1.5f) },
        { "cylinder", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "cone", new(-1f, -1.5f, -1f), new(1f, 1.5f, 1f) },
        { "capsule", new(-0.5f, -1.5f, -0.5f), new(0.5f, 1.5f, 0.5f) },
        { "short capsule", new(-1f, -1f, -1f), new(1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ExpectedBounds))]
    public void Shapes_fill_their_size_centred_on_the_origin(string shape, Vector3 min, Vector3 max)
    {
        var (actualMin, actualMax) = Make(shape).Bounds;
        // Round shapes reach their full radius only where a slice lands, so x and z may fall short a little.
        AssertWithin(min, actualMin, roundSlack: shape is "box" or "plane" ? 0f : 0.35f);
        AssertWithin(max, actualMax, roundSlack: shape is "box" or "plane" ? 0f : 0.35f);
        Assert.Equal(min.Y, actualMin.Y, Tolerance);
        Assert.Equal(max.Y, actualMax.Y, Tolerance);
        // The slack above works both ways, so this loop makes sure that no vertex sticks out;
        // round shapes may only fall short.
        foreach (var p in Make(shape).Positions)
        {
            Assert.InRange(p.X, min.X - Tolerance, max.X + Tolerance);
            Assert.InRange(p.Z, min.Z - Tolerance, max.Z + Tolerance);
        }
    }

    public static TheoryData<string> TexturedFaces => new() { "plane from above", "plane stood up, from the front", "box front" };

    /// <summary>Where the picture's top-left and bottom-right corners land on the screen of a camera looking at the face.</summary>
    [Theory]
    [MemberData(nameof(TexturedFaces))]
    public void Textures_read_upright_and_unmirrored(string view)
    {
        var host = new HeadlessHost(400, 400);
        var runtime = host.Runtime;
        var cameraObject = runtime.CreateObject("Camera");
        var camera = cameraObject.AddBehaviour<Camera>();
        var surface = Matrix4x4.Identity;
        Mesh mesh;
        switch (view)
        {
            case "plane from above":
                mesh = Meshes.Plane(2f, 2f);
                cameraObject.Transform.Position = new Vector3(0f, 5f, 0f);
                // Looking straight down, the usual up direction would be parallel to the view, so
                // z is given as up instead.
                cameraObject.Transform.LookAt(Vector3.Zero, Axis.Z);
                break;
            case "plane stood up, from the front":
                mesh = Meshes.Plane(2f, 2f);
                // A quarter turn takes the plane's normal from +y to -z, toward the camera at z =
                // -5.
                surface = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
                cameraObject.Transform.Position = new Vector3(0f, 0f, -5f);
                break;
            default:
                mesh = Meshes.Box(2f);
                cameraObject.Transform.Position = new Vector3(0f, 0f, 5f);
                cameraObject.Transform.LookAt(Vector3.Zero);
                break;
        }
        // Keeps triangles whose normal points back at the camera to within about 8 degrees, which
        // leaves just the face under test.
        var visible = Triangles(mesh).Where(t => Vector3.Dot(Vector3.TransformNormal(mesh.Normals[t.A], surface), camera.Transform.Forward) < -0.99f).ToList();
        Assert.NotEmpty(visible);
        var corners = visible.SelectMany(t => new[] { t.A, t.B, t.C }).ToList();
        // Texture coordinates start at the picture's top-left, so (0, 0) must land left of and
        // above (1, 1) on screen.
        var topLeft = ScreenOf(corners.First(i => mesh.Uvs[i] == new Vector2(0f, 0f)));
        var bottomRight = ScreenOf(corners.First(i => mesh.Uvs[i] == new Vector2(1f, 1f)));
        Assert.True(topLeft.X < bottomRight.X, $"{view}: the picture is mirrored left to right");
        Assert.True(topLeft.Y < bottomRight.Y, $"{view}: the picture is upside down");

        Vector3 ScreenOf(int corner) => camera.WorldToScreenPoint(Vector3.Transform(mesh.Positions[corner], surface));
    }

    [Fact]
    public void Each_call_makes_a_new_mesh()
    {
        // A cached mesh shared between callers would fail here.
        Assert.NotSame(Meshes.Sphere(1f), Meshes.Sphere(1f));
    }

    /// <summary>
    /// Relies on the index count being a multiple of three; a leftover index would read past the
    /// end of the array.
    /// </summary>
    private static IEnumerable<(int A, int B, int C)> Triangles(Mesh mesh)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            yield return (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
    }

    /// <summary>
    /// The allowance grows with the size: a radius of 1.5 at 0.35 slack may be off by about 0.525.
    /// The y values are left to the caller, which compares them tightly.
    /// </summary>
    private static void AssertWithin(Vector3 expected, Vector3 actual, float roundSlack)
    {
        Assert.InRange(MathF.Abs(actual.X - expected.X), 0f, MathF.Abs(expected.X) * roundSlack + Tolerance);
        Assert.InRange(MathF.Abs(actual.Z - expected.Z), 0f, MathF.Abs(expected.Z) * roundSlack + Tolerance);
    }
}
