/*
 * Assembles the horse as a tree of named pivots with coloured primitives hung on them. Build makes
 * the root and body, then the neck, tail and legs under the body, so whatever moves the body
 * carries them along. HorseClips turns the pivots by their HorseParts names, and Controller picks
 * the clip. Shape here is the helper from TownKit that adds a solid part.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using static Purrl.Game.Content.Town.TownKit;

namespace Purrl.Game.Content.Town;

/// <summary>
/// A friendly chestnut horse built from primitives, facing +z with its hooves on y = 0, about 2.4 units
/// tall at the ears and 3 long, with a saddle on top where a rider sits (see <see cref="SaddleHeight"/>).
/// An animator on the root plays its walk and gallop, paced by the motor's "Forward".
/// </summary>
internal static class HorseFactory
{
    /// <summary>
    /// Typed by hand, not worked out from the parts: the saddle box is centred at 1.35 + 0.45 =
    /// 1.8. If the body or saddle moves, change this too, since TownActors places the rider from
    /// it.
    /// </summary>
    public const float SaddleHeight = 1.75f;
    private static readonly Color Coat = Color.FromBytes(170, 100, 56);
    private static readonly Color Mane = Color.FromBytes(70, 44, 32);
    /// <summary>
    /// Colours the eyes as well as the hooves, just as Mane also colours the nose and tail.
    /// </summary>
    private static readonly Color Hoof = Color.FromBytes(50, 40, 36);
    private static readonly Color Blaze = Color.FromBytes(250, 244, 232);
    private static readonly Color Saddle = Color.FromBytes(200, 50, 60);

    public static SceneObject Build(Runtime runtime, string name)
    {
        var root = runtime.CreateObject(name);
        var body = Pivot(runtime, root, HorseParts.Body, new Vector3(0f, 1.35f, 0f));
        Shape(runtime, body, "HorseTrunk", Sphere, Coat, Vector3.Zero, new Vector3(1.0f, 0.95f, 2.3f));
        Shape(runtime, body, "HorseSaddle", Box, Saddle, new Vector3(0f, 0.45f, -0.1f), new Vector3(0.9f, 0.14f, 0.8f));
        BuildNeck(runtime, body);
        // The hair is centred 0.4 below the pivot, so the tail swings from its root and not about
        // its middle.
        var tail = Pivot(runtime, body, HorseParts.Tail, new Vector3(0f, 0.2f, -1.1f), new Vector3(30f, 0f, 0f));
        Shape(runtime, tail, "HorseTailHair", Cylinder, Mane, new Vector3(0f, -0.4f, 0f), new Vector3(0.22f, 0.9f, 0.22f));
        Leg(runtime, body, HorseParts.LegFrontLeft, new Vector3(0.3f, -0.2f, 0.75f));
        Leg(runtime, body, HorseParts.LegFrontRight, new Vector3(-0.3f, -0.2f, 0.75f));
        Leg(runtime, body, HorseParts.LegBackLeft, new Vector3(0.3f, -0.2f, -0.75f));
        Leg(runtime, body, HorseParts.LegBackRight, new Vector3(-0.3f, -0.2f, -0.75f));
        root.AddBehaviour<Animator>().Controller = Controller();
        return root;
    }

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("horse")
            .AddFloat("Forward").AddFloat("Turn").AddFloat("Jump").AddFloat("JumpLeg").AddBool("Crouch").AddBool("OnGround", true);
        // A Forward of 0.8 passes both this test and the walk's, so keep the gallop ahead of the
        // walk. At 0.3 only the walk passes; at 0.02 neither does, which leaves the default,
        // standing.
        controller.AddState("Galopa", HorseClips.Gallop(), "Forward", StateCondition.Above("Forward", 0.6f));
        controller.AddState("Camina", HorseClips.Walk(), "Forward", StateCondition.Above("Forward", 0.05f));
        controller.SetDefaultState("Quieto", HorseClips.Idle());
        return controller;
    }

    private static void BuildNeck(Runtime runtime, SceneObject body)
    {
        var neck = Pivot(runtime, body, HorseParts.Neck, new Vector3(0f, 0.25f, 0.95f), new Vector3(-40f, 0f, 0f));
        Shape(runtime, neck, "HorseNeckFur", Cylinder, Coat, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 1.0f, 0.55f));
        Shape(runtime, neck, "HorseMane", Box, Mane, new Vector3(0f, 0.5f, -0.26f), new Vector3(0.14f, 1.0f, 0.14f));
        // The head hangs from the neck, and both turn about x, so its resting tilt against the
        // body is -40 + 95 = 55 degrees. Changing the neck's angle tilts the face too unless this
        // one makes up for it.
        var head = Pivot(runtime, neck, HorseParts.Head, new Vector3(0f, 0.95f, 0f), new Vector3(95f, 0f, 0f));
        Shape(runtime, head, "HorseSkull", Box, Coat, new Vector3(0f, 0f, 0.3f), new Vector3(0.45f, 0.5f, 0.85f));
        Shape(runtime, head, "HorseBlaze", Box, Blaze, new Vector3(0f, 0.2f, 0.35f), new Vector3(0.16f, 0.13f, 0.7f));
        Shape(runtime, head, "HorseNose", Box, Mane, new Vector3(0f, -0.03f, 0.74f), new Vector3(0.42f, 0.42f, 0.12f));
        Shape(runtime, head, "HorseEyeLeft", Sphere, Hoof, new Vector3(0.23f, 0.12f, 0.2f), new Vector3(0.1f, 0.12f, 0.12f));
        Shape(runtime, head, "HorseEyeRight", Sphere, Hoof, new Vector3(-0.23f, 0.12f, 0.2f), new Vector3(0.1f, 0.12f, 0.12f));
        Shape(runtime, head, "HorseEarLeft", Pyramid, Coat, new Vector3(0.13f, 0.3f, -0.05f), new Vector3(0.14f, 0.3f, 0.1f), new Vector3(-80f, 0f, 0f));
        Shape(runtime, head, "HorseEarRight", Pyramid, Coat, new Vector3(-0.13f, 0.3f, -0.05f), new Vector3(0.14f, 0.3f, 0.1f), new Vector3(-80f, 0f, 0f));
    }

    /// <summary>
    /// The joint is the top of the leg, so a clip swings it from the hip. The hoof's underside
    /// comes to 1.35 - 0.2 - 1.08 - 0.08 = -0.01, about ground level; a change to the body's height
    /// or the joint's must be matched here.
    /// </summary>
    private static void Leg(Runtime runtime, SceneObject body, string name, Vector3 joint)
    {
        var leg = Pivot(runtime, body, name, joint);
        Shape(runtime, leg, name + "Fur", Cylinder, Coat, new Vector3(0f, -0.5f, 0f), new Vector3(0.24f, 1.0f, 0.26f));
        Shape(runtime, leg, name + "Hoof", Cylinder, Hoof, new Vector3(0f, -1.08f, 0f), new Vector3(0.28f, 0.16f, 0.3f));
    }
}
