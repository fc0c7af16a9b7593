using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Render;

/// <summary>
/// A sky to put behind a scene: its gradient, the ambient light it casts, a round body in it (a sun or
/// a moon, with a soft halo) and a sprinkle of stars. Hand it to the scene's <see cref="SkyLook.Material"/>
/// to switch skies, for instance between day and night.
/// </summary>
public sealed class SkyMaterial
{
    private Vector3[]? _stars;

    public SkyMaterial(string name) => Name = name;

    public string Name { get; }
    public Color Top { get; set; } = new(0.55f, 0.75f, 0.95f);
    public Color Bottom { get; set; } = new(0.85f, 0.92f, 1f);

    /// <summary>The light the sky itself sheds on every surface.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The colour of the sun or moon; fully clear for a sky without one.</summary>
    public Color Disc { get; set; } = new(1f, 0.97f, 0.85f, 0f);

    /// <summary>The disc's radius as an angle in degrees; its halo reaches twice as far.</summary>
    public float DiscDegrees { get; set; } = 4f;

    /// <summary>Where in the sky the disc sits, as a direction from the viewer.</summary>
    public Vector3 DiscDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, 0.6f, 1f));

    /// <summary>When set, the disc sits where the scene's light comes from while that light is on (a sun that follows it).</summary>
    public bool DiscFollowsLight { get; set; }

    public int StarCount { get; set; }
    public Color StarColor { get; set; } = new(1f, 1f, 0.95f, 0.9f);

    /// <summary>Star directions above the horizon, the same for every run so the night sky does not jump about.</summary>
    internal ReadOnlySpan<Vector3> Stars
    {
        get
        {
            if (_stars == null || _stars.Length != StarCount) _stars = ScatterStars(StarCount);
            return _stars;
        }
    }

    private static Vector3[] ScatterStars(int count)
    {
        var random = new Random(count);
        var stars = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // Crowded towards the horizon, where a camera looking over a scene sees most of its sky, and
            // lifted a little off it, where haze would hide them.
            float lift = random.NextSingle();
            float height = 0.03f + 0.97f * lift * lift;
            float around = MathF.Tau * random.NextSingle();
            float flat = MathF.Sqrt(1f - height * height);
            stars[i] = new Vector3(flat * MathF.Cos(around), height, flat * MathF.Sin(around));
        }
        return stars;
    }

    public override string ToString() => Name;
}
