using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl.Game.World.Effects;

/// <summary>Removes a finished effect: its object, and its parent too when asked.</summary>
public sealed class AutoDestroyParticleSystem : Behaviour
{
    public bool DestroyParent;
    public ParticleSystem? _particleSystem;

    protected override void OnStart() => _particleSystem = Object.Get<ParticleSystem>();

    protected override void OnFrame()
    {
        if (_particleSystem is { IsPlaying: true }) return;
        if (Transform.Parent != null && DestroyParent) Runtime.Destroy(Transform.Parent.Object);
        Runtime.Destroy(Object);
    }
}
