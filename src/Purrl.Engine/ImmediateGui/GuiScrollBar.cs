using Purrl.Engine.Maths;
namespace Purrl.Engine.ImmediateGui;

/// <summary>A scroll bar on screen: its track, its thumb and how far one pixel of thumb travel scrolls.</summary>
internal readonly record struct GuiScrollBar(Rect Track, Rect Thumb, float ScrollPerPixel)
{
    private const float ShortestThumb = 20f;

    /// <summary>The thumb along a track: as long as the visible share of the content, placed by the scroll.</summary>
    public static (float Start, float Length, float ScrollPerPixel) PlaceThumb(float trackStart, float trackLength, float content, float scroll, float maxScroll)
    {
        float length = Math.Clamp(trackLength * trackLength / MathF.Max(content, 1f), MathF.Min(ShortestThumb, trackLength), trackLength);
        float travel = trackLength - length;
        float start = trackStart + (maxScroll > 0f ? scroll / maxScroll : 0f) * travel;
        return (start, length, travel > 0f ? maxScroll / travel : 0f);
    }
}
