/*
 * Assembles a drivable car as one root object with a visible shell, a chassis collider, a door
 * trigger, a rigid body and four wheels. Build poses the root first, then hangs each part on it in
 * the car's own space, where +x is the left side and +z the front. Each wheel is made twice, as a
 * sprung collider from WheelMount and as a drawn mesh, and CarParts hands both sets back with the
 * root, body and door.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;

namespace Purrl.Game.Content.Vehicles;

/// <summary>
/// A rounded little open-topped car, about 1.8 wide, 1.5 tall and 3.9 long, facing +z with its tyres on y = 0 when
/// it rests on its springs. A tonne on four sprung wheels with its weight carried low, and a trigger
/// by the driver's door for the kitten to climb in; the driver sits at <see cref="DriverSeat"/>.
/// </summary>
public static class CarFactory
{
    public const string DoorName = "PuertaCoche";
    public const float WheelRadius = 0.38f;
    /// <summary>
    /// In the car's own space, over the seat drawn in BuildShell: x and z match the cushion's
    /// centre, and 1.04 lies just under its top at 1.07. Move the two together.
    /// </summary>
    public static readonly Vector3 DriverSeat = new(0.4f, 1.04f, -0.45f);
    public const float Mass = 1000f;
    private const float Track = 0.78f;     // half the distance between left and right wheels
    private const float Axle = 1.28f;      // from the middle to each axle
    /// <summary>
    /// The wheel colliders hang from this height, 0.06 above the drawn wheels' centres at 0.38.
    /// That gap is the room left for the springs at rest, so it depends on the mass and spring
    /// settings too.
    /// </summary>
    private const float MountHeight = 0.44f;

    private static readonly Color Tyre = Color.FromBytes(38, 38, 44);
    private static readonly Color Hub = Color.FromBytes(205, 208, 215);
    private static readonly Color Glass = Color.FromBytes(150, 210, 240);
    private static readonly Color Lamp = Color.FromBytes(255, 240, 170);
    private static readonly Color Tail = Color.FromBytes(220, 60, 60);
    private static readonly Color Trim = Color.FromBytes(60, 62, 70);

    /// <summary>
    /// The position is the point on the ground beneath the car's middle, since the tyres' lowest
    /// point is y = 0 in car space.
    /// </summary>
    public static CarParts Build(Runtime runtime, string name, Color paint, Vector3 position, float headingDegrees = 0f)
    {
        var kit = new VehicleKit(runtime);
        var root = runtime.CreateObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.Euler(0f, headingDegrees, 0f);
        BuildShell(kit, root, paint);
        // Spans y from 0.37 to 0.99, which keeps the box off flat ground so that the wheels carry
        // the car.
        kit.Collider(root, "CocheChasis", new Vector3(0f, 0.68f, 0f), new Vector3(1.8f, 0.62f, 3.9f));
        // Reaches from x = 0.85 to 1.45, so it starts just inside the car's side at 0.9 and covers
        // the ground where the kitten stands.
        var door = kit.Collider(root, DoorName, new Vector3(1.15f, 0.8f, 0f), new Vector3(0.6f, 1.2f, 1.2f));
        door.Get<BoxCollider>()!.IsTrigger = true;
        door.Layer = Layers.IgnoreRaycast; // the kitten's feet and the camera look through it

        var body = root.AddBehaviour<RigidBody>();
        body.Mass = Mass;
        // At axle height and well below the chassis box's centre of 0.68, which makes the car
        // harder to tip over in a turn. Raising it makes rolling easier.
        body.CenterOfMass = new Vector3(0f, 0.38f, 0.05f);
        body.AngularDamping = 0.6f;
        // A fast car could otherwise pass through something thin between two physics steps.
        body.ContinuousCollision = true;

        (string Name, float X, float Z)[] corners =
        {
            ("DelIzq", Track, Axle), ("DelDer", -Track, Axle), ("TrasIzq", Track, -Axle), ("TrasDer", -Track, -Axle),
        };
        // Both arrays follow the order of the corners: front left, front right, rear left, rear
        // right. Index 2, for example, is the rear left wheel at x = 0.78, z = -1.28 in each, so
        // code that pairs a collider with its mesh can use one index.
        var wheels = new WheelCollider[4];
        var meshes = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var (corner, x, z) = corners[i];
            wheels[i] = WheelMount(kit, root, "RuedaCol" + corner, new Vector3(x, MountHeight, z));
            meshes[i] = kit.Wheel(root, "Rueda" + corner, new Vector3(x, WheelRadius, z), WheelRadius, 0.3f, Tyre, Hub).Transform;
        }
        return new CarParts(root, body, wheels, meshes, door);
    }

    private static void BuildShell(VehicleKit kit, SceneObject root, Color paint)
    {
        var shell = kit.Pivot(root, "Carroceria", Vector3.Zero);
        kit.Shape(shell, "CocheBajo", kit.Box, paint, new Vector3(0f, 0.72f, 0f), new Vector3(1.8f, 0.55f, 3.9f));
        kit.Shape(shell, "CocheMorro", kit.Sphere, paint, new Vector3(0f, 0.74f, 1.75f), new Vector3(1.78f, 0.5f, 0.7f));
        kit.Shape(shell, "CocheCola", kit.Sphere, paint, new Vector3(0f, 0.76f, -1.78f), new Vector3(1.78f, 0.5f, 0.6f));
        // An open top, so whoever drives is seen from the chase camera behind and above.
        foreach (float x in new[] { 0.76f, -0.76f })
            kit.Shape(shell, "CochePilar", kit.Box, paint, new Vector3(x, 1.22f, 0.7f), new Vector3(0.08f, 0.48f, 0.08f), new Vector3(-18f, 0f, 0f));
        // The frame rests on the tilted pillars: half a pillar is 0.24, and leaning back 18
        // degrees puts its top at about y = 1.45, z = 0.63. A new tilt or pillar height means
        // moving this as well.
        kit.Shape(shell, "CocheMarco", kit.Box, paint, new Vector3(0f, 1.45f, 0.63f), new Vector3(1.6f, 0.06f, 0.08f));
        kit.Shape(shell, "CocheParabrisas", kit.Box, Glass, new Vector3(0f, 1.24f, 0.7f), new Vector3(1.45f, 0.42f, 0.04f), new Vector3(-18f, 0f, 0f));
        kit.Shape(shell, "CocheAsiento", kit.Box, Trim, new Vector3(0.4f, 1.02f, -0.45f), new Vector3(0.6f, 0.1f, 0.6f));
        kit.Shape(shell, "CocheRespaldo", kit.Box, Trim, new Vector3(0.4f, 1.2f, -0.8f), new Vector3(0.6f, 0.3f, 0.1f));
        // The tilt turns the disc's face back and up towards the driver's seat.
        kit.Shape(shell, "CocheVolante", kit.Cylinder, Trim, new Vector3(0.4f, 1.18f, 0.3f), new Vector3(0.34f, 0.04f, 0.34f), new Vector3(-60f, 0f, 0f));
        kit.Shape(shell, "CocheFaroIzq", kit.Sphere, Lamp, new Vector3(0.58f, 0.82f, 2.05f), new Vector3(0.34f, 0.22f, 0.12f));
        kit.Shape(shell, "CocheFaroDer", kit.Sphere, Lamp, new Vector3(-0.58f, 0.82f, 2.05f), new Vector3(0.34f, 0.22f, 0.12f));
        kit.Shape(shell, "CochePilotoIzq", kit.Box, Tail, new Vector3(0.6f, 0.85f, -2.06f), new Vector3(0.36f, 0.16f, 0.06f));
        kit.Shape(shell, "CochePilotoDer", kit.Box, Tail, new Vector3(-0.6f, 0.85f, -2.06f), new Vector3(0.36f, 0.16f, 0.06f));
        // The bumpers reach z = 2.09 either way while the chassis box ends at 1.95, so their outer
        // 0.14 lies beyond that collider.
        kit.Shape(shell, "CocheParagolpes", kit.Box, Trim, new Vector3(0f, 0.5f, 2.02f), new Vector3(1.7f, 0.16f, 0.14f));
        kit.Shape(shell, "CocheParagolpesTras", kit.Box, Trim, new Vector3(0f, 0.5f, -2.02f), new Vector3(1.7f, 0.16f, 0.14f));
        kit.Shape(shell, "CocheManilla", kit.Box, Trim, new Vector3(0.91f, 0.95f, 0.2f), new Vector3(0.04f, 0.05f, 0.22f));
    }

    private static WheelCollider WheelMount(VehicleKit kit, SceneObject root, string name, Vector3 position)
    {
        var wheel = kit.Pivot(root, name, position).AddBehaviour<WheelCollider>();
        wheel.Radius = WheelRadius;
        wheel.SuspensionDistance = 0.25f;
        // A quarter of the car, 250 kg, weighs about 2450 N under earth gravity and presses a
        // spring of 35000 N/m by 0.07. Changing the car's mass or this value alone therefore
        // shifts its resting height, and the drawn tyres no longer match the ground.
        wheel.Spring = 35000f;
        wheel.Damper = 4000f;
        wheel.TargetPosition = 0.5f;
        wheel.Mass = 20f;
        wheel.ForceAppPointDistance = 0.25f;
        wheel.ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.6f, 1.2f);
        wheel.SidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.7f, 1.3f);
        return wheel;
    }
}
