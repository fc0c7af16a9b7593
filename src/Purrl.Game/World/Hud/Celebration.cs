using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;

namespace Purrl.Game.World.Hud;

/// <summary>
/// A short party for the town's last goal: a panel pops in, confetti bursts over the kitten and a
/// fanfare plays; a few seconds later the panel goes by itself, so nothing waits for a tap.
/// </summary>
public sealed class Celebration : Behaviour
{
    public const float ShownSeconds = 4f;
    private static readonly Vector3 AboveTheKitten = new(0f, 1.4f, 0f);

    public CPanel? Panel;
    public SceneObject? Confetti;
    public Transform? Around;
    public AudioSource? Voice;
    public AudioClip? Fanfare;

    public void Celebrate()
    {
        (Panel ?? throw new InvalidOperationException("The celebration has no panel to show.")).Muestra(true);
        Voice?.PlayOnce(Fanfare);
        if (Confetti != null && Around != null)
        {
            var burst = Runtime.Spawn(Confetti);
            burst.Transform.Position = Around.Position + AboveTheKitten;
            burst.SetActive(true);
        }
        CallLater(nameof(Termina), ShownSeconds);
    }

    public void Termina() => Panel?.Muestra(false);
}
