using Purrl.Engine.Core;

namespace Purrl.Bench.Pool;

/// <summary>Shows an effect at one of the pickups every frame, as if they were being picked up all the time.</summary>
internal sealed class SparkleEveryFrame : Behaviour
{
    public EffectPool? Pool;
    public Transform[] Pickups = Array.Empty<Transform>();
    private int _next;

    protected internal override void OnFrame()
    {
        if (Pool == null || Pickups.Length == 0) return;
        Pool.Play(Pickups[_next].Position);
        _next = (_next + 1) % Pickups.Length;
    }
}
