using System.Numerics;
using Purrl.Engine.Animation;
using static Purrl.Game.Content.Kitten.KittenParts;
using static Purrl.Game.Content.Kitten.Motion;

namespace Purrl.Game.Content.Kitten;

/// <summary>
/// The kitten's poses and movements as clips over its parts. Angles are degrees about a part's own
/// rest axes: +x tips a part's front down (and swings a hanging leg back), +y turns it toward the
/// kitten's left, +z rolls it toward the kitten's right. Shifts of the body are in the kitten's space,
/// shifts of other parts in their parent's. Each pose has a still shape of its own as well as its motion,
/// so any two tell apart at a glance.
/// </summary>
internal static class KittenClips
{
    /// <summary>Walking pace, in units per second, at a pace of 1.</summary>
    public const float WalkSpeed = 0.55f;
    public const float TrotSpeed = 1.2f;

    public static PoseClip For(string pose) => pose switch
    {
        KittenPoses.Idle => Loop(pose, 4f, StandIdle),
        KittenPoses.Anda => Loop(pose, 1f, Walk, new Vector3(0f, 0f, WalkSpeed)),
        KittenPoses.Trota => Loop(pose, 0.5f, Trot, new Vector3(0f, 0f, TrotSpeed)),
        KittenPoses.Sentado => Loop(pose, 6f, Sit),
        KittenPoses.Salta => Loop(pose, 1.2f, Jump),
        KittenPoses.Cae => Loop(pose, 0.8f, Fall),
        KittenPoses.Juega => Loop(pose, 1.2f, Play),
        KittenPoses.Come => Loop(pose, 1f, Eat),
        KittenPoses.DePie => Loop(pose, 2f, StandUp),
        KittenPoses.LLora => Loop(pose, 0.6f, Cry),
        KittenPoses.Duerme => Loop(pose, 4f, Sleep),
        KittenPoses.Punch => Loop(pose, 0.9f, Punch),
        KittenPoses.Suplica => Loop(pose, 1.6f, Beg),
        KittenPoses.Trepa => Loop(pose, 0.8f, Climb),
        KittenPoses.Panza => Loop(pose, 3f, BellyUp),
        KittenPoses.Hambriento => Loop(pose, 2.4f, Hungry),
        KittenPoses.Cansado => Loop(pose, 5f, Sleepy),
        KittenPoses.Aburrido => Loop(pose, 6f, Bored),
        _ => throw new ArgumentException($"The kitten has no pose '{pose}'.", nameof(pose)),
    };

    private static PoseClip Loop(string name, float length, Action<PoseSample, float> sample, Vector3 rootVelocity = default) =>
        new(name, length, true, sample, rootVelocity);

    private static Vector3 Vec3(float x, float y, float z) => new(x, y, z);

    private static Vector3 Breath(float t, float period, float depth) => Vec3(1f + depth * Wave(t, period), 1f + depth * Wave(t, period), 1f);

    /// <summary>Standing on all fours, breathing, the tail swaying and now and then a blink and an ear flick.</summary>
    private static void StandIdle(PoseSample p, float t)
    {
        p.Set(Body, Vector3.Zero, Vec3(0f, 0.004f * Wave(t, 2f), 0f), Breath(t, 2f, 0.012f));
        p.Set(Head, Vec3(3f * Wave(t, 2f, 0.25f), 5f * Wave(t, 4f), 4f * Wave(t, 4f, 0.1f)));
        SwayTail(p, t, 2f, raise: 5f, sway: 18f);
        p.Set(EarLeft, Vec3(-14f * Bump(t, 3f, 0.12f), 0f, 0f));
        SetEyes(p, Blink(t, 1.5f));
    }

    /// <summary>Diagonal legs swing together; the body bobs twice a stride; the tail rides a little higher.</summary>
    private static void Walk(PoseSample p, float t)
    {
        Stride(p, 24f * Wave(t, 1f));
        p.Set(Body, Vec3(0f, 0f, 2f * Wave(t, 1f)), Vec3(0f, 0.008f * Wave(t, 0.5f, 0.25f), 0f));
        p.Set(Head, Vec3(3f * Wave(t, 0.5f), 0f, -2f * Wave(t, 1f)));
        SwayTail(p, t, 1f, raise: 15f, sway: 12f);
    }

