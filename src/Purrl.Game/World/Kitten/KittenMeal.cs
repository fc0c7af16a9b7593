using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Game.Content.Kitten;

namespace Purrl.Game.World.Kitten;

/// <summary>
/// A meal: a bowl appears on the floor before the kitten, and it crouches to it and eats for a moment,
/// munching, then goes back to what it was doing.
/// </summary>
public sealed class KittenMeal : Behaviour
{
    public Animator? anim;

    /// <summary>The bowl shown while the kitten eats.</summary>
    public SceneObject? Plato;
    public AudioClip? Masca;
    public float Duracion = 2.5f;

    /// <summary>Degrees the kitten turns aside for the meal, so the one watching sees it bend its head into the bowl.</summary>
    public float Giro = 55f;

    public bool Comiendo { get; private set; }

    private System.Numerics.Quaternion _before;

    protected override void OnStart() => Plato?.SetActive(false);

    public void Come()
    {
        if (!Comiendo)
        {
            _before = Transform.LocalRotation;
            Transform.LocalRotation = _before * Rotations.Euler(new System.Numerics.Vector3(0f, Giro, 0f));
        }
        Comiendo = true;
        anim?.SetBool(KittenPoses.Come, true);
        Plato?.SetActive(true);
        Object.Get<AudioSource>()?.PlayOnce(Masca);
        // Fed again while eating: the meal lasts from this helping on.
        CancelCalls();
        CallLater(nameof(TerminaDeComer), Duracion);
    }

    public void TerminaDeComer()
    {
        if (Comiendo) Transform.LocalRotation = _before;
        Comiendo = false;
        anim?.SetBool(KittenPoses.Come, false);
        Plato?.SetActive(false);
    }
}
