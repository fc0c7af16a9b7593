/*
 * Checks how BikeMove turns keys into drive force, gears, steering and braking, on a bike that
 * BikeRig has built and let settle. Most tests hold keys, step frames of a sixtieth of a second
 * and read the controller or the wheels; some first write its public fields to reach a state
 * quickly. xUnit creates the class anew for each case, so no keys or speed carry over.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Game.World.Vehicles;

namespace Purrl.Game.Tests.World;

public class BikeMoveTests
{
    /// <summary>
    /// Force changes are counted per frame and steering per second, so with this length 60 frames
    /// are one second.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly BikeRig _bike = new(veltrix: false);

    private BikeMove Move => _bike.Practice;

    private void Frames(int count) => _bike.Host.Step(count, Frame);

    [Fact]
    public void Holding_full_throttle_adds_one_to_the_drive_force_each_frame()
    {
        _bike.Hold(Key.Up);
        // One frame with the key already down comes first, so the ten frames that follow add
        // exactly ten.
        Frames(1);
        float before = Move.inputForce;

        Frames(10);

        Assert.Equal(before + 10f, Move.inputForce, 0.001f);
        // The expected torque is worked out from the gear of the moment, so the check holds even
        // if the box has shifted.
        Assert.Equal(2f * Move.inputForce * Move.m2bRatio / Move.gearRatio[Move.intCurrentGear], _bike.Rear.MotorTorque, 0.01f);
    }

    /// <summary>
    /// Both edges are pinned: up at 1400 but not at 1399, down at 800 but not at 801. A shift takes
    /// 100 to 75; gears 0 and 5 are the ends, where the force stays whole.
    /// </summary>
    [Theory]
    [InlineData(0, 1400f, 1, 75f)]
    [InlineData(2, 1399f, 2, 100f)]
    [InlineData(5, 2000f, 5, 100f)]   // top gear: no further up
    [InlineData(3, 800f, 2, 75f)]
    [InlineData(0, 500f, 0, 100f)]    // first gear: no further down
    [InlineData(3, 801f, 3, 100f)]
    public void The_box_shifts_one_gear_at_its_thresholds_and_each_shift_costs_a_quarter_of_the_force(int gear, float rpm, int after, float force)
    {
        Move.intCurrentGear = gear;
        Move.engineRMP = rpm;
        Move.inputForce = 100f;

        // Called directly, so no frame can change the revs or the force set above.
        Move.ShiftGears();

        Assert.Equal(after, Move.intCurrentGear);
        Assert.Equal(force, Move.inputForce, 0.001f);
    }

    [Fact]
    public void Letting_go_straightens_the_bars_at_once_and_bleeds_the_force_a_tenth_a_frame_never_below_zero()
    {
        _bike.Hold(Key.Up);
        _bike.Hold(Key.Right);
        Frames(60);
        Assert.True(Move.turnAngle > 0f);
        float force = Move.inputForce;

        _bike.Hold(Key.Up, false);
        _bike.Hold(Key.Right, false);
        Frames(1);
        Assert.Equal(0f, Move.turnAngle);
        Assert.Equal(force * 0.9f, Move.inputForce, force * 0.002f);
        // 600 frames at nine tenths each leave practically nothing, and the lower bound of 0
        // catches a force that overshoots into reverse.
        Frames(600);
        Assert.InRange(Move.inputForce, 0f, 0.01f);
    }

    [Fact]
    public void Braking_puts_the_mass_on_the_rear_brake_and_cuts_the_drive()
    {
        _bike.Hold(Key.Up);
        Frames(30);
        // Braking must start from a rolling bike, because at a standstill the Down key backs it
        // up.
        _bike.Roll(20f);
        _bike.Hold(Key.Up, false);
        _bike.Hold(Key.Down);
        _bike.Hold(Key.Space);
        float force = Move.inputForce;

        Frames(1);

        Assert.True(Move.isBrake);
        Assert.Equal(Move.mass, _bike.Rear.BrakeTorque);
        Assert.Equal(0f, _bike.Rear.MotorTorque);
        Assert.Equal(Move.mass, _bike.Front.BrakeTorque);
        Assert.Equal(force * 0.9f, Move.inputForce, 0.01f);
    }

    [Fact]
    public void Braking_at_a_standstill_backs_the_bike_off_slowly_as_from_a_wall()
    {
        var wall = _bike.Runtime.CreateObject("Muro");
        // The wall's near face stands at z = 1.5 - 0.25 = 1.25, just ahead of the bike, so two
        // seconds of throttle press it against the wall.
        wall.Transform.Position = new System.Numerics.Vector3(0f, 1f, 1.5f);
        wall.AddBehaviour<BoxCollider>().Size = new System.Numerics.Vector3(6f, 2f, 0.5f);
        _bike.Hold(Key.Up);
        Frames(120);
        _bike.Hold(Key.Up, false);
        _bike.Hold(Key.Down);

        Frames(240);

        Assert.True(_bike.Body.LocalVelocity.Z < -0.5f, $"speed along its nose {_bike.Body.LocalVelocity.Z}");
        Assert.True(Move.speed < 7f, $"backing up at {Move.speed} km/h");
        Assert.True(_bike.Body.Transform.Position.Z < -1f, $"still at the wall: {_bike.Body.Transform.Position}");
    }

    [Fact]
    public void Long_turns_at_speed_leave_the_bike_upright()
    {
        _bike.Hold(Key.Up);
        Frames(300);
        // Left and right alternate for five seconds each; the opposite key is released every time,
        // so the two never cancel out.
        for (int turn = 0; turn < 4; turn++)
        {
            _bike.Hold(turn % 2 == 0 ? Key.Left : Key.Right);
            _bike.Hold(turn % 2 == 0 ? Key.Right : Key.Left, false);
            Frames(300);
        }

        // The height of the bike's side vector is the sine of its roll, so 0.01 allows a little
        // over half a degree.
        float roll = System.Numerics.Vector3.Dot(_bike.Body.Transform.Right, Axis.Y);
        Assert.True(Move.speed > 60f, $"only {Move.speed} km/h");
        Assert.True(MathF.Abs(roll) < 0.01f, $"tilted over: its side points {roll} up");
    }

    [Theory]
    [InlineData(140f, false)]
    [InlineData(0f, true)]
    public void At_top_speed_or_top_revs_the_force_shrinks_even_at_full_throttle(float kmh, bool topRevs)
    {
        _bike.Hold(Key.Up);
        Frames(1);
        Move.inputForce = 100f;
        Move.speed = kmh;
        // Each case puts just one value at its limit, speed or revs. Unlimited throttle would take
        // the force from 100 to 101, so anything under 100 shows that it shrank.
        Move.engineRMP = topRevs ? Move.maxEngineRPM : 0f;

        Frames(1);

        Assert.True(Move.inputForce < 100f, $"force {Move.inputForce}");
    }

    [Fact]
    public void Steering_builds_at_two_degrees_a_second_and_stops_at_the_limit()
    {
        _bike.Hold(Key.Right);
        Frames(60);
        Assert.Equal(2f, Move.turnAngle, 0.05f);
        Assert.Equal(2f, _bike.Front.SteerAngle, 0.05f);

        // Starts close below the limit; another second at two degrees would pass it, so exact
        // equality shows the angle is clamped.
        Move.turnAngle = 17.99f;
        Frames(60);
        Assert.Equal(Move.maxSteer, Move.turnAngle);
    }

    [Fact]
    public void The_engine_pitch_is_one_at_a_standstill()
    {
        Frames(5);

        var engine = Assert.Single(_bike.Host.Audio.Looping, p => p.Source == "MotoPri");
        Assert.Equal(1f, engine.Pitch, 0.01f);
    }

    [Fact]
    public void A_switched_off_controller_leaves_no_throttle_open()
    {
        _bike.Hold(Key.Up);
        Frames(60);

        Move.Enabled = false;
        // Four seconds without a controller: the torque must be exactly zero, while the body may
        // keep a trace of speed.
        Frames(240);

        Assert.Equal(0f, _bike.Rear.MotorTorque);
        Assert.True(_bike.Body.Velocity.Length() < 0.5f, $"still rolling at {_bike.Body.Velocity.Length()}");
    }
}
