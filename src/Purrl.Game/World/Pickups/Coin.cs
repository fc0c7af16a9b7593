/*
 * On the first touch a coin spawns its effect in place, sends its points to the HUD object as a
 * message and hides its sprite, then is destroyed after a short delay. The com flag marks it as
 * collected throughout that delay.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using Purrl.Game.World.Hud;

namespace Purrl.Game.World.Pickups;

/// <summary>A coin that any touch collects once: a sparkle, a credit on the HUD, gone a moment later.</summary>
public sealed class Coin : Behaviour
{
    public const float SecondsToVanish = 0.9f;

    public SceneObject? Effect;
    public int PointsToAdd = 1;
    public bool com;

    protected override void OnStart() => com = false;

    protected override void OnTriggerEntered(Collider other)
    {
        if (com) return;
        // Raised before the work below, so further touches in the 0.9 seconds before destruction
        // add no points.
        com = true;
        var sparkle = Runtime.Spawn(Effect ?? throw new InvalidOperationException($"Coin '{Name}' has no effect to show."));
        sparkle.Transform.Position = Transform.Position;
        sparkle.Transform.Rotation = Transform.Rotation;
        sparkle.SetActive(true);
        Required(Find(interfacejog.ObjectName)).Send("RecibeMoneda", PointsToAdd);
        Object.GetInChildren<SpriteRenderer>()!.Enabled = false;
        Runtime.Destroy(Object, SecondsToVanish);
    }

    private static SceneObject Required(SceneObject? o) => o ?? throw new InvalidOperationException("There is no HUD object 'Interface'.");
}
