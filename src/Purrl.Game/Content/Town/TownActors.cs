using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Content.Vehicles;
using Purrl.Game.World.Cameras;
using Purrl.Game.World.Kitten;
using Purrl.Game.World.Props;
using Purrl.Game.World.Vehicles;

namespace Purrl.Game.Content.Town;

/// <summary>
/// The town's movers: the walking kitten, the horse with its rider, the car and the two motorbikes,
/// each with the camera that follows it, and the kitten figures that ride.
/// </summary>
internal static class TownActors
{
    public const float KittenScale = 2f;
    public const float RiderScale = 1.6f;
    private static readonly Vector3 RiderSpot = new(0f, HorseFactory.SaddleHeight - 0.3f, -0.35f);

    /// <summary>A third-person camera that will follow a mover once <see cref="Follow"/> gives it one.</summary>
    public static Camera FollowCamera(Runtime runtime, string name)
    {
        var holder = runtime.CreateObject(name);
        holder.Tag = Camera.MainTag;
        var camera = holder.AddBehaviour<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 160f;
        holder.AddBehaviour<ThirdPersonCamera>();
        return camera;
    }

    /// <summary>
    /// Sets the camera behind the mover, <paramref name="distance"/> back along the ground and
    /// <paramref name="height"/> above the point it looks at, <paramref name="pivotHeight"/> above the
    /// mover's feet (world units).
    /// </summary>
    public static void Follow(Camera camera, SceneObject mover, float distance, float height, float pivotHeight)
    {
        var follow = camera.Object.Get<ThirdPersonCamera>()!;
        follow.Objetivo = mover.Transform;
        follow.Distance = distance;
        follow.Height = height;
        follow.PivotHeight = pivotHeight;
        var back = -mover.Transform.Forward * distance + Axis.Y * (pivotHeight + height);
        camera.Transform.Position = mover.Transform.Position + back;
        camera.Transform.LookAt(mover.Transform.Position + Axis.Y * pivotHeight);
    }

    /// <summary>A kitten figure in the stored coat with its own <see cref="Gatito"/>, barking voice and coats to choose from.</summary>
    public static Gatito Figure(Runtime runtime, string name, int coat, AnimatorController controller, float scale, SceneObject? parent = null)
    {
        var kitten = KittenFactory.Build(runtime, KittenCoats.All[coat - 1], name, parent);
        kitten.Transform.LocalScale = new Vector3(scale);
        kitten.Get<Animator>()!.Controller = controller;
        return Enliven(kitten);
    }

    /// <summary>Gives a built kitten its <see cref="Gatito"/>, barking voice and coats to choose from.</summary>
    public static Gatito Enliven(SceneObject kitten)
    {
        var animator = kitten.Get<Animator>()!;
        TownKit.Voice(kitten);
        var gatito = kitten.AddBehaviour<Gatito>();
        gatito.anim = animator;
        gatito.Ladrido = GameSounds.Bark();
        gatito.MatsGato = KittenCoats.All.Select(c => (Material?)new KittenPalette(c).Fur).ToList();
        gatito.MatMeshGato = kitten.Transform.FindDescendant("BodyFur")!.Object.Get<MeshRenderer>();
        return gatito;
    }

    /// <summary>The walking kitten "gatito": the player, with its body, motor, controls, collar and helmet.</summary>
    public static Gatito WalkingKitten(Runtime runtime, int coat, Vector3 at, Camera camera)
    {
        var gatito = Figure(runtime, ThirdPersonCharacter.KittenName, coat, TownKittenPoses.Controller(), KittenScale);
        var kitten = gatito.Object;
        kitten.Tag = abrepuerta.PlayerTag;
        kitten.Transform.Position = at;
        var body = kitten.AddBehaviour<RigidBody>();
        body.Mass = 1f;
        body.LockRotation = true;
        var capsule = kitten.AddBehaviour<CapsuleCollider>();
        capsule.Radius = 0.24f;
        capsule.Height = 0.9f;
        capsule.Center = new Vector3(0f, 0.45f, 0.05f);
        var bodyPivot = kitten.Transform.FindDescendant(KittenParts.Body)!.Object;
        var collar = Treats.Collar(runtime, "CollarGato", bodyPivot);
        collar.Transform.LocalPosition = new Vector3(0f, 0.12f, 0.37f);
        collar.Transform.LocalRotation = Rotations.Euler(-35f, 0f, 0f);
        var head = kitten.Transform.FindDescendant(KittenParts.Head)!.Object;
        var helmet = VehicleFactory.Helmet(runtime, "CascoGatoSolo", head, Palette.Play);
        helmet.Transform.LocalPosition = new Vector3(0f, 0.14f, 0.04f);
        gatito.Complementos = new List<SceneObject?> { collar };
        gatito.Casco = helmet;
        kitten.AddBehaviour<ThirdPersonUserControl>().Cam = camera;
        var motor = kitten.AddBehaviour<ThirdPersonCharacter>();
        // The kitten stands twice its own size in the town; a longer probe keeps it grounded on kerbs.
        motor.m_GroundCheckDistance = 0.3f;
        motor.m_AnimSpeedMultiplier = 1.6f;
        kitten.AddBehaviour<control>();
        kitten.AddBehaviour<IdleSit>();
        return gatito;
    }

