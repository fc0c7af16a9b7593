/*
 * Builds the town level in one pass by creating its objects in the runtime and joining them by
 * reference; it does no per-frame work. Build runs its steps in a fixed order because later ones
 * use what earlier ones made: the HUD's message object goes into the houses, and the locked door
 * that comes back tells the pickups where the prize belongs. The HUD's interfacejog is the shared
 * hub, and the kitten, horse, vehicle and panel steps hang their figures, cameras and panels on
 * it. The coat number is read once and handed to each step that builds a kitten figure, so they
 * match.
 */
using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using Purrl.Game.Content;
using Purrl.Game.Content.Town;
using Purrl.Game.Content.Vehicles;
using Purrl.Game.State;
using Purrl.Game.World.Effects;
using Purrl.Game.World.Hud;
using Purrl.Game.World.Kitten;
using Purrl.Game.World.Pickups;
using Purrl.Game.World.Props;
using Purrl.Game.World.Vehicles;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.Scenes;

/// <summary>
/// The town: streets and houses, a paddock with a horse, a car and motorbikes, coins, treats and
/// barrels, and the kitten the player walks about, under the HUD on "Interface".
/// </summary>
public static class Nivel2Scene
{
    public const string Name = "nivel2";
    /// <summary>
    /// On the centre line of the main street, 8 units before its first coin at z = -22.
    /// </summary>
    public static readonly Vector3 KittenStart = new(0f, 0f, -30f);
    private static readonly Vector3 CarPark = new(-20f, 0f, -46f);
    /// <summary>
    /// Block size given to StaticBatching.Combine. A larger value means fewer merged meshes that
    /// each cover more ground, a smaller one the reverse.
    /// </summary>
    private const float TownBlock = 35f;
    /// <summary>
    /// Shared by the rideable, practice and parked motorbikes, and the helmet is placed relative to
    /// it, so changing this moves the whole group.
    /// </summary>
    private static readonly Vector3 BikeStand = new(20f, 0f, -48f);

    public static void Build(Runtime runtime)
    {
        SortingLayers.Add(VisibleParticle.LayerName);
        int coat = StoredCoat(runtime);
        Surroundings(runtime);
        var hud = TownHud.Build(runtime);
        var lockedDoor = Scenery(runtime, hud.Message);
        Sounds(runtime);
        WalkingKitten(runtime, hud, coat);
        Paddock(runtime, hud.Hud, coat);
        Vehicles(runtime, hud, coat);
        Pickups(runtime, lockedDoor);
        Panels(hud);
    }

    /// <summary>The sun "Luz", the sky and the light fog the Fog button switches.</summary>
    private static void Surroundings(Runtime runtime)
    {
        var sun = Sun(runtime, Vec3(50f, 30f, 0f), Color.FromBytes(255, 246, 230), 1.05f);
        // Sun names its object "Directional Light"; it is renamed to the constant interfacejog
        // holds, so a lookup by that constant finds this light.
        sun.Object.Name = interfacejog.LightName;
        var sky = Sky(runtime, Color.FromBytes(110, 170, 240), Color.FromBytes(214, 232, 250), Color.FromBytes(130, 135, 150));
        sky.Fog = true;
        // The same colour as the bottom of the sky above, so distant houses fade into the horizon.
        // Change both together or the far scenery will stand out against the sky.
        sky.FogColor = Color.FromBytes(214, 232, 250);
        // Nothing nearer than 35 units is fogged, and the fog is complete at 95.
        sky.FogStart = 35f;
        sky.FogEnd = 95f;
    }

