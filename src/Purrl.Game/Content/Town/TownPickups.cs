using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using Purrl.Game.World.Pickups;
using Purrl.Game.World.Props;
using static Purrl.Game.Content.Town.TownKit;

namespace Purrl.Game.Content.Town;

/// <summary>Places what the kitten can pick up or bump into: coins, treats, the collar, the helmet and barrels.</summary>
internal static class TownPickups
{
    private static readonly Color BarrelRed = Color.FromBytes(210, 64, 52);
    private static readonly Color BarrelBand = Color.FromBytes(90, 80, 80);

    public static void Coins(Runtime runtime, SceneObject effect, IEnumerable<Vector3> spots)
    {
        int n = 0;
        foreach (var at in spots)
        {
            var coin = runtime.CreateObject("Moneda" + ++n);
            coin.Layer = Layers.IgnoreRaycast;
            coin.Transform.Position = at + new Vector3(0f, 1f, 0f);
            var sprite = coin.AddBehaviour<SpriteRenderer>();
            sprite.Sprite = Treats.CoinPicture;
            sprite.Size = new Vector2(0.8f, 0.8f);
            var trigger = coin.AddBehaviour<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.7f;
            var behaviour = coin.AddBehaviour<Coin>();
            behaviour.Effect = effect;
        }
    }

    /// <summary>A spinning treat floating at a spot; its name says what it is (see <see cref="pastel"/>).</summary>
    public static SceneObject Treat(Runtime runtime, string name, Vector3 at, Action<Runtime, SceneObject> model, float scale = 1f)
    {
        var treat = runtime.CreateObject(name);
        treat.Layer = Layers.IgnoreRaycast;
        treat.Transform.Position = at + new Vector3(0f, 1f, 0f);
        treat.Transform.LocalScale = new Vector3(scale);
        model(runtime, treat);
        Trigger(treat, Vector3.Zero, new Vector3(1.4f, 1.6f, 1.4f));
        Voice(treat);
        treat.AddBehaviour<pastel>().Sonido = TownSounds.Treat();
        return treat;
    }

    /// <summary>A thing lying in the town that a touch picks up (the collar, the helmet).</summary>
    public static SceneObject Lying(SceneObject thing, Vector3 at, float scale)
    {
        thing.Layer = Layers.IgnoreRaycast;
        thing.Transform.Position = at;
        thing.Transform.LocalScale = new Vector3(scale);
        Trigger(thing, new Vector3(0f, 0.2f, 0f), new Vector3(1.6f, 1.6f, 1.6f) / scale);
        return thing;
    }

    public static void Barrels(Runtime runtime, SceneObject explosion, IEnumerable<Vector3> spots)
    {
        foreach (var at in spots)
        {
            var barrel = runtime.CreateObject("Barril");
            barrel.Tag = explota.BarrelTag;
            barrel.Transform.Position = at + new Vector3(0f, 0.75f, 0f);
            Shape(runtime, barrel, "Duela", Cylinder, BarrelRed, Vector3.Zero, new Vector3(1.1f, 1.5f, 1.1f));
            foreach (float y in new[] { -0.5f, 0.5f })
                Shape(runtime, barrel, "Aro", Cylinder, BarrelBand, new Vector3(0f, y, 0f), new Vector3(1.14f, 0.1f, 1.14f));
            Shape(runtime, barrel, "Tapa", Cylinder, Color.FromBytes(250, 220, 60), new Vector3(0f, 0.76f, 0f), new Vector3(0.5f, 0.03f, 0.5f));
            var body = barrel.AddBehaviour<RigidBody>();
            body.Mass = 3f;
            // A barrel stands still until the kitten or a car runs into it, so the physics step may leave it be.
            body.CanSleep = true;
            var collider = barrel.AddBehaviour<CapsuleCollider>();
            collider.Radius = 0.55f;
            collider.Height = 1.5f;
            Voice(barrel);
            var boom = barrel.AddBehaviour<explota>();
            boom.explo = explosion;
            boom.SExplo = TownSounds.Boom();
            boom.golpe = TownSounds.Knock();
        }
    }
}
