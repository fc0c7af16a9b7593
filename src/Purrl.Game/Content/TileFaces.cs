/*
 * Draws the memory game's tile pictures in code from layered shapes. The first read of All runs
 * PaintAll, which calls the face methods one after another; the first read of Back runs PaintBack
 * alone, and both results are then kept. A face method stacks shapes on a card-coloured Picture,
 * later ones covering earlier ones, and ends in Paint. Positions are fractions of the tile's side
 * with y growing downwards. A shape function gives a number below zero inside its shape, which is
 * why MathF.Min joins two shapes and MathF.Max keeps only their overlap.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Game.Content;

/// <summary>
/// The ten pictures of the memory tiles, painted once per run. Every face is its own texture object:
/// two tiles match exactly when their faces hold the same texture.
/// </summary>
public static class TileFaces
{
    /// <summary>
    /// Side of a painted face in pixels. Shapes are placed in fractions of it, so 0.5 falls at
    /// pixel 64 and another Size keeps the layout. PaintBack works in its own 64 by 64 pixels
    /// instead.
    /// </summary>
    public const int Size = 128;
    private static readonly Color Card = new(1f, 0.97f, 0.9f);
    /// <summary>
    /// Lazy runs PaintAll once, even when two threads ask together, so callers share one set of
    /// texture objects. If painting throws, Lazy keeps the exception and throws it again on later
    /// reads.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<Texture>> Faces = new(PaintAll);
    private static readonly Lazy<Texture> BackTexture = new(PaintBack);

    public static IReadOnlyList<Texture> All => Faces.Value;

    /// <summary>The pattern on the back of every tile.</summary>
    public static Texture Back => BackTexture.Value;

    /// <summary>
    /// The order here gives each face its index in All, from 0 for the fish to 9 for the bow. A new
    /// face method joins the set only when it is called here.
    /// </summary>
    private static Texture[] PaintAll() => new[]
    {
        Fish(), Yarn(), Paw(), Mouse(), Heart(), Star(), Bell(), Milk(), Cookie(), Bow(),
    };

    private static Vector2 Vec2(float x, float y) => new(x, y);

    /// <summary>
    /// The tail is laid down first because its tip, at x 0.62, belongs under the body, which
    /// reaches 0.45 + 0.3 = 0.75. The pupil sits 0.01 left of the white's centre, so the fish looks
    /// away from its tail.
    /// </summary>
    private static Texture Fish() => new Picture(Card)
        .Outlined(p => Shape.Triangle(p, Vec2(0.62f, 0.5f), Vec2(0.88f, 0.3f), Vec2(0.88f, 0.7f)), new Color(0.98f, 0.55f, 0.2f))
        .Outlined(p => Shape.Ellipse(p, Vec2(0.45f, 0.5f), Vec2(0.3f, 0.19f)), new Color(0.99f, 0.62f, 0.25f))
        .Add(p => Shape.Segment(p, Vec2(0.52f, 0.36f), Vec2(0.52f, 0.64f), 0.012f), new Color(0.85f, 0.42f, 0.12f))
        .Add(p => Shape.Circle(p, Vec2(0.28f, 0.46f), 0.045f), Color.White)
        .Add(p => Shape.Circle(p, Vec2(0.27f, 0.46f), 0.025f), new Color(0.1f, 0.1f, 0.15f))
        .Paint("face-fish", Size);

    private static Texture Yarn()
    {
        var ball = Vec2(0.48f, 0.48f);
        var thread = new Color(0.75f, 0.25f, 0.55f);
        // Abs turns a circle into a ring 0.024 wide, and Max clips it to 0.28 around the ball,
        // just inside the ball's 0.3 edge. For the last wrap, the point (0.48, 0.5) lies on the
        // ring and in the ball: max(-0.012, -0.26) is below zero, so it is thread. The point (0.9,
        // 0.08) is on the same ring but about 0.3 outside the clip, so it stays bare.
        float Wrap(Vector2 p, Vector2 centre, float radius) =>
            MathF.Max(MathF.Abs(Shape.Circle(p, centre, radius)) - 0.012f, Shape.Circle(p, ball, 0.28f));
        return new Picture(Card)
            .Add(p => Shape.Segment(p, Vec2(0.7f, 0.72f), Vec2(0.88f, 0.86f), 0.015f), thread)
            .Outlined(p => Shape.Circle(p, ball, 0.3f), new Color(0.9f, 0.4f, 0.7f))
            .Add(p => Wrap(p, Vec2(0.3f, 0.72f), 0.32f), thread)
            .Add(p => Wrap(p, Vec2(0.72f, 0.28f), 0.3f), thread)
            .Add(p => Wrap(p, Vec2(0.48f, 0.08f), 0.42f), thread)
            .Paint("face-yarn", Size);
    }

    /// <summary>
    /// The toes mirror each other about x 0.5 (0.26 with 0.74, 0.4 with 0.6), so move them in
    /// pairs. The pink patch has to follow the pad, which would cover it.
    /// </summary>
    private static Texture Paw() => new Picture(Card)
        .Outlined(p => Shape.Ellipse(p, Vec2(0.5f, 0.62f), Vec2(0.19f, 0.16f)), new Color(0.55f, 0.36f, 0.24f))
        .Outlined(p => Shape.Ellipse(p, Vec2(0.26f, 0.42f), Vec2(0.07f, 0.09f)), new Color(0.55f, 0.36f, 0.24f))
        .Outlined(p => Shape.Ellipse(p, Vec2(0.4f, 0.3f), Vec2(0.07f, 0.09f)), new Color(0.55f, 0.36f, 0.24f))
        .Outlined(p => Shape.Ellipse(p, Vec2(0.6f, 0.3f), Vec2(0.07f, 0.09f)), new Color(0.55f, 0.36f, 0.24f))
        .Outlined(p => Shape.Ellipse(p, Vec2(0.74f, 0.42f), Vec2(0.07f, 0.09f)), new Color(0.55f, 0.36f, 0.24f))
        .Add(p => Shape.Ellipse(p, Vec2(0.5f, 0.65f), Vec2(0.1f, 0.07f)), new Color(0.95f, 0.65f, 0.7f))
        .Paint("face-paw", Size);

    /// <summary>
    /// The body comes after the tail and ears to hide where they join it: its top is at y 0.38,
    /// while the ears reach down to 0.42. Eyes and nose lie on the body and so must follow it.
    /// </summary>
    private static Texture Mouse() => new Picture(Card)
        .Add(p => Shape.Segment(p, Vec2(0.72f, 0.66f), Vec2(0.9f, 0.5f), 0.014f), new Color(0.9f, 0.6f, 0.65f))
        .Outlined(p => Shape.Circle(p, Vec2(0.33f, 0.3f), 0.12f), new Color(0.68f, 0.68f, 0.72f))
        .Outlined(p => Shape.Circle(p, Vec2(0.62f, 0.3f), 0.12f), new Color(0.68f, 0.68f, 0.72f))
        .Add(p => Shape.Circle(p, Vec2(0.33f, 0.3f), 0.07f), new Color(0.95f, 0.68f, 0.72f))
        .Add(p => Shape.Circle(p, Vec2(0.62f, 0.3f), 0.07f), new Color(0.95f, 0.68f, 0.72f))
        .Outlined(p => Shape.Ellipse(p, Vec2(0.48f, 0.58f), Vec2(0.27f, 0.2f)), new Color(0.72f, 0.72f, 0.76f))
        .Add(p => Shape.Circle(p, Vec2(0.38f, 0.52f), 0.03f), new Color(0.1f, 0.1f, 0.15f))
        .Add(p => Shape.Circle(p, Vec2(0.58f, 0.52f), 0.03f), new Color(0.1f, 0.1f, 0.15f))
        .Add(p => Shape.Circle(p, Vec2(0.48f, 0.64f), 0.035f), new Color(0.95f, 0.5f, 0.6f))
        .Paint("face-mouse", Size);

    private static Texture Heart() => new Picture(Card)
        .Outlined(p => Shape.Heart(p, Vec2(0.5f, 0.48f), 0.62f), new Color(0.92f, 0.22f, 0.3f))
        .Add(p => Shape.Ellipse(p, Vec2(0.36f, 0.36f), Vec2(0.06f, 0.04f)), new Color(1f, 0.7f, 0.75f))
        .Paint("face-heart", Size);

    private static Texture Star() => new Picture(Card)
        .Outlined(p => Shape.Star(p, Vec2(0.5f, 0.53f), 0.38f, 0.17f), new Color(1f, 0.8f, 0.15f))
        .Add(p => Shape.Circle(p, Vec2(0.42f, 0.52f), 0.025f), new Color(0.35f, 0.2f, 0.1f))
        .Add(p => Shape.Circle(p, Vec2(0.58f, 0.52f), 0.025f), new Color(0.35f, 0.2f, 0.1f))
        .Paint("face-star", Size);

    /// <summary>
    /// Min merges the dome and the rim into one shape, so the outline runs round both with no line
    /// across the join. The clapper follows and overlaps the rim's lower edge, 0.73 against 0.74.
    /// </summary>
    private static Texture Bell() => new Picture(Card)
        .Outlined(p => Shape.Segment(p, Vec2(0.3f, 0.2f), Vec2(0.7f, 0.2f), 0.035f), new Color(0.85f, 0.2f, 0.25f))
        .Outlined(p => MathF.Min(Shape.Box(p, Vec2(0.5f, 0.52f), Vec2(0.22f, 0.2f), 0.12f), Shape.Box(p, Vec2(0.5f, 0.68f), Vec2(0.3f, 0.06f), 0.05f)), new Color(1f, 0.78f, 0.2f))
        .Add(p => Shape.Segment(p, Vec2(0.28f, 0.6f), Vec2(0.72f, 0.6f), 0.012f), new Color(0.85f, 0.6f, 0.1f))
        .Outlined(p => Shape.Circle(p, Vec2(0.5f, 0.79f), 0.06f), new Color(0.95f, 0.65f, 0.15f))
        .Paint("face-bell", Size);

    /// <summary>
    /// Body and neck overlap between y 0.34 and 0.38 and are merged by Min to share one outline.
    /// The blue label has the body's half width, 0.2, so it runs from side to side; change both
    /// together.
    /// </summary>
    private static Texture Milk() => new Picture(Card)
        .Outlined(p => MathF.Min(Shape.Box(p, Vec2(0.5f, 0.6f), Vec2(0.2f, 0.26f), 0.06f), Shape.Box(p, Vec2(0.5f, 0.28f), Vec2(0.1f, 0.1f), 0.03f)), new Color(0.97f, 0.98f, 1f))
        .Add(p => Shape.Box(p, Vec2(0.5f, 0.16f), Vec2(0.11f, 0.04f), 0.02f), new Color(0.3f, 0.55f, 0.9f))
        .Add(p => Shape.Box(p, Vec2(0.5f, 0.62f), Vec2(0.2f, 0.1f)), new Color(0.35f, 0.6f, 0.95f))
        .Add(p => Shape.Heart(p, Vec2(0.5f, 0.63f), 0.14f), Color.White)
        .Paint("face-milk", Size);

    private static Texture Cookie() => new Picture(Card)
        .Outlined(p => Shape.Circle(p, Vec2(0.5f, 0.5f), 0.33f), new Color(0.85f, 0.62f, 0.35f))
        .Add(p => Shape.Circle(p, Vec2(0.38f, 0.4f), 0.045f), new Color(0.35f, 0.2f, 0.12f))
        .Add(p => Shape.Circle(p, Vec2(0.6f, 0.36f), 0.04f), new Color(0.35f, 0.2f, 0.12f))
        .Add(p => Shape.Circle(p, Vec2(0.52f, 0.56f), 0.05f), new Color(0.35f, 0.2f, 0.12f))
        .Add(p => Shape.Circle(p, Vec2(0.35f, 0.62f), 0.035f), new Color(0.35f, 0.2f, 0.12f))
        .Add(p => Shape.Circle(p, Vec2(0.67f, 0.62f), 0.04f), new Color(0.35f, 0.2f, 0.12f))
        .Paint("face-cookie", Size);

    /// <summary>
    /// The two loops meet in a point at the centre, and the knot is painted last to cover it.
    /// </summary>
    private static Texture Bow() => new Picture(Card)
        .Outlined(p => Shape.Triangle(p, Vec2(0.5f, 0.5f), Vec2(0.14f, 0.28f), Vec2(0.14f, 0.72f)), new Color(0.98f, 0.45f, 0.65f))
        .Outlined(p => Shape.Triangle(p, Vec2(0.5f, 0.5f), Vec2(0.86f, 0.28f), Vec2(0.86f, 0.72f)), new Color(0.98f, 0.45f, 0.65f))
        .Outlined(p => Shape.Circle(p, Vec2(0.5f, 0.5f), 0.08f), new Color(0.9f, 0.3f, 0.5f))
        .Paint("face-bow", Size);

    private static Texture PaintBack() => Texture.Paint("tile-back", 64, 64, (x, y) =>
    {
        bool border = x < 4 || y < 4 || x > 59 || y > 59;
        // Integer division sorts pixels into 8 by 8 cells, and only cells whose column and row add
        // up to an even number get a dot, as on a chessboard. The dot is five pixels across,
        // centred on offset 4. Pixel (20, 20) is in cell (2, 2) at distance 0, so it is dot; (28,
        // 20) is in cell (3, 2), an odd sum, so it is not.
        bool dot = ((x / 8) + (y / 8)) % 2 == 0 && (x % 8 - 4) * (x % 8 - 4) + (y % 8 - 4) * (y % 8 - 4) < 6;
        // Tested before the dot, so the four-pixel frame cuts through the dots in the outermost
        // cells.
        if (border) return new Color(0.25f, 0.45f, 0.75f);
        return dot ? new Color(0.55f, 0.72f, 0.95f) : new Color(0.38f, 0.58f, 0.88f);
    });
}
