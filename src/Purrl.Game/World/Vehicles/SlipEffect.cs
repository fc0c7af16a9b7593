using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl.Game.World.Vehicles;

/// <summary>
/// Shows or hides a wheel's slip effect. A particle system starts and stops emitting, so the smoke
/// already out drifts away rather than vanishing; anything else is switched on and off.
/// </summary>
public static class SlipEffect
{
    /// <summary>Brings the effect to <paramref name="on"/>; <paramref name="shown"/> remembers what it was last set to.</summary>
    public static void Set(SceneObject effect, bool on, ref bool shown)
    {
        if (on == shown || effect.IsDestroyed) return;
        shown = on;
        if (effect.GetInChildren<ParticleSystem>() is { } smoke)
        {
            if (on) smoke.Play();
            else smoke.Stop();
        }
        else
        {
            effect.SetActive(on);
        }
    }
}
