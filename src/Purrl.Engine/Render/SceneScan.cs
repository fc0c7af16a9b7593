using Purrl.Engine.Core;
namespace Purrl.Engine.Render;

/// <summary>
/// One pass over the scene before drawing: the cameras that draw (in depth order), the meshes they
/// show, the light and the sky. The lists are kept from frame to frame so the pass allocates nothing.
/// </summary>
internal sealed class SceneScan
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _pointLights = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<SpriteRenderer> _sprites = new();

    /// <summary>Point lights, enabled on active objects, in scene order.</summary>
    public IReadOnlyList<Light> PointLights => _pointLights;

    /// <summary>Particle systems with particles alive, and sprites with a picture, enabled on active objects.</summary>
    public IReadOnlyList<ParticleSystem> Particles => _particles;
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    /// <summary>Enabled cameras on active objects, lowest depth first; equal depths keep scene order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Renderers with a material and a mesh that has triangles, enabled on active objects, in scene order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The first enabled directional light on an active object, or null: then only the ambient lights the scene.</summary>
    public Light? Light { get; private set; }

    /// <summary>The scene's sky, or the default look when it has none.</summary>
    public SkyLook Sky { get; private set; } = SkyLook.Defaults;

    public void Collect(Runtime runtime)
    {
        _cameras.Clear();
        _renderers.Clear();
        _pointLights.Clear();
        _particles.Clear();
        _sprites.Clear();
        Light = null;
        SkyLook? sky = null;
        var objects = runtime.Objects;
        RoomFor(objects.Count);
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInScene) continue;
            var behaviours = o.Behaviours;
            for (int b = 0; b < behaviours.Count; b++)
            {
                var behaviour = behaviours[b];
                if (!behaviour.Enabled || behaviour.IsDestroyed) continue;
                switch (behaviour)
                {
                    case MeshRenderer r when r.Mesh is { Indices.Length: > 0 } && r.Material != null: _renderers.Add(r); break;
                    case Camera c: AddInDepthOrder(c); break;
                    case Light { Kind: LightKind.Point } p: _pointLights.Add(p); break;
                    case Light l when Light == null: Light = l; break;
                    case ParticleSystem { AliveCount: > 0 } ps: _particles.Add(ps); break;
                    case SpriteRenderer { Sprite: not null } sr: _sprites.Add(sr); break;
                    case SkyLook s when sky == null: sky = s; break;
                }
            }
        }
        Sky = sky ?? SkyLook.Defaults;
    }

    /// <summary>
    /// Room in every list for one of its kind per object, made when the scene grows (it loads): what comes
    /// and goes in play (a particle system that starts to emit, a picture camera switched on) then never
    /// grows a list in the middle of a frame.
    /// </summary>
    private void RoomFor(int objects)
    {
        _cameras.EnsureCapacity(objects);
        _renderers.EnsureCapacity(objects);
        _pointLights.EnsureCapacity(objects);
        _particles.EnsureCapacity(objects);
        _sprites.EnsureCapacity(objects);
    }

    private void AddInDepthOrder(Camera camera)
    {
        int at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].Depth > camera.Depth) at--;
        _cameras.Insert(at, camera);
    }
}
