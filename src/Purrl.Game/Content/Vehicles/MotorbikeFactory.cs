using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Game.Content.Kitten;
using Purrl.Game.World.Vehicles;

namespace Purrl.Game.Content.Vehicles;

/// <summary>
/// A motorbike with a kitten riding it, about 0.6 wide, 1.5 tall with the rider and 2 long, facing +z
/// with its tyres on y = 0 when it rests on its springs. Its colliders are on the bikes' own layer.
/// The body that leans (the chassis, with the rider) turns about the line where the tyres meet the
/// road; the handlebar, the front fender, the swingarm and the wheels are pieces of their own that
/// the controller moves.
/// </summary>
public static class MotorbikeFactory
{
    public const string BikeLayerName = "Bike";
    public const int BikeLayer = 8;
    public const float WheelRadius = 0.33f;
    public const float SuspensionDistance = 0.2f;
    private const float Axle = 0.7f;
    private const float MountHeight = 0.39f;
    // The rider a little larger than a kitten on foot, so it shows over the bike and reaches the grips,
    // which sit this far behind the steering head.
    private const float RiderScale = 1.15f;
    private const float GripsBack = 0.42f;

    private static readonly Color Tyre = Color.FromBytes(38, 38, 44);
    private static readonly Color Chrome = Color.FromBytes(205, 208, 215);
    private static readonly Color Dark = Color.FromBytes(55, 56, 64);
    private static readonly Color Lamp = Color.FromBytes(255, 240, 170);
    private static readonly Color Tail = Color.FromBytes(220, 60, 60);

    public static MotorbikeParts Build(Runtime runtime, string name, string riderName, Color paint, KittenCoat riderCoat,
        Vector3 position, float headingDegrees = 0f)
    {
        var kit = new VehicleKit(runtime);
        var root = runtime.CreateObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.Euler(0f, headingDegrees, 0f);
        kit.Collider(root, "MotoColision", new Vector3(0f, 0.72f, 0f), new Vector3(0.45f, 0.55f, 1.5f), BikeLayer);

        var chassis = kit.Pivot(root, "MotoChasis", Vector3.Zero);
        BuildFrame(kit, chassis, paint);
        var handlebar = BuildHandlebar(kit, chassis, paint);
        var rider = BuildRider(runtime, chassis, riderName, riderCoat, paint, handlebar.GripLeft, handlebar.GripRight);

        var swingarm = kit.Pivot(root, "Basculante", new Vector3(0f, 0.45f, -0.12f));
        kit.Shape(swingarm, "BasculanteIzq", kit.Box, Dark, new Vector3(0.12f, -0.04f, -0.3f), new Vector3(0.05f, 0.07f, 0.62f), new Vector3(-8f, 0f, 0f));
        kit.Shape(swingarm, "BasculanteDer", kit.Box, Dark, new Vector3(-0.12f, -0.04f, -0.3f), new Vector3(0.05f, 0.07f, 0.62f), new Vector3(-8f, 0f, 0f));

        var fender = kit.Pivot(root, "Guardabarros", new Vector3(0f, WheelRadius + SuspensionDistance, Axle));
        kit.Shape(fender, "GuardabarrosChapa", kit.Sphere, paint, new Vector3(0f, -0.1f, 0f), new Vector3(0.2f, 0.08f, 0.6f));

        var front = WheelMount(kit, root, "RuedaDelCol", new Vector3(0f, MountHeight, Axle), sideGrip: 1.5f);
        // A grippier rear tyre keeps the bike from spinning round when it brakes coming out of a turn.
        var rear = WheelMount(kit, root, "RuedaTrasCol", new Vector3(0f, MountHeight, -Axle), sideGrip: 2.2f);
        var frontMesh = kit.Wheel(root, "RuedaDel", new Vector3(0f, WheelRadius, Axle), WheelRadius, 0.16f, Tyre, Chrome);
        var rearMesh = kit.Wheel(root, "RuedaTras", new Vector3(0f, WheelRadius, -Axle), WheelRadius, 0.2f, Tyre, Chrome);
        var com = kit.Pivot(root, "COM", new Vector3(0f, 0.45f, 0f));

        var body = root.AddBehaviour<RigidBody>();
        body.Mass = 220f;
        body.AngularDamping = 1f;
        body.ContinuousCollision = true;
        return new MotorbikeParts(root, body, front, rear, frontMesh.Transform, rearMesh.Transform,
            chassis, swingarm, handlebar.Bar.Transform, fender.Transform, com.Transform, rider);
    }

