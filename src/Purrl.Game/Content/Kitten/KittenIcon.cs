using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Game.Content.Kitten;

/// <summary>
/// The game's icon, drawn in code: a ginger kitten's face on nothing, for the window and the desktop's
/// menus alike. Pictures of any size come out crisp, the shapes being measured at every pixel.
/// </summary>
public static class KittenIcon
{
    /// <summary>The size the window hands the desktop, which scales it for title bars and task lists.</summary>
    public const int WindowSize = 128;

    /// <summary>The size installed for the desktop's menus.</summary>
    public const int FileSize = 256;

    private static readonly Color Ginger = Color.FromBytes(245, 150, 70);
    private static readonly Color Stripe = Color.FromBytes(205, 100, 40);
    private static readonly Color Pink = Color.FromBytes(250, 160, 175);
    private static readonly Color Eye = Color.FromBytes(45, 35, 50);

    public static Texture Paint(int size) => new Picture(Color.Clear)
        .Outlined(p => Shape.Triangle(p, V(0.12f, 0.46f), V(0.2f, 0.05f), V(0.48f, 0.27f)), Ginger, 0.02f)
        .Outlined(p => Shape.Triangle(p, V(0.88f, 0.46f), V(0.8f, 0.05f), V(0.52f, 0.27f)), Ginger, 0.02f)
        .Add(p => Shape.Triangle(p, V(0.2f, 0.36f), V(0.23f, 0.14f), V(0.38f, 0.27f)), Pink)
        .Add(p => Shape.Triangle(p, V(0.8f, 0.36f), V(0.77f, 0.14f), V(0.62f, 0.27f)), Pink)
        .Outlined(p => Shape.Ellipse(p, V(0.5f, 0.57f), V(0.42f, 0.37f)), Ginger, 0.02f)
        .Add(p => Shape.Segment(p, V(0.5f, 0.22f), V(0.5f, 0.34f), 0.025f), Stripe)
        .Add(p => Shape.Segment(p, V(0.4f, 0.24f), V(0.43f, 0.34f), 0.022f), Stripe)
        .Add(p => Shape.Segment(p, V(0.6f, 0.24f), V(0.57f, 0.34f), 0.022f), Stripe)
        .Add(p => Shape.Ellipse(p, V(0.5f, 0.72f), V(0.2f, 0.13f)), Color.FromBytes(255, 244, 230))
        .Add(p => Shape.Ellipse(p, V(0.33f, 0.52f), V(0.065f, 0.085f)), Eye)
        .Add(p => Shape.Ellipse(p, V(0.67f, 0.52f), V(0.065f, 0.085f)), Eye)
        .Add(p => Shape.Circle(p, V(0.35f, 0.49f), 0.024f), Color.White)
        .Add(p => Shape.Circle(p, V(0.69f, 0.49f), 0.024f), Color.White)
        .Add(p => Shape.Triangle(p, V(0.45f, 0.64f), V(0.55f, 0.64f), V(0.5f, 0.7f)), Pink)
        .Add(p => Shape.Segment(p, V(0.5f, 0.7f), V(0.5f, 0.75f), 0.01f), Eye)
        .Add(p => Shape.Segment(p, V(0.5f, 0.75f), V(0.44f, 0.78f), 0.01f), Eye)
        .Add(p => Shape.Segment(p, V(0.5f, 0.75f), V(0.56f, 0.78f), 0.01f), Eye)
        .Add(p => Shape.Segment(p, V(0.06f, 0.66f), V(0.3f, 0.69f), 0.008f), Eye)
        .Add(p => Shape.Segment(p, V(0.07f, 0.76f), V(0.3f, 0.73f), 0.008f), Eye)
        .Add(p => Shape.Segment(p, V(0.94f, 0.66f), V(0.7f, 0.69f), 0.008f), Eye)
        .Add(p => Shape.Segment(p, V(0.93f, 0.76f), V(0.7f, 0.73f), 0.008f), Eye)
        .Paint("kitten-icon", size);

    private static Vector2 V(float x, float y) => new(x, y);
}