    /// <summary>A bouncier, longer stride with the head up, ears forward and the tail held high.</summary>
    private static void Trot(PoseSample p, float t)
    {
        Stride(p, 36f * Wave(t, 0.5f));
        p.Set(Body, Vec3(0f, 0f, 3f * Wave(t, 0.5f)), Vec3(0f, 0.015f + 0.015f * Wave(t, 0.25f, 0.25f), 0f));
        p.Set(Head, Vec3(-10f + 3f * Wave(t, 0.25f), 0f, 0f));
        SetEars(p, Vec3(12f, 0f, 0f));
        SwayTail(p, t, 0.5f, raise: 45f, sway: 8f);
    }

    /// <summary>Seated on the haunches with the tail curled round the side, a slow head tilt and a slow double blink.</summary>
    private static void Sit(PoseSample p, float t)
    {
        Seat(p, lean: 50f, drop: 0.22f, breath: Breath(t, 3f, 0.012f));
        p.Set(Head, Vec3(46f, 6f * Wave(t, 6f, 0.3f), 8f * Wave(t, 6f)));
        CurlTail(p, -10f, 30f);
        SetEyes(p, Blink(t, 2f, 0.14f) * Blink(t, 2.4f, 0.14f));
    }

    /// <summary>A crouch, a leap with the front paws reaching and the back legs stretched, and a soft landing.</summary>
    private static void Jump(PoseSample p, float t)
    {
        float crouch = Envelope(t, 0f, 0.3f, 0.3f, 0.4f);
        float flight = MathF.Sin(MathF.PI * Math.Clamp((t - 0.35f) / 0.5f, 0f, 1f));
        float landing = Bump(t, 0.9f, 0.1f);
        p.Set(Body, Vec3(-15f * flight, 0f, 0f), Vec3(0f, -0.04f * crouch + 0.38f * flight - 0.03f * landing, 0f));
        float front = -40f * crouch - 60f * flight - 30f * landing;
        float back = 40f * crouch + 60f * flight + 30f * landing;
        SetLegs(p, front, front, back, back);
        p.Set(Head, Vec3(10f * crouch - 10f * flight, 0f, 0f));
        SetEars(p, Vec3(-25f * flight, 0f, 0f));
        p.Set(Tail, Vec3(10f - 20f * flight, 0f, 0f));
        p.Set(TailMid, Vec3(-15f * flight, 0f, 0f));
    }

    /// <summary>Legs flung out wide and flailing, ears back, tail up, eyes wide.</summary>
    private static void Fall(PoseSample p, float t)
    {
        float flail = 10f * Wave(t, 0.4f);
        p.Set(Body, Vec3(0f, 0f, 6f * Wave(t, 0.8f)), Vec3(0f, 0.08f, 0f));
        p.Set(Head, Vec3(-25f, 0f, 5f * Wave(t, 0.4f)));
        p.Set(LegFrontLeft, Vec3(-50f + flail, 0f, 40f));
        p.Set(LegFrontRight, Vec3(-50f - flail, 0f, -40f));
        p.Set(LegBackLeft, Vec3(40f - flail, 0f, 35f));
        p.Set(LegBackRight, Vec3(40f + flail, 0f, -35f));
        p.Set(EarLeft, Vec3(-40f, 0f, -20f));
        p.Set(EarRight, Vec3(-40f, 0f, 20f));
        p.Set(Tail, Vec3(60f, 0f, 20f * Wave(t, 0.4f)));
        p.Set(TailMid, Vec3(20f, 0f, 0f));
        SetEyes(p, Vec3(1.15f, 1.25f, 1f));
    }

    /// <summary>Sat back, batting with one front paw then the other, hopping, head bobbing and tail wagging.</summary>
    private static void Play(PoseSample p, float t)
    {
        Seat(p, lean: 35f, drop: 0.2f - 0.06f * Half(t, 0.6f), breath: Vector3.One);
        p.Set(LegFrontLeft, Vec3(-5f - 70f * Half(t, 1.2f), 0f, 0f));
        p.Set(LegFrontRight, Vec3(-5f - 70f * Half(t, 1.2f, 0.5f), 0f, 0f));
        p.Set(Head, Vec3(30f, 10f * Wave(t, 0.6f), 12f * Wave(t, 1.2f)));
        SetEars(p, Vec3(12f, 0f, 0f));
        SwayTail(p, t, 0.3f, raise: 30f, sway: 25f);
        SetEyes(p, Vec3(1.1f, 1.1f, 1f));
    }

