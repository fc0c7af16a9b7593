/*
 * Merges particle systems and sprites into one reused list, sorts it, and sends each entry to rlgl
 * as quads spanned by the camera's right and up vectors. Draw drives it all: DrawParticles and
 * DrawSprite open a textured run with Begin, emit corners through Quad and close it with End.
 * Depth writes and culling are off only while the sorted list is drawn, and both must be on again
 * before Draw returns.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Raylib_cs;
using Color = Purrl.Engine.Maths.Color;

namespace Purrl.Engine.Render;

/// <summary>
/// Draws particles and sprites as squares turned to face the camera, after the solid meshes: layer by
/// layer, and within a layer from far to near, so see-through edges blend over what lies behind.
/// They test against the depth of the scene but leave it alone, so they never hide one another.
/// </summary>
internal sealed class BillboardPainter
{
    private readonly GpuResources _gpu;
    private readonly List<(int Layer, float Distance, Behaviour Item)> _order = new();
    /// <summary>
    /// Layers ascend while distances descend, hence the swapped b and a: (0, 4), (1, 100), (0, 25)
    /// draws as (0, 25), (0, 4), (1, 100).
    /// </summary>
    private readonly Comparison<(int Layer, float Distance, Behaviour Item)> _farFirst =
        static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : b.Distance.CompareTo(a.Distance);

    /// <summary>A soft round spot that particles are drawn with.</summary>
    private readonly Texture _dot = Texture.Paint("particle dot", 32, 32, static (x, y) =>
    {
        float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16f, 16f)) / 16f;
        // Opaque out to about 0.55 of the radius, then fading: d = 0.75 gives 0.55, and the
        // corners, past 1, clamp to 0.
        return Color.White.WithAlpha(Math.Clamp((1f - d) * 2.2f, 0f, 1f));
    });

    public BillboardPainter(GpuResources gpu) => _gpu = gpu;

    public void Draw(Camera camera, IReadOnlyList<ParticleSystem> particles, IReadOnlyList<SpriteRenderer> sprites)
    {
        if (particles.Count == 0 && sprites.Count == 0) return;
        var eye = camera.Transform.Position;
        _order.Clear();
        // Squared distance sorts the same without a root. A system is placed by its own position,
        // so its particles are not sorted among themselves.
        for (int i = 0; i < particles.Count; i++)
            _order.Add((SortingLayers.Order(particles[i].SortingLayer), Vector3.DistanceSquared(eye, particles[i].Transform.Position), particles[i]));
        for (int i = 0; i < sprites.Count; i++)
            _order.Add((SortingLayers.Order(sprites[i].SortingLayer), Vector3.DistanceSquared(eye, sprites[i].Transform.Position), sprites[i]));
        _order.Sort(_farFirst);
        var right = camera.ScreenRight;
        var up = Vector3.Normalize(Vector3.Cross(right, camera.Transform.Forward));
        // Batched vertices are drawn with the state in force at the flush, so earlier geometry
        // must go out before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // A negative sprite scale flips the winding, and culling would then drop the quad.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _order.Count; i++)
        {
            if (_order[i].Item is ParticleSystem system) DrawParticles(system, right, up);
            else DrawSprite((SpriteRenderer)_order[i].Item, right, up);
        }
        // Flushes the billboards while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        Begin(_dot);
        foreach (ref readonly var p in system.Alive)
        {
            float life = p.Life;
            float half = system.SizeAt(life) / 2f;
            Quad(system.WorldPosition(p), right * half, up * half, system.ColorAt(life));
        }
        End();
    }

    private void DrawSprite(SpriteRenderer sprite, Vector3 right, Vector3 up)
    {
        var scale = sprite.Transform.LossyScale;
        Begin(sprite.Sprite!);
        Quad(sprite.Transform.Position, right * (sprite.Size.X * scale.X / 2f), up * (sprite.Size.Y * scale.Y / 2f), sprite.Color);
        End();
    }

    private void Begin(Texture texture)
    {
        Rlgl.SetTexture(_gpu.For(texture).Uploaded.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color color)
    {
        var c = RaylibColors.ToBytes(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Counter-clockwise from bottom left as the camera sees it; v grows downward, so the
        // bottom corners take 1.
        Corner(centre - halfRight - halfUp, 0f, 1f);
        Corner(centre + halfRight - halfUp, 1f, 1f);
        Corner(centre + halfRight + halfUp, 1f, 0f);
        Corner(centre - halfRight + halfUp, 0f, 0f);
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        // Must precede the vertex, which takes the current coordinate.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