    /// <summary>Streets, houses, lamps and the paddock's fence; returns the locked door.</summary>
    private static abrepuerta Scenery(Runtime runtime, SceneObject message)
    {
        var town = TownScenery.Build(runtime);
        TownScenery.Paddock(runtime, town);
        // One lamp at each corner of the crossing at x = 0, z = 20, 6.5 units out on both axes: 20
        // - 6.5 = 13.5 and 20 + 6.5 = 26.5.
        foreach (var at in new[] { Vec3(-6.5f, 0f, 13.5f), Vec3(6.5f, 0f, 13.5f), Vec3(-6.5f, 0f, 26.5f), Vec3(6.5f, 0f, 26.5f) })
            TownScenery.Lamp(runtime, town, at);
        // The houses must be under the town before Combine runs, or their walls would be left out
        // of the merged meshes. The paddock's gate is created later, in Paddock, so it stays a
        // separate object that can fall.
        var lockedDoor = Houses(runtime, town, message);
        // Everything of the town that stands still draws as one mesh per colour and block; doors swing, so they stay apart.
        StaticBatching.Combine(town, TownBlock, t => t.Object.Name == TownHouseBuilder.HingeName);
        return lockedDoor;
    }

    private static void WalkingKitten(Runtime runtime, TownHud hud, int coat)
    {
        // The camera and the kitten need each other: the camera is made first because the kitten's
        // builder takes it, and Follow is called once there is a kitten to follow. Paddock does
        // the same for the horse.
        var camera = TownActors.FollowCamera(runtime, "CamGato");
        var gatito = TownActors.WalkingKitten(runtime, coat, KittenStart, camera);
        TownActors.Follow(camera, gatito.Object, 6f, 2.2f, 1.1f);
        hud.Hud.Gato = gatito.Object;
        gatito.Object.Get<ThirdPersonUserControl>()!.Espera = hud.Welcome;
        hud.Goals.Party!.Around = gatito.Transform;
        hud.Hud.CamGato = camera.Object;
        hud.Hud.CascoGatoSolo = gatito.Casco;
        hud.Root.AddBehaviour<TownWalk>();
        var dismount = hud.Root.AddBehaviour<GetOffButton>();
        dismount.Boton = hud.Dismount;
        dismount.CamGato = camera.Object;
        var label = hud.NameLabel.Object.AddBehaviour<NameLabel>();
        label.Objetivo = gatito.Transform;
        label.Altura = 2.3f;
    }

    /// <summary>The horse and its rider in the paddock, behind the gate that the second cookie lets fall.</summary>
    private static void Paddock(Runtime runtime, interfacejog hud, int coat)
    {
        var camera = TownActors.FollowCamera(runtime, "CamCaballo");
        var (horse, rider) = TownActors.Horse(runtime, coat, TownScenery.PaddockCentre + Vec3(0f, 0f, -4f), 180f, camera);
        TownActors.Follow(camera, horse, 7.5f, 2.4f, 2f);
        var gate = TownScenery.Gate(runtime, interfacejog.FenceName).AddBehaviour<RigidBody>();
        gate.Mass = 20f;
        // A kinematic body ignores gravity and pushes, so the gate stands until its motion is
        // changed. The mass and the raised centre of mass only shape the fall after that.
        gate.Motion = BodyMotion.Kinematic;
        gate.CenterOfMass = Vec3(0f, 1f, 0f);
        hud.Caballo = horse;
        hud.GatoEnCaballo = rider;
        hud.CamCaballo = camera.Object;
    }

    /// <summary>
    /// The car in its car park, the parked and the rideable motorbike, and the helmet by them; the
    /// motorbike panel swaps the rideable motorbike for the practice one and back.
    /// </summary>
    private static void Vehicles(Runtime runtime, TownHud town, int coat)
    {
        var hud = town.Hud;
        var (car, carCamera) = TownActors.Car(runtime, coat, CarPark, 90f);
        var (moto, motoCamera) = TownActors.RideableMotorbike(runtime, coat, BikeStand, -90f);
        // Built at the same spot and yaw as the rideable motorbike, so swapping one for the other
        // in the panel does not shift where the motorbike stands.
        var practice = TownActors.PracticeMotorbike(runtime, coat, BikeStand, -90f);
        VehicleRigs.BikeChoice(runtime, hud, town.MotorbikePanel, moto, practice, motoCamera, Vec2(-105f, -36f));
        hud.Coche = car;
        hud.CocheControl = car.Get<CarDriverInput>();
        hud.CocheSonido = car.Get<CarEngineSound>();
        hud.CamCoche = carCamera;
        hud.MotoPri = moto;
        hud.MotoAdorno = TownActors.ParkedMotorbike(runtime, BikeStand, -90f);
        hud.CamMoto = motoCamera;
        hud.Casco = TownPickups.Lying(VehicleFactory.Helmet(runtime, "cascomoto", null, Palette.Play), BikeStand + Vec3(-3f, 0f, 3f), 2.2f);
    }