    /// <summary>
    /// Crouched low on its chest with the front paws set wide either side of the bowl, the head dipped
    /// right into the bowl on the floor in front and bobbing as it laps, eyes half shut, tail swaying.
    /// </summary>
    private static void Eat(PoseSample p, float t)
    {
        p.Set(Body, Vec3(8f, 0f, 0f), Vec3(0f, -0.12f, 0.02f));
        p.Set(LegFrontLeft, Vec3(-72f, 0f, 32f));
        p.Set(LegFrontRight, Vec3(-72f, 0f, -32f));
        p.Set(LegBackLeft, Vec3(-80f, 0f, 0f));
        p.Set(LegBackRight, Vec3(-80f, 0f, 0f));
        p.Set(Head, Vec3(62f + 6f * Half(t, 0.5f), 0f, 0f));
        SetEars(p, Vec3(15f, 0f, 0f));
        SwayTail(p, t, 1f, raise: -80f, sway: 10f);
        SetEyes(p, Vec3(1f, 0.55f, 1f));
    }

    /// <summary>Up on the hind legs, front paws dangling, swaying for balance.</summary>
    private static void StandUp(PoseSample p, float t)
    {
        p.Set(Body, Vec3(-75f, 0f, 4f * Wave(t, 2f)), Vec3(0f, -0.04f, 0.04f));
        float dangle = 50f + 8f * Wave(t, 1f);
        p.Set(LegFrontLeft, Vec3(dangle, 0f, 10f));
        p.Set(LegFrontRight, Vec3(dangle, 0f, -10f));
        p.Set(LegBackLeft, Vec3(75f, 0f, 0f));
        p.Set(LegBackRight, Vec3(75f, 0f, 0f));
        p.Set(Head, Vec3(68f, 0f, 5f * Wave(t, 2f, 0.25f)));
        SwayTail(p, t, 2f, raise: -25f, sway: 15f);
    }

    /// <summary>Hunched low, head hung, ears flat back, eyes screwed shut, shaking with sobs.</summary>
    private static void Cry(PoseSample p, float t)
    {
        Seat(p, lean: 25f, drop: 0.13f - 0.006f * Wave(t, 0.2f), breath: Vector3.One, roll: 2.5f * Wave(t, 0.2f));
        p.Set(Head, Vec3(48f + 4f * Wave(t, 0.3f), 0f, 4f * Wave(t, 0.2f, 0.25f)));
        p.Set(EarLeft, Vec3(-50f, 0f, -30f));
        p.Set(EarRight, Vec3(-50f, 0f, 30f));
        SetEyes(p, Vec3(1f, 0.2f, 1f));
        p.Set(Tail, Vec3(-55f, 0f, 0f));
        p.Set(TailMid, Vec3(-15f, 0f, 0f));
    }

    /// <summary>Lying curled with the paws tucked, the head turned down onto them, the tail wrapped round, breathing slowly.</summary>
    private static void Sleep(PoseSample p, float t)
    {
        p.Set(Body, Vec3(4f, 0f, 8f), Vec3(0f, -0.2f, 0f), Breath(t, 4f, 0.03f));
        SetLegs(p, -88f, -88f, -85f, -85f);
        p.Set(Head, Vec3(28f, 30f, 12f), Vec3(0f, -0.05f, -0.02f));
        SetEars(p, Vec3(-10f, 0f, 0f));
        SetEyes(p, Vec3(1f, 0.08f, 1f));
        p.Set(Tail, Vec3(-62f, 0f, 20f));
        p.Set(TailMid, Vec3(-20f, 0f, 70f));
        p.Set(TailTip, Vec3(-20f, 0f, 70f));
    }

