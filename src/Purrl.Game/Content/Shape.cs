/*
 * Measures how far a point lies from the edge of a flat shape, so that a painter can turn the sign
 * into inside or outside and small values into soft edges. Triangle and Star take their distance
 * from Segment through EdgeDistance and add the sign themselves, while Heart is put together from
 * Circle and Triangle.
 */
using System.Numerics;

namespace Purrl.Game.Content;

/// <summary>
/// Signed distances of simple shapes in a unit square (0 to 1, y down): negative inside, positive
/// outside. Pictures are painted by laying shapes over each other.
/// </summary>
public static class Shape
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>
    /// Exact in sign but not in distance: along the longer axis the result is too small. With radii
    /// 0.3 and 0.15, a point 0.1 beyond the wide end gives 0.05, so outlines grow thicker there.
    /// </summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float corner = 0f)
    {
        // The box is shrunk by the corner radius and grown back by it, so half stays the outer
        // half-size; corner must not exceed either half.
        var d = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - corner;
    }

    /// <summary>A thick line between two points.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping picks the nearest point on the line and rounds the ends. The two points must
        // differ, or this divides zero by zero.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - thickness;
    }

    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(MathF.Min(EdgeDistance(p, a, b), EdgeDistance(p, b, c)), EdgeDistance(p, c, a));
        // Each side is compared with the opposite corner, so the corners may come in either
        // winding order.
        bool inside = SameSide(p, a, b, c) && SameSide(p, b, c, a) && SameSide(p, c, a, b);
        return inside ? -d : d;
    }

    /// <summary>A five-pointed star with its top point up.</summary>
    public static float Star(Vector2 p, Vector2 centre, float outer, float inner)
    {
        var q = p - centre;
        float angle = MathF.Atan2(q.X, -q.Y);
        float sector = MathF.Tau / 5f;
        // Folds the five points into one half-sector, 0 at a tip and 36° at a valley. The second
        // remainder is needed because % keeps the sign: -10° becomes 62°, then 26°.
        float local = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f);
        var tip = new Vector2(0f, outer);
        var valley = new Vector2(MathF.Sin(sector / 2f) * inner, MathF.Cos(sector / 2f) * inner);
        var r = new Vector2(MathF.Sin(local), MathF.Cos(local)) * q.Length();
        var edge = valley - tip;
        float cross = edge.X * (r.Y - tip.Y) - edge.Y * (r.X - tip.X);
        float distance = EdgeDistance(r, tip, valley);
        // The centre gives a negative cross product, so negative means inside.
        return cross < 0f ? -distance : distance;
    }

    public static float Heart(Vector2 p, Vector2 centre, float size)
    {
        // Works in units of the heart's size; the result is multiplied back so that it stays a
        // distance in the picture.
        var q = (p - centre) / size;
        float lobes = MathF.Min(Circle(q, new Vector2(-0.25f, -0.12f), 0.3f), Circle(q, new Vector2(0.25f, -0.12f), 0.3f));
        float point = Triangle(q, new Vector2(-0.53f, 0f), new Vector2(0.53f, 0f), new Vector2(0f, 0.55f));
        return MathF.Min(lobes, point) * size;
    }

    private static float EdgeDistance(Vector2 p, Vector2 a, Vector2 b) => Segment(p, a, b, 0f);

    private static bool SameSide(Vector2 p, Vector2 a, Vector2 b, Vector2 opposite)
    {
        float Side(Vector2 x) => (b.X - a.X) * (x.Y - a.Y) - (b.Y - a.Y) * (x.X - a.X);
        return Side(p) * Side(opposite) >= 0f;
    }
}
