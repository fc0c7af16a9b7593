using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;

namespace Purrl.Game.Content.Kitten;

/// <summary>
/// Builds a kitten out of primitives. The kitten faces +z with its left side toward +x and stands with
/// its paws on y = 0 around the root's origin. Standing it is about 0.9 units tall, 0.5 wide and 0.9
/// from nose to tail (x ±0.25, z −0.38 to 0.5); sitting it is about 0.95 tall. The root is left at rest
/// for the scene to place, scale and give a collider; every moving part is a named pivot under it (see
/// <see cref="KittenParts"/>), and an animator on the root plays <see cref="KittenPoses"/> on them.
/// Every kitten carries its accessories, switched off, and dresses in what the player has put on.
/// </summary>
public static class KittenFactory
{
    // Key measures, in units: the legs' joints sit at this height above the ground.
    private const float LegLength = 0.30f;
    private static readonly Vector3 HipPosition = new(0f, 0.34f, -0.16f);

    public static SceneObject Build(Runtime runtime, KittenCoat coat, string name, SceneObject? parent = null)
    {
        var root = runtime.CreateObject(name, parent);
        var kit = new KittenBuilder(runtime, new KittenPalette(coat));
        var body = BuildBody(kit, root);
        BuildHead(kit, body);
        BuildTail(kit, body);
        BuildLegs(kit, body);
        KittenPatterns.Paint(kit, coat.Pattern, root.Transform);
        KittenAccessories.Build(kit, root, body, root.Transform.FindDescendant(KittenParts.Head)!.Object);
        var animator = root.AddBehaviour<Animator>();
        animator.Controller = KittenPoses.Controller();
        return root;
    }

    /// <summary>The body hangs from the hip, so sitting and rearing up turn it about the back legs.</summary>
    private static SceneObject BuildBody(KittenBuilder kit, SceneObject root)
    {
        var body = kit.Pivot(root, KittenParts.Body, HipPosition);
        kit.Shape(body, "BodyFur", kit.Sphere, kit.Palette.Fur, new Vector3(0f, 0.02f, 0.17f), new Vector3(0.30f, 0.27f, 0.50f));
        kit.Shape(body, "Belly", kit.Sphere, kit.Palette.Belly, new Vector3(0f, -0.035f, 0.22f), new Vector3(0.23f, 0.19f, 0.40f));
        return body;
    }

    private static void BuildHead(KittenBuilder kit, SceneObject body)
    {
        var p = kit.Palette;
        var head = kit.Pivot(body, KittenParts.Head, new Vector3(0f, 0.15f, 0.38f));
        kit.Shape(head, "HeadFur", kit.Sphere, p.Fur, new Vector3(0f, 0.12f, 0.05f), new Vector3(0.46f, 0.40f, 0.40f));
        kit.Shape(head, "Cheeks", kit.Sphere, p.Fur, new Vector3(0f, 0.06f, 0.08f), new Vector3(0.44f, 0.22f, 0.32f));
        kit.Shape(head, "Muzzle", kit.Sphere, p.Muzzle, new Vector3(0f, 0.055f, 0.205f), new Vector3(0.17f, 0.11f, 0.10f));
        kit.Shape(head, "Nose", kit.SmallSphere, p.Nose, new Vector3(0f, 0.09f, 0.255f), new Vector3(0.055f, 0.035f, 0.035f));
        BuildMouth(kit, head);
        BuildWhiskers(kit, head);
        BuildEye(kit, head, KittenParts.EyeLeft, new Vector3(0.1f, 0.15f, 0.215f));
        BuildEye(kit, head, KittenParts.EyeRight, new Vector3(-0.1f, 0.15f, 0.215f));
        BuildEar(kit, head, KittenParts.EarLeft, 1f);
        BuildEar(kit, head, KittenParts.EarRight, -1f);
    }

    /// <summary>A small "w" under the nose.</summary>
    private static void BuildMouth(KittenBuilder kit, SceneObject head)
    {
        var size = new Vector3(0.045f, 0.011f, 0.012f);
        kit.Shape(head, "MouthLeft", kit.Box, kit.Palette.Mouth, new Vector3(0.017f, 0.035f, 0.252f), size, new Vector3(0f, 0f, 28f));
        kit.Shape(head, "MouthRight", kit.Box, kit.Palette.Mouth, new Vector3(-0.017f, 0.035f, 0.252f), size, new Vector3(0f, 0f, -28f));
    }

    private static void BuildWhiskers(KittenBuilder kit, SceneObject head)
    {
        var size = new Vector3(0.17f, 0.006f, 0.006f);
        for (int i = 0; i < 3; i++)
        {
            var centre = new Vector3(0.15f, 0.075f - 0.02f * i, 0.215f);
            var turn = new Vector3(0f, 12f, 10f - 10f * i);
            kit.Shape(head, $"WhiskerLeft{i + 1}", kit.Box, kit.Palette.Whiskers, centre, size, turn);
            kit.Shape(head, $"WhiskerRight{i + 1}", kit.Box, kit.Palette.Whiskers, KittenBuilder.Mirror(centre), size, KittenBuilder.MirrorTurn(turn));
        }
    }

