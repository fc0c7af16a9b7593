/*
 * Paints product images from signed distances. Each painting method stacks layers on a Picture
 * from back to front and then calls Paint, so a later layer hides the joins of earlier ones.
 * Distances are combined on the way: the smaller of two joins shapes, the larger keeps only their
 * overlap, and an absolute value less a thickness leaves a band along an edge. The first read of
 * All runs every painter, and later reads return the same textures.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Game.Content.Shop;

/// <summary>
/// The fifteen pictures of the shop's list, in product order, painted once per run on a see-through
/// ground. At 256 pixels a side they stay crisp in the 238-pixel square the list gives them on a
/// 1080 × 1920 screen. Each keeps its lowest sixth clear, where the row writes the price over it.
/// </summary>
public static class ProductPictures
{
    /// <summary>
    /// Shapes are placed in fractions of the side, so this changes sharpness and not layout. At
    /// 256, the default outline of 0.018 is about 4.6 pixels wide.
    /// </summary>
    public const int Size = 256;
    /// <summary>
    /// Being lazy also matters for order: static fields are set from top to bottom, so painting
    /// right here would run before Gold and Snow have their values. If painting throws, Lazy keeps
    /// the exception and throws it again on each later read.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<Texture>> Pictures = new(PaintAll);

    public static IReadOnlyList<Texture> All => Pictures.Value;

    private static readonly Color Gold = new(1f, 0.8f, 0.22f);
    private static readonly Color Snow = new(0.99f, 0.99f, 1f);

    private static Texture[] PaintAll() => new[]
    {
        FoodBowl(), Milk(), Candy(),
        Glasses("yellow-glasses", new Color(1f, 0.82f, 0.12f), 0.16f, 0.045f, null),
        Glasses("round-glasses", new Color(0.5f, 0.32f, 0.2f), 0.175f, 0.02f, new Color(0.75f, 0.9f, 1f, 0.35f)),
        Sunglasses(),
        Hat(), WitchHat(), PartyHat(), SantaHat(),
        Cap("blue-cap", new Color(0.24f, 0.47f, 0.86f)), Cap("pink-cap", new Color(0.96f, 0.5f, 0.7f)),
        HairBow(),
        Collar("red-collar", new Color(0.86f, 0.2f, 0.2f), Gold, bell: true),
        Collar("blue-collar", new Color(0.2f, 0.43f, 0.86f), new Color(0.82f, 0.85f, 0.9f), bell: false),
    };

    private static Vector2 Vec2(float x, float y) => new(x, y);

    /// <summary>A ring: the band of the given thickness either side of a circle.</summary>
    private static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs(Shape.Circle(p, centre, radius)) - thickness;

    /// <summary>
    /// Shape.Ellipse understates distance along the longer axis, so the band is not even: with
    /// radii 0.32 and 0.22, a thickness of 0.045 holds at top and bottom but comes to about 0.065
    /// at the sides.
    /// </summary>
    private static float EllipseRing(Vector2 p, Vector2 centre, Vector2 radii, float thickness) =>
        MathF.Abs(Shape.Ellipse(p, centre, radii)) - thickness;

    /// <summary>A deep bowl on a narrower foot, its top edge straight.</summary>
    private static float Bowl(Vector2 p) => MathF.Min(
        MathF.Max(Shape.Box(p, Vec2(0.5f, 0.63f), Vec2(0.36f, 0.13f), 0.1f), 0.5f - p.Y),
        Shape.Box(p, Vec2(0.5f, 0.75f), Vec2(0.26f, 0.04f), 0.03f));

    private static Texture FoodBowl()
    {
        var kibble = new Color(0.72f, 0.45f, 0.22f);
        var picture = new Picture(Color.Clear)
            .Outlined(p => Shape.Ellipse(p, Vec2(0.5f, 0.46f), Vec2(0.3f, 0.15f)), kibble);
        (float X, float Y)[] bits = { (0.32f, 0.44f), (0.42f, 0.38f), (0.53f, 0.35f), (0.64f, 0.4f), (0.47f, 0.47f), (0.59f, 0.48f), (0.37f, 0.5f), (0.7f, 0.5f) };
        // The distance functions run only in Paint, after this loop has ended. Each pass of a
        // foreach has its own x and y, so every bit keeps its place; variables shared between
        // passes would draw them all at the last one.
        foreach (var (x, y) in bits)
            picture.Outlined(p => Shape.Circle(p, Vec2(x, y), 0.045f), new Color(0.82f, 0.55f, 0.28f), 0.01f);
        // The bowl goes over the food: the mound reaches down to 0.61, but the bowl covers it from
        // 0.5 and the rim from about 0.485, so only the heap above shows. The four white circles
        // form a paw print, a pad with three toes.
        return picture
            .Outlined(Bowl, new Color(0.3f, 0.55f, 0.92f))
            .Outlined(p => Shape.Box(p, Vec2(0.5f, 0.52f), Vec2(0.39f, 0.035f), 0.035f), new Color(0.45f, 0.68f, 0.98f), 0.012f)
            .Add(p => Shape.Circle(p, Vec2(0.5f, 0.67f), 0.045f), Snow)
            .Add(p => Shape.Circle(p, Vec2(0.43f, 0.61f), 0.02f), Snow)
            .Add(p => Shape.Circle(p, Vec2(0.5f, 0.595f), 0.02f), Snow)
            .Add(p => Shape.Circle(p, Vec2(0.57f, 0.61f), 0.02f), Snow)
            .Paint("product-food", Size);
    }

    /// <summary>
    /// Body and neck are joined before outlining, so no dark line crosses the bottle where they
    /// overlap between 0.3 and 0.34. The label can be as wide as the body with square corners
    /// because it lies between 0.47 and 0.67, where the body's sides are straight. The highlight
    /// comes last and runs over the label's top.
    /// </summary>
    private static Texture Milk() => new Picture(Color.Clear)
        .Outlined(p => MathF.Min(Shape.Box(p, Vec2(0.5f, 0.55f), Vec2(0.17f, 0.25f), 0.08f), Shape.Box(p, Vec2(0.5f, 0.26f), Vec2(0.085f, 0.08f), 0.03f)), Snow)
        .Outlined(p => Shape.Box(p, Vec2(0.5f, 0.15f), Vec2(0.1f, 0.04f), 0.02f), new Color(0.28f, 0.55f, 0.92f))
        .Add(p => Shape.Box(p, Vec2(0.5f, 0.57f), Vec2(0.17f, 0.1f)), new Color(0.35f, 0.62f, 0.95f))
        .Add(p => MathF.Min(Shape.Circle(p, Vec2(0.5f, 0.6f), 0.05f), Shape.Triangle(p, Vec2(0.455f, 0.59f), Vec2(0.545f, 0.59f), Vec2(0.5f, 0.5f))), Snow)
        .Add(p => Shape.Box(p, Vec2(0.4f, 0.42f), Vec2(0.025f, 0.12f), 0.02f), new Color(1f, 1f, 1f, 0.8f))
        .Paint("product-milk", Size);

    private static Texture Candy()
    {
        var pink = new Color(0.98f, 0.45f, 0.62f);
        // The wrapper ends come first: their inner points, at 0.36 and 0.64, lie 0.06 inside the
        // sweet's edge and vanish under it.
        return new Picture(Color.Clear)
            .Outlined(p => Shape.Triangle(p, Vec2(0.36f, 0.45f), Vec2(0.1f, 0.28f), Vec2(0.1f, 0.62f)), new Color(1f, 0.75f, 0.3f))
            .Outlined(p => Shape.Triangle(p, Vec2(0.64f, 0.45f), Vec2(0.9f, 0.28f), Vec2(0.9f, 0.62f)), new Color(1f, 0.75f, 0.3f))
            .Outlined(p => Shape.Circle(p, Vec2(0.5f, 0.45f), 0.2f), pink)
            .Add(p => MathF.Max(Ring(p, Vec2(0.5f, 0.45f), 0.12f, 0.025f), Shape.Circle(p, Vec2(0.5f, 0.45f), 0.2f)), Snow)
            .Add(p => Shape.Circle(p, Vec2(0.5f, 0.45f), 0.04f), Snow)
            .Add(p => Shape.Ellipse(p, Vec2(0.42f, 0.35f), Vec2(0.045f, 0.025f)), new Color(1f, 1f, 1f, 0.7f))
            .Paint("product-candy", Size);
    }

    /// <summary>Two rims joined by a bridge, with arms going back; a faint tint in the lenses when given.</summary>
    private static Texture Glasses(string name, Color frame, float radius, float thickness, Color? lens)
    {
        // The centres are 0.42 apart, so radius plus thickness must stay below 0.21 or the rims
        // run together. The yellow pair uses 0.205 and the round pair 0.195.
        var left = Vec2(0.29f, 0.45f);
        var right = Vec2(0.71f, 0.45f);
        var picture = new Picture(Color.Clear);
        // The tint goes under the rims. Its circle ends at the middle of the rim's band, which
        // hides the edge. With no lens colour the holes stay see-through.
        if (lens is { } tint)
        {
            picture.Add(p => Shape.Circle(p, left, radius), tint);
            picture.Add(p => Shape.Circle(p, right, radius), tint);
        }
        // The arms start on the rims' centre line and are laid first, so the rims cover their
        // ends. Arms and bridge follow the rim's thickness, with a fixed 0.006 so that thin frames
        // keep visible ones: 0.045 gives 0.033 and 0.02 gives 0.018.
        return picture
            .Outlined(p => Shape.Segment(p, Vec2(left.X - radius, 0.42f), Vec2(0.04f, 0.36f), thickness * 0.6f + 0.006f), frame, 0.012f)
            .Outlined(p => Shape.Segment(p, Vec2(right.X + radius, 0.42f), Vec2(0.96f, 0.36f), thickness * 0.6f + 0.006f), frame, 0.012f)
            .Outlined(p => Ring(p, left, radius, thickness), frame, 0.012f)
            .Outlined(p => Ring(p, right, radius, thickness), frame, 0.012f)
            .Outlined(p => Shape.Segment(p, Vec2(left.X + radius * 0.8f, 0.39f), Vec2(right.X - radius * 0.8f, 0.39f), thickness * 0.6f + 0.006f), frame, 0.012f)
            .Add(p => Shape.Segment(p, Vec2(left.X - radius * 0.45f, 0.4f), Vec2(left.X - radius * 0.15f, 0.33f), 0.012f), new Color(1f, 1f, 1f, 0.85f))
            .Add(p => Shape.Segment(p, Vec2(right.X - radius * 0.45f, 0.4f), Vec2(right.X - radius * 0.15f, 0.33f), 0.012f), new Color(1f, 1f, 1f, 0.85f))
            .Paint("product-" + name, Size);
    }

    private static Texture Sunglasses()
    {
        var frame = new Color(0.12f, 0.12f, 0.15f);
        var glass = new Color(0.16f, 0.2f, 0.32f);
        // One lens shape serves frame, glass and glint. Subtracting 0.022 grows it evenly, so the
        // frame shows as a rim of that width around the glass laid on top.
        float Lens(Vector2 p, float x) => Shape.Box(p, Vec2(x, 0.46f), Vec2(0.17f, 0.12f), 0.09f);
        // Each glint is a slanted stroke cut to its lens, so it can't spill over the frame.
        return new Picture(Color.Clear)
            .Outlined(p => Shape.Segment(p, Vec2(0.12f, 0.4f), Vec2(0.03f, 0.34f), 0.018f), frame)
            .Outlined(p => Shape.Segment(p, Vec2(0.88f, 0.4f), Vec2(0.97f, 0.34f), 0.018f), frame)
            .Outlined(p => Lens(p, 0.28f) - 0.022f, frame)
            .Outlined(p => Lens(p, 0.72f) - 0.022f, frame)
            .Add(p => Lens(p, 0.28f), glass)
            .Add(p => Lens(p, 0.72f), glass)
            .Outlined(p => Shape.Segment(p, Vec2(0.44f, 0.4f), Vec2(0.56f, 0.4f), 0.02f), frame)
            .Add(p => MathF.Max(Shape.Segment(p, Vec2(0.18f, 0.52f), Vec2(0.3f, 0.36f), 0.025f), Lens(p, 0.28f)), new Color(1f, 1f, 1f, 0.35f))
            .Add(p => MathF.Max(Shape.Segment(p, Vec2(0.62f, 0.52f), Vec2(0.74f, 0.36f), 0.025f), Lens(p, 0.72f)), new Color(1f, 1f, 1f, 0.35f))
            .Paint("product-sunglasses", Size);
    }

    private static Texture Hat()
    {
        var felt = new Color(0.67f, 0.47f, 0.28f);
        // The crown's box reaches 0.65, but p.Y - 0.64 turns positive below 0.64 and cuts it flat
        // at the middle of the brim. The same trick, turned round, flattens the top of the dent at
        // 0.27. The ribbon is 0.005 wider than the crown on each side.
        return new Picture(Color.Clear)
            .Outlined(p => Shape.Ellipse(p, Vec2(0.5f, 0.64f), Vec2(0.43f, 0.1f)), felt)
            .Outlined(p => MathF.Max(Shape.Box(p, Vec2(0.5f, 0.45f), Vec2(0.22f, 0.2f), 0.1f), p.Y - 0.64f), felt.Scaled(1.08f))
            .Add(p => MathF.Max(Shape.Box(p, Vec2(0.5f, 0.3f), Vec2(0.1f, 0.05f), 0.05f), 0.27f - p.Y), felt.Scaled(0.85f))
            .Add(p => Shape.Box(p, Vec2(0.5f, 0.56f), Vec2(0.225f, 0.045f)), new Color(0.36f, 0.2f, 0.16f))
            .Paint("product-hat", Size);
    }

    private static Texture WitchHat()
    {
        var cloth = new Color(0.45f, 0.25f, 0.66f);
        // The bent tip is joined to the cone before outlining, so both share one outline. The band
        // is cut by a triangle slightly larger than the cone, which lets it follow the slope and
        // cover the cone's outline too. The buckle is a box turned into a hollow frame.
        return new Picture(Color.Clear)
            .Outlined(p => Shape.Ellipse(p, Vec2(0.5f, 0.7f), Vec2(0.44f, 0.09f)), cloth.Scaled(0.85f))
            .Outlined(p => MathF.Min(Shape.Triangle(p, Vec2(0.27f, 0.7f), Vec2(0.73f, 0.7f), Vec2(0.56f, 0.2f)), Shape.Triangle(p, Vec2(0.52f, 0.28f), Vec2(0.62f, 0.22f), Vec2(0.8f, 0.16f))), cloth)
            .Add(p => MathF.Max(Shape.Box(p, Vec2(0.5f, 0.61f), Vec2(0.3f, 0.045f)), Shape.Triangle(p, Vec2(0.25f, 0.72f), Vec2(0.75f, 0.72f), Vec2(0.56f, 0.18f))), new Color(0.26f, 0.12f, 0.4f))
            .Outlined(p => MathF.Abs(Shape.Box(p, Vec2(0.5f, 0.61f), Vec2(0.05f, 0.04f), 0.01f)) - 0.012f, Gold, 0.008f)
            .Add(p => Shape.Star(p, Vec2(0.45f, 0.44f), 0.06f, 0.026f), Gold)
            .Paint("product-witch-hat", Size);
    }

    private static Texture PartyHat()
    {
        var paper = new Color(0.25f, 0.78f, 0.8f);
        var pink = new Color(0.98f, 0.42f, 0.64f);
        float Cone(Vector2 p) => Shape.Triangle(p, Vec2(0.28f, 0.72f), Vec2(0.72f, 0.72f), Vec2(0.5f, 0.18f));
        // Slanted stripes repeating every 0.16 of x + 0.6y. At 0.24 the remainder is 0.08, giving
        // -0.028, inside a stripe; at 0.16 it is 0, giving 0.052, outside. The sum is not negative
        // within the picture, so the remainder isn't either.
        float Stripes(Vector2 p) => MathF.Abs(((p.X + p.Y * 0.6f) % 0.16f) - 0.08f) - 0.028f;
        // The stripes have no end of their own, so they are cut to the cone. The gold band and
        // ball then cover its base and point.
        return new Picture(Color.Clear)
            .Outlined(Cone, paper)
            .Add(p => MathF.Max(Stripes(p), Cone(p)), pink)
            .Outlined(p => Shape.Box(p, Vec2(0.5f, 0.72f), Vec2(0.25f, 0.035f), 0.03f), Gold)
            .Outlined(p => Shape.Circle(p, Vec2(0.5f, 0.16f), 0.07f), Gold)
            .Paint("product-party-hat", Size);
    }

    /// <summary>
    /// The hanging tip is joined to the main triangle so that they share one outline. The fur band
    /// hides the straight base at 0.68, and the ball covers the tip at (0.84, 0.4), so moving
    /// either corner means moving its cover.
    /// </summary>
    private static Texture SantaHat() => new Picture(Color.Clear)
        .Outlined(p => MathF.Min(Shape.Triangle(p, Vec2(0.24f, 0.68f), Vec2(0.76f, 0.68f), Vec2(0.62f, 0.22f)), Shape.Triangle(p, Vec2(0.55f, 0.3f), Vec2(0.66f, 0.2f), Vec2(0.84f, 0.4f))), new Color(0.86f, 0.14f, 0.18f))
        .Outlined(p => Shape.Box(p, Vec2(0.5f, 0.69f), Vec2(0.3f, 0.065f), 0.06f), Snow)
        .Outlined(p => Shape.Circle(p, Vec2(0.84f, 0.44f), 0.075f), Snow)
        .Paint("product-santa-hat", Size);

    private static Texture Cap(string name, Color colour)
    {
        // The peak is laid first so that the dome overlaps its inner end. The dome is a circle of
        // radius 0.3 cut off at 0.62, and the seam stops at 0.58, inside the white band that is
        // painted over its end.
        return new Picture(Color.Clear)
            .Outlined(p => Shape.Ellipse(p, Vec2(0.68f, 0.62f), Vec2(0.26f, 0.07f)), colour.Scaled(0.85f))
            .Outlined(p => MathF.Max(Shape.Ellipse(p, Vec2(0.44f, 0.62f), Vec2(0.3f, 0.3f)), p.Y - 0.62f), colour)
            .Add(p => MathF.Max(MathF.Max(MathF.Abs(p.X - 0.44f) - 0.012f, Shape.Ellipse(p, Vec2(0.44f, 0.62f), Vec2(0.3f, 0.3f))), p.Y - 0.58f), colour.Scaled(0.8f))
            .Add(p => MathF.Max(Shape.Box(p, Vec2(0.44f, 0.6f), Vec2(0.3f, 0.035f)), Shape.Ellipse(p, Vec2(0.44f, 0.62f), Vec2(0.31f, 0.31f))), Snow)
            .Outlined(p => Shape.Circle(p, Vec2(0.44f, 0.31f), 0.035f), colour.Scaled(0.9f), 0.01f)
            .Paint("product-" + name, Size);
    }

    private static Texture HairBow()
    {
        var ribbon = new Color(0.95f, 0.3f, 0.55f);
        // The bow is mirrored about 0.5, each x on the left having 1 - x on the right, so change
        // both sides together. The knot comes last: it spans 0.43 to 0.57 and hides the 0.02 gap
        // between the loops and the upper ends of the tails.
        return new Picture(Color.Clear)
            .Outlined(p => Shape.Triangle(p, Vec2(0.47f, 0.46f), Vec2(0.38f, 0.78f), Vec2(0.3f, 0.72f)), ribbon.Scaled(0.9f))
            .Outlined(p => Shape.Triangle(p, Vec2(0.53f, 0.46f), Vec2(0.62f, 0.78f), Vec2(0.7f, 0.72f)), ribbon.Scaled(0.9f))
            .Outlined(p => Shape.Box(p, Vec2(0.3f, 0.4f), Vec2(0.19f, 0.16f), 0.1f), ribbon)
            .Outlined(p => Shape.Box(p, Vec2(0.7f, 0.4f), Vec2(0.19f, 0.16f), 0.1f), ribbon)
            .Add(p => Shape.Ellipse(p, Vec2(0.27f, 0.4f), Vec2(0.07f, 0.05f)), ribbon.Scaled(0.75f))
            .Add(p => Shape.Ellipse(p, Vec2(0.73f, 0.4f), Vec2(0.07f, 0.05f)), ribbon.Scaled(0.75f))
            .Outlined(p => Shape.Box(p, Vec2(0.5f, 0.42f), Vec2(0.07f, 0.09f), 0.04f), ribbon.Scaled(0.85f))
            .Paint("product-hair-bow", Size);
    }

    private static Texture Collar(string name, Color band, Color charm, bool bell)
    {
        // The darker dashes are a thin ring cut by x: nine repeats across the picture, each
        // painted for its middle half. At x = 0.5 the remainder is 0.5, giving -0.25, inside; at
        // 4/9 it is 0, giving 0.25, outside. The buckle sits at 0.18, the ring's left end.
        var picture = new Picture(Color.Clear)
            .Outlined(p => EllipseRing(p, Vec2(0.5f, 0.4f), Vec2(0.32f, 0.22f), 0.045f), band)
            .Add(p => MathF.Max(EllipseRing(p, Vec2(0.5f, 0.4f), Vec2(0.32f, 0.22f), 0.01f), MathF.Abs(((p.X * 9f) % 1f) - 0.5f) - 0.25f), band.Scaled(0.8f))
            .Outlined(p => Shape.Box(p, Vec2(0.18f, 0.4f), Vec2(0.035f, 0.06f), 0.01f), new Color(0.85f, 0.85f, 0.9f));
        // Both endings add to the collar built above. The charm's top lies above 0.62, the lowest
        // point of the ring's centre line, so it overlaps the band and seems to hang from it.
        if (bell)
            return picture
                .Outlined(p => Shape.Circle(p, Vec2(0.5f, 0.68f), 0.09f), charm)
                .Add(p => Shape.Segment(p, Vec2(0.45f, 0.71f), Vec2(0.55f, 0.71f), 0.012f), charm.Scaled(0.6f))
                .Add(p => Shape.Circle(p, Vec2(0.47f, 0.65f), 0.022f), new Color(1f, 1f, 1f, 0.8f))
                .Paint("product-" + name, Size);
        // At size 0.1 the heart is 0.11 wide, which leaves a margin inside the tag's 0.17.
        return picture
            .Outlined(p => Shape.Circle(p, Vec2(0.5f, 0.69f), 0.085f), charm)
            .Add(p => Shape.Heart(p, Vec2(0.5f, 0.7f), 0.1f), charm.Scaled(0.7f))
            .Paint("product-" + name, Size);
    }
}
