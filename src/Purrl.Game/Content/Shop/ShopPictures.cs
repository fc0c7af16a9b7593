using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Game.Content.Shop;

/// <summary>
/// The shop panel's own pictures, painted once per run: the panel behind everything, the card behind
/// each row, and the pill faces of its buttons. Sizes follow the panel's proportions at about two
/// pixels per layout unit, so they stay smooth when a tall screen stretches them.
/// </summary>
public static class ShopPictures
{
    private static readonly Color Border = Color.FromBytes(226, 120, 70);
    private static readonly Color Paper = Color.FromBytes(255, 246, 232);
    private static readonly Color Header = Color.FromBytes(255, 222, 190);
    private static readonly Lazy<Texture> PanelPicture = new(PaintPanel);
    private static readonly Lazy<Texture> RowPicture = new(PaintRow);
    private static readonly Lazy<Texture> OrangeButton = new(() => PaintButton("shop-button", Palette.Play));
    private static readonly Lazy<Texture> MintButton = new(() => PaintButton("shop-wear-button", Palette.Mint));
    private static readonly Lazy<Texture> WornFace = new(PaintWornButton);
    private static readonly Lazy<Texture> GreyButton = new(() => PaintButton("shop-sold-out-button", Color.FromBytes(178, 172, 168)));
    private static readonly Lazy<Texture> TickBadge = new(PaintWornMark);
    private static readonly Color WornGreen = Color.FromBytes(46, 150, 96);

    /// <summary>The whole panel, 320 by 500 layout units: a warm card with a band along its top edge for the points.</summary>
    public static Texture Panel => PanelPicture.Value;

    /// <summary>A row of the list, 294 by 97 layout units, with a soft well for the product's picture.</summary>
    public static Texture Row => RowPicture.Value;

    public static Texture Button => OrangeButton.Value;

    public static Texture WearButton => MintButton.Value;

    /// <summary>The wear button of an accessory being worn: a deeper green, pressed in behind a white ring.</summary>
    public static Texture WornButton => WornFace.Value;

    /// <summary>The buy button of a product that cannot be bought: grey.</summary>
    public static Texture SoldOutButton => GreyButton.Value;

    /// <summary>A round green badge with a white tick, on the picture of an accessory being worn.</summary>
    public static Texture WornMark => TickBadge.Value;

    /// <summary>
    /// Starts painting the shop's pictures on a worker thread while the player is still in the menu, so
    /// the home opens without a wait; a home opened sooner waits only for what is still being painted.
    /// </summary>
    public static void PaintAhead() => Task.Run(() =>
    {
        _ = Panel;
        _ = Row;
        _ = Button;
        _ = WearButton;
        _ = WornButton;
        _ = SoldOutButton;
        _ = WornMark;
        _ = ProductPictures.All;
    });

    private static Vector2 Vec2(float x, float y) => new(x, y);

    private static Texture PaintPanel()
    {
        const float height = 500f / 320f;
        var middle = Vec2(0.5f, height / 2f);
        var paws = new Color(0.88f, 0.55f, 0.35f, 0.12f);
        var picture = new Picture(Color.Clear)
            .Add(p => Shape.Box(p, middle, Vec2(0.495f, height / 2f - 0.005f), 0.07f), Border)
            .Add(p => Shape.Box(p, middle, Vec2(0.475f, height / 2f - 0.025f), 0.055f), Paper)
            // The points line hangs two pixels below the panel's top edge, so the band reaches up over the
            // border to hold it.
            .Add(p => Shape.Box(p, Vec2(0.5f, 0.105f), Vec2(0.44f, 0.1f), 0.05f), Header);
        (float X, float Y)[] prints = { (0.12f, 0.3f), (0.86f, 0.5f), (0.16f, 0.9f), (0.84f, 1.1f), (0.14f, 1.32f) };
        foreach (var (x, y) in prints) picture.Add(p => Paw(p, Vec2(x, y), 0.05f), paws);
        return picture.Paint("shop-panel", 640, 1000);
    }

    private static float Paw(Vector2 p, Vector2 centre, float size)
    {
        float pad = Shape.Ellipse(p, centre + Vec2(0f, 0.25f * size), Vec2(0.55f * size, 0.45f * size));
        for (int i = 0; i < 4; i++)
        {
            float angle = (i - 1.5f) * 0.55f;
            var toe = centre + Vec2(MathF.Sin(angle), -MathF.Cos(angle)) * 0.75f * size;
            pad = MathF.Min(pad, Shape.Circle(p, toe, 0.2f * size));
        }
        return pad;
    }

    private static Texture PaintRow()
    {
        const float height = 97f / 294f;
        return new Picture(Color.Clear)
            .Add(p => Shape.Box(p, Vec2(0.5f, height / 2f + 0.004f), Vec2(0.494f, height / 2f - 0.008f), 0.05f), new Color(0.85f, 0.6f, 0.45f, 0.35f))
            .Add(p => Shape.Box(p, Vec2(0.5f, height / 2f), Vec2(0.49f, height / 2f - 0.01f), 0.045f), Color.FromBytes(236, 190, 160))
            .Add(p => Shape.Box(p, Vec2(0.5f, height / 2f), Vec2(0.484f, height / 2f - 0.016f), 0.04f), Color.White)
            .Add(p => Shape.Circle(p, Vec2(0.126f, 0.14f), 0.112f), Color.FromBytes(255, 236, 214))
            .Paint("shop-row", 588, 194);
    }

    private static Texture PaintWornButton()
    {
        const float height = 0.32f;
        var middle = Vec2(0.5f, height / 2f);
        return new Picture(Color.Clear)
            .Add(p => Shape.Box(p, middle, Vec2(0.48f, height / 2f - 0.012f), 0.13f), WornGreen.Scaled(0.7f))
            .Add(p => Shape.Box(p, middle, Vec2(0.465f, height / 2f - 0.027f), 0.115f), Color.White)
            .Add(p => Shape.Box(p, middle, Vec2(0.45f, height / 2f - 0.042f), 0.1f), WornGreen)
            .Paint("shop-worn-button", 300, 96);
    }

    private static Texture PaintWornMark() => new Picture(Color.Clear)
        .Add(p => Shape.Circle(p, Vec2(0.5f, 0.5f), 0.47f), Color.White)
        .Add(p => Shape.Circle(p, Vec2(0.5f, 0.5f), 0.4f), WornGreen)
        .Add(p => MathF.Min(Shape.Segment(p, Vec2(0.29f, 0.52f), Vec2(0.44f, 0.67f), 0.07f), Shape.Segment(p, Vec2(0.44f, 0.67f), Vec2(0.72f, 0.35f), 0.07f)), Color.White)
        .Paint("shop-worn-mark", 64);

    /// <summary>A rounded pill with a light sheen along its top and a darker lip below.</summary>
    private static Texture PaintButton(string name, Color colour)
    {
        const float height = 0.32f;
        return new Picture(Color.Clear)
            .Add(p => Shape.Box(p, Vec2(0.5f, height / 2f + 0.012f), Vec2(0.48f, height / 2f - 0.02f), 0.13f), colour.Scaled(0.72f))
            .Add(p => Shape.Box(p, Vec2(0.5f, height / 2f - 0.006f), Vec2(0.48f, height / 2f - 0.024f), 0.13f), colour)
            .Add(p => Shape.Box(p, Vec2(0.5f, 0.085f), Vec2(0.4f, 0.03f), 0.03f), new Color(1f, 1f, 1f, 0.28f))
            .Paint(name, 300, 96);
    }
}
