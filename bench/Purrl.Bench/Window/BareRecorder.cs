/*
 * Turns one moment of a running scene into plain drawing data, one BareView for each camera that
 * draws to the screen. Record first runs Scan, which walks the scene's objects once and sorts what
 * is enabled into shared lists, then Fill, which reads those lists for each camera and orders
 * lamps, see-through solids and billboards by distance from that camera's eye. The lists are
 * scratch space that holds good only within one Record call. Meshes and textures last longer: each
 * is uploaded when first met, cached by its engine object and released in Dispose, so raylib's
 * window must be open from construction until then.
 */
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
/// particles and sprites), frame after frame, and hands every mesh and picture to raylib with its own
/// upload. Nothing of the game's drawing code is used: only its scene is read.
/// </summary>
internal sealed unsafe class BareRecorder : IDisposable
{
    /// <summary>
    /// Counts the gaps between colours, not the colours: Fill writes entries 0 to 12 inclusive, so
    /// a view's SkyBands needs room for 13.
    /// </summary>
    public const int SkyBands = 12;
    /// <summary>
    /// The upward part (Y) of a unit look direction at which the top colour is reached. A look 30
    /// degrees up has Y = 0.5 and gets it in full; Y = 0.25 gets an even mix.
    /// </summary>
    private const float SkyFullHeight = 0.5f;

    /// <summary>
    /// Both caches read an engine object's data only at its first upload; later frames get the
    /// stored handle back without looking at the data again.
    /// </summary>
    private readonly Dictionary<EngineMesh, Mesh> _meshes = new();
    private readonly Dictionary<EngineTexture, (Texture2D Uploaded, bool SeeThrough)> _textures = new();
    private readonly Texture2D _dot;
    private readonly List<Purrl.Engine.Render.Camera> _cameras = new();
    private readonly List<BareSolid> _solids = new();
    /// <summary>
    /// The distances in this list and the two below are squared and belong to the camera being
    /// filled; they serve only for sorting.
    /// </summary>
    private readonly List<(float Distance, BareSolid Solid)> _seeThrough = new();
    private readonly List<(float Distance, Light Lamp)> _lamps = new();
    private readonly List<(float Distance, Behaviour Item)> _billboards = new();
    private static readonly SkyLook NoSky = new();
    private Light? _sun;
    private SkyLook? _sky;

