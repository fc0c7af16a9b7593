using Purrl.Engine.Maths;
namespace Purrl.Engine.ImmediateGui;

/// <summary>Space kept clear inside a rectangle's edges, in pixels.</summary>
public readonly record struct GuiPadding(float Left, float Top, float Right, float Bottom)
{
    public static GuiPadding All(float amount) => new(amount, amount, amount, amount);

    public Rect Inside(Rect rect) =>
        new(rect.X + Left, rect.Y + Top, MathF.Max(0f, rect.Width - Left - Right), MathF.Max(0f, rect.Height - Top - Bottom));
}
