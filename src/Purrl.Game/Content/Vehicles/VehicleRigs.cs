using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Scenes;
using Purrl.Game.Texts;
using Purrl.Game.World.Cameras;
using Purrl.Game.World.Effects;
using Purrl.Game.World.Hud;
using Purrl.Game.World.Vehicles;

namespace Purrl.Game.Content.Vehicles;

/// <summary>
/// Puts the vehicles' behaviours, values, sounds and chase cameras on built vehicles, as a scene would.
/// The values were chosen by driving: brisk but forgiving at 60 frames a second on the keyboard.
/// </summary>
public static class VehicleRigs
{
    /// <summary>Down-shift table of the motorbike: gear i is chosen above this many km/h.</summary>
    public static readonly float[] MotoGearSpeeds = { 0f, 12f, 25f, 45f, 70f, 100f };

    /// <summary>
    /// The car on its four wheels with a drive always on (it holds itself still), and a driver and an
    /// engine sound that stay off until someone climbs in; its chase camera is returned, off.
    /// </summary>
    public static SceneObject Car(Runtime runtime, CarParts car, string cameraName)
    {
        var root = car.Root;
        var drive = root.AddBehaviour<CarDrive>();
        drive.WheelColliders = car.Wheels.Cast<WheelCollider?>().ToArray();
        drive.WheelMeshes = car.WheelMeshes.Cast<Transform?>().ToArray();
        root.AddBehaviour<CarDriverInput>().Enabled = false;
        var sound = root.AddBehaviour<CarEngineSound>();
        sound.LowAccelClip = VehicleSounds.CarIdle();
        sound.HighAccelClip = VehicleSounds.CarRev();
        sound.ShiftClips = VehicleSounds.GearShifts();
        sound.Enabled = false;
        var skid = root.AddBehaviour<WheelSkid>();
        skid.Wheels = car.Wheels.Cast<WheelCollider?>().ToArray();
        skid.SlipEffects = car.Wheels.Select(w => (SceneObject?)SlipSmoke(runtime, w.Object, Vector3.Zero, drop: w.Transform.LocalPosition.Y)).ToArray();
        skid.SkidClip = VehicleSounds.Skid();
        skid.SidewaysSlipLimit = 0.45f;
        return ChaseCamera(runtime, cameraName, root.Transform, distance: 7.5f, height: 3.4f);
    }

    /// <summary>The motorbike with its rider, driven by the on-screen joystick or the keys.</summary>
    public static SceneObject Veltrix(Runtime runtime, MotorbikeParts bike, string cameraName, SceneObject slipTemplate)
    {
        var controller = bike.Root.AddBehaviour<VeltrixController>();
        controller.FrontWheelCollider = bike.FrontWheel;
        controller.RearWheelCollider = bike.RearWheel;
        controller.FrontWheelTransform = bike.FrontWheelMesh;
        controller.RearWheelTransform = bike.RearWheelMesh;
        controller.Fender = bike.Fender;
        controller.SteeringHandlebar = bike.Handlebar;
        controller.COM = bike.CentreOfMass;
        controller.Basculante = bike.Swingarm;
        controller.chassis = bike.Chassis;
        controller.Piloto = bike.Rider;
        controller.gearSpeed = MotoGearSpeeds;
        controller.engineTorqueCurve = MotoTorqueCurves();
        controller.EngineTorque = 1500f;
        controller.engineClip = VehicleSounds.BikeEngine();
        controller.engineStartClip = VehicleSounds.EngineStart();
        controller.skidClip = VehicleSounds.Skid();
        controller.crashClips = VehicleSounds.Crashes().ToList();
        controller.gearShiftingClips = VehicleSounds.GearShifts().ToList();
        controller.WheelSlipPrefab = slipTemplate;
        return ChaseCamera(runtime, cameraName, bike.Root.Transform, distance: 4.8f, height: 2.5f);
    }

    /// <summary>The practice motorbike, driven by the plain axes, with its engine on its own audio source.</summary>
    public static SceneObject Practice(Runtime runtime, MotorbikeParts bike, string cameraName)
    {
        AddPracticeController(bike, enabled: true);
        return ChaseCamera(runtime, cameraName, bike.Root.Transform, distance: 4.8f, height: 2.5f);
    }