    /// <summary>A big round eye with a dark pupil and a white glint; poses squash the pivot to blink.</summary>
    private static void BuildEye(KittenBuilder kit, SceneObject head, string name, Vector3 position)
    {
        var p = kit.Palette;
        var eye = kit.Pivot(head, name, position);
        kit.Shape(eye, name + "Ball", kit.Sphere, p.Eyes, Vector3.Zero, new Vector3(0.12f, 0.13f, 0.06f));
        kit.Shape(eye, name + "Pupil", kit.Sphere, p.Pupil, new Vector3(0f, -0.004f, 0.018f), new Vector3(0.075f, 0.095f, 0.035f));
        kit.Shape(eye, name + "Shine", kit.SmallSphere, p.Shine, new Vector3(0.018f, 0.028f, 0.034f), new Vector3(0.028f, 0.028f, 0.012f));
    }

    /// <summary>A pointed ear leaning outward, with its pink inside facing forward.</summary>
    private static void BuildEar(KittenBuilder kit, SceneObject head, string name, float side)
    {
        var p = kit.Palette;
        var ear = kit.Pivot(head, name, new Vector3(0.12f * side, 0.26f, 0.02f), new Vector3(0f, 0f, -18f * side));
        kit.Shape(ear, name + "Fur", kit.Cone, p.Ears, new Vector3(0f, 0.07f, 0f), new Vector3(0.15f, 0.17f, 0.08f), new Vector3(0f, 45f, 0f));
        kit.Shape(ear, name + "Inner", kit.Cone, p.EarInner, new Vector3(0f, 0.06f, 0.014f), new Vector3(0.1f, 0.12f, 0.05f), new Vector3(0f, 45f, 0f));
    }

    /// <summary>Three segments, each hanging from the end of the one before, so the tail can curl.</summary>
    private static void BuildTail(KittenBuilder kit, SceneObject body)
    {
        var p = kit.Palette;
        var segmentSize = new Vector3(0.07f, 0.18f, 0.07f);
        var root = kit.Pivot(body, KittenParts.Tail, new Vector3(0f, 0.08f, -0.05f), new Vector3(-40f, 0f, 0f));
        kit.Shape(root, "TailFur", kit.Cylinder, p.Fur, new Vector3(0f, 0.08f, 0f), segmentSize);
        var mid = kit.Pivot(root, KittenParts.TailMid, new Vector3(0f, 0.16f, 0f), new Vector3(20f, 0f, 0f));
        kit.Shape(mid, "TailMidFur", kit.Cylinder, p.TailEnd, new Vector3(0f, 0.08f, 0f), segmentSize * 0.95f);
        var tip = kit.Pivot(mid, KittenParts.TailTip, new Vector3(0f, 0.16f, 0f), new Vector3(20f, 0f, 0f));
        kit.Shape(tip, "TailTipFur", kit.Cylinder, p.TailEnd, new Vector3(0f, 0.07f, 0f), new Vector3(0.062f, 0.15f, 0.062f));
        kit.Shape(tip, "TailTipEnd", kit.SmallSphere, p.TailEnd, new Vector3(0f, 0.145f, 0f), new Vector3(0.064f, 0.07f, 0.064f));
    }

    private static void BuildLegs(KittenBuilder kit, SceneObject body)
    {
        float jointHeight = LegLength - HipPosition.Y;
        BuildLeg(kit, body, KittenParts.LegFrontLeft, new Vector3(0.085f, jointHeight, 0.33f), haunch: false);
        BuildLeg(kit, body, KittenParts.LegFrontRight, new Vector3(-0.085f, jointHeight, 0.33f), haunch: false);
        BuildLeg(kit, body, KittenParts.LegBackLeft, new Vector3(0.09f, jointHeight, 0.02f), haunch: true);
        BuildLeg(kit, body, KittenParts.LegBackRight, new Vector3(-0.09f, jointHeight, 0.02f), haunch: true);
    }

    /// <summary>A leg from its joint straight down to a round paw on the ground; back legs get a plump thigh.</summary>
    private static void BuildLeg(KittenBuilder kit, SceneObject body, string name, Vector3 joint, bool haunch)
    {
        var p = kit.Palette;
        var leg = kit.Pivot(body, name, joint);
        kit.Shape(leg, name + "Fur", kit.Cylinder, p.Fur, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.26f, 0.1f));
        kit.Shape(leg, name + "Paw", kit.Sphere, p.Paws, new Vector3(0f, -LegLength + 0.037f, 0.02f), new Vector3(0.12f, 0.075f, 0.14f));
        if (haunch) kit.Shape(leg, name + "Haunch", kit.Sphere, p.Fur, new Vector3(0f, -0.05f, -0.01f), new Vector3(0.12f, 0.2f, 0.17f));
    }
}
