/*
 * Models the kitten's wearable items from simple shapes and registers the shop's items with an
 * Outfit. Build makes two ring meshes, calls one maker per item and stores the results in an array
 * whose index identifies the product. The makers follow one pattern: take a switched-off holder
 * under the head or body, create materials with Paint, then hang shapes on the holder through the
 * KittenBuilder. Positions are therefore measured from the head or body, and switching one holder
 * shows or hides a whole item.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Game.Shop;

namespace Purrl.Game.Content.Kitten;

/// <summary>
/// Everything a kitten can wear, built switched off on every kitten: the collar found in the town, and
/// the shop's three glasses, six hats, hair bow and two collars. Glasses, hats and the bow hang from
/// the head so they follow its turns; collars sit round the neck on the body. An <see cref="Outfit"/>
/// on the kitten's root switches the shop's items on from the wear keys.
/// </summary>
internal static class KittenAccessories
{
    /// <summary>The collar the kitten can pick up in the town, the first of its accessories.</summary>
    public const string FoundCollar = "CollarEncontrado";

    private static readonly Color Gold = Color.FromBytes(250, 200, 60);
    private static readonly Color Silver = Color.FromBytes(215, 220, 228);
    private static readonly Color Snow = Color.FromBytes(250, 250, 250);

    public static void Build(KittenBuilder kit, SceneObject root, SceneObject body, SceneObject head)
    {
        // The rim is shared by the three glasses and the band by the collars and the Santa hat's
        // trim; different scales turn the same ring into different sizes.
        var rim = Meshes.Torus(0.5f, 0.09f, 16, 6);
        var band = Meshes.Torus(0.5f, 0.1f, 18, 6);
        // The index is the product's number, so an item must not change slot. Slots 0 to 2 stay
        // null, which readers have to allow for, as HomeKitten does by filtering them out.
        // Catalogue.Productos must be at least 15, or the write to slot 14 throws.
        var prendas = new SceneObject?[Catalogue.Productos];
        // The found collar is left out of the array because it has no shop slot. HomeKitten finds
        // it by its object name instead, so both sides must use the FoundCollar constant.
        Collar(kit, body, band, FoundCollar, Color.FromBytes(90, 190, 110), Gold, bell: true);
        prendas[3] = Glasses(kit, head, rim, "GafasAmarillas", Color.FromBytes(255, 214, 40), 0.078f, 1.5f, null);
        prendas[4] = Glasses(kit, head, rim, "GafasRedondas", Color.FromBytes(120, 80, 50), 0.086f, 0.8f, null);
        prendas[5] = Glasses(kit, head, rim, "GafasSol", Color.FromBytes(30, 30, 36), 0.078f, 1.2f, Color.FromBytes(40, 44, 60));
        prendas[6] = Hat(kit, head, "Sombrero");
        prendas[7] = WitchHat(kit, head);
        prendas[8] = PartyHat(kit, head);
        prendas[9] = SantaHat(kit, head, band);
        prendas[10] = Cap(kit, head, "GorraAzul", Color.FromBytes(60, 120, 220));
        prendas[11] = Cap(kit, head, "GorraRosa", Color.FromBytes(245, 130, 180));
        prendas[12] = Bow(kit, head);
        prendas[13] = Collar(kit, body, band, "CollarRojo", Color.FromBytes(220, 50, 50), Gold, bell: true);
        prendas[14] = Collar(kit, body, band, "CollarAzul", Color.FromBytes(50, 110, 220), Silver, bell: false);
        // Handed over after the slots are filled, so the Outfit receives the complete set.
        root.AddBehaviour<Outfit>().Prendas = prendas;
    }

    /// <summary>An empty holder for one accessory's shapes, switched off until worn.</summary>
    private static SceneObject Holder(KittenBuilder kit, SceneObject parent, string name)
    {
        // A zero offset keeps the holder's origin on its parent's, so the numbers in the makers
        // can be read as head or body coordinates.
        var holder = kit.Pivot(parent, name, Vector3.Zero);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Makes a new material on each call, so recolouring one item leaves the others alone; shapes
    /// that should change together, such as the brim and crown of a hat, are given the same
    /// instance.
    /// </summary>
    private static Material Paint(string name, Color colour) => new(name, colour);

    /// <summary>Two rims before the eyes, a bridge and two arms back to the ears; dark lenses when given.</summary>
    private static SceneObject Glasses(KittenBuilder kit, SceneObject head, Mesh rim, string name, Color frame, float radius, float thickness, Color? lens)
    {
        var glasses = Holder(kit, head, name);
        var frameMat = Paint(name + " frame", frame);
        // The ring and the cylinder lie flat when unturned, so a quarter turn about x makes them
        // face forwards. Their y scale then becomes depth from front to back, which is what
        // thickness controls, while x and z set the width and height of the rim.
        var faceOn = new Vector3(90f, 0f, 0f);
        foreach (float side in new[] { 1f, -1f })
        {
            var eye = new Vector3(0.1f * side, 0.15f, 0.262f);
            float across = radius * 2f;
            kit.Shape(glasses, name + "Rim", rim, frameMat, eye, new Vector3(across, across * thickness, across), faceOn);
            // A null lens leaves the frame empty. Otherwise the disc is 0.92 of the rim's width
            // and sits 0.004 behind its centre, so that the frame stands around it.
            if (lens is { } tint)
                kit.Shape(glasses, name + "Lens", kit.Cylinder, Paint(name + " lens", tint), eye - new Vector3(0f, 0f, 0.004f), new Vector3(across * 0.92f, 0.008f, across * 0.92f), faceOn);
            // Multiplying both the x position and the y turn by side makes the two arms mirror
            // images. For a radius of 0.078 they sit at x = 0.198 and -0.198, just outside the
            // rims.
            kit.Shape(glasses, name + "Arm", kit.Box, frameMat, new Vector3((0.1f + radius + 0.02f) * side, 0.16f, 0.16f), new Vector3(0.014f, 0.014f, 0.2f), new Vector3(-6f, 10f * side, 0f));
        }
        // The eyes are 0.2 apart, so the gap between the rims is 0.2 minus one rim's width; the
        // extra 0.02 pushes the bridge's ends into the frames. A radius of 0.078 gives 0.044 +
        // 0.02 = 0.064. Keep the radius below 0.1, or the rims run into each other.
        kit.Shape(glasses, name + "Bridge", kit.Box, frameMat, new Vector3(0f, 0.17f, 0.262f), new Vector3(0.2f - radius * 2f + 0.02f, 0.014f, 0.014f));
        return glasses;
    }

    private static SceneObject Hat(KittenBuilder kit, SceneObject head, string name)
    {
        var hat = Holder(kit, head, name);
        var felt = Paint(name + " felt", Color.FromBytes(170, 120, 70));
        kit.Shape(hat, name + "Brim", kit.Cylinder, felt, new Vector3(0f, 0.315f, 0.04f), new Vector3(0.38f, 0.022f, 0.36f));
        kit.Shape(hat, name + "Crown", kit.Cylinder, felt, new Vector3(0f, 0.385f, 0.04f), new Vector3(0.22f, 0.13f, 0.21f));
        // Slightly wider than the crown, 0.226 against 0.22, so the band stands out instead of
        // being hidden inside it.
        kit.Shape(hat, name + "Band", kit.Cylinder, Paint(name + " band", Color.FromBytes(90, 50, 40)), new Vector3(0f, 0.34f, 0.04f), new Vector3(0.226f, 0.035f, 0.216f));
        return hat;
    }

    private static SceneObject WitchHat(KittenBuilder kit, SceneObject head)
    {
        const string name = "GorroBruja";
        var hat = Holder(kit, head, name);
        var cloth = Paint(name + " cloth", Color.FromBytes(110, 60, 160));
        kit.Shape(hat, name + "Brim", kit.Cylinder, cloth, new Vector3(0f, 0.318f, 0.04f), new Vector3(0.44f, 0.02f, 0.42f));
        // The negative turn about x leans the tip towards the back of the head.
        kit.Shape(hat, name + "Cone", kit.Cone, cloth, new Vector3(0f, 0.48f, 0.02f), new Vector3(0.25f, 0.32f, 0.25f), new Vector3(-12f, 0f, 0f));
        kit.Shape(hat, name + "Band", kit.Cylinder, Paint(name + " band", Color.FromBytes(60, 30, 90)), new Vector3(0f, 0.345f, 0.035f), new Vector3(0.236f, 0.04f, 0.236f));
        // The band's front edge is at z = 0.035 + 0.118 = 0.153, so a buckle centred at 0.154 is
        // half sunk into it. Resizing the band means moving the buckle.
        kit.Shape(hat, name + "Buckle", kit.Box, Paint(name + " buckle", Gold), new Vector3(0f, 0.345f, 0.154f), new Vector3(0.05f, 0.04f, 0.012f));
        return hat;
    }

    private static SceneObject PartyHat(KittenBuilder kit, SceneObject head)
    {
        const string name = "GorroFiesta";
        var hat = Holder(kit, head, name);
        var tilt = new Vector3(-8f, 0f, -10f);
        kit.Shape(hat, name + "Cone", kit.Cone, Paint(name + " paper", Color.FromBytes(60, 200, 200)), new Vector3(0.01f, 0.42f, 0.05f), new Vector3(0.17f, 0.24f, 0.17f), tilt);
        kit.Shape(hat, name + "Rim", kit.Cylinder, Paint(name + " rim", Color.FromBytes(250, 110, 160)), new Vector3(0f, 0.31f, 0.05f), new Vector3(0.175f, 0.025f, 0.175f), tilt);
        var dots = Paint(name + " dots", Color.FromBytes(250, 110, 160));
        kit.Shape(hat, name + "Dot1", kit.SmallSphere, dots, new Vector3(0.01f, 0.39f, 0.115f), new Vector3(0.03f), tilt);
        kit.Shape(hat, name + "Dot2", kit.SmallSphere, dots, new Vector3(0.06f, 0.36f, 0.08f), new Vector3(0.03f), tilt);
        kit.Shape(hat, name + "Dot3", kit.SmallSphere, dots, new Vector3(-0.04f, 0.35f, 0.1f), new Vector3(0.03f), tilt);
        // The pompom hangs from the holder, not the cone, so it does not follow the tilt by
        // itself. Its place is worked out from the leaning tip, which lies near (0.03, 0.54,
        // 0.03); a new tilt or cone height needs a new position here, and for the dots too.
        kit.Shape(hat, name + "Pompom", kit.SmallSphere, Paint(name + " pompom", Gold), new Vector3(0.035f, 0.545f, 0.035f), new Vector3(0.065f));
        return hat;
    }

    private static SceneObject SantaHat(KittenBuilder kit, SceneObject head, Mesh band)
    {
        const string name = "GorroPapaNoel";
        var hat = Holder(kit, head, name);
        var snow = Paint(name + " trim", Snow);
        // Leaning 28 degrees sideways carries the tip from above the centre to about (0.08, 0.56),
        // where the pompom is placed. The trim stays level, so only the cloth appears to flop
        // over.
        kit.Shape(hat, name + "Cone", kit.Cone, Paint(name + " cloth", Color.FromBytes(215, 35, 45)), new Vector3(0.02f, 0.44f, 0.03f), new Vector3(0.27f, 0.27f, 0.27f), new Vector3(0f, 0f, -28f));
        kit.Shape(hat, name + "Trim", band, snow, new Vector3(0f, 0.325f, 0.04f), new Vector3(0.27f, 0.3f, 0.26f));
        kit.Shape(hat, name + "Pompom", kit.SmallSphere, snow, new Vector3(0.09f, 0.565f, 0.03f), new Vector3(0.075f));
        return hat;
    }

    private static SceneObject Cap(KittenBuilder kit, SceneObject head, string name, Color colour)
    {
        var cap = Holder(kit, head, name);
        var cloth = Paint(name + " cloth", colour);
        // The dome's top is at 0.31 + 0.12 = 0.43, the height of the button's centre, so the
        // button is half sunk. The badge likewise sits on the front slope and is tilted to follow
        // it.
        kit.Shape(cap, name + "Dome", kit.Sphere, cloth, new Vector3(0f, 0.31f, 0.02f), new Vector3(0.39f, 0.24f, 0.37f));
        // The peak sticks out well over the brow in a darker shade, so the cap reads from the front.
        kit.Shape(cap, name + "Visor", kit.Cylinder, Paint(name + " peak", colour.Scaled(0.7f)), new Vector3(0f, 0.29f, 0.27f), new Vector3(0.25f, 0.028f, 0.3f), new Vector3(10f, 0f, 0f));
        kit.Shape(cap, name + "Badge", kit.SmallSphere, Paint(name + " badge", Snow), new Vector3(0f, 0.35f, 0.2f), new Vector3(0.07f, 0.07f, 0.03f), new Vector3(-35f, 0f, 0f));
        kit.Shape(cap, name + "Button", kit.SmallSphere, Paint(name + " button", colour.Scaled(0.8f)), new Vector3(0f, 0.43f, 0.02f), new Vector3(0.045f));
        return cap;
    }

    /// <summary>A bow by the left ear: two loops, two short tails and a knot.</summary>
    private static SceneObject Bow(KittenBuilder kit, SceneObject head)
    {
        const string name = "LazoPelo";
        var bow = Holder(kit, head, name);
        var ribbon = Paint(name + " ribbon", Color.FromBytes(240, 70, 120));
        var centre = new Vector3(0.12f, 0.3f, 0.13f);
        var turn = new Vector3(0f, 0f, 20f);
        // The two cones are turned 180 degrees apart and offset in opposite directions, so their
        // points meet at the knot and their wide ends face outwards. The offsets rise 0.02 over
        // 0.055, about the 20 degrees given to the knot.
        kit.Shape(bow, name + "LoopLeft", kit.Cone, ribbon, centre + new Vector3(0.055f, 0.02f, 0f), new Vector3(0.09f, 0.1f, 0.05f), new Vector3(0f, 0f, 110f));
        kit.Shape(bow, name + "LoopRight", kit.Cone, ribbon, centre + new Vector3(-0.055f, -0.02f, 0f), new Vector3(0.09f, 0.1f, 0.05f), new Vector3(0f, 0f, -70f));
        kit.Shape(bow, name + "Knot", kit.SmallSphere, Paint(name + " knot", Color.FromBytes(200, 40, 90)), centre, new Vector3(0.045f), turn);
        return bow;
    }

    /// <summary>A ring round the neck with a bell or a tag hanging at the front.</summary>
    private static SceneObject Collar(KittenBuilder kit, SceneObject body, Mesh band, string name, Color colour, Color charm, bool bell)
    {
        var collar = Holder(kit, body, name);
        // The 65 degree turn tips the ring so that its front edge drops to about y = 0, z = 0.42.
        // The charm is placed just in front of that edge and must be moved if the ring's tilt or
        // size changes.
        kit.Shape(collar, name + "Band", band, Paint(name + " band", colour), new Vector3(0f, 0.11f, 0.37f), new Vector3(0.25f, 0.3f, 0.24f), new Vector3(65f, 0f, 0f));
        var charmMat = Paint(name + " charm", charm);
        // The flag picks only the shape, a round bell or a thin disc turned almost upright to face
        // forwards; the caller chooses the charm's colour separately.
        if (bell) kit.Shape(collar, name + "Bell", kit.SmallSphere, charmMat, new Vector3(0f, 0.035f, 0.44f), new Vector3(0.05f));
        else kit.Shape(collar, name + "Tag", kit.Cylinder, charmMat, new Vector3(0f, 0.035f, 0.445f), new Vector3(0.055f, 0.01f, 0.055f), new Vector3(75f, 0f, 0f));
        return collar;
    }
}
