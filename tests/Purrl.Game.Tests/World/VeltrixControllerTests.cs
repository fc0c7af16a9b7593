using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;

namespace Purrl.Game.Tests.World;

public class VeltrixControllerTests
{
    private readonly BikeRig _bike = new(veltrix: true);

    [Fact]
    public void At_rest_with_no_input_both_wheels_hold_a_twenty_fifth_of_the_brake()
    {
        _bike.Steps(5);

        Assert.Equal(_bike.Veltrix.Brake / 25f, _bike.Front.BrakeTorque);
        Assert.Equal(_bike.Veltrix.Brake / 25f, _bike.Rear.BrakeTorque);
        Assert.Equal(0f, _bike.Rear.MotorTorque);
    }

    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(40f, 22.5f)]
    [InlineData(80f, 5f)]
    [InlineData(150f, 5f)]
    public void The_steering_limit_narrows_with_speed(float kmh, float limit)
    {
        _bike.Hold(Key.Right);
        _bike.Roll(kmh);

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
        _bike.Runtime.Input.SetVirtualAxis("Vertical", vertical);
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

        _bike.Veltrix.StartRoutine(_bike.Veltrix.ChangingGear(1));
        _bike.Steps(12);

        Assert.True(_bike.Veltrix.changingGear);
        Assert.Equal(0f, _bike.Veltrix.motorInput);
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
        wall.Transform.Position = new System.Numerics.Vector3(0f, 1f, 3f);
        wall.AddBehaviour<BoxCollider>().Size = new System.Numerics.Vector3(6f, 2f, 0.5f);
        _bike.Roll(metresPerSecond * 3.6f);
        _bike.Body.UseGravity = false;

        _bike.Steps(40);

        Assert.Equal(crash, _bike.Host.Audio.Played.Any(p => p.Source == "crashSound"));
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
        Assert.True(up.Y > 0.99f, $"the bike tipped: up is {up}");
        Assert.True(_bike.Body.Spin.Y < -0.3f, "steering right turns it clockwise seen from above");
        Assert.True(_bike.Veltrix.horizontalLean > 1f, $"lean {_bike.Veltrix.horizontalLean}");
    }
}
