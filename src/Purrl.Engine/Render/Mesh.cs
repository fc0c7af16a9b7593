using System.Numerics;

namespace Purrl.Engine.Render;

/// <summary>Triangles with normals and texture coordinates, built in code.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Bounds = BoundsOf(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }

    /// <summary>The smallest box around every vertex, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; }

    /// <summary>The drawing backend's copy of this mesh; null until it is first drawn.</summary>
    internal object? GpuHandle { get; set; }

    private static (Vector3, Vector3) BoundsOf(Vector3[] positions)
    {
        if (positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public override string ToString() => Name;
}
