using Purrl.Engine.Core;
using Purrl.Engine.Render;

namespace Purrl.Game.World.Effects;

/// <summary>Puts its effect in the sorting layer drawn over the town's see-through surfaces.</summary>
public sealed class VisibleParticle : Behaviour
{
    public const string LayerName = "VisibleParticles";

    protected override void OnStart()
    {
        SortingLayers.Add(LayerName);
        Object.Get<ParticleSystem>()!.SortingLayer = LayerName;
    }
}
