/*
 * Paints small icons on a clear ground, each on the first read of its property and then kept by
 * its Lazy. Shapes use fractions of the picture's side with y downwards, and later layers cover
 * earlier ones. The colours are read inside the lambdas, which run only when a picture is first
 * asked for.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Game.Content.Town;

/// <summary>The little pictures of the town's objectives strip, and the tick put on a goal once it is done.</summary>
internal static class GoalPictures
{
    private const int Size = 64;
    private static readonly Color Gold = Color.FromBytes(250, 200, 60);
    private static readonly Color Biscuit = Color.FromBytes(214, 160, 90);
    private static readonly Color Chocolate = Color.FromBytes(100, 60, 40);
    private static readonly Color Frosting = Color.FromBytes(250, 190, 210);
    private static readonly Color Berry = Color.FromBytes(240, 130, 170);

    private static readonly Lazy<Texture> CookieLazy = new(() => new Picture(Color.Clear)
        .Outlined(p => Shape.Circle(p, V(0.5f, 0.5f), 0.36f), Biscuit, 0.03f)
        .Add(p => Shape.Circle(p, V(0.38f, 0.4f), 0.06f), Chocolate)
        .Add(p => Shape.Circle(p, V(0.62f, 0.45f), 0.055f), Chocolate)
        .Add(p => Shape.Circle(p, V(0.47f, 0.66f), 0.06f), Chocolate)
        .Paint("goal-cookie", Size));

    /// <summary>
    /// Abs makes the bow a ring from 0.09 to 0.21 around its centre. The shaft starts about 0.15
    /// out, in the middle of that band, and the tooth starts on the shaft at (0.66, 0.69) and
    /// leaves it at a right angle.
    /// </summary>
    private static readonly Lazy<Texture> KeyLazy = new(() => new Picture(Color.Clear)
        .Outlined(p => MathF.Abs(Shape.Circle(p, V(0.32f, 0.34f), 0.15f)) - 0.06f, Gold, 0.03f)
        .Outlined(p => Shape.Segment(p, V(0.42f, 0.45f), V(0.78f, 0.81f), 0.055f), Gold, 0.03f)
        .Outlined(p => Shape.Segment(p, V(0.66f, 0.69f), V(0.76f, 0.59f), 0.05f), Gold, 0.03f)
        .Paint("goal-key", Size));

    /// <summary>
    /// Max with p.Y - 0.66 cuts the circle flat below y 0.66: at (0.5, 0.8) the circle gives -0.12
    /// but the cut gives 0.14, so the point is outside. The pale rim, from 0.64 to 0.74, then
    /// covers the cut edge.
    /// </summary>
    private static readonly Lazy<Texture> HelmetLazy = new(() => new Picture(Color.Clear)
        .Outlined(p => MathF.Max(Shape.Circle(p, V(0.5f, 0.58f), 0.34f), p.Y - 0.66f), Palette.Play, 0.03f)
        .Add(p => Shape.Box(p, V(0.62f, 0.5f), V(0.16f, 0.07f), 0.05f), Color.FromBytes(70, 80, 110))
        .Outlined(p => Shape.Box(p, V(0.5f, 0.69f), V(0.38f, 0.05f), 0.04f), Color.FromBytes(240, 240, 240), 0.025f)
        .Paint("goal-helmet", Size));

    /// <summary>
    /// The tiers meet at y 0.57, and the cream band from 0.57 to 0.63 is painted after both to
    /// cover the seam.
    /// </summary>
    private static readonly Lazy<Texture> CakeLazy = new(() => new Picture(Color.Clear)
        .Outlined(p => Shape.Box(p, V(0.5f, 0.7f), V(0.34f, 0.13f), 0.05f), Frosting, 0.03f)
        .Outlined(p => Shape.Box(p, V(0.5f, 0.46f), V(0.22f, 0.11f), 0.04f), Berry, 0.03f)
        .Add(p => Shape.Box(p, V(0.5f, 0.6f), V(0.34f, 0.03f)), Color.FromBytes(255, 250, 245))
        .Outlined(p => Shape.Circle(p, V(0.5f, 0.27f), 0.075f), Color.FromBytes(220, 30, 50), 0.025f)
        .Paint("goal-cake", Size));

    /// <summary>
    /// Both strokes share the point (0.44, 0.69), so Min joins them into one tick; move that point
    /// in both.
    /// </summary>
    private static readonly Lazy<Texture> TickLazy = new(() => new Picture(Color.Clear)
        .Add(p => Shape.Circle(p, V(0.5f, 0.5f), 0.48f), Color.FromBytes(40, 150, 90))
        .Add(p => MathF.Min(Shape.Segment(p, V(0.27f, 0.52f), V(0.44f, 0.69f), 0.07f), Shape.Segment(p, V(0.44f, 0.69f), V(0.74f, 0.33f), 0.07f)), Color.White)
        .Paint("goal-tick", 48));

    public static Texture Cookie => CookieLazy.Value;
    public static Texture Key => KeyLazy.Value;
    public static Texture Helmet => HelmetLazy.Value;
    public static Texture Cake => CakeLazy.Value;
    public static Texture Tick => TickLazy.Value;

    private static Vector2 V(float x, float y) => new(x, y);
}