    /// <summary>The horse "Horse" in its paddock, with the riding kitten "gatoencaballo" on its saddle, switched off.</summary>
    public static (SceneObject Horse, SceneObject Rider) Horse(Runtime runtime, int coat, Vector3 at, float yaw, Camera camera)
    {
        var horse = HorseFactory.Build(runtime, ThirdPersonUserControl.HorseName);
        horse.Transform.Position = at;
        horse.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var body = horse.AddBehaviour<RigidBody>();
        body.Mass = 60f;
        body.LockRotation = true;
        var capsule = horse.AddBehaviour<CapsuleCollider>();
        capsule.Radius = 0.45f;
        capsule.Height = 2.6f;
        capsule.Center = new Vector3(0f, 1.3f, 0f);
        // The upright capsule holds the horse up; its long body, from the rump to the head, is kept out
        // of fences and walls by a box along it, high enough that a kitten walks under it to the saddle.
        var length = horse.AddBehaviour<BoxCollider>();
        length.Center = new Vector3(0f, 1.45f, 0.3f);
        length.Size = new Vector3(0.9f, 0.9f, 3.0f);
        // The mount trigger hugs the saddle: a kitten set down one unit along x and z from the rider
        // lands clear of it, so getting off does not mount again at once.
        var mount = horse.AddBehaviour<SphereCollider>();
        mount.IsTrigger = true;
        mount.Radius = 0.85f;
        mount.Center = new Vector3(0f, 1f, RiderSpot.Z);
        horse.AddBehaviour<ThirdPersonUserControl>().Cam = camera;
        var motor = horse.AddBehaviour<ThirdPersonCharacter>();
        motor.m_GroundCheckDistance = 0.3f;
        motor.m_MovingTurnSpeed = 200f;
        var rider = Figure(runtime, ThirdPersonUserControl.RiderName, coat, KittenPoses.Controller(), RiderScale, horse);
        rider.Object.Transform.LocalPosition = RiderSpot;
        rider.anim!.SetBool("Sentado", true);
        rider.Object.SetActive(false);
        return (horse, rider.Object);
    }

    /// <summary>The practice motorbike's top speed in the town, in km/h: at it, it comes full circle within about 25 m.</summary>
    public const float TownPracticeTopSpeed = 19f;

    /// <summary>The car's top speed in the town, in km/h.</summary>
    public const float TownCarTopSpeed = 55f;

    /// <summary>
    /// The car "Coche" on its four wheels, its door trigger and knock, the kitten "gatoencoche" at its
    /// wheel while it drives, and its chase camera "CamCoche".
    /// </summary>
    public static (SceneObject Car, SceneObject Camera) Car(Runtime runtime, int coat, Vector3 at, float yaw)
    {
        var car = CarFactory.Build(runtime, "Coche", Color.FromBytes(80, 150, 230), at, yaw);
        var camera = VehicleRigs.Car(runtime, car, "CamCoche");
        var driver = KittenFactory.Build(runtime, KittenCoats.All[coat - 1], "gatoencoche", car.Root);
        driver.Transform.LocalPosition = CarFactory.DriverSeat;
        driver.Transform.LocalScale = new Vector3(1f);
        driver.Get<Animator>()!.Controller = KittenPoses.Controller();
        driver.Get<Animator>()!.SetBool(KittenPoses.Sentado, true);
        driver.SetActive(false);
        car.Root.Get<CarDriverInput>()!.Conductor = driver;
        // The town is about 140 m across: at the open road's speed a driver crossed it in five seconds.
        car.Root.Get<CarDrive>()!.TopSpeed = TownCarTopSpeed;
        TownKit.Voice(car.Root, 0.7f);
        car.Root.AddBehaviour<colidercoche>().Golpe = TownSounds.Knock();
        return (car.Root, camera);
    }

    /// <summary>The parked motorbike "motocross" that a helmeted kitten mounts by touch.</summary>
    public static SceneObject ParkedMotorbike(Runtime runtime, Vector3 at, float yaw)
    {
        var bike = VehicleFactory.Motorbike(runtime, "motocross", Palette.Play);
        bike.Transform.Position = at;
        bike.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        bike.Layer = Layers.IgnoreRaycast;
        TownKit.Trigger(bike, new Vector3(0f, 0.7f, 0f), new Vector3(1.4f, 1.4f, 2.4f));
        return bike;
    }

    /// <summary>
    /// The rideable motorbike "MotoPri" with the kitten "gatoenmoto" in its helmet, driven by the rider's
    /// controller, and its chase camera "CamMoto".
    /// </summary>
    public static (SceneObject Bike, SceneObject Camera) RideableMotorbike(Runtime runtime, int coat, Vector3 at, float yaw)
    {
        var bike = MotorbikeFactory.Build(runtime, "MotoPri", "gatoenmoto", Palette.Play, KittenCoats.All[coat - 1], at, yaw);
        Enliven(bike.Rider);
        var slip = VehicleRigs.SlipSmoke(runtime, null, Vector3.Zero, drop: MotorbikeFactory.WheelRadius);
        return (bike.Root, VehicleRigs.Veltrix(runtime, bike, "CamMoto", slip));
    }

    /// <summary>
    /// The practice motorbike "MotoPractica" with its own helmeted kitten, driven by the plain practice
    /// controller; it waits off the road until the motorbike panel swaps it in.
    /// </summary>
    public static SceneObject PracticeMotorbike(Runtime runtime, int coat, Vector3 at, float yaw)
    {
        var bike = MotorbikeFactory.Build(runtime, "MotoPractica", "gatoenpractica", Color.FromBytes(250, 190, 50), KittenCoats.All[coat - 1], at, yaw);
        Enliven(bike.Rider);
        VehicleRigs.AddPracticeController(bike, enabled: true);
        // Its drive force grows for as long as the throttle is held: on the open road it ran to 100 km/h in
        // four seconds, where its slow-building steering could not turn it inside the town.
        bike.Root.Get<BikeMove>()!.maxSpeed = TownPracticeTopSpeed;
        bike.Root.SetActive(false);
        return bike.Root;
    }
}
