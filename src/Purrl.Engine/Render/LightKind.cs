namespace Purrl.Engine.Render;

public enum LightKind
{
    /// <summary>Shines along its object's forward axis everywhere, like the sun.</summary>
    Directional,

    /// <summary>Shines every way from its object's place, fading to nothing at its range.</summary>
    Point,
}
