using System.Numerics;

namespace Purrl.Engine.Render;

/// <summary>
/// Collects flat-shaded faces: every face gets its own corners and one normal, worked out from the
/// order of its corners, so the low-poly facets read clearly and the normal always agrees with the
/// winding that back-face culling keeps.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>A triangle whose corners run counter-clockwise seen from the side it faces.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int first = AddCorners(normal, (a, uvA), (b, uvB), (c, uvC));
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
    }

    /// <summary>A flat four-cornered face, corners counter-clockwise seen from the side it faces.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        // The diagonals' cross product stays well defined even when one edge is very short.
        var normal = Vector3.Normalize(Vector3.Cross(c - a, d - b));
        int first = AddCorners(normal, (a, uvA), (b, uvB), (c, uvC), (d, uvD));
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        _indices.Add(first);
        _indices.Add(first + 2);
        _indices.Add(first + 3);
    }

    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());

    private int AddCorners(Vector3 normal, params (Vector3 Position, Vector2 Uv)[] corners)
    {
        int first = _positions.Count;
        foreach (var (position, uv) in corners)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uvs.Add(uv);
        }
        return first;
    }
}
