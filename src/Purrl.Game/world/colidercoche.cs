/*
 * Collisions and triggers both end in Knock, which logs the other object's name and plays the clip
 * on this object's own AudioSource, which must exist.
 */
using Purrl.Engine;

namespace Purrl.Game;

/// <summary>The car knocks on every bump and every touch.</summary>
public sealed class colidercoche : Behaviour
{
    public AudioClip? Golpe;

    protected override void OnCollisionEntered(Collision collision) => Knock(collision.Object);

    protected override void OnTriggerEntered(Collider other) => Knock(other.Object);

    private void Knock(SceneObject other)
    {
        Log.Info(other.Name);
        Object.Get<AudioSource>()!.PlayOnce(Golpe);
    }
}
