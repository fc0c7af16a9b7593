using System.Numerics;
using Purrl.Engine.Core;

namespace Purrl.Engine.Render;

/// <summary>
/// Merges scenery that never moves into a few meshes: every shown renderer under a root is baked into
/// one mesh per material and per square cell of the ground, and the originals stop drawing. A town of
/// hundreds of shapes then takes a draw call per colour and cell, while cells out of view are still
/// left out by culling. Colliders and everything else stay as they were.
/// </summary>
public static class StaticBatching
{
    /// <summary>Combines what lies under <paramref name="root"/>, leaving alone every part under a transform <paramref name="skip"/> picks (doors that swing).</summary>
    /// <returns>How many renderers were merged away.</returns>
    public static int Combine(SceneObject root, float cellSize, Func<Transform, bool>? skip = null)
    {
        var groups = new Dictionary<(Material, int, int), List<MeshRenderer>>();
        Collect(root.Transform, cellSize, skip, groups);
        var toRoot = root.Transform.WorldToLocal;
        int merged = 0;
        foreach (var ((material, x, z), renderers) in groups)
        {
            if (renderers.Count < 2) continue;
            var holder = root.Runtime.CreateObject($"Merged {material.Name} {x},{z}", root);
            var renderer = holder.AddBehaviour<MeshRenderer>();
            renderer.Mesh = Bake(holder.Name, renderers, toRoot);
            renderer.Material = material;
            foreach (var r in renderers) r.Enabled = false;
            merged += renderers.Count;
        }
        return merged;
    }

    private static void Collect(Transform parent, float cellSize, Func<Transform, bool>? skip, Dictionary<(Material, int, int), List<MeshRenderer>> groups)
    {
        if (skip != null && skip(parent)) return;
        var behaviours = parent.Object.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not MeshRenderer { Visible: true } r) continue;
            var at = r.Transform.Position;
            var key = (r.Material!, (int)MathF.Floor(at.X / cellSize), (int)MathF.Floor(at.Z / cellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        foreach (var child in parent.Children) Collect(child, cellSize, skip, groups);
    }

    /// <summary>Every renderer's triangles placed in the root's space; a mirroring placement has its triangles turned back.</summary>
    private static Mesh Bake(string name, List<MeshRenderer> renderers, Matrix4x4 toRoot)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var r in renderers)
        {
            var mesh = r.Mesh!;
            var place = r.Transform.LocalToWorld * toRoot;
            Matrix4x4.Invert(place, out var inverse);
            var turnNormals = Matrix4x4.Transpose(inverse);
            int first = positions.Count;
            for (int v = 0; v < mesh.Positions.Length; v++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[v], place));
                var n = Vector3.TransformNormal(mesh.Normals[v], turnNormals);
                normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
                uvs.Add(v < mesh.Uvs.Length ? mesh.Uvs[v] : Vector2.Zero);
            }
            bool mirrored = place.GetDeterminant() < 0f;
            for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                indices.Add(first + mesh.Indices[i]);
                indices.Add(first + mesh.Indices[mirrored ? i + 2 : i + 1]);
                indices.Add(first + mesh.Indices[mirrored ? i + 1 : i + 2]);
            }
        }
        return new Mesh(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
