using System.Numerics;
using Purrl.Engine;
using Purrl.Game;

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
    public void The_motorbike_panel_hands_the_bike_to_the_practice_controller_and_back()
    {
        _town.Touch("cascomoto");
        _town.Touch("motocross");
        var bike = _town.Object("MotoPri");
        Assert.True(bike.Get<VeltrixController>()!.Enabled);
        Assert.False(bike.Get<BikeMove>()!.Enabled);

        _town.Game.Click("CambiaMoto");
        _town.Step(2);
        Hold(Key.Up);
        _town.Step(120);

        Assert.False(bike.Get<VeltrixController>()!.Enabled);
        Assert.True(bike.Get<BikeMove>()!.inputForce > 50f);
        Assert.Equal(CambiaMoto.RiderText, _town.Object("CambiaMoto").GetInChildren<UiText>()!.Text);
        Assert.DoesNotContain(_town.Game.Host.Audio.Looping, p => p.Source == "engineSound");
        Assert.Contains(_town.Game.Host.Audio.Looping, p => p.Source == "MotoPri");

        _town.Game.Click("CambiaMoto");
        _town.Step(2);
        Assert.True(bike.Get<VeltrixController>()!.Enabled);
        Assert.Contains(_town.Game.Host.Audio.Looping, p => p.Source == "engineSound");
        Assert.DoesNotContain(_town.Game.Host.Audio.Looping, p => p.Source == "MotoPri");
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
