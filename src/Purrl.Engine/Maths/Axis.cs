using System.Numerics;

namespace Purrl.Engine.Maths;

/// <summary>The world's three unit axes: x to the right, y up, z forward.</summary>
public static class Axis
{
    public static readonly Vector3 X = new(1f, 0f, 0f);
    public static readonly Vector3 Y = new(0f, 1f, 0f);
    public static readonly Vector3 Z = new(0f, 0f, 1f);
}
