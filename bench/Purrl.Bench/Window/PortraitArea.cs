using Raylib_cs;

namespace Purrl.Bench.Window;

/// <summary>The largest 540 by 960 shaped area that fits the window, centred and in whole pixels, black beside it.</summary>
internal static class PortraitArea
{
    public static Rectangle In(int windowWidth, int windowHeight, float shapeWidth, float shapeHeight)
    {
        float scale = MathF.Min(windowWidth / shapeWidth, windowHeight / shapeHeight);
        float width = MathF.Min(MathF.Round(shapeWidth * scale), windowWidth), height = MathF.Min(MathF.Round(shapeHeight * scale), windowHeight);
        return new Rectangle(MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), width, height);
    }
}
