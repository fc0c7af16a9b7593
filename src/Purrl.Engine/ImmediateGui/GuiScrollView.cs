using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.ImmediateGui;

/// <summary>An open scroll view: its visible area on screen, its content size and where it is scrolled to.</summary>
internal readonly record struct GuiScrollView(Rect Area, Vector2 Content, Vector2 Scroll, Vector2 MaxScroll)
{
    /// <summary>The bar down the right edge, when the content is taller than the area.</summary>
    public GuiScrollBar? Vertical(GuiSkin skin)
    {
        if (MaxScroll.Y <= 0f) return null;
        float thickness = Thickness(skin.VerticalScrollbar.FixedWidth, GuiSkin.DefaultScrollbarThickness);
        float thumbThickness = Thickness(skin.VerticalScrollbarThumb.FixedWidth, thickness);
        var (start, length, perPixel) = GuiScrollBar.PlaceThumb(Area.Y, Area.Height, Content.Y, Scroll.Y, MaxScroll.Y);
        float middle = Area.XMax - thickness / 2f;
        return new GuiScrollBar(
            new Rect(Area.XMax - thickness, Area.Y, thickness, Area.Height),
            new Rect(middle - thumbThickness / 2f, start, thumbThickness, length),
            perPixel);
    }

    /// <summary>The bar along the bottom edge, when the content is wider than the area.</summary>
    public GuiScrollBar? Horizontal(GuiSkin skin)
    {
        if (MaxScroll.X <= 0f) return null;
        float thickness = Thickness(skin.HorizontalScrollbar.FixedHeight, GuiSkin.DefaultScrollbarThickness);
        float thumbThickness = Thickness(skin.HorizontalScrollbarThumb.FixedHeight, thickness);
        var (start, length, perPixel) = GuiScrollBar.PlaceThumb(Area.X, Area.Width, Content.X, Scroll.X, MaxScroll.X);
        float middle = Area.YMax - thickness / 2f;
        return new GuiScrollBar(
            new Rect(Area.X, Area.YMax - thickness, Area.Width, thickness),
            new Rect(start, middle - thumbThickness / 2f, length, thumbThickness),
            perPixel);
    }

    private static float Thickness(float set, float fallback) => set > 0f ? set : fallback;
}
