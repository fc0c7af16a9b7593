using System.Numerics;

namespace Purrl.Engine.Maths;

public static class Vectors
{
    /// <summary>Moves from a toward b by the fraction t of the way, t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