    /// <summary>
    /// Nothing is created here; parts that TownHud.Build made are handed to interfacejog. The names
    /// differ on the two sides: PanelFinal takes the controls panel, CartelIni the welcome sign and
    /// PuntosSalida the points earned.
    /// </summary>
    private static void Panels(TownHud hud)
    {
        var hudLogic = hud.Hud;
        hudLogic.PanelFinal = hud.Controls;
        hudLogic.Loading = hud.Loading;
        hudLogic.PanelMoto = hud.MotorbikePanel;
        hudLogic.MarcadorMonedas = hud.Coins;
        hudLogic.CartelIni = hud.Welcome;
        hudLogic.Objetivos = hud.Goals;
        hudLogic.PuntosSalida = hud.PointsEarned;
    }

    /// <summary>The coat the player chose, for the figures built here; the kitten's own behaviour puts it on again from the store.</summary>
    private static int StoredCoat(Runtime runtime)
    {
        // Coats count from 1, so a stored number outside 1 to KittenCount, such as 0, becomes coat
        // 1 and the builders get a number in range.
        int coat = runtime.Preferences.GetInt(PrefKeys.TipoGato);
        return coat is >= 1 and <= PrefDefaults.KittenCount ? coat : 1;
    }

    /// <summary>
    /// Builds the houses under the town, so that Scenery can batch them, and returns the door of
    /// the locked one.
    /// </summary>
    private static abrepuerta Houses(Runtime runtime, SceneObject town, SceneObject message)
    {
        var styles = new TownHouseStyle[]
        {
            new(Color.FromBytes(160, 200, 240), Color.FromBytes(220, 90, 80), Color.FromBytes(150, 100, 70)),
            new(Color.FromBytes(250, 200, 210), Color.FromBytes(120, 110, 190), Color.FromBytes(240, 240, 240)),
            new(Color.FromBytes(255, 236, 170), Color.FromBytes(200, 70, 90), Color.FromBytes(90, 150, 110)),
            new(Color.FromBytes(190, 230, 180), Color.FromBytes(230, 140, 60), Color.FromBytes(150, 100, 70)),
            new(Color.FromBytes(250, 220, 190), Color.FromBytes(90, 140, 200), Color.FromBytes(200, 80, 80)),
            new(Color.FromBytes(220, 200, 240), Color.FromBytes(210, 100, 150), Color.FromBytes(250, 220, 120)),
        };
        // Runs parallel to styles: house i takes style i, so a new place needs a new style at the
        // same index or the loop runs past the end of the array.
        var places = new (string Name, Vector3 At, float Yaw)[]
        {
            ("CasaAzul", Vec3(-15f, 0f, -22f), 90f), ("CasaRosa", Vec3(-15f, 0f, 0f), 90f), ("CasaLlave", Vec3(15f, 0f, -8f), -90f),
            ("CasaVerde", Vec3(15f, 0f, -30f), -90f), ("CasaAmarilla", Vec3(-20f, 0f, 34f), 180f), ("CasaLila", Vec3(-32f, 0f, 4f), 0f),
        };
        abrepuerta? locked = null;
        for (int i = 0; i < places.Length; i++)
        {
            bool isLocked = places[i].Name == "CasaLlave";
            // Ordinary doors are numbered by position in the list, counting from 1, and the locked
            // house uses up its number: the doors are Puerta1, Puerta2, the locked name, Puerta4,
            // Puerta5 and Puerta6.
            string door = isLocked ? abrepuerta.LockedName : "Puerta" + (i + 1);
            var built = TownHouseBuilder.Build(runtime, town, places[i].Name, places[i].At, places[i].Yaw, styles[i], door, message);
            if (isLocked) locked = built;
        }
        // Not null as long as one place is called "CasaLlave". If that entry is renamed without
        // changing the test in the loop, null is returned and Pickups fails on it.
        return locked!;
    }

