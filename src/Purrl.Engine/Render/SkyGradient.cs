using System.Numerics;
using Purrl.Engine.Maths;
using Raylib_cs;
using Color = Purrl.Engine.Maths.Color;

namespace Purrl.Engine.Render;

/// <summary>
/// The sky behind a camera's view, shaded by how high each row looks: the bottom colour at and below
/// the horizon, blending to the top colour towards the zenith. Because it follows the horizon rather
/// than the screen, fog the colour of the sky's bottom melts into it, and a camera looking down sees
/// no sky colours running into the ground.
/// </summary>
internal static class SkyGradient
{
    /// <summary>How high, as the sine of the angle above the horizon, the sky reaches its top colour.</summary>
    private const float FullHeight = 0.5f;

    // Bands of straight gradients follow the curve closely enough to show no steps.
    private const int Bands = 12;

    /// <summary>Paints the sky over the view's area of the window, which the bands cover edge to edge.</summary>
    public static void Draw(Camera camera, SkyLook sky, Rect view)
    {
        int x = (int)view.X, y = (int)view.Y, width = (int)view.Width, height = (int)view.Height;
        for (int band = 0; band < Bands; band++)
        {
            int top = height * band / Bands, bottom = height * (band + 1) / Bands;
            var upper = RaylibColors.ToBytes(At(camera, sky, top, height));
            var lower = RaylibColors.ToBytes(At(camera, sky, bottom, height));
            Raylib.DrawRectangleGradientV(x, y + top, width, bottom - top, upper, lower);
        }
    }

    /// <summary>The sky's colour along the middle of a row of the picture, rows counted from the top.</summary>
    public static Color At(Camera camera, SkyLook sky, float row, int height)
    {
        float up = 1f - 2f * row / Math.Max(height, 1);
        float tanHalf = MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad / 2f);
        var t = camera.Transform;
        var look = Vector3.Normalize(t.Forward + t.Up * (up * tanHalf));
        return Color.Lerp(sky.DrawnBottom, sky.DrawnTop, look.Y / FullHeight);
    }
}
