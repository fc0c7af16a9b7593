using System.Numerics;
using Purrl.Engine;

namespace Purrl.Game;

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
        skid.SlipEffects = car.Wheels.Select(w => (SceneObject?)SlipPuff(runtime, w.Object, new Vector3(0f, -0.4f, -0.25f))).ToArray();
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
        // The rear brake is Brake × input: much more than 250 locks the rear tyre and spins the bike round.
        controller.Brake = 250f;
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
        bike.Body.FreezeRotation = RotationLock.Z; // two wheels in line would fall over without it
        // Its drive force keeps growing while the throttle is held, so its rear tyre and wheel are made to take it.
        bike.RearWheel.ForwardFriction = bike.RearWheel.ForwardFriction with { Stiffness = 2.2f };
        bike.RearWheel.Mass = 25f;
        var move = bike.Root.AddBehaviour<BikeMove>();
        move.frontWheel = bike.FrontWheel;
        move.rearWheel = bike.RearWheel;
        // Just above the 1400 at which it shifts up, so a spinning rear wheel trips the limiter at once.
        move.maxEngineRPM = 1500f;
        bike.Body.MaxAngularSpeed = 2f;
        // Its model stands on its origin, so the weight sits just above it rather than a unit below.
        move.centerOfMass = new Vector3(0f, 0.3f, 0f);
        var engine = bike.Root.AddBehaviour<AudioSource>();
        engine.Clip = VehicleSounds.BikeEngine();
        engine.Loop = true;
        engine.PlayOnStart = true;
        engine.SpatialBlend = 1f;
        engine.MinDistance = 5f;
        engine.Volume = 0.6f;
        return ChaseCamera(runtime, cameraName, bike.Root.Transform, distance: 4.8f, height: 2.5f);
    }

    /// <summary>
    /// A soft grey puff for a slipping tyre, switched on while it slips; <paramref name="drop"/> lowers
    /// the smoke below the puff's own origin, for a template that is placed at a wheel's mount.
    /// </summary>
    public static SceneObject SlipPuff(Runtime runtime, SceneObject? parent, Vector3 position, float drop = 0f)
    {
        var kit = new VehicleKit(runtime);
        var puff = runtime.CreateObject("WheelSlip", parent);
        puff.Transform.LocalPosition = position;
        var grey = Color.FromBytes(225, 225, 228);
        kit.Shape(puff, "HumoA", kit.Sphere, grey, new Vector3(0f, 0.05f - drop, -0.15f), new Vector3(0.22f));
        kit.Shape(puff, "HumoB", kit.Sphere, grey, new Vector3(0.08f, 0.14f - drop, -0.45f), new Vector3(0.3f));
        kit.Shape(puff, "HumoC", kit.Sphere, grey, new Vector3(-0.06f, 0.24f - drop, -0.8f), new Vector3(0.36f));
        puff.SetActive(false);
        return puff;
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
        holder.AddBehaviour<Camera>().FieldOfView = 65f;
        var follow = holder.AddBehaviour<SigueVehiculo>();
        follow.target = target;
        follow.distance = distance;
        follow.height = height;
        holder.Transform.Position = target.Position - target.Forward * distance + Axis.Y * height;
        holder.Transform.LookAt(target.Position);
        holder.SetActive(false);
        return holder;
    }
}
