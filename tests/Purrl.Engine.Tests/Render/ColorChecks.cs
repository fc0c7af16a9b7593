/*
 * Judges drawn pixels by rough channel rules, so small differences in shading do not fail a
 * picture test.
 */
using Purrl.Engine.Maths;

namespace Purrl.Engine.Tests.Render;

internal static class ColorChecks
{
    public static bool Near(Color actual, Color expected, float tolerance = 0.03f) =>
        MathF.Abs(actual.R - expected.R) <= tolerance
        && MathF.Abs(actual.G - expected.G) <= tolerance
        && MathF.Abs(actual.B - expected.B) <= tolerance;

    public static bool Reddish(Color c) => c.R > 0.4f && c.R > 2f * c.G && c.R > 2f * c.B;
    public static bool Bluish(Color c) => c.B > 0.4f && c.B > 1.6f * c.R && c.B > 1.3f * c.G;
    /// <summary>
    /// Only the sum counts, so pure red, at 1, is dark too.
    /// </summary>
    public static bool Dark(Color c) => c.R + c.G + c.B < 1.2f;
}