    /// <summary>Weight back, one front paw on guard, the other jabbing out and back, ears flattened.</summary>
    private static void Punch(PoseSample p, float t)
    {
        float jab = Envelope(t, 0.05f, 0.25f, 0.35f, 0.6f);
        p.Set(Body, Vec3(-12f, -10f * jab, 0f));
        p.Set(LegFrontLeft, Vec3(-3f, 0f, 0f));
        p.Set(LegFrontRight, Vec3(-8f - 80f * jab, 0f, 0f), Vec3(0f, 0f, 0.06f * jab));
        p.Set(LegBackLeft, Vec3(12f, 0f, 0f));
        p.Set(LegBackRight, Vec3(12f, 0f, 0f));
        p.Set(Head, Vec3(12f + 6f * jab, -8f * jab, 0f));
        SetEars(p, Vec3(-20f, 0f, 0f));
        SetEyes(p, Vec3(1f, 0.7f, 1f));
        SwayTail(p, t, 0.9f, raise: 20f, sway: 15f);
    }

    /// <summary>Sitting up tall with the front paws held together, pleading with little bobs and a head tilt, eyes big.</summary>
    private static void Beg(PoseSample p, float t)
    {
        p.Set(Body, Vec3(-70f, 0f, 0f), Vec3(0f, -0.12f, 0.03f));
        float plead = 10f + 12f * Wave(t, 0.8f);
        p.Set(LegFrontLeft, Vec3(plead, 0f, -18f));
        p.Set(LegFrontRight, Vec3(plead, 0f, 18f));
        p.Set(LegBackLeft, Vec3(-5f, 0f, 0f));
        p.Set(LegBackRight, Vec3(-5f, 0f, 0f));
        p.Set(Head, Vec3(58f, 0f, 14f + 4f * Wave(t, 1.6f)));
        p.Set(EarLeft, Vec3(-15f, 0f, -10f));
        p.Set(EarRight, Vec3(-15f, 0f, 10f));
        SetEyes(p, Vec3(1.12f, 1.18f, 1f));
        SwayTail(p, t, 1.6f, raise: -20f, sway: 10f);
    }

    /// <summary>Upright against something, front paws reaching up in turn while the back legs push.</summary>
    private static void Climb(PoseSample p, float t)
    {
        float reach = 30f * Wave(t, 0.8f);
        p.Set(Body, Vec3(-70f, 0f, 5f * Wave(t, 0.8f)), Vec3(0f, 0.02f + 0.02f * Wave(t, 0.4f), 0f));
        SetLegs(p, -100f + reach, -100f - reach, 70f - 0.6f * reach, 70f + 0.6f * reach);
        p.Set(Head, Vec3(50f, 0f, 0f));
        SetEars(p, Vec3(5f, 0f, 0f));
        SwayTail(p, t, 0.8f, raise: -40f, sway: 15f);
    }

    /// <summary>Rolled onto the back, paws up and kneading the air, head tipped to one side, eyes half shut.</summary>
    private static void BellyUp(PoseSample p, float t)
    {
        p.Set(Body, Vec3(0f, 0f, 180f), Vec3(0f, -0.185f, 0f));
        float knead = 15f * Wave(t, 1.5f);
        p.Set(LegFrontLeft, Vec3(-25f + knead, 0f, 20f));
        p.Set(LegFrontRight, Vec3(-25f - knead, 0f, -20f));
        p.Set(LegBackLeft, Vec3(15f - 0.6f * knead, 0f, 15f));
        p.Set(LegBackRight, Vec3(15f + 0.6f * knead, 0f, -15f));
        p.Set(Head, Vec3(-15f, 0f, 160f + 6f * Wave(t, 3f)), Vec3(0f, -0.11f, 0f));
        SetEyes(p, Vec3(1f, 0.5f, 1f));
        SwayTail(p, t, 3f, raise: -75f, sway: 20f);
    }

    /// <summary>Sitting with the head low and the ears drooping, big pleading eyes, now and then patting the floor with a front paw.</summary>
    private static void Hungry(PoseSample p, float t)
    {
        Seat(p, lean: 42f, drop: 0.2f, breath: Breath(t, 2.4f, 0.01f));
        float pat = Bump(t, 1.4f, 0.25f);
        p.Set(LegFrontLeft, Vec3(42f - 45f * pat, 0f, 0f));
        p.Set(Head, Vec3(52f, 0f, 10f * Wave(t, 2.4f)));
        p.Set(EarLeft, Vec3(-30f, 0f, -35f));
        p.Set(EarRight, Vec3(-30f, 0f, 35f));
        SetEyes(p, Vec3(1.1f, 1.2f, 1f));
        CurlTail(p, -15f, 12f + 8f * Wave(t, 2.4f));
    }

