using System.Numerics;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Town;
using Purrl.Game.World.Cameras;
using Purrl.Game.World.Vehicles;
using Purrl.Game.Texts;

namespace Purrl.Game.Tests.World;

/// <summary>The vehicles where the player meets them: in the town, mounted through the HUD.</summary>
public class TownVehicleTests
{
    private readonly Town _town = new();

    private void Hold(Key key, bool held = true) => _town.Game.Host.Input.HoldKey(key, held);

    [Fact]
    public void The_car_drives_off_with_the_kitten_in_it_and_rolls_to_rest_once_it_gets_out()
    {
        var car = _town.Object("Coche");
        var parked = car.Transform.Position;
        _town.Touch("PuertaCoche");
        Hold(Key.Up);
        _town.Step(100);
        Hold(Key.Up, false);
        float speed = car.Get<CarDrive>()!.CurrentSpeed;

        _town.Hud.BajaDeAlgo();
        _town.Step(600);

        Assert.True(speed > 20f, $"only {speed} km/h");
        Assert.True(Vector3.Distance(parked, car.Transform.Position) > 10f);
        Assert.True(car.Get<CarDrive>()!.CurrentSpeed < 0.5f);
        Assert.Equal("CamGato", _town.Mount);
    }

    [Fact]
    public void The_car_reaches_the_town_speed_with_the_pedal_held_and_goes_no_faster()
    {
        var drive = _town.Object("Coche").Get<CarDrive>()!;
        _town.Touch("PuertaCoche");
        Hold(Key.Up);
        float fastest = 0f;
        for (int frame = 0; frame < 360; frame++)
        {
            _town.Step(1);
            fastest = MathF.Max(fastest, drive.CurrentSpeed);
        }

        Assert.InRange(fastest, TownActors.TownCarTopSpeed * 0.8f, TownActors.TownCarTopSpeed * 1.05f);
    }

    [Fact]
    public void The_motorbike_panel_swaps_in_the_practice_bike_which_rides_and_puts_the_kitten_down_where_it_stops()
    {
        _town.Touch("cascomoto");
        _town.Touch("motocross");
        var stand = _town.Object("MotoPri").Transform.Position;

        _town.Game.Click("CambiaMoto");
        _town.Step(2);
        var practice = _town.Object("MotoPractica");
        Assert.False(_town.Runtime.Find("MotoPri")?.ActiveSelf ?? false);
        Assert.True(practice.ActiveSelf);
        Assert.Same(practice, _town.Hud.MotoPri);
        Assert.Equal(stand.X, practice.Transform.Position.X, 1);
        Assert.Equal(GameTexts.RiderBike.English, _town.Object("CambiaMoto").GetInChildren<UiText>()!.Text);
        Hold(Key.Up);
        _town.Step(240); // its drive force builds up frame by frame
        Hold(Key.Up, false);

        Assert.True(practice.Get<BikeMove>()!.speed > 10f, $"only {practice.Get<BikeMove>()!.speed} km/h");
        Assert.Contains(_town.Game.Host.Audio.Looping, p => p.Source == "MotoPractica");
        Assert.Same(practice.Transform, _town.Object("CamMoto").Get<ChaseCamera>()!.target);
        var stopped = practice.Transform.Position;
        _town.Hud.BajaDeAlgo();
        Assert.Equal("CamGato", _town.Mount);
        Assert.False(practice.ActiveSelf);
        Assert.True(Vector3.Distance(stopped with { Y = 0f }, _town.Kitten.Transform.Position with { Y = 0f }) < 0.5f);

        _town.Touch("cascomoto");
        _town.Touch("motocross");
        _town.Game.Click("CambiaMoto");
        _town.Step(2);
        Assert.True(_town.Object("MotoPri").ActiveSelf);
        Assert.False(practice.ActiveSelf);
        Assert.Contains(_town.Game.Host.Audio.Looping, p => p.Source == "engineSound");
    }

    [Fact]
    public void A_second_ride_starts_at_a_standstill_where_the_bike_first_stood()
    {
        _town.Touch("cascomoto");
        _town.Touch("motocross");
        Hold(Key.Up);
        _town.Step(100);
        Hold(Key.Up, false);
        _town.Hud.BajaDeAlgo();
        _town.Touch("cascomoto");
        _town.Touch("motocross");

        Assert.True(_town.Object("MotoPri").Get<RigidBody>()!.Velocity.Length() < 0.5f);
    }
}
