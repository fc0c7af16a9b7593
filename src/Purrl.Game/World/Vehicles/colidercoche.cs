using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Physics;

namespace Purrl.Game.World.Vehicles;

/// <summary>
/// The car knocks on every bump and every touch. It notes in the log what it knocked against, once
/// for each thing in turn: a kitten brushing along its side would otherwise write a line every touch.
/// </summary>
public sealed class colidercoche : Behaviour
{
    public AudioClip? Golpe;

    private SceneObject? _lastNoted;

    protected override void OnCollisionEntered(Collision collision) => Knock(collision.Object);

    protected override void OnTriggerEntered(Collider other) => Knock(other.Object);

    private void Knock(SceneObject other)
    {
        if (other != _lastNoted) Log.Info(other.Name);
        _lastNoted = other;
        Object.Get<AudioSource>()!.PlayOnce(Golpe);
    }
}
