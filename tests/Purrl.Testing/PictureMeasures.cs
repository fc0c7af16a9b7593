using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Testing;

/// <summary>Numbers that say how a part of a picture looks, for checks no single pixel can make.</summary>
public static class PictureMeasures
{
    /// <summary>The variance of the brightness step between each pixel and its right-hand neighbour: sharp edges score high, a blur low.</summary>
    public static double EdgeVariance(FrameCapture picture, Rect area)
    {
        var inside = area.Intersect(new Rect(0, 0, picture.Width, picture.Height));
        double sum = 0, squares = 0;
        long count = 0;
        for (int y = (int)inside.Y; y < (int)inside.YMax; y++)
            for (int x = (int)inside.X; x < (int)inside.XMax - 1; x++)
            {
                double step = Brightness(picture.PixelAt(x + 1, y)) - Brightness(picture.PixelAt(x, y));
                sum += step;
                squares += step * step;
                count++;
            }
        if (count == 0) return 0;
        double mean = sum / count;
        return squares / count - mean * mean;
    }

    public static double MeanBrightness(FrameCapture picture, Rect area)
    {
        var inside = area.Intersect(new Rect(0, 0, picture.Width, picture.Height));
        double sum = 0;
        long count = 0;
        for (int y = (int)inside.Y; y < (int)inside.YMax; y++)
            for (int x = (int)inside.X; x < (int)inside.XMax; x++, count++)
                sum += Brightness(picture.PixelAt(x, y));
        return count == 0 ? 0 : sum / count;
    }

    public static double Brightness(Color c) => (c.R + c.G + c.B) / 3.0;
}
