using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Physics;

namespace Purrl.Game.World.Vehicles;

/// <summary>
/// Tyres heard and seen when they slip: a squeal that swells with the worst slip of the wheels, and
/// for each wheel a slip effect (smoke, dust) switched on while that wheel slides or spins.
/// </summary>
public sealed class WheelSkid : Behaviour
{
    public WheelCollider?[] Wheels = Array.Empty<WheelCollider?>();
    /// <summary>One effect per wheel, in the same order; any may be absent.</summary>
    public SceneObject?[] SlipEffects = Array.Empty<SceneObject?>();
    public AudioClip? SkidClip;
    public float ForwardSlipLimit = 0.5f;
    public float SidewaysSlipLimit = 0.3f;
    public float Volume = 0.7f;
    public float MinDistance = 5f;

    // An effect comes on past the limit and goes off only well below it, so a tyre on the edge of
    // grip does not flicker its smoke on and off every step.
    private const float OffBelow = -0.3f;

    private AudioSource? _squeal;
    private bool[] _shown = Array.Empty<bool>();

    /// <summary>How hard the tyres slip beyond their limits: 0 when all grip, 1 and more in a slide.</summary>
    public float Slip { get; private set; }

    protected override void OnStart()
    {
        _shown = new bool[SlipEffects.Length];
        if (SkidClip == null) return;
        var holder = Runtime.CreateObject("skidSound", Object);
        _squeal = holder.AddBehaviour<AudioSource>();
        _squeal.Clip = SkidClip;
        _squeal.Loop = true;
        _squeal.PlayOnStart = true;
        _squeal.SpatialBlend = 1f;
        _squeal.MinDistance = MinDistance;
        _squeal.Volume = 0f;
        _squeal.Play();
    }

    protected override void OnPhysicsStep()
    {
        float worst = 0f;
        for (int i = 0; i < Wheels.Length; i++)
        {
            float slip = Wheels[i] is { } wheel && wheel.GetGroundHit(out var hit) ? Beyond(hit) : OffBelow;
            worst = MathF.Max(worst, slip);
            if (i >= _shown.Length || SlipEffects[i] is not { } effect) continue;
            if (slip > 0f) SlipEffect.Set(effect, true, ref _shown[i]);
            else if (slip < OffBelow) SlipEffect.Set(effect, false, ref _shown[i]);
        }
        Slip = MathF.Max(worst, 0f);
        if (_squeal == null) return;
        float target = Math.Clamp(Slip, 0f, 1f) * Volume;
        // Quick to start, slower to die away, as a squeal does.
        float rate = target > _squeal.Volume ? 6f : 3f;
        float next = _squeal.Volume + (target - _squeal.Volume) * Math.Clamp(rate * Time.DeltaTime, 0f, 1f);
        _squeal.Volume = MathF.Abs(next - target) < 0.002f ? target : next;
    }

    private float Beyond(in WheelHit hit) => MathF.Max(
        (MathF.Abs(hit.ForwardSlip) - ForwardSlipLimit) / MathF.Max(ForwardSlipLimit, 0.01f),
        (MathF.Abs(hit.SidewaysSlip) - SidewaysSlipLimit) / MathF.Max(SidewaysSlipLimit, 0.01f));
}
