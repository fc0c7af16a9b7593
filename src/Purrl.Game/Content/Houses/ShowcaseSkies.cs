using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Game.Content.Houses;

/// <summary>The street's two skies: a bright day whose sun follows the light, and a deep blue night with a moon and stars.</summary>
public static class ShowcaseSkies
{
    public static SkyMaterial Day() => new("Day Sky")
    {
        Top = Color.FromBytes(110, 175, 240),
        Bottom = Color.FromBytes(215, 236, 250),
        Ambient = Color.FromBytes(130, 130, 145),
        Disc = Color.FromBytes(255, 246, 214),
        DiscDegrees = 3.5f,
        DiscFollowsLight = true,
    };

    public static SkyMaterial Night() => new("Night Sky")
    {
        Top = Color.FromBytes(8, 10, 36),
        Bottom = Color.FromBytes(34, 34, 80),
        Ambient = Color.FromBytes(48, 54, 92),
        Disc = Color.FromBytes(236, 236, 220),
        DiscDegrees = 1.5f,
        DiscDirection = Vector3.Normalize(new Vector3(-0.16f, 0.07f, 1f)),
        StarCount = 1500,
    };
}
