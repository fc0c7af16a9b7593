using System.Numerics;
using Raylib_cs;

namespace Purrl.Bench.Window;

/// <summary>One camera's picture as the bare loop draws it: where it looks from, its sky, lights and fog, and what it shows.</summary>
internal sealed record BareView(
    bool PaintsSky,
    Color[] SkyBands,
    Vector3 Eye,
    Vector3 Forward,
    Vector3 Up,
    float FieldOfView,
    float Near,
    float Far,
    Vector3 SunTravel,
    Vector3 SunColour,
    Vector3 Ambient,
    Vector3 FogColour,
    Vector2 FogNearFar,
    Vector3[] LampPlaces,
    Vector3[] LampColours,
    float[] LampReaches,
    BareSolid[] Solids,
    BareQuad[] Billboards,
    BareView.Softening? Blur)
{
    /// <summary>How small the view is drawn before it is blurred, and how the blur spreads.</summary>
    public readonly record struct Softening(int Halvings, float Strength, int Rounds);
}

/// <summary>A mesh to draw, with what culling needs: a sphere round it in the world.</summary>
internal readonly record struct BareSolid(Mesh Mesh, Matrix4x4 Model, Color Colour, uint TextureId, bool Shaded, bool Mirrored,
    bool SeeThrough, Vector3 Centre, float Radius);

/// <summary>A square turned to the camera (a particle or a sprite), its corners already placed in the world.</summary>
internal readonly record struct BareQuad(uint TextureId, Vector3 A, Vector3 B, Vector3 C, Vector3 D, Color Colour);
