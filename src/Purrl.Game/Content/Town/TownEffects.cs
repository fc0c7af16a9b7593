using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Game.World.Effects;

namespace Purrl.Game.Content.Town;

/// <summary>The effect templates the town copies: a coin's sparkle, a barrel's explosion and the cake's confetti. All start switched off.</summary>
internal static class TownEffects
{
    public static SceneObject Sparkle(Runtime runtime)
    {
        var sparkle = Effect(runtime, "Destellos", rate: 0f, burst: 24, lifetime: 0.7f, speed: 3f, spread: 180f);
        var system = sparkle.Get<ParticleSystem>()!;
        system.StartSize = 0.35f;
        system.EndSize = 0.05f;
        system.StartColor = Color.FromBytes(255, 240, 140);
        system.EndColor = Color.FromBytes(255, 255, 255, 0);
        system.GravityScale = 0.2f;
        // The chime rides with the sparkle, so every coin taken rings once.
        var chime = sparkle.AddBehaviour<AudioSource>();
        chime.Clip = TownSounds.Coin();
        chime.PlayOnStart = true;
        return sparkle;
    }

    public static SceneObject Explosion(Runtime runtime)
    {
        var blast = Effect(runtime, "Explosion", rate: 60f, burst: 40, lifetime: 0.8f, speed: 6f, spread: 70f);
        var system = blast.Get<ParticleSystem>()!;
        system.Duration = 0.3f;
        system.StartSize = 1.4f;
        system.EndSize = 2.6f;
        system.StartColor = Color.FromBytes(255, 210, 80);
        system.EndColor = Color.FromBytes(90, 80, 80, 0);
        system.GravityScale = -0.1f;
        system.MaxParticles = 80;
        return blast;
    }

    /// <summary>
    /// Paper squares of four colours shot up over the kitten, fluttering down. One emitter a colour, all
    /// alike but for it; whichever ends first takes the whole burst away with it.
    /// </summary>
    public static SceneObject Confetti(Runtime runtime)
    {
        var confetti = runtime.CreateObject("Confeti");
        foreach (var colour in new[] { Palette.Berry, Palette.Mint, Palette.Sky, Color.FromBytes(255, 214, 70) })
        {
            var paper = Effect(runtime, "Papelitos", rate: 0f, burst: 36, lifetime: 2.4f, speed: 4.5f, spread: 55f, parent: confetti);
            var system = paper.Get<ParticleSystem>()!;
            system.StartSize = 0.15f;
            system.EndSize = 0.1f;
            system.StartColor = colour;
            system.EndColor = colour.WithAlpha(0.5f);
            system.GravityScale = 0.35f;
            paper.Get<AutoDestroyParticleSystem>()!.DestroyParent = true;
            paper.Transform.LocalPosition = Vector3.Zero;
            paper.SetActive(true);
        }
        confetti.Transform.Position = new Vector3(0f, -50f, 0f);
        confetti.SetActive(false);
        return confetti;
    }

    private static SceneObject Effect(Runtime runtime, string name, float rate, int burst, float lifetime, float speed, float spread,
        SceneObject? parent = null)
    {
        var effect = runtime.CreateObject(name, parent);
        var system = effect.AddBehaviour<ParticleSystem>();
        system.Rate = rate;
        system.Burst = burst;
        system.Lifetime = lifetime;
        system.Speed = speed;
        system.SpreadDegrees = spread;
        system.Duration = 0.1f;
        effect.AddBehaviour<VisibleParticle>();
        effect.AddBehaviour<AutoDestroyParticleSystem>();
        effect.Transform.Position = new Vector3(0f, -50f, 0f);
        effect.SetActive(false);
        return effect;
    }
}
