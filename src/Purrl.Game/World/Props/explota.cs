/*
 * Sorts each collision by the tag of the object hit: early hits and other barrels are ignored, the
 * player sets off a copy of the explosion, and the rest only knock.
 */
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Physics;

namespace Purrl.Game.World.Props;

/// <summary>A barrel that blows up (a flash, a bang) when the player runs into it, and knocks when anything else does.</summary>
public sealed class explota : Behaviour
{
    public const string BarrelTag = "Barriles";
    public const float QuietSeconds = 3f;

    public SceneObject? explo;
    public AudioClip? SExplo;
    public AudioClip? golpe;

    protected override void OnCollisionEntered(Collision collision)
    {
        // A hit 2.9 seconds after loading is dropped; one at exactly 3 counts.
        if (Time.SecondsSinceSceneLoad < QuietSeconds) return;
        string tag = collision.Object.Tag;
        Log.Info(tag);
        if (tag == BarrelTag) return;
        var source = Object.Get<AudioSource>()!;
        if (tag != abrepuerta.PlayerTag)
        {
            source.PlayOnce(golpe);
            return;
        }
        source.PlayOnce(SExplo);
        var blast = Runtime.Spawn(explo ?? throw new InvalidOperationException($"Barrel '{Name}' has no explosion."));
        blast.Transform.Position = Transform.Position;
        blast.Transform.Rotation = Transform.Rotation;
        // Switched on only once placed, so a copy of an inactive template first shows at the
        // barrel.
        blast.SetActive(true);
        // An effect longer than one second is cut short here.
        Runtime.Destroy(blast, 1f);
    }
}
