using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Render;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineMesh = Purrl.Engine.Render.Mesh;
using EngineTexture = Purrl.Engine.Render.Texture;
using Mesh = Raylib_cs.Mesh;

namespace Purrl.Bench.Window;

/// <summary>
/// Writes down what the game's scene shows, straight from its objects (cameras, meshes, lights, sky,
/// particles and sprites), and hands every mesh and picture to raylib with its own upload. Nothing of the
/// game's drawing code is used: only its scene is read.
/// </summary>
internal sealed unsafe class BareRecorder : IDisposable
{
    public const int SkyBands = 12;
    private const float SkyFullHeight = 0.5f;

    private readonly Dictionary<EngineMesh, Mesh> _meshes = new();
    private readonly Dictionary<EngineTexture, (Texture2D Uploaded, bool SeeThrough)> _textures = new();
    private readonly Texture2D _dot;

    public BareRecorder()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.2f, Color.White, Color.Blank);
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public BareView[] Views(Runtime runtime)
    {
        var cameras = new List<Purrl.Engine.Render.Camera>();
        var solids = new List<BareSolid>();
        var lamps = new List<Light>();
        var billboards = new List<(Behaviour Item, Vector3 At)>();
        Light? sun = null;
        SkyLook? sky = null;
        foreach (var o in runtime.Objects)
        {
            if (!o.ActiveInScene) continue;
            foreach (var b in o.Behaviours)
            {
                if (!b.Enabled || b.IsDestroyed) continue;
                switch (b)
                {
                    case Purrl.Engine.Render.Camera { TargetTexture: null } c: cameras.Add(c); break;
                    case MeshRenderer { Mesh.Indices.Length: > 0, Material: not null } r: solids.Add(Solid(r)); break;
                    case Light { Kind: LightKind.Point } lamp: lamps.Add(lamp); break;
                    case Light light when sun == null: sun = light; break;
                    case SkyLook look when sky == null: sky = look; break;
                    case ParticleSystem { AliveCount: > 0 } or SpriteRenderer { Sprite: not null }: billboards.Add((b, b.Transform.Position)); break;
                }
            }
        }
        sky ??= new SkyLook();
        return cameras.OrderBy(c => c.Depth).Select(c => View(c, sky, sun, lamps, solids, billboards)).ToArray();
    }

    public (Texture2D Uploaded, bool SeeThrough) Upload(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var known)) return known;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            bool seeThrough = false;
            for (int i = 3; i < texture.Pixels.Length && !seeThrough; i += 4) seeThrough = texture.Pixels[i] < 255;
            return _textures[texture] = (uploaded, seeThrough);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
        foreach (var (uploaded, _) in _textures.Values) Raylib.UnloadTexture(uploaded);
        Raylib.UnloadTexture(_dot);
    }

    private BareView View(Purrl.Engine.Render.Camera camera, SkyLook sky, Light? sun, List<Light> lamps, List<BareSolid> solids,
        List<(Behaviour Item, Vector3 At)> billboards)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        var bands = new Color[SkyBands + 1];
        for (int band = 0; band <= SkyBands; band++) bands[band] = SkyAt(camera, sky, band / (float)SkyBands);
        var near = lamps.OrderBy(l => Vector3.DistanceSquared(l.Transform.Position, eye)).Take(BareShader.MaxLamps).ToArray();
        var blur = camera.Object.Get<BlurEffect>() is { IsActiveAndEnabled: true } effect
            ? new BareView.Softening(effect.Downsample, effect.Strength, effect.Iterations)
            : (BareView.Softening?)null;
        return new BareView(camera.ClearsBackground, bands, eye, forward, up, camera.FieldOfView, camera.Near, camera.Far,
            sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.UnitY,
            sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero,
            Rgb(sky.Material?.Ambient ?? sky.Ambient),
            Rgb(sky.FogColor),
            sky.Fog ? new Vector2(sky.FogStart, sky.FogEnd) : new Vector2(1e6f, 2e6f),
            near.Select(l => l.Transform.Position).ToArray(),
            near.Select(l => Rgb(l.Color) * l.Intensity).ToArray(),
            near.Select(l => MathF.Max(l.Range, 0.001f)).ToArray(),
            InDrawingOrder(solids, eye),
            Billboards(camera, billboards),
            blur);
    }

    /// <summary>Solid meshes first, then see-through ones from far to near.</summary>
    private static BareSolid[] InDrawingOrder(List<BareSolid> solids, Vector3 eye) =>
        solids.Where(s => !s.SeeThrough)
            .Concat(solids.Where(s => s.SeeThrough).OrderByDescending(s => Vector3.DistanceSquared(s.Centre, eye)))
            .ToArray();

    private BareSolid Solid(MeshRenderer renderer)
    {
        var material = renderer.Material!;
        var texture = material.MainTexture != null ? Upload(material.MainTexture) : ((Texture2D Uploaded, bool SeeThrough)?)null;
        var model = renderer.Transform.LocalToWorld;
        var (min, max) = renderer.Mesh!.Bounds;
        float stretch = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        return new BareSolid(Upload(renderer.Mesh!), Matrix4x4.Transpose(model), Bytes(material.Color),
            texture?.Uploaded.Id ?? Rlgl.GetTextureIdDefault(), !material.Unlit, model.GetDeterminant() < 0f,
            material.Color.A < 1f || texture is { SeeThrough: true }, Vector3.Transform((min + max) / 2f, model), (max - min).Length() / 2f * stretch);
    }

    private BareQuad[] Billboards(Purrl.Engine.Render.Camera camera, List<(Behaviour Item, Vector3 At)> items)
    {
        var right = Vector3.Normalize(Vector3.Cross(camera.Transform.Forward, camera.Transform.Up));
        var up = Vector3.Normalize(Vector3.Cross(right, camera.Transform.Forward));
        var eye = camera.Transform.Position;
        var quads = new List<BareQuad>();
        foreach (var (item, at) in items.OrderByDescending(i => Vector3.DistanceSquared(i.At, eye)))
        {
            if (item is SpriteRenderer sprite)
            {
                var scale = sprite.Transform.LossyScale;
                quads.Add(Quad(Upload(sprite.Sprite!).Uploaded.Id, at, right * (sprite.Size.X * scale.X / 2f), up * (sprite.Size.Y * scale.Y / 2f), sprite.Color));
                continue;
            }
            var system = (ParticleSystem)item;
            foreach (ref readonly var p in system.Alive)
            {
                float half = system.SizeAt(p.Life) / 2f;
                quads.Add(Quad(_dot.Id, system.WorldPosition(p), right * half, up * half, system.ColorAt(p.Life)));
            }
        }
        return quads.ToArray();
    }

    private static BareQuad Quad(uint texture, Vector3 centre, Vector3 halfRight, Vector3 halfUp, Purrl.Engine.Maths.Color colour) =>
        new(texture, centre - halfRight - halfUp, centre + halfRight - halfUp, centre + halfRight + halfUp, centre - halfRight + halfUp, Bytes(colour));

    /// <summary>The sky's colour a given share of the way down the picture: bottom colour at the horizon, top colour half way up the sky.</summary>
    private static Color SkyAt(Purrl.Engine.Render.Camera camera, SkyLook sky, float down)
    {
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var look = Vector3.Normalize(camera.Transform.Forward + camera.Transform.Up * ((1f - 2f * down) * tanHalf));
        var bottom = sky.Material?.Bottom ?? sky.Bottom;
        var top = sky.Material?.Top ?? sky.Top;
        return Bytes(Purrl.Engine.Maths.Color.Lerp(bottom, top, look.Y / SkyFullHeight));
    }

    /// <summary>Raylib's own upload: 16-bit indices where they reach, every corner written out where they do not.</summary>
    private Mesh Upload(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var known)) return known;
        bool indexed = mesh.Positions.Length <= ushort.MaxValue + 1;
        int count = indexed ? mesh.Positions.Length : mesh.Indices.Length;
        var uploaded = new Mesh
        {
            VertexCount = count,
            TriangleCount = mesh.Indices.Length / 3,
            Vertices = Raylib.New<float>((uint)count * 3),
            Normals = Raylib.New<float>((uint)count * 3),
            TexCoords = Raylib.New<float>((uint)count * 2),
            Indices = indexed ? Raylib.New<ushort>((uint)mesh.Indices.Length) : null,
        };
        var positions = new Span<Vector3>(uploaded.Vertices, count);
        var normals = new Span<Vector3>(uploaded.Normals, count);
        var uvs = new Span<Vector2>(uploaded.TexCoords, count);
        for (int v = 0; v < count; v++)
        {
            int from = indexed ? v : mesh.Indices[v];
            positions[v] = mesh.Positions[from];
            normals[v] = mesh.Normals[from];
            uvs[v] = from < mesh.Uvs.Length ? mesh.Uvs[from] : Vector2.Zero;
        }
        if (indexed)
            for (int i = 0; i < mesh.Indices.Length; i++) uploaded.Indices[i] = (ushort)mesh.Indices[i];
        Raylib.UploadMesh(ref uploaded, false);
        return _meshes[mesh] = uploaded;
    }

    private static Vector3 Rgb(Purrl.Engine.Maths.Color c) => new(c.R, c.G, c.B);

    private static Color Bytes(Purrl.Engine.Maths.Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
