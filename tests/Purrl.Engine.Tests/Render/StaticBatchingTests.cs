/*
 * Builds a small town of boxes, merges it with StaticBatching.Combine and checks which renderers
 * were replaced and what the merged mesh looks like. Boxes join only if they share a material and
 * a grid cell and are not under a skipped object.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

public class StaticBatchingTests
{
    [Fact]
    public void Still_scenery_becomes_one_mesh_per_material_and_cell_in_place_and_skipped_parts_stay_apart()
    {
        var runtime = new HeadlessHost().Runtime;
        var red = new Material("red", Color.FromBytes(200, 0, 0));
        var blue = new Material("blue", Color.FromBytes(0, 0, 200));
        var root = runtime.CreateObject("town");
        var a = Box(runtime, root, red, new Vector3(1f, 0f, 1f), Vector3.One);
        var b = Box(runtime, root, red, new Vector3(3f, 2f, 2f), new Vector3(-2f, 1f, 1f));
        // At X = 50 it falls outside the 10-unit cell that holds the first two boxes, so it has
        // nothing to merge with.
        var far = Box(runtime, root, red, new Vector3(50f, 0f, 0f), Vector3.One);
        var lone = Box(runtime, root, blue, new Vector3(0f, 0f, 3f), Vector3.One);
        var door = runtime.CreateObject("door", root);
        // Both leaves are red and near the first boxes, so only the skip rule for their parent
        // keeps them out.
        var leafA = Box(runtime, door, red, new Vector3(2f, 0f, 2f), Vector3.One);
        var leafB = Box(runtime, door, red, new Vector3(2f, 1f, 2f), Vector3.One);

        int merged = StaticBatching.Combine(root, 10f, t => t.Object.Name == "door");

        // Counts the renderers merged, a and b, not the meshes made, which is one.
        Assert.Equal(2, merged);
        Assert.False(a.Enabled || b.Enabled);
        Assert.True(far.Enabled && lone.Enabled && leafA.Enabled && leafB.Enabled);
        var batch = Assert.Single(runtime.Objects, o => o.Name.StartsWith("Merged")).Get<MeshRenderer>()!;
        Assert.Same(red, batch.Material);
        var (min, max) = batch.Mesh!.Bounds;
        // Box a spans 0.5 to 1.5 in X. Box b, centred on X = 3 and 2 wide, spans 2 to 4, so the
        // batch reaches from 0.5 to 4.
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), min);
        Assert.Equal(new Vector3(4f, 2.5f, 2.5f), max);
        // The mirrored box keeps its faces turned outwards: each triangle's winding agrees with its normal.
        var mesh = batch.Mesh;
        // A negative scale on one axis reverses the order of a triangle's corners, so merging must
        // turn it back or the cross product would point against the normal.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var p0 = mesh.Positions[mesh.Indices[i]];
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - p0, mesh.Positions[mesh.Indices[i + 2]] - p0);
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0f);
        }
    }

    private static MeshRenderer Box(Runtime runtime, SceneObject parent, Material material, Vector3 at, Vector3 scale)
    {
        var o = runtime.CreateObject("box", parent);
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        var r = o.AddBehaviour<MeshRenderer>();
        r.Mesh = Meshes.Box(1f);
        r.Material = material;
        return r;
    }
}
