using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Render;

/// <summary>Turns the engine's float colours into what the drawing library takes.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color ToBytes(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 ToRgb(Color c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
