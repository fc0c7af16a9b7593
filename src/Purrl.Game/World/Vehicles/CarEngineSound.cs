using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Game.World.Vehicles;

/// <summary>
/// The car's engine heard around it while someone drives: an idle loop and a revving loop whose pitch
/// climbs with the revs, crossfaded by the throttle and the revs, and a clunk at every gear change.
/// The sounds are made when the behaviour is switched on and go when it is switched off.
/// </summary>
public sealed class CarEngineSound : Behaviour
{
    public AudioClip? LowAccelClip;
    public AudioClip? HighAccelClip;
    public IReadOnlyList<AudioClip> ShiftClips = Array.Empty<AudioClip>();
    public float LowPitchMin = 0.9f;
    public float LowPitchMax = 2.6f;
    public float HighPitchMultiplier = 0.85f;
    public float Volume = 0.8f;
    public float MinDistance = 6f;

    private AudioSource? _idle;
    private AudioSource? _revving;
    private CarDrive? _drive;

    protected override void OnEnabled()
    {
        _drive = Object.Get<CarDrive>() ?? throw new InvalidOperationException($"The car '{Name}' has no drive to listen to.");
        _idle = Loop("EngineIdle", LowAccelClip);
        _revving = Loop("EngineRev", HighAccelClip);
        _drive.GearChanged += Shift;
    }

    protected override void OnDisabled()
    {
        if (_drive != null) _drive.GearChanged -= Shift;
        Forget(ref _idle);
        Forget(ref _revving);
    }

    protected override void OnFrame()
    {
        if (_drive == null || _idle == null || _revving == null) return;
        float pitch = Vectors.Lerp(LowPitchMin, LowPitchMax, _drive.Revs);
        float pulling = Math.Clamp(_drive.AccelInput * 0.7f + _drive.Revs * 0.3f, 0f, 1f);
        _idle.Pitch = pitch;
        _revving.Pitch = pitch * HighPitchMultiplier;
        _idle.Volume = Volume * (1f - pulling);
        _revving.Volume = Volume * pulling;
    }

    private void Shift(int gear)
    {
        if (ShiftClips.Count > 0) _revving?.PlayOnce(ShiftClips[Random.Range(0, ShiftClips.Count)], 0.5f);
    }

    private AudioSource Loop(string name, AudioClip? clip)
    {
        var holder = Runtime.CreateObject(name, Object);
        var source = holder.AddBehaviour<AudioSource>();
        source.Clip = clip ?? throw new InvalidOperationException($"The car '{Name}' has no clip for its {name}.");
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.MinDistance = MinDistance;
        source.Volume = 0f;
        source.Play();
        return source;
    }

    private void Forget(ref AudioSource? source)
    {
        if (source != null) Runtime.Destroy(source.Object);
        source = null;
    }
}
