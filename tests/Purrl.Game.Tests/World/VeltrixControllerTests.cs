/*
 * Puts a single motorbike on a test rig and compares its wheel torques, steering, gears, sounds
 * and the pose of bike and rider with values worked out from its settings. A test gives input
 * through held keys or a virtual axis, or gives the bike a road speed with Roll, then runs physics
 * steps and reads the controller, the wheels or the body. The controller acts only during steps,
 * so input set before a step shows in the values read after it. RollOnFullLock and TurnOnTheBike
 * serve the tests of how the rider follows the handlebar.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Game.Content.Vehicles;

namespace Purrl.Game.Tests.World;

public class VeltrixControllerTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each one starts with a fresh bike at rest.
    /// Tests that need a second, unused bike build their own rig.
    /// </summary>
    private readonly BikeRig _bike = new(veltrix: true);

    [Fact]
    public void At_rest_with_no_input_both_wheels_hold_a_twenty_fifth_of_the_brake()
    {
        _bike.Steps(5);

        Assert.Equal(_bike.Veltrix.Brake / 25f, _bike.Front.BrakeTorque);
        Assert.Equal(_bike.Veltrix.Brake / 25f, _bike.Rear.BrakeTorque);
        Assert.Equal(0f, _bike.Rear.MotorTorque);
    }

    /// <summary>
    /// The rows fit a straight line from 40 degrees at rest to 5 at 80 km/h, held at 5 beyond that.
    /// At 40 km/h it gives 40 - 35 * 40 / 80 = 22.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(40f, 22.5f)]
    [InlineData(80f, 5f)]
    [InlineData(150f, 5f)]
    public void The_steering_limit_narrows_with_speed(float kmh, float limit)
    {
        _bike.Hold(Key.Right);
        _bike.Roll(kmh);

        // A single step has to be enough: the steering goes straight to its limit instead of
        // easing towards it.
        _bike.Steps();

        Assert.Equal(limit, _bike.Veltrix.SteerAngle, 0.05f);
        Assert.Equal(limit, _bike.Front.SteerAngle, 0.05f);
    }

    [Theory]
    [InlineData(30f, -0.6f, 250f * 0.6f / 5f, 250f * 0.6f, 0f)]   // backward input rolling forwards brakes
    [InlineData(-5f, -1f, 0f, 0f, -1500f / 5f)]                   // rolling backwards slowly it backs up
    [InlineData(0f, -1f, 0f, 0f, -1500f / 5f)]                    // and from a standstill, so it can back off a wall
    [InlineData(-15f, -1f, 0f, 0f, 0f)]                           // but not from 10 km/h on
    [InlineData(200f, 1f, 0f, 0f, 0f)]                            // no drive above the top speed
    public void Backward_input_brakes_then_reverses_slowly_and_nothing_drives_past_top_speed(
        float kmh, float vertical, float frontBrake, float rearBrake, float rearMotor)
    {
        // The axis is set directly because a row needs a partial input such as -0.6.
        _bike.Runtime.Input.SetVirtualAxis("Vertical", vertical);
        // The rows' brake figures are written for a brake of 250, so it is fixed here. An input of
        // -0.6 at 30 km/h gives 250 * 0.6 = 150 on the rear wheel and a fifth of that, 30, on the
        // front.
        _bike.Veltrix.Brake = 250f;
        _bike.Roll(kmh);

        _bike.Steps();

        Assert.Equal(frontBrake, _bike.Front.BrakeTorque, 0.01f);
        Assert.Equal(rearBrake, _bike.Rear.BrakeTorque, 0.01f);
        Assert.Equal(rearMotor, _bike.Rear.MotorTorque, 0.01f);
    }

    [Fact]
    public void During_a_gear_change_the_throttle_reads_zero_and_the_drive_torque_holds()
    {
        _bike.Hold(Key.Up);
        _bike.Steps(10);
        float torque = _bike.Rear.MotorTorque;

        // The gear change is started by hand, so the test need not wait for the engine speed to
        // call for one. Twelve steps later it must still be under way, and it gets at most 30 more
        // to finish.
        _bike.Veltrix.StartRoutine(_bike.Veltrix.ChangingGear(1));
        _bike.Steps(12);

        Assert.True(_bike.Veltrix.changingGear);
        Assert.Equal(0f, _bike.Veltrix.motorInput);
        // Compared without tolerance: the torque from before the change is kept, although the
        // throttle now reads zero.
        Assert.Equal(torque, _bike.Rear.MotorTorque);
        _bike.Host.StepUntil(() => !_bike.Veltrix.changingGear, 30);
        Assert.Equal(1, _bike.Veltrix.currentGear);
        Assert.Contains(_bike.Host.Audio.Played, p => p.Source == "gearShiftingAudio");
    }

    [Fact]
    public void Full_throttle_shifts_up_through_the_gears_and_never_while_the_rear_wheel_turns_backwards()
    {
        _bike.Hold(Key.Up);
        _bike.Steps(400);
        int reached = _bike.Veltrix.currentGear;

        var backwards = new BikeRig(veltrix: true);
        backwards.Hold(Key.Down);
        backwards.Veltrix.EngineTorque = 6000f; // spins the rear wheel backwards fast: the engine screams
        backwards.Steps(200);

        Assert.True(reached >= 2, $"only reached gear {reached} at {_bike.Veltrix.Speed} km/h, {_bike.Veltrix.EngineRPM} rpm");
        // Confirms that the rear wheel really turned backwards; otherwise staying in gear 0 would
        // say nothing.
        Assert.True(backwards.Rear.Rpm < 0f);
        Assert.Equal(0, backwards.Veltrix.currentGear);
    }

    [Theory]
    [InlineData(8f, false)]
    [InlineData(10f, false)]
    [InlineData(14f, true)]
    public void Only_a_hit_faster_than_ten_plays_a_crash_that_goes_when_its_clip_ends(float metresPerSecond, bool crash)
    {
        var wall = _bike.Runtime.CreateObject("Muro");
        wall.Transform.Position = new Vector3(0f, 1f, 3f);
        wall.AddBehaviour<BoxCollider>().Size = new Vector3(6f, 2f, 0.5f);
        // Roll takes km/h, so 14 m/s becomes 50.4. The row at exactly 10 m/s expects no crash, so
        // the limit itself does not count as a hit.
        _bike.Roll(metresPerSecond * 3.6f);
        _bike.Body.UseGravity = false;

        _bike.Steps(40);

        Assert.Equal(crash, _bike.Host.Audio.Played.Any(p => p.Source == "crashSound"));
        // These steps outlast the clip, after which the object that played it must be gone from
        // the bike's children.
        _bike.Steps(150);
        Assert.DoesNotContain("crashSound", _bike.ChildNames());
    }

    [Fact]
    public void Its_sounds_are_made_at_start_the_start_up_sound_goes_and_a_second_ride_hums_again()
    {
        Assert.Contains("engineSound", _bike.ChildNames());
        Assert.Contains("skidSound", _bike.ChildNames());
        _bike.Steps(150);
        Assert.DoesNotContain("engineStartSound", _bike.ChildNames());

        // Switching the bike off must silence the hum, and switching it on must start exactly one.
        // Single also fails if a second loop was laid over the first.
        _bike.Parts.Root.SetActive(false);
        _bike.Steps(5);
        Assert.DoesNotContain(_bike.Host.Audio.Looping, p => p.Source == "engineSound");
        _bike.Parts.Root.SetActive(true);
        _bike.Steps(5);

        Assert.Single(_bike.Host.Audio.Looping, p => p.Source == "engineSound");
        var hum = _bike.Host.Audio.Looping.Single(p => p.Source == "engineSound");
        Assert.Equal(1f, hum.Pitch, 0.05f); // tick-over: 1000 rpm
    }

    [Fact]
    public void The_body_is_held_upright_and_leans_into_a_turn_without_falling()
    {
        _bike.Hold(Key.Up);
        _bike.Steps(150);
        _bike.Hold(Key.Right);
        _bike.Steps(100);

        var up = _bike.Parts.Root.Transform.Up;
        // An up Y of 0.99 allows about 8 degrees of tilt. The body itself stays upright, and the
        // lean into the bend is read from horizontalLean instead.
        Assert.True(up.Y > 0.99f, $"the bike tipped: up is {up}");
        Assert.True(_bike.Body.Spin.Y < -0.3f, "steering right turns it clockwise seen from above");
        Assert.True(_bike.Veltrix.horizontalLean > 1f, $"lean {_bike.Veltrix.horizontalLean}");
    }

    [Fact]
    public void Let_go_it_rolls_to_a_stop_in_a_few_seconds_and_full_brake_never_locks_the_rear_tyre()
    {
        _bike.Hold(Key.Up);
        Assert.True(_bike.Host.StepUntil(() => _bike.Veltrix.Speed > 26f, 2000));
        _bike.Hold(Key.Up, false);
        // Turns five seconds into a number of physics steps.
        _bike.Steps((int)(5f / BikeRig.Step));
        Assert.True(_bike.Veltrix.Speed < 1f, $"still rolling at {_bike.Veltrix.Speed} km/h five seconds after letting go");

        var braking = new BikeRig(veltrix: true);
        braking.Hold(Key.Up);
        Assert.True(braking.Host.StepUntil(() => braking.Veltrix.Speed > 40f, 3000));
        braking.Hold(Key.Up, false);
        braking.Hold(Key.Down);
        // The tyre is checked after each step, since a lock could last only a moment. The loop
        // ends at 3 km/h, and the limit of 60 seconds since the scene loaded, run-up included,
        // keeps a bike that never slows from looping for ever.
        while (braking.Veltrix.Speed > 3f)
        {
            braking.Steps();
            Assert.True(braking.Rear.Rpm > 1f, $"the rear tyre locked at {braking.Veltrix.Speed} km/h");
            Assert.True(braking.Host.Runtime.Time.SecondsSinceSceneLoad < 60f);
        }
    }

    /// <summary>
    /// The first two rows enclose gear 3's speed: 30 km/h is not above it and 46 is. A change to
    /// the gear speeds has to keep these rows in line.
    /// </summary>
    public static TheoryData<int, float, int> DownShifts => new()
    {
        // gear, km/h held, gear after the shift: the highest gear whose speed the bike is above, once the engine labours
        { 4, 30f, 2 },
        { 5, 46f, 3 },
        { 4, 10f, 0 },
        { 1, 30f, 1 }, // revving well above 1500 in second gear: no change
    };

    [Theory]
    [MemberData(nameof(DownShifts))]
    public void A_labouring_engine_shifts_down_to_the_highest_gear_the_speed_is_above(int gear, float kmh, int after)
    {
        // The wheels first take up the road speed, so the engine reads what it would at that speed.
        _bike.Veltrix.Enabled = false;
        for (int step = 0; step < 10; step++)
        {
            // The speed is given again before each step, so that drag or engine force cannot shift
            // it while the wheels catch up.
            _bike.Roll(kmh);
            _bike.Steps();
        }
        // Set while the controller is still disabled, so it first sees this gear together with
        // wheels already turning at road speed.
        _bike.Veltrix.currentGear = gear;
        _bike.Veltrix.Enabled = true;
        for (int step = 0; step < 40; step++)
        {
            _bike.Roll(kmh);
            _bike.Steps();
        }

        Assert.Equal(after, _bike.Veltrix.currentGear);
        Assert.False(_bike.Veltrix.changingGear);
    }

    /// <summary>Which way a part of the bike faces about the bike's up axis, in degrees to the right, from where it points.</summary>
    private static float TurnOnTheBike(Transform part)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, part.LocalRotation);
        // The sign is flipped because a positive angle about Y turns left here. A forward of
        // (-0.5, 0, 0.87) has an angle of -30 and is returned as 30 degrees to the right.
        return -MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// Leaves the right key held when it returns, so later steps stay on full lock. The speed is
    /// renewed before each of the 15 steps, which also keeps a bike given 0 km/h standing still.
    /// </summary>
    private void RollOnFullLock(float kmh)
    {
        _bike.Hold(Key.Right);
        for (int i = 0; i < 15; i++)
        {
            _bike.Roll(kmh);
            _bike.Steps();
        }
    }

    [Theory]
    [InlineData(0f, 0f)]     // at a standstill the body faces the way the bike does
    [InlineData(10f, 0.5f)]  // setting off, it turns part of the way
    [InlineData(30f, 1f)]    // riding, it turns into the bend as far as the bars
    public void On_full_lock_the_rider_turns_with_the_bars_only_as_far_as_its_speed_and_stays_upright(float kmh, float share)
    {
        RollOnFullLock(kmh);

        var rider = _bike.Parts.Rider.Transform;
        float bars = TurnOnTheBike(_bike.Parts.Handlebar);
        Assert.True(bars > 20f, $"the bars are turned only {bars} degrees");
        // With the bars at 36 degrees and a share of 0.5, the rider has to face 18 degrees to the
        // right, give or take 1.5.
        Assert.Equal(share * bars, TurnOnTheBike(rider), 1.5f);
        // Measured against the chassis and not the world, so a lean of the chassis does not count
        // against the rider. A dot of 0.995 allows nearly 6 degrees.
        Assert.True(Vector3.Dot(rider.Up, _bike.Parts.Chassis.Transform.Up) > 0.995f, $"the rider leans out to {rider.Up} off the bike");
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(30f, true)]
    public void The_riders_front_legs_reach_for_the_grips_however_the_bars_turn_and_hold_them_when_straight(float kmh, bool fullLock)
    {
        if (fullLock) RollOnFullLock(kmh);
        else _bike.Steps(5);

        var rider = _bike.Parts.Rider.Transform;
        foreach (var (leg, grip) in new[] { ("LegFrontLeft", "ManillarPunoIzq"), ("LegFrontRight", "ManillarPunoDer") })
        {
            var shoulder = rider.FindDescendant(leg)!;
            var handle = _bike.Parts.Handlebar.FindDescendant(grip)!.Position;
            // A leg points down its own negative up axis, so that direction is compared with the
            // line from shoulder to grip.
            Assert.True(Vector3.Dot(-shoulder.Up, Vector3.Normalize(handle - shoulder.Position)) > 0.995f, $"{leg} points away from {grip}");
            float apart = Vector3.Distance(rider.FindDescendant(leg + "Paw")!.Position, handle);
            // With the bars turned, only the direction of the leg is required; the paw has to be
            // on the grip only when they are straight.
            if (!fullLock) Assert.True(apart < 0.05f, $"{leg}'s paw is {apart} from {grip}");
        }
    }

    [Fact]
    public void The_swingarm_pitches_seventy_five_degrees_for_each_unit_the_rear_wheel_drops()
    {
        // Without gravity or speed, the bike stays where it is lifted to and its wheels cannot
        // find the ground during the two steps.
        _bike.Body.UseGravity = false;
        _bike.Body.Velocity = Vector3.Zero;
        _bike.Parts.Root.Transform.Position += new Vector3(0f, 3f, 0f); // in the air: the wheel hangs down its full travel
        _bike.Steps(2);

        float travel = Vector3.Distance(_bike.Veltrix.PorOrigRuedaTras, _bike.Parts.RearWheelMesh.LocalPosition);
        Assert.Equal(MotorbikeFactory.WheelRadius - (0.39f - MotorbikeFactory.SuspensionDistance), travel, 3);
        // A drop of 0.1 units, for example, has to pitch the swingarm by 7.5 degrees.
        Assert.Equal(75f * travel, _bike.Parts.Swingarm.Transform.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void The_skid_is_as_loud_as_the_front_slides_and_fades_a_unit_a_second_once_the_tyres_grip()
    {
        _bike.Roll(20f);
        _bike.Steps();
        _bike.Body.LocalVelocity = new Vector3(4f, 0f, 5f); // thrown sideways
        _bike.Steps();
        // Both hits are read before the next step, because that step sets the volume from them and
        // then moves the bike on to new slip values.
        _bike.Front.GetGroundHit(out var front); // what the next step hears
        _bike.Rear.GetGroundHit(out var rear);
        _bike.Steps();

        Assert.True(MathF.Abs(front.SidewaysSlip) > 0.25f);
        // The front tyre's sideways slip counts in full and the forward slip of both tyres by a
        // quarter. A sideways slip of 0.5 with forward slips of 0.2 each gives 0.6.
        float loud = MathF.Abs(front.SidewaysSlip) + (MathF.Abs(front.ForwardSlip) + MathF.Abs(rear.ForwardSlip)) * 0.25f;
        Assert.Equal(loud, _bike.Veltrix.skidAudio!.Volume, 3);

        _bike.Body.Velocity = Vector3.Zero;
        _bike.Steps(2);
        float settled = _bike.Veltrix.skidAudio.Volume;
        _bike.Steps(10);
        // Ten steps take ten step lengths off the volume, which is one unit a second, and it stops
        // at zero.
        Assert.Equal(MathF.Max(settled - 10 * BikeRig.Step, 0f), _bike.Veltrix.skidAudio.Volume, 3);
    }
}