    /// <summary>
    /// Needs an open window, since the texture goes to the graphics card. The picture in main
    /// memory can be freed once it is uploaded.
    /// </summary>
    public BareRecorder()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.2f, Color.White, Color.Blank);
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes down what the scene shows now into <paramref name="frame"/>, reusing its lists.</summary>
    public void Record(Runtime runtime, BareFrame frame)
    {
        Scan(runtime);
        frame.Clear();
        foreach (var camera in _cameras) Fill(frame.Next(), camera);
    }

    /// <summary>
    /// Everything found by the last scan is dropped first, so objects since destroyed or disabled,
    /// or a previous scene's sun and sky, cannot linger.
    /// </summary>
    private void Scan(Runtime runtime)
    {
        _cameras.Clear();
        _solids.Clear();
        _lamps.Clear();
        _billboards.Clear();
        _sun = null;
        _sky = null;
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInScene) continue;
            var behaviours = o.Behaviours;
            for (int n = 0; n < behaviours.Count; n++)
            {
                var b = behaviours[n];
                if (!b.Enabled || b.IsDestroyed) continue;
                switch (b)
                {
                    // A camera with a target texture matches no case here and is left out, so only
                    // those drawing to the screen become views.
                    case Purrl.Engine.Render.Camera { TargetTexture: null } c: AddByDepth(c); break;
                    case MeshRenderer { Mesh.Indices.Length: > 0, Material: not null } r: _solids.Add(Solid(r)); break;
                    // Point lights must be tested before the general light case, or the first one
                    // could be taken for the sun. The zero is a placeholder until NearestLamps
                    // measures from a camera.
                    case Light { Kind: LightKind.Point } lamp: _lamps.Add((0f, lamp)); break;
                    // The first light of another kind in scene order becomes the sun; further ones
                    // match nothing and are ignored. The sky is chosen the same way.
                    case Light light when _sun == null: _sun = light; break;
                    case SkyLook look when _sky == null: _sky = look; break;
                    case ParticleSystem { AliveCount: > 0 } or SpriteRenderer { Sprite: not null }: _billboards.Add((0f, b)); break;
                }
            }
        }
    }

    /// <summary>Cameras lowest depth first, equal depths in scene order.</summary>
    private void AddByDepth(Purrl.Engine.Render.Camera camera)
    {
        // Walks back past strictly deeper cameras only. With depths 0 and 1 listed, another 0
        // stops at index 1, after its equal and before the 1.
        int at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].Depth > camera.Depth) at--;
        _cameras.Insert(at, camera);
    }

    public (Texture2D Uploaded, bool SeeThrough) Upload(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var known)) return known;
        // The pixels stay owned by the engine's array, pinned only while raylib copies them to the
        // graphics card, so this image must not be given to UnloadImage.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            bool seeThrough = false;
            // Alpha is the fourth byte of each pixel (3, 7, 11 and so on). One value below 255
            // marks the whole texture see-through and ends the search.
            for (int i = 3; i < texture.Pixels.Length && !seeThrough; i += 4) seeThrough = texture.Pixels[i] < 255;
            return _textures[texture] = (uploaded, seeThrough);
        }
    }

    /// <summary>
    /// UnloadMesh also frees the vertex and index arrays in main memory, which is why Upload takes
    /// them from raylib's allocator.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
        foreach (var (uploaded, _) in _textures.Values) Raylib.UnloadTexture(uploaded);
        Raylib.UnloadTexture(_dot);
    }

    private void Fill(BareView view, Purrl.Engine.Render.Camera camera)
    {
        var sky = _sky ?? NoSky;
        var eye = camera.Transform.Position;
        view.PaintsSky = camera.ClearsBackground;
        // Band 0 is the top edge of the picture and band 12 the bottom edge.
        for (int band = 0; band <= SkyBands; band++) view.SkyBands[band] = SkyAt(camera, sky, band / (float)SkyBands);
        view.Eye = eye;
        view.Forward = camera.Transform.Forward;
        view.Up = camera.Transform.Up;
        view.FieldOfView = camera.FieldOfView;
        view.Near = camera.Near;
        view.Far = camera.Far;
        view.SunTravel = _sun != null ? Vector3.Normalize(_sun.Transform.Forward) : Vector3.UnitY;
        view.SunColour = _sun != null ? Rgb(_sun.Color) * _sun.Intensity : Vector3.Zero;
        view.Ambient = Rgb(sky.Material?.Ambient ?? sky.Ambient);
        view.FogColour = Rgb(sky.FogColor);
        // Without fog the range is pushed out to a million units and beyond instead of being
        // flagged, so it stays a valid range with near below far.
        view.FogNearFar = sky.Fog ? new Vector2(sky.FogStart, sky.FogEnd) : new Vector2(1e6f, 2e6f);
        NearestLamps(view, eye);
        InDrawingOrder(view.Solids, eye);
        Billboards(view.Billboards, camera);
        view.Blur = camera.Object.Get<BlurEffect>() is { IsActiveAndEnabled: true } effect
            ? new BareView.Softening(effect.Downsample, effect.Strength, effect.Iterations)
            : null;
    }

    /// <summary>
    /// Keeps at most MaxLamps, nearest first. Array entries past LampCount may still hold an
    /// earlier recording's lamps, so readers must stop at LampCount. The floor on the reach keeps
    /// it above zero.
    /// </summary>
    private void NearestLamps(BareView view, Vector3 eye)
    {
        for (int i = 0; i < _lamps.Count; i++) _lamps[i] = (Vector3.DistanceSquared(_lamps[i].Lamp.Transform.Position, eye), _lamps[i].Lamp);
        _lamps.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        view.LampCount = Math.Min(_lamps.Count, BareShader.MaxLamps);
        for (int i = 0; i < view.LampCount; i++)
        {
            var lamp = _lamps[i].Lamp;
            view.LampPlaces[i] = lamp.Transform.Position;
            view.LampColours[i] = Rgb(lamp.Color) * lamp.Intensity;
            view.LampReaches[i] = MathF.Max(lamp.Range, 0.001f);
        }
    }

    /// <summary>Solid meshes first, then see-through ones from far to near.</summary>
    private void InDrawingOrder(List<BareSolid> into, Vector3 eye)
    {
        into.Clear();
        _seeThrough.Clear();
        foreach (var solid in _solids)
        {
            if (solid.SeeThrough) _seeThrough.Add((Vector3.DistanceSquared(solid.Centre, eye), solid));
            else into.Add(solid);
        }
        // Blending needs what lies behind to be drawn already, hence far to near, measured to each
        // solid's centre.
        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, solid) in _seeThrough) into.Add(solid);
    }

    private BareSolid Solid(MeshRenderer renderer)
    {
        var material = renderer.Material!;
        var texture = material.MainTexture != null ? Upload(material.MainTexture) : ((Texture2D Uploaded, bool SeeThrough)?)null;
        var model = renderer.Transform.LocalToWorld;
        var (min, max) = renderer.Mesh!.Bounds;
        // The lengths of the first three rows are the scales along the model's axes. The largest
        // one stretches half the box's diagonal into a radius: a 2 by 2 by 2 box scaled (1, 2, 3)
        // gives 1.73 × 3 ≈ 5.2.
        float stretch = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        // System.Numerics keeps the translation in the last row and raylib in the last column,
        // hence the transpose; the centre is still computed with the untransposed matrix. A
        // negative determinant means a mirrored model, whose triangles wind the other way. Without
        // a texture, raylib's default white one leaves the material's colour unchanged.
        return new BareSolid(Upload(renderer.Mesh!), Matrix4x4.Transpose(model), Bytes(material.Color),
            texture?.Uploaded.Id ?? Rlgl.GetTextureIdDefault(), !material.Unlit, model.GetDeterminant() < 0f,
            material.Color.A < 1f || texture is { SeeThrough: true }, Vector3.Transform((min + max) / 2f, model), (max - min).Length() / 2f * stretch);
    }

    private void Billboards(List<BareQuad> quads, Purrl.Engine.Render.Camera camera)
    {
        // Both axes are perpendicular to the camera's forward direction, so the quads lie parallel
        // to the picture whatever the item's own rotation.
        var right = Vector3.Normalize(Vector3.Cross(camera.Transform.Forward, camera.Transform.Up));
        var up = Vector3.Normalize(Vector3.Cross(right, camera.Transform.Forward));
        var eye = camera.Transform.Position;
        quads.Clear();
        for (int i = 0; i < _billboards.Count; i++) _billboards[i] = (Vector3.DistanceSquared(_billboards[i].Item.Transform.Position, eye), _billboards[i].Item);
        // Sorting is by item: a particle system is placed by its own position, and its particles
        // then follow in the order Alive gives them.
        _billboards.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, item) in _billboards)
        {
            var at = item.Transform.Position;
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
    }

    /// <summary>
    /// Corners run lower left, lower right, upper right, upper left as the camera sees them, which
    /// is counter-clockwise.
    /// </summary>
    private static BareQuad Quad(uint texture, Vector3 centre, Vector3 halfRight, Vector3 halfUp, Purrl.Engine.Maths.Color colour) =>
        new(texture, centre - halfRight - halfUp, centre + halfRight - halfUp, centre + halfRight + halfUp, centre - halfRight + halfUp, Bytes(colour));

    /// <summary>The sky's colour a given share of the way down the picture: bottom colour at the horizon, top colour half way up the sky.</summary>
    private static Color SkyAt(Purrl.Engine.Render.Camera camera, SkyLook sky, float down)
    {
        // The field of view is in degrees from top to bottom, so dividing by 360 gives half of it
        // in radians. At 60 degrees tanHalf is 0.577; for a level camera the top edge then looks
        // up with Y = 0.5, which is the full top colour, and the middle has Y = 0, the bottom
        // colour.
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
        // 65,536 corners still fit, as their indices end at 65,535. A larger mesh gets one vertex
        // per index instead, so count becomes the number of indices and no index array is made.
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
            // A mesh may have fewer texture coordinates than positions; the missing ones become
            // zero.
            uvs[v] = from < mesh.Uvs.Length ? mesh.Uvs[from] : Vector2.Zero;
        }
        if (indexed)
            for (int i = 0; i < mesh.Indices.Length; i++) uploaded.Indices[i] = (ushort)mesh.Indices[i];
        // Fills in the buffer handles on this struct, so it has to run before the copy goes into
        // the cache. False asks for static buffers, as the data is not updated afterwards.
        Raylib.UploadMesh(ref uploaded, false);
        return _meshes[mesh] = uploaded;
    }

    private static Vector3 Rgb(Purrl.Engine.Maths.Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Adding 0.5 makes the cast round to nearest: 0.5 becomes 128. The clamp keeps 1.0, which
    /// comes to 255.5, and brighter or negative values within a byte.
    /// </summary>
    private static Color Bytes(Purrl.Engine.Maths.Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
