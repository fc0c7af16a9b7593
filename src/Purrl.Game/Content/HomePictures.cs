/*
 * Supplies the pictures for the need meters: food and milk are taken from the shop's product
 * pictures, while the yarn and the moon are painted here from distance shapes. Both painted ones
 * sit behind a Lazy, so the first read of the property runs the painter and later reads return the
 * same texture.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Game.Content.Shop;

namespace Purrl.Game.Content;

/// <summary>The icons beside the home's need meters, painted once per run: the food bowl, a ball of yarn and a moon.</summary>
public static class HomePictures
{
    private const int Size = 96;
    private static readonly Lazy<Texture> YarnPicture = new(Yarn);
    private static readonly Lazy<Texture> MoonPicture = new(Moon);

    /// <summary>
    /// Food and Milk rely on the order of ProductPictures.All, so entries 0 and 1 must keep their
    /// places there.
    /// </summary>
    public static Texture Food => ProductPictures.All[0];
    public static Texture Milk => ProductPictures.All[1];
    public static Texture Fun => YarnPicture.Value;
    public static Texture Energy => MoonPicture.Value;

    private static Vector2 Vec2(float x, float y) => new(x, y);

    private static Texture Yarn()
    {
        var wool = Color.FromBytes(220, 90, 140);
        var strand = wool.Scaled(0.7f);
        var centre = Vec2(0.5f, 0.5f);
        float Ball(Vector2 p) => Shape.Circle(p, centre, 0.34f);
        // Strands are clipped to the ball, so the picture keeps a clean round edge.
        float Strand(Vector2 p, Vector2 a, Vector2 b) => MathF.Max(Shape.Segment(p, a, b, 0.025f), Ball(p));
        return new Picture(Color.Clear)
            .Outlined(Ball, wool, 0.03f)
            .Add(p => Strand(p, Vec2(0.2f, 0.35f), Vec2(0.75f, 0.85f)), strand)
            .Add(p => Strand(p, Vec2(0.3f, 0.2f), Vec2(0.85f, 0.7f)), strand)
            .Add(p => Strand(p, Vec2(0.15f, 0.6f), Vec2(0.6f, 0.15f)), strand)
            .Add(p => Shape.Segment(p, Vec2(0.78f, 0.72f), Vec2(0.95f, 0.92f), 0.02f), strand)
            .Paint("need-fun", Size);
    }

    private static Texture Moon()
    {
        var gold = Color.FromBytes(250, 200, 70);
        // Distances are negative inside a shape, so the larger of the disc and the negated second
        // circle cuts a bite out of the disc. At the bite's centre these are 0.2 - 0.36 = -0.16
        // and 0.3; the maximum, 0.3, lies outside.
        float Crescent(Vector2 p) => MathF.Max(Shape.Circle(p, Vec2(0.5f, 0.5f), 0.36f), -Shape.Circle(p, Vec2(0.66f, 0.38f), 0.3f));
        return new Picture(Color.Clear)
            .Outlined(Crescent, gold, 0.03f)
            .Add(p => Shape.Star(p, Vec2(0.78f, 0.72f), 0.09f, 0.04f), gold)
            .Paint("need-energy", Size);
    }
}
