using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Physics;

namespace Purrl.Engine.Tests.Physics;

/// <summary>A box of a tonne on four wheels, 1.6 apart across and 2.6 along, on a wide ground.</summary>
internal sealed class TestCar
{
    public const float Wheelbase = 2.6f;
    public const float WheelRadius = 0.35f;

    public TestCar(Runtime runtime, Vector3 position)
    {
        runtime.CreateObject("Ground").AddBehaviour<PlaneCollider>();
        var car = runtime.CreateObject("Car");
        car.Transform.Position = position;
        car.AddBehaviour<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 4f);
        Body = car.AddBehaviour<RigidBody>();
        Body.Mass = 1000f;
        // Facing +z in a right-handed world, the driver's left is +x.
        FrontLeft = Wheel(car, 0.8f, Wheelbase / 2f);
        FrontRight = Wheel(car, -0.8f, Wheelbase / 2f);
        RearLeft = Wheel(car, 0.8f, -Wheelbase / 2f);
        RearRight = Wheel(car, -0.8f, -Wheelbase / 2f);
    }

    public RigidBody Body { get; }
    public WheelCollider FrontLeft { get; }
    public WheelCollider FrontRight { get; }
    public WheelCollider RearLeft { get; }
    public WheelCollider RearRight { get; }
    public WheelCollider[] All => new[] { FrontLeft, FrontRight, RearLeft, RearRight };
    public WheelCollider[] Front => new[] { FrontLeft, FrontRight };
    public WheelCollider[] Rear => new[] { RearLeft, RearRight };

    /// <summary>Where each spring comes to rest with a quarter of the weight on it, less the mount's 0.2 below the body.</summary>
    public static float RestHeight(float gravity = 9.81f)
    {
        float compression = 0.5f * 0.3f + 1000f * gravity / 4f / 35000f;
        return 0.3f - compression + WheelRadius + 0.2f;
    }

    public float Speed => Body.Velocity.Length();

    private static WheelCollider Wheel(SceneObject car, float x, float z)
    {
        var mount = car.Runtime.CreateObject("Wheel", car);
        mount.Transform.LocalPosition = new Vector3(x, -0.2f, z);
        var wheel = mount.AddBehaviour<WheelCollider>();
        wheel.Radius = WheelRadius;
        wheel.SuspensionDistance = 0.3f;
        wheel.Spring = 35000f;
        wheel.Damper = 4500f;
        wheel.Mass = 20f;
        return wheel;
    }
}