    /// <summary>Puts the practice controller and its engine sound on a motorbike, on or off.</summary>
    public static void AddPracticeController(MotorbikeParts bike, bool enabled)
    {
        bike.Body.FreezeRotation = RotationLock.Z; // two wheels in line would fall over without it
        bike.Body.MaxAngularSpeed = 2f;
        // Its drive force keeps growing while the throttle is held, so its rear tyre and wheel are made to take it.
        bike.RearWheel.ForwardFriction = bike.RearWheel.ForwardFriction with { Stiffness = 2.2f };
        bike.RearWheel.Mass = 25f;
        var move = bike.Root.AddBehaviour<BikeMove>();
        move.frontWheel = bike.FrontWheel;
        move.rearWheel = bike.RearWheel;
        // Just above the 1400 at which it shifts up, so a spinning rear wheel trips the limiter at once.
        move.maxEngineRPM = 1500f;
        // Its model stands on its origin, so the weight sits just above it rather than a unit below.
        move.centerOfMass = new Vector3(0f, 0.3f, 0f);
        move.Enabled = enabled;
        var engine = bike.Root.AddBehaviour<AudioSource>();
        engine.Clip = VehicleSounds.BikeEngine();
        engine.Loop = true;
        engine.PlayOnStart = true;
        engine.SpatialBlend = 1f;
        engine.MinDistance = 5f;
        engine.Volume = 0.6f;
        engine.Enabled = enabled;
    }

    /// <summary>A button on the motorbike panel that swaps the rider's motorbike and the practice one.</summary>
    public static MotorbikeSwitch BikeChoice(Runtime runtime, interfacejog hud, SceneObject panel, SceneObject riderBike,
        SceneObject practiceBike, SceneObject camera, Vector2 offset)
    {
        var button = SceneKit.Button(runtime, "CambiaMoto", panel, new Vector2(0.5f, 1f), offset, new Vector2(200f, 50f),
            GameTexts.PracticeBike.For(runtime), Palette.Sky, 24);
        var choice = button.Object.AddBehaviour<MotorbikeSwitch>();
        choice.Hud = hud;
        choice.MotoPiloto = riderBike;
        choice.MotoPractica = practiceBike;
        choice.Camara = camera.Get<ChaseCamera>();
        choice.Etiqueta = button.Object.GetInChildren<UiText>();
        button.Clicked += choice.Cambia;
        return choice;
    }

    /// <summary>
    /// Tyre smoke for a slipping wheel: a particle system that puffs grey clouds while it plays and lets
    /// them drift up and fade when it stops. <paramref name="drop"/> lowers it below its own origin, for
    /// a template that is placed at a wheel's mount.
    /// </summary>
    public static SceneObject SlipSmoke(Runtime runtime, SceneObject? parent, Vector3 position, float drop = 0f)
    {
        var holder = runtime.CreateObject("WheelSlip", parent);
        holder.Transform.LocalPosition = position;
        var emitter = runtime.CreateObject("Humo", holder);
        emitter.Transform.LocalPosition = new Vector3(0f, 0.1f - drop, -0.2f);
        var smoke = emitter.AddBehaviour<ParticleSystem>();
        smoke.PlayOnStart = false;
        smoke.Loop = true;
        smoke.Rate = 30f;
        smoke.Lifetime = 0.9f;
        smoke.Speed = 0.8f;
        smoke.SpreadDegrees = 50f;
        smoke.StartSize = 0.35f;
        smoke.EndSize = 1.2f;
        smoke.StartColor = Color.FromBytes(230, 230, 232, 200);
        smoke.EndColor = Color.FromBytes(245, 245, 245, 0);
        smoke.GravityScale = -0.04f;
        smoke.MaxParticles = 40;
        emitter.AddBehaviour<VisibleParticle>();
        return holder;
    }

    /// <summary>Torque share by speed in km/h for each of the six gears: strong low down, fading as the gear runs out.</summary>
    private static Curve[] MotoTorqueCurves() => new[]
    {
        new Curve((0f, 0.2f), (20f, 0.2f), (35f, 0.1f)),
        new Curve((0f, 0.16f), (30f, 0.18f), (65f, 0.08f)),
        new Curve((0f, 0.12f), (60f, 0.14f), (100f, 0.06f)),
        new Curve((0f, 0.09f), (90f, 0.11f), (135f, 0.05f)),
        new Curve((0f, 0.07f), (120f, 0.09f), (170f, 0.04f)),
        new Curve((0f, 0.06f), (150f, 0.07f), (185f, 0f)),
    };

    private static SceneObject ChaseCamera(Runtime runtime, string name, Transform target, float distance, float height)
    {
        var holder = runtime.CreateObject(name);
        holder.Tag = Camera.MainTag; // only the camera of the way the kitten moves now is on
        var camera = holder.AddBehaviour<Camera>();
        camera.FieldOfView = 65f;
        camera.Far = 160f;
        var follow = holder.AddBehaviour<ChaseCamera>();
        follow.target = target;
        follow.distance = distance;
        follow.height = height;
        holder.Transform.Position = target.Position - target.Forward * distance + Axis.Y * height;
        holder.Transform.LookAt(target.Position);
        holder.SetActive(false);
        return holder;
    }
}
