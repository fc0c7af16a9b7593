/*
 * Drives a four-wheeled car through a headless world and checks its springs, motor, brakes,
 * steering and tyre grip against hand-worked figures. TestCar builds the ground and the car, and
 * Settled hands over one already resting on its springs, so a test measures its own effect and not
 * the landing. Torques, angles or velocities are then set, the host is stepped, and ground hits,
 * wheel speeds and body motion are read back. TurningRadius works in a world of its own, and the
 * friction curve is tested without a world.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Physics;

public class WheelColliderTests
{
    private const float Step = GameTime.FixedStep;
    private readonly HeadlessHost _host = new();
    private Runtime Runtime => _host.Runtime;

    [Fact]
    public void A_body_on_four_wheels_comes_to_rest_at_the_height_its_springs_give()
    {
        var car = new TestCar(Runtime, new Vector3(0, 1.2f, 0));

        _host.Step(150, Step);

        // The springs give 0.3 − 0.22 + 0.35 + 0.2, about 0.63, so the car dropped from 1.2 has to
        // fall and settle within three seconds.
        Assert.Equal(TestCar.RestHeight(), car.Body.Transform.Position.Y, 0.01f);
        Assert.True(car.Speed < 0.02f, $"still moving at {car.Speed}");
        Assert.All(car.All, wheel =>
        {
            Assert.True(wheel.GetGroundHit(out var hit));
            // Each wheel carries a quarter of the weight, 2452.5 N.
            Assert.Equal(1000f * 9.81f / 4f, hit.Force, 30f);
            Assert.Equal("Ground", hit.Collider.Object.Name);
            wheel.GetWorldPose(out var centre, out _);
            Assert.Equal(TestCar.WheelRadius, centre.Y, 0.01f);
        });
    }

    [Fact]
    public void A_wheel_in_the_air_hangs_at_full_travel_and_reports_no_ground()
    {
        var car = new TestCar(Runtime, new Vector3(0, 5f, 0));
        car.Body.UseGravity = false;

        _host.Step(2, Step);

        Assert.False(car.FrontLeft.GetGroundHit(out _));
        car.FrontLeft.GetWorldPose(out var centre, out _);
        // With no load the spring extends fully: the mount is 0.2 below the body and the wheel 0.3
        // below the mount, at 4.5.
        Assert.Equal(5f - 0.2f - 0.3f, centre.Y, 0.01f);
    }

    [Fact]
    public void Motor_torque_drives_the_body_forwards_and_brake_torque_stops_it()
    {
        var car = Settled();
        foreach (var wheel in car.Rear) wheel.MotorTorque = 400f;

        _host.Step(100, Step);
        // Read before the brakes go on. The velocity along the car's own forward axis keeps its
        // sign, so driving backwards would fail, which Speed could not show.
        float driven = car.Body.LocalVelocity.Z;
        foreach (var wheel in car.Rear) wheel.MotorTorque = 0f;
        foreach (var wheel in car.All) wheel.BrakeTorque = 1500f;
        _host.Step(150, Step);

        // 800 N·m on wheels of 0.35 push a tonne at about 2.3 m/s² for two seconds.
        Assert.InRange(driven, 3.5f, 5f);
        Assert.True(car.Speed < 0.05f, $"still rolling at {car.Speed}");
        Assert.All(car.All, wheel => Assert.Equal(0f, wheel.Rpm, 0.5f));
    }

    [Fact]
    public void A_coasting_wheel_turns_at_the_rpm_of_the_ground_speed()
    {
        var car = Settled();
        car.Body.LocalVelocity = new Vector3(0, 0, 10);

        _host.Step(30, Step);

        // Worked from the speed left after the steps and not from the 10 set above, since the car
        // may have slowed. At 10 units a second it would be about 273 rpm.
        float rpm = car.Body.LocalVelocity.Z / (2f * MathF.PI * TestCar.WheelRadius) * 60f;
        Assert.All(car.All, wheel =>
        {
            Assert.Equal(rpm, wheel.Rpm, rpm * 0.02f);
            Assert.True(wheel.GetGroundHit(out var hit));
            Assert.Equal(0f, hit.ForwardSlip, 0.02f);
        });
    }

    [Fact]
    public void A_steered_car_turns_in_a_circle_that_tightens_with_the_steer_angle()
    {
        // The geometry gives about 14.7 at 10° and 5.6 at 25°, a ratio near 0.38, so the limit of
        // 0.6 below leaves room for slip.
        float wide = TurningRadius(10f);
        float tight = TurningRadius(25f);

        // A slow car with grip turns about as the geometry says: wheelbase ÷ tan(steer).
        Assert.InRange(wide, 0.8f * TestCar.Wheelbase / MathF.Tan(10f * Rotations.Deg2Rad), 1.3f * TestCar.Wheelbase / MathF.Tan(10f * Rotations.Deg2Rad));
        Assert.True(tight < 0.6f * wide, $"radius {tight} at 25° against {wide} at 10°");
    }

    [Fact]
    public void A_sideways_push_makes_the_tyres_slip_sideways_and_grip_brings_it_back()
    {
        var car = Settled();

        // Facing +z in a right-handed world, the driver's right is −x.
        car.Body.AddForce(new Vector3(-3, 0, 0), ForceMode.VelocityChange);
        // A single step, so that the slip is read before the tyres have taken the sideways speed
        // away. It is positive along SidewaysDir, the way the car was pushed.
        _host.Step(1, Step);

        Assert.True(car.FrontLeft.GetGroundHit(out var hit));
        Assert.True(hit.SidewaysSlip > 0.5f, $"sideways slip {hit.SidewaysSlip}");
        AssertClose(-Axis.X, hit.SidewaysDir);
        AssertClose(Axis.Z, hit.ForwardDir);
        _host.Step(50, Step);
        Assert.True(car.Speed < 0.1f, $"still sliding at {car.Speed}");
    }

    [Fact]
    public void A_locked_wheel_skids_with_negative_forward_slip()
    {
        var car = Settled();
        car.Body.LocalVelocity = new Vector3(0, 0, 10);
        _host.Step(5, Step);

        foreach (var wheel in car.All) wheel.BrakeTorque = 100000f;
        // Long enough for the brakes to stop the wheels, but too short for the car to lose much of
        // its speed. The tyre then moves slower than the road beneath it, which makes the forward
        // slip negative.
        _host.Step(3, Step);

        Assert.True(car.RearLeft.GetGroundHit(out var hit));
        Assert.True(hit.ForwardSlip < -0.5f, $"forward slip {hit.ForwardSlip}");
        Assert.Equal(0f, car.RearLeft.Rpm);
    }

    [Fact]
    public void The_wheel_stands_on_the_ground_through_a_trigger_and_the_vehicles_own_colliders()
    {
        var car = Settled();
        var mud = Runtime.CreateObject("Puddle");
        mud.AddBehaviour<BoxCollider>().IsTrigger = true;
        // Scaled from a unit box at the origin, the puddle reaches up to 0.25, above the point
        // where the wheels touch the ground.
        mud.Transform.LocalScale = new Vector3(10, 0.5f, 10);
        var bumper = Runtime.CreateObject("Bumper", car.Body.Object);
        // Straight below the front left mount, at a height of about 0.18, so it sits between the
        // mount and the ground. As a child of the car it belongs to the same body.
        bumper.Transform.LocalPosition = new Vector3(0.8f, -0.45f, TestCar.Wheelbase / 2f);
        bumper.AddBehaviour<BoxCollider>().Size = new Vector3(0.1f, 0.05f, 0.1f);

        _host.Step(20, Step);

        Assert.True(car.FrontLeft.GetGroundHit(out var hit));
        Assert.Equal("Ground", hit.Collider.Object.Name);
        Assert.Equal(TestCar.RestHeight(), car.Body.Transform.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.5f)]    // rising in step with the slip
    [InlineData(0.4f, 1f)]      // the peak
    [InlineData(-0.4f, 1f)]     // either way round
    [InlineData(0.6f, 0.75f)]   // easing off as the tyre slides
    [InlineData(0.8f, 0.5f)]
    [InlineData(5f, 0.5f)]      // and levelling out
    public void A_tyre_grips_more_as_it_slips_up_to_a_peak_then_less_as_it_slides(float slip, float grip)
    {
        var curve = WheelFrictionCurve.DefaultForward;

        Assert.Equal(grip, curve.Evaluate(slip), 0.001f);
        // Stiffness scales the grip and leaves the slip at which it peaks alone: at 0.6 the result
        // goes from 0.75 to 1.5.
        Assert.Equal(2f * grip, (curve with { Stiffness = 2f }).Evaluate(slip), 0.001f);
    }

    /// <summary>
    /// Starting at the rest height keeps the landing small, so one second is enough. TestCar also
    /// lays the ground, so a test calls this once per world.
    /// </summary>
    private TestCar Settled()
    {
        var car = new TestCar(Runtime, new Vector3(0, TestCar.RestHeight(), 0));
        _host.Step(50, Step);
        return car;
    }

    /// <summary>Drives slowly with the front wheels turned and reads the radius off speed and turn rate.</summary>
    private static float TurningRadius(float steer)
    {
        // A fresh host for each angle keeps the second car clear of the first one and its ground.
        var host = new HeadlessHost();
        var car = new TestCar(host.Runtime, new Vector3(0, TestCar.RestHeight(), 0));
        host.Step(25, Step);
        foreach (var wheel in car.Front) wheel.SteerAngle = steer;
        var hold = car.Body.Object.AddBehaviour<StepHook>();
        // Holds the speed near 4 by switching the rear motors on below it and off at or above it.
        // The check runs in each step because the speed keeps changing.
        hold.Each = () =>
        {
            foreach (var wheel in car.Rear) wheel.MotorTorque = car.Speed < 4f ? 150f : 0f;
        };
        host.Step(300, Step);
        // Also guards the division below, as a car that does not turn fails here first.
        Assert.True(car.Body.Spin.Y < 0f, "steering right turns clockwise seen from above");
        // Radius is speed over turn rate: 4 units a second at 0.27 radians a second is about 14.8.
        return car.Speed / MathF.Abs(car.Body.Spin.Y);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
