using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Physics;

namespace Purrl.Game.World.Vehicles;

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
