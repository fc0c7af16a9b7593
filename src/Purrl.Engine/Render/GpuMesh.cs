using Raylib_cs;

namespace Purrl.Engine.Render;

/// <summary>A mesh's copy in video memory.</summary>
internal sealed unsafe class GpuMesh
{
    // The drawing library indexes with 16-bit numbers; bigger meshes are sent unindexed instead.
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private GpuMesh(Raylib_cs.Mesh uploaded) => Uploaded = uploaded;

    public Raylib_cs.Mesh Uploaded { get; }

    public static GpuMesh Upload(Mesh mesh)
    {
        bool indexed = mesh.Positions.Length <= MaxIndexedVertices;
        int vertexCount = indexed ? mesh.Positions.Length : mesh.Indices.Length;
        var uploaded = new Raylib_cs.Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = mesh.Indices.Length / 3,
            // Allocated with the library's allocator because unloading frees them with it.
            Vertices = Raylib.New<float>((uint)(vertexCount * 3)),
            Normals = Raylib.New<float>((uint)(vertexCount * 3)),
            TexCoords = Raylib.New<float>((uint)(vertexCount * 2)),
            Indices = indexed ? Raylib.New<ushort>((uint)mesh.Indices.Length) : null,
        };
        for (int v = 0; v < vertexCount; v++)
            CopyVertex(mesh, indexed ? v : mesh.Indices[v], uploaded, v);
        if (indexed)
            for (int i = 0; i < mesh.Indices.Length; i++) uploaded.Indices[i] = (ushort)mesh.Indices[i];
        Raylib.UploadMesh(ref uploaded, false);
        // Video memory has the vertices now, and the game keeps its own copy: the library's would only take
        // room. The indices stay, as the library tells an indexed mesh by them when it draws.
        Raylib.MemFree(uploaded.Vertices);
        Raylib.MemFree(uploaded.Normals);
        Raylib.MemFree(uploaded.TexCoords);
        uploaded.Vertices = null;
        uploaded.Normals = null;
        uploaded.TexCoords = null;
        return new GpuMesh(uploaded);
    }

    public void Unload() => Raylib.UnloadMesh(Uploaded);

    private static void CopyVertex(Mesh mesh, int source, Raylib_cs.Mesh target, int slot)
    {
        var p = mesh.Positions[source];
        var n = mesh.Normals[source];
        var uv = mesh.Uvs[source];
        target.Vertices[slot * 3] = p.X;
        target.Vertices[slot * 3 + 1] = p.Y;
        target.Vertices[slot * 3 + 2] = p.Z;
        target.Normals[slot * 3] = n.X;
        target.Normals[slot * 3 + 1] = n.Y;
        target.Normals[slot * 3 + 2] = n.Z;
        target.TexCoords[slot * 2] = uv.X;
        target.TexCoords[slot * 2 + 1] = uv.Y;
    }
}
