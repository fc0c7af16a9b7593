namespace Purrl.Engine.Render;

/// <summary>
/// Puts meshes and textures into video memory the first time they are drawn and takes them out
/// again: those nothing refers to any more (scenes build new meshes on every load), and all of them
/// when the window closes.
/// </summary>
internal sealed class GpuResources
{
    private readonly List<(WeakReference<Mesh> Owner, GpuMesh Gpu)> _meshes = new();
    private readonly List<(WeakReference<Texture> Owner, GpuTexture Gpu)> _textures = new();

    public GpuMesh For(Mesh mesh)
    {
        if (mesh.GpuHandle is GpuMesh uploaded) return uploaded;
        var gpu = GpuMesh.Upload(mesh);
        mesh.GpuHandle = gpu;
        _meshes.Add((new WeakReference<Mesh>(mesh), gpu));
        return gpu;
    }

    public GpuTexture For(Texture texture)
    {
        if (texture.GpuHandle is GpuTexture uploaded)
        {
            uploaded.Refresh(texture);
            return uploaded;
        }
        var gpu = GpuTexture.Upload(texture);
        texture.GpuHandle = gpu;
        _textures.Add((new WeakReference<Texture>(texture), gpu));
        return gpu;
    }

    /// <summary>Frees the copies whose mesh or texture has been collected.</summary>
    public void ReleaseForgotten()
    {
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            if (_meshes[i].Owner.TryGetTarget(out _)) continue;
            _meshes[i].Gpu.Unload();
            _meshes.RemoveAt(i);
        }
        for (int i = _textures.Count - 1; i >= 0; i--)
        {
            if (_textures[i].Owner.TryGetTarget(out _)) continue;
            _textures[i].Gpu.Unload();
            _textures.RemoveAt(i);
        }
    }

    /// <summary>Frees every copy; a mesh or texture drawn again later is uploaded afresh.</summary>
    public void ReleaseAll()
    {
        foreach (var (owner, gpu) in _meshes)
        {
            gpu.Unload();
            if (owner.TryGetTarget(out var mesh)) mesh.GpuHandle = null;
        }
        foreach (var (owner, gpu) in _textures)
        {
            gpu.Unload();
            if (owner.TryGetTarget(out var texture)) texture.GpuHandle = null;
        }
        _meshes.Clear();
        _textures.Clear();
    }
}