    /// <summary>Sitting slumped, the head nodding down and jerking back up, the eyes all but shut, the ears gone soft.</summary>
    private static void Sleepy(PoseSample p, float t)
    {
        Seat(p, lean: 40f, drop: 0.21f, breath: Breath(t, 5f, 0.02f), roll: 4f);
        float nod = Envelope(t, 0.5f, 3.5f, 3.8f, 4.1f);
        p.Set(Head, Vec3(50f + 25f * nod, 0f, -8f));
        p.Set(EarLeft, Vec3(-25f, 0f, -15f));
        p.Set(EarRight, Vec3(-25f, 0f, 15f));
        SetEyes(p, Vec3(1f, 0.25f - 0.17f * nod, 1f));
        CurlTail(p, -20f, 20f);
    }

    /// <summary>Lying flat on its chest, chin low on the front paws, gazing off to one side, the tail tip flicking.</summary>
    private static void Bored(PoseSample p, float t)
    {
        p.Set(Body, Vec3(2f, 0f, 0f), Vec3(0f, -0.2f, 0f), Breath(t, 3f, 0.015f));
        SetLegs(p, -86f, -86f, -84f, -84f);
        p.Set(Head, Vec3(18f, -35f + 10f * Wave(t, 6f), 0f), Vec3(0f, -0.04f, 0f));
        SetEars(p, Vec3(-12f, 0f, 0f));
        SetEyes(p, Vec3(1f, 0.6f, 1f));
        p.Set(Tail, Vec3(-70f, 0f, 0f));
        p.Set(TailMid, Vec3(0f, 0f, 25f * Wave(t, 2f)));
        p.Set(TailTip, Vec3(0f, 0f, 35f * Wave(t, 2f, -0.1f)));
    }

    /// <summary>
    /// Sits the body back on its haunches: tipped up by the lean about the hip, lowered by the drop, the
    /// front legs turned back to upright and the back legs folded forward along the ground.
    /// </summary>
    private static void Seat(PoseSample p, float lean, float drop, Vector3 breath, float roll = 0f)
    {
        p.Set(Body, Vec3(-lean, 0f, roll), Vec3(0f, -drop, 0.02f), breath);
        SetLegs(p, lean, lean, lean - 80f, lean - 80f);
    }

    /// <summary>A walking stride: the front left and back right legs swing one way, the other pair the other.</summary>
    private static void Stride(PoseSample p, float swing) => SetLegs(p, swing, -swing, -swing, swing);

    private static void SetLegs(PoseSample p, float frontLeft, float frontRight, float backLeft, float backRight)
    {
        p.Set(LegFrontLeft, Vec3(frontLeft, 0f, 0f));
        p.Set(LegFrontRight, Vec3(frontRight, 0f, 0f));
        p.Set(LegBackLeft, Vec3(backLeft, 0f, 0f));
        p.Set(LegBackRight, Vec3(backRight, 0f, 0f));
    }

    /// <summary>The tail raised (or lowered) at its root and swaying side to side, each segment a little behind the one before.</summary>
    private static void SwayTail(PoseSample p, float t, float period, float raise, float sway)
    {
        p.Set(Tail, Vec3(raise, 0f, sway * Wave(t, period)));
        p.Set(TailMid, Vec3(0f, 0f, 0.8f * sway * Wave(t, period, -0.08f)));
        p.Set(TailTip, Vec3(0f, 0f, 0.6f * sway * Wave(t, period, -0.16f)));
    }

    /// <summary>The tail laid down behind and wrapped round to one side.</summary>
    private static void CurlTail(PoseSample p, float raise, float curl)
    {
        p.Set(Tail, Vec3(raise, 0f, curl));
        p.Set(TailMid, Vec3(0f, 0f, 2f * curl));
        p.Set(TailTip, Vec3(0f, 0f, 1.7f * curl));
    }

    private static void SetEars(PoseSample p, Vector3 turn)
    {
        p.Set(EarLeft, turn);
        p.Set(EarRight, KittenBuilder.MirrorTurn(turn));
    }

    private static void SetEyes(PoseSample p, Vector3 scale)
    {
        p.Set(EyeLeft, Vector3.Zero, Vector3.Zero, scale);
        p.Set(EyeRight, Vector3.Zero, Vector3.Zero, scale);
    }
}
