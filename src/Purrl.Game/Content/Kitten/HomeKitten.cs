using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using Purrl.Game.Home;
using Purrl.Game.Shop;
using Purrl.Game.State;
using Purrl.Game.World.Kitten;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.Content.Kitten;

/// <summary>
/// The player's kitten at home, "Perrito", seated on its bed: its <see cref="Gatito"/> gives it its
/// coat and name and takes its accessories off, its <see cref="Outfit"/> then dresses it in what the
/// player put on, its <see cref="KittenCare"/> keep its needs, its <see cref="KittenMeal"/> eats from a bowl on
/// the floor when it is fed from the pantry, and a tap on it is a <see cref="KittenPat"/>.
/// </summary>
public static class HomeKitten
{
    public const string Name = "Perrito";

    public static SceneObject Build(Runtime runtime)
    {
        int stored = PrefDefaults.Kitten(runtime.Preferences, runtime.Log);
        var kitten = KittenFactory.Build(runtime, KittenCoats.All[stored - 1], Name);
        kitten.Transform.LocalPosition = Vec3(0f, 0.2f, 0.1f);
        var anim = kitten.Get<Animator>()!;
        anim.SetBool(KittenPoses.Sentado, true);
        kitten.AddBehaviour<AudioSource>();

        var body = kitten.Transform.FindDescendant("BodyFur")!.Object.Get<MeshRenderer>()!;
        var gatito = kitten.AddBehaviour<Gatito>();
        gatito.anim = anim;
        gatito.Ladrido = GameSounds.Bark();
        gatito.MatMeshGato = body;
        // The coat the kitten was built in is its own body material, so the coat it is given is the one it has.
        gatito.MatsGato = KittenCoats.All
            .Select((coat, i) => i == stored - 1 ? body.Material : new KittenPalette(coat).Fur)
            .ToList();
        gatito.Complementos = Accessories(kitten);

        var eater = kitten.AddBehaviour<KittenMeal>();
        eater.anim = anim;
        eater.Masca = GameSounds.Munch();
        eater.Plato = Bowl(runtime, kitten);

        var care = kitten.AddBehaviour<KittenCare>();
        care.anim = anim;
        care.KittenMeal = eater;

        var collider = kitten.AddBehaviour<BoxCollider>();
        collider.Size = Vec3(0.6f, 1f, 0.8f);
        collider.Center = Vec3(0f, 0.5f, 0.05f);
        var pat = kitten.AddBehaviour<KittenPat>();
        pat.Gato = gatito;
        pat.anim = anim;
        pat.KittenCare = care;
        return kitten;
    }

    /// <summary>The found collar first, as the kitten's accessory list always starts, then everything the shop sells.</summary>
    private static List<SceneObject?> Accessories(SceneObject kitten)
    {
        var found = kitten.Transform.FindDescendant(KittenAccessories.FoundCollar)?.Object;
        var list = new List<SceneObject?> { found };
        list.AddRange(kitten.Get<Outfit>()!.Prendas.Where(p => p != null));
        return list;
    }

    private static SceneObject Bowl(Runtime runtime, SceneObject kitten)
    {
        var bowl = Solid(runtime, "Plato", Meshes.Cylinder(0.13f, 0.07f, 16), Palette.Bowl, Vec3(0f, 0.035f, 0.52f), kitten);
        Solid(runtime, "PlatoBorde", Meshes.Torus(0.125f, 0.016f, 16, 6), Palette.Bowl.Scaled(1.15f), Vec3(0f, 0.035f, 0f), bowl);
        Solid(runtime, "PlatoComida", Meshes.Cylinder(0.11f, 0.012f, 16), Color.FromBytes(190, 120, 60), Vec3(0f, 0.032f, 0f), bowl);
        for (int i = 0; i < 5; i++)
        {
            float angle = i * 1.3f;
            var bit = Vec3(0.06f * MathF.Cos(angle), 0.045f, 0.06f * MathF.Sin(angle));
            Solid(runtime, "Pienso" + i, Meshes.Sphere(0.022f, 6), Color.FromBytes(210, 140, 70), bit, bowl);
        }
        return bowl;
    }
}
