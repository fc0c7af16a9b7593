using System.Numerics;
using Purrl.Engine.Animation;
using static Purrl.Game.Content.Kitten.Motion;
using static Purrl.Game.Content.Town.HorseParts;

namespace Purrl.Game.Content.Town;

/// <summary>
/// The horse's movements: standing with a swishing tail and a nodding head, a four-beat walk, and a
/// bounding gallop with the neck stretched out. Each carries the horse forward by its own speed.
/// </summary>
internal static class HorseClips
{
    public const float WalkSpeed = 2.2f;
    public const float GallopSpeed = 6.5f;

    public static PoseClip Idle() => new("horse idle", 3f, true, (p, t) =>
    {
        p.Set(Neck, Vec3(6f * Wave(t, 3f), 4f * Wave(t, 1.5f), 0f));
        p.Set(Tail, Vec3(10f, 18f * Wave(t, 1f), 0f));
    });

    public static PoseClip Walk() => new("horse walk", 1f, true, (p, t) =>
    {
        Legs(p, t, 1f, 22f, 0.25f);
        p.Set(Body, Vec3(0f, 0f, 2f * Wave(t, 1f)), Vec3(0f, 0.03f * Wave(t, 0.5f), 0f));
        p.Set(Neck, Vec3(5f * Wave(t, 0.5f), 0f, 0f));
        p.Set(Tail, Vec3(15f, 10f * Wave(t, 1f), 0f));
    }, new Vector3(0f, 0f, WalkSpeed));

    public static PoseClip Gallop() => new("horse gallop", 0.6f, true, (p, t) =>
    {
        Legs(p, t, 0.6f, 40f, 0.1f);
        p.Set(Body, Vec3(6f * Wave(t, 0.6f), 0f, 0f), Vec3(0f, 0.18f * Half(t, 0.6f), 0f));
        p.Set(Neck, Vec3(25f + 8f * Wave(t, 0.6f, 0.25f), 0f, 0f));
        p.Set(Tail, Vec3(55f, 8f * Wave(t, 0.3f), 0f));
    }, new Vector3(0f, 0f, GallopSpeed));

    /// <summary>Front and back pairs swing in turn; each pair's legs a little apart in time.</summary>
    private static void Legs(PoseSample p, float t, float period, float swing, float lag)
    {
        p.Set(LegFrontLeft, Vec3(swing * Wave(t, period), 0f, 0f));
        p.Set(LegFrontRight, Vec3(swing * Wave(t, period, lag + 0.5f), 0f, 0f));
        p.Set(LegBackLeft, Vec3(swing * Wave(t, period, 0.5f), 0f, 0f));
        p.Set(LegBackRight, Vec3(swing * Wave(t, period, lag), 0f, 0f));
    }

    private static Vector3 Vec3(float x, float y, float z) => new(x, y, z);
}