    private static void Sounds(Runtime runtime)
    {
        Music(runtime.CreateObject(interfacejog.MusicName), GameSounds.GameMusic(), 0.3f);
        foreach (var (name, clip) in new[] { (ThirdPersonCharacter.KittenSteps, TownSounds.PawSteps()), (ThirdPersonCharacter.HorseSteps, TownSounds.HoofSteps()) })
        {
            var steps = Music(runtime.CreateObject(name), clip, 0.6f);
            // Looped like music, but the footsteps are a sound effect the effects volume sets.
            steps.Group = AudioGroup.Effects;
            // The loop starts playing with the scene, so it begins muted; otherwise steps would be
            // heard before anyone walks.
            steps.Mute = true;
        }
    }

    private static void Pickups(Runtime runtime, abrepuerta lockedDoor)
    {
        var sparkle = TownEffects.Sparkle(runtime);
        var explosion = TownEffects.Explosion(runtime);
        // Looked up by name, so the interfacejog object and its Celebration must already exist;
        // this is one reason the HUD is built before the pickups.
        runtime.Find(interfacejog.ObjectName)!.Get<Celebration>()!.Confetti = TownEffects.Confetti(runtime);
        // Twenty coins in all: ten along the main street from z = -22 to z = 50 in steps of 8,
        // nine across the side street and one at the blue house.
        var coins = new List<Vector3>();
        // Down the main street the coins swap sides of the centre line, so the kitten weaves to take them all.
        for (int i = 0; i < 10; i++) coins.Add(Vec3(i % 2 == 0 ? 2f : -2f, 0f, -22f + 8f * i));
        // Along z = 20 from x = -34 to x = 46, nine coins; the next step, 56, is past the limit of
        // 48.
        for (float x = -34f; x <= 48f; x += 10f) coins.Add(Vec3(x, 0f, 20f));
        coins.Add(Vec3(-15f, 0f, -22f));
        TownPickups.Coins(runtime, sparkle, coins);

        TownPickups.Treat(runtime, pastel.KeyName, Vec3(-34f, 0f, -34f), Treats.Key, 1.4f);
        // The door's parent serves as the house, so the prize's offset is in the house's own axes
        // and stays inside if the house is moved or turned. A door without a parent would fail
        // here.
        var house = lockedDoor.Transform.Parent!;
        TownPickups.Treat(runtime, pastel.PrizeName, house.TransformPoint(Vec3(0f, 0f, -1.2f)), Treats.Cake, 1.2f);
        // Two treats share CookieName, placed evenly 6 units to either side of the paddock's
        // centre line, so a lookup by that name alone cannot tell them apart.
        TownPickups.Treat(runtime, pastel.CookieName, TownScenery.PaddockCentre + Vec3(-6f, 0f, -13f), Treats.Cookie, 1.4f);
        TownPickups.Treat(runtime, pastel.CookieName, TownScenery.PaddockCentre + Vec3(6f, 0f, -13f), Treats.Cookie, 1.4f);

        TownPickups.Lying(Treats.Collar(runtime, "collar", null), Vec3(-7f, 0.2f, -12f), 3f);
        TownPickups.Barrels(runtime, explosion, new[] { Vec3(-44f, 0f, 16f), Vec3(-45.5f, 0f, 18f), Vec3(-43f, 0f, 18.5f), Vec3(-44.5f, 0f, 20.5f), Vec3(-46f, 0f, 22.5f) });
    }
}
