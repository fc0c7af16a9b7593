using System.Numerics;
using Raylib_cs;

namespace Purrl.Bench.Window;

/// <summary>
/// One camera's picture in one recorded frame, as the bare loop draws it: where it looks from, its sky,
/// lights and fog, and what it shows. Kept and written over frame after frame, so recording the game's
/// frames while they are measured allocates nothing once every list has grown to its size.
/// </summary>
internal sealed class BareView
{
    public bool PaintsSky;
    public readonly Color[] SkyBands = new Color[BareRecorder.SkyBands + 1];
    public Vector3 Eye, Forward, Up;
    public float FieldOfView, Near, Far;
    public Vector3 SunTravel, SunColour, Ambient, FogColour;
    public Vector2 FogNearFar;
    public int LampCount;
    public readonly Vector3[] LampPlaces = new Vector3[BareShader.MaxLamps];
    public readonly Vector3[] LampColours = new Vector3[BareShader.MaxLamps];
    public readonly float[] LampReaches = new float[BareShader.MaxLamps];

    /// <summary>Solid meshes first, then see-through ones from far to near.</summary>
    public readonly List<BareSolid> Solids = new();

    /// <summary>Particles and sprites from far to near.</summary>
    public readonly List<BareQuad> Billboards = new();

    public Softening? Blur;

    /// <summary>How small the view is drawn before it is blurred, and how the blur spreads.</summary>
    public readonly record struct Softening(int Halvings, float Strength, int Rounds);
}

/// <summary>A mesh to draw, with what culling needs: a sphere round it in the world.</summary>
internal readonly record struct BareSolid(Mesh Mesh, Matrix4x4 Model, Color Colour, uint TextureId, bool Shaded, bool Mirrored,
    bool SeeThrough, Vector3 Centre, float Radius);

/// <summary>A square turned to the camera (a particle or a sprite), its corners already placed in the world.</summary>
internal readonly record struct BareQuad(uint TextureId, Vector3 A, Vector3 B, Vector3 C, Vector3 D, Color Colour);
