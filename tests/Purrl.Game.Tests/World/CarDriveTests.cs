/*
 * Drives the car of the test track through its real scene: keys go in through the headless host,
 * and speed, gears, wheel torque, position and looping sounds are read back. Every test starts
 * from a newly loaded scene with the car under the keys. Stepping uses the fixed physics step,
 * fifty to the second, so step counts translate directly into seconds.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Game.Scenes;
using Purrl.Game.World.Vehicles;

namespace Purrl.Game.Tests.World;

/// <summary>The car on the test track, its driver and engine switched on as when the kitten climbs in.</summary>
public class CarDriveTests
{
    private const float Step = GameTime.FixedStep;
    private readonly GameHost _game = new(PistaScene.Name);

    private SceneObject Car => _game.Object("Coche");
    private CarDrive Drive => Car.Get<CarDrive>()!;
    private RigidBody Body => Car.Get<RigidBody>()!;

    private void Hold(Key key, bool held = true) => _game.Host.Input.HoldKey(key, held);

    [Fact]
    public void Throttle_drives_forwards_up_through_the_gears_and_braking_stops_the_car()
    {
        var gears = new List<int>();
        // Subscribed before the throttle opens, so the shift into gear 1 is recorded too.
        Drive.GearChanged += gears.Add;
        Hold(Key.Up);
        _game.Step(200, Step); // four seconds: the hay bale at the end of the straight is still well ahead
        float speed = Drive.CurrentSpeed;

        Hold(Key.Up, false);
        Hold(Key.Down);
        // Stops as soon as the car is nearly still, or after six seconds, and the key is released
        // at once: held any longer, Down would start backing the car up.
        _game.Host.StepUntil(() => Body.LocalVelocity.Z < 0.5f, 300, Step);
        Hold(Key.Down, false);

        Assert.InRange(speed, 45f, Drive.TopSpeed);
        Assert.True(Body.LocalVelocity.Z * 3.6f < 2f);
        // Only the first two shifts are compared, so later ones, up or down, do not matter.
        Assert.Equal(new[] { 1, 2 }, gears.Take(2));
        Assert.True(Car.Transform.Position.Z > 20f, $"it went {Car.Transform.Position.Z} forwards");
    }

    [Fact]
    public void Backward_input_at_a_standstill_backs_the_car_up()
    {
        Hold(Key.Down);
        // Two seconds; the limit of -1 m/s below is 3.6 km/h in reverse.
        _game.Step(100, Step);

        Assert.True(Body.LocalVelocity.Z < -1f, $"speed along its nose {Body.LocalVelocity.Z}");
    }

    [Fact]
    public void With_the_driver_switched_off_the_car_rolls_to_rest_within_a_few_car_lengths()
    {
        Hold(Key.Up);
        _game.Step(150, Step);
        Hold(Key.Up, false);
        Assert.True(Drive.CurrentSpeed > 40f);
        // Taken as the throttle is released, so the distance below is only the coasting.
        var left = Car.Transform.Position;

        Car.Get<CarDriverInput>()!.Enabled = false;
        _game.Host.StepUntil(() => Drive.CurrentSpeed < 0.5f, 300, Step);
        // Two more seconds after it has stopped show that the car stays at rest and does not creep
        // away.
        _game.Step(100, Step);

        Assert.True(Drive.CurrentSpeed < 0.5f, $"still at {Drive.CurrentSpeed} km/h");
        // The lower bound rules out a dead stop, the upper one a car that rolls on almost freely.
        Assert.InRange(Vector3.Distance(left, Car.Transform.Position), 5f, 30f);
        Assert.All(Drive.WheelColliders, w => Assert.Equal(0f, w!.MotorTorque));
    }

    [Fact]
    public void A_car_on_its_roof_is_put_back_on_its_wheels()
    {
        Car.Transform.Position = new Vector3(0f, 2f, 0f);
        // Half a turn about the z axis points the car's up vector straight down, and the height of
        // 2 leaves room for the roof above the ground.
        Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Axis.Z, MathF.PI);
        _game.Step(250, Step);

        // An up component of 0.95 allows a lean of about 18 degrees.
        Assert.True(Car.Transform.Up.Y > 0.95f, $"up is {Car.Transform.Up}");
    }

    [Fact]
    public void The_engine_is_heard_only_while_someone_drives_and_rises_in_pitch_with_the_revs()
    {
        Assert.Equal(2, _game.Host.Audio.Looping.Count(p => p.Source is "EngineIdle" or "EngineRev"));
        // Read before any key is held, as the resting pitch to compare with.
        float idle = _game.Host.Audio.Looping.First(p => p.Source == "EngineIdle").Pitch;
        Hold(Key.Up);
        _game.Step(120, Step);
        float revving = _game.Host.Audio.Looping.First(p => p.Source == "EngineIdle").Pitch;

        Car.Get<CarEngineSound>()!.Enabled = false;
        // Two steps give the sound component time to take its sources away after being switched
        // off.
        _game.Step(2, Step);

        Assert.True(revving > idle, $"pitch {idle} at rest, {revving} pulling");
        Assert.DoesNotContain(_game.Host.Audio.Looping, p => p.Source is "EngineIdle" or "EngineRev");
        Assert.DoesNotContain(Car.Transform.Children, c => c.Object.Name.StartsWith("Engine") && !c.Object.IsDestroyed);
    }

    [Fact]
    public void Tab_hands_the_keys_to_the_next_vehicle_and_its_camera()
    {
        // The tap gets two steps of its own, so the handover is done before the throttle opens and
        // the car receives none of it.
        _game.Host.Input.TapKey(Key.Tab);
        _game.Step(2, Step);
        Hold(Key.Up);
        _game.Step(100, Step);

        Assert.True(_game.Object("CamMoto").ActiveSelf);
        Assert.False(_game.Object("CamCoche").ActiveSelf);
        Assert.True(_game.Object("MotoPri").Transform.Position.Z > 2f);
        // The bike moving is not enough: the car must stay still, or both vehicles would be
        // obeying the same keys.
        Assert.True(Drive.CurrentSpeed < 0.5f);
        Assert.DoesNotContain(_game.Host.Audio.Looping, p => p.Source is "MotoPractica" or "EngineIdle");
    }
}