    private static void BuildFrame(VehicleKit kit, SceneObject chassis, Color paint)
    {
        kit.Shape(chassis, "MotoDeposito", kit.Sphere, paint, new Vector3(0f, 0.92f, 0.22f), new Vector3(0.42f, 0.32f, 0.7f));
        kit.Shape(chassis, "MotoAsiento", kit.Box, Tyre, new Vector3(0f, 0.9f, -0.32f), new Vector3(0.32f, 0.1f, 0.62f));
        kit.Shape(chassis, "MotoColin", kit.Box, paint, new Vector3(0f, 0.86f, -0.7f), new Vector3(0.26f, 0.12f, 0.36f), new Vector3(-12f, 0f, 0f));
        kit.Shape(chassis, "MotoMotor", kit.Box, Chrome, new Vector3(0f, 0.55f, 0.05f), new Vector3(0.34f, 0.34f, 0.5f));
        kit.Shape(chassis, "MotoCilindro", kit.Box, Dark, new Vector3(0f, 0.72f, 0.2f), new Vector3(0.3f, 0.16f, 0.3f), new Vector3(20f, 0f, 0f));
        kit.Shape(chassis, "MotoEscape", kit.Cylinder, Chrome, new Vector3(-0.2f, 0.45f, -0.45f), new Vector3(0.12f, 0.7f, 0.12f), new Vector3(80f, 0f, 0f));
        kit.Shape(chassis, "MotoPiloto", kit.Box, Tail, new Vector3(0f, 0.9f, -0.9f), new Vector3(0.14f, 0.07f, 0.04f));
    }

    /// <summary>
    /// The handlebar, fork and headlight turn together about the steering head. The bars sweep back
    /// over the tank, so the grips are within a riding kitten's reach.
    /// </summary>
    private static (SceneObject Bar, Transform GripLeft, Transform GripRight) BuildHandlebar(VehicleKit kit, SceneObject chassis, Color paint)
    {
        var bar = kit.Pivot(chassis, "Manillar", new Vector3(0f, 1.08f, 0.52f));
        kit.Shape(bar, "ManillarBarra", kit.Cylinder, Dark, Vector3.Zero, new Vector3(0.05f, 0.5f, 0.05f), new Vector3(0f, 0f, 90f));
        var grips = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? 1f : -1f;
            string name = i == 0 ? "Izq" : "Der";
            kit.Shape(bar, "ManillarBrazo" + name, kit.Cylinder, Dark, new Vector3(0.26f * side, 0.035f, -GripsBack / 2f),
                new Vector3(0.045f, GripsBack + 0.02f, 0.045f), new Vector3(-80f, 0f, 0f));
            grips[i] = kit.Shape(bar, "ManillarPuno" + name, kit.Cylinder, Tyre, new Vector3(0.28f * side, 0.07f, -GripsBack),
                new Vector3(0.07f, 0.12f, 0.07f), new Vector3(0f, 0f, 90f)).Transform;
        }
        kit.Shape(bar, "Horquilla", kit.Cylinder, Chrome, new Vector3(0f, -0.36f, 0.1f), new Vector3(0.07f, 0.75f, 0.07f), new Vector3(-15f, 0f, 0f));
        kit.Shape(bar, "MotoFaro", kit.Sphere, Lamp, new Vector3(0f, -0.06f, 0.14f), new Vector3(0.2f, 0.2f, 0.12f));
        kit.Shape(bar, "MotoCupula", kit.Box, paint, new Vector3(0f, 0.04f, 0.1f), new Vector3(0.26f, 0.16f, 0.06f), new Vector3(-25f, 0f, 0f));
        return (bar, grips[0], grips[1]);
    }

    /// <summary>A kitten sitting astride the seat with its helmet on and its front paws on the grips.</summary>
    private static SceneObject BuildRider(Runtime runtime, SceneObject chassis, string name, KittenCoat coat, Color paint,
        Transform gripLeft, Transform gripRight)
    {
        var rider = KittenFactory.Build(runtime, coat, name, chassis);
        // Sitting, the kitten's hips are about a third of its height up: they rest on the front of the seat.
        rider.Transform.LocalPosition = new Vector3(0f, 0.9f - 0.17f * RiderScale, -0.32f);
        rider.Transform.LocalScale = new Vector3(RiderScale);
        rider.Get<Animator>()!.SetBool(KittenPoses.Sentado, true);
        var grip = rider.AddBehaviour<RiderGrip>();
        grip.LegLeft = rider.Transform.FindDescendant(KittenParts.LegFrontLeft);
        grip.LegRight = rider.Transform.FindDescendant(KittenParts.LegFrontRight);
        grip.GripLeft = gripLeft;
        grip.GripRight = gripRight;
        var head = rider.Transform.FindDescendant(KittenParts.Head)!.Object;
        var kit = new VehicleKit(runtime);
        kit.Shape(head, "CascoPiloto", kit.Sphere, paint, new Vector3(0f, 0.17f, 0.03f), new Vector3(0.5f, 0.44f, 0.5f));
        kit.Shape(head, "CascoPilotoVisera", kit.Box, Color.FromBytes(150, 210, 240), new Vector3(0f, 0.15f, 0.24f), new Vector3(0.34f, 0.12f, 0.06f));
        return rider;
    }

    private static WheelCollider WheelMount(VehicleKit kit, SceneObject root, string name, Vector3 position, float sideGrip)
    {
        var wheel = kit.Pivot(root, name, position).AddBehaviour<WheelCollider>();
        wheel.Radius = WheelRadius;
        wheel.SuspensionDistance = SuspensionDistance;
        wheel.Spring = 22000f;
        wheel.Damper = 2200f;
        wheel.Mass = 12f;
        wheel.ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.6f, 1.3f);
        wheel.SidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, sideGrip);
        wheel.SlidingSideGrip = 0.8f;
        return wheel;
    }
}
