using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Game.Content.Kitten;

namespace Purrl.Game.World.Kitten;

/// <summary>
/// The kitten's answer to being fed in the shop ("FijaComida"): a bowl appears before it and it eats
/// for a moment, munching, then goes back to what it was doing.
/// </summary>
public sealed class KittenMeal : Behaviour
{
    public Animator? anim;

    /// <summary>The bowl shown while the kitten eats.</summary>
    public SceneObject? Plato;
    public AudioClip? Masca;
    public float Duracion = 2.5f;

    protected override void OnStart() => Plato?.SetActive(false);

    public void FijaComida()
    {
        anim?.SetBool(KittenPoses.Come, true);
        Plato?.SetActive(true);
        Object.Get<AudioSource>()?.PlayOnce(Masca);
        // Fed again while eating: the meal lasts from this helping on.
        CancelCalls();
        CallLater(nameof(TerminaDeComer), Duracion);
    }

    public void TerminaDeComer()
    {
        anim?.SetBool(KittenPoses.Come, false);
        Plato?.SetActive(false);
    }
}
