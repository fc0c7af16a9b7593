/*
 * Drives the car and the motorbike with held arrow keys, then judges the result from captured
 * frames together with the speeds the controllers report. Keys are set on the game's input first
 * and act during the frames the next capture runs. One test goes from car to motorbike within a
 * single game; the other compares a parked picture with a driven one. Log lines starting with
 * ERROR fail either test unless they mention audio.
 */
using Purrl.Engine.Maths;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Game.Scenes;
using Purrl.Game.Tests.World;
using Purrl.Game.World.Vehicles;
using Purrl.Testing;

namespace Purrl.Game.Tests.Smoke;

/// <summary>The vehicles driven with the keyboard in the real window.</summary>
public class VehicleWindowTests
{
    private static bool CarRed(Color c) => c.R > 0.6f && c.G < 0.4f && c.B < 0.4f;

    /// <summary>
    /// Counts pixels whose red, green and blue differences add up to more than 30, ignoring the
    /// fourth value. From (100, 100, 100), a change to (110, 110, 110) sums to exactly 30 and is
    /// not counted; (111, 110, 110) is. The second capture must be at least as long as the first.
    /// </summary>
    private static int Changed(FrameCapture a, FrameCapture b)
    {
        int changed = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 30) changed++;
        return changed;
    }

    [WindowFact]
    public void In_the_town_the_car_and_the_motorbike_are_driven_in_view()
    {
        var town = new Town();
        town.Touch("PuertaCoche");
        var input = town.Game.Host.Input;
        input.HoldKey(Key.Up, true);
        input.HoldKey(Key.Right, true);
        var car = WindowSmoke.Capture(town.Runtime, null, 80);
        SavedPictures.Keep(car, "nivel2-car");
        // A held key stays down until released, so without this the car's steering would carry
        // over into the motorbike ride.
        input.HoldKey(Key.Up, false);
        input.HoldKey(Key.Right, false);
        town.Hud.BajaDeAlgo();
        town.Touch("cascomoto");
        town.Touch("motocross");
        town.Game.Click("OkMoto");
        input.HoldKey(Key.Up, true);
        var ride = WindowSmoke.Capture(town.Runtime, null, 100);
        SavedPictures.Keep(ride, "nivel2-motorbike-ride");

        Assert.True(town.Object("Coche").Get<CarDrive>()!.CurrentSpeed < 5f || town.Mount == "CamMoto");
        Assert.Equal("CamMoto", town.Mount);
        Assert.True(car.Count(new Rect(0, 0, 540, 960), c => c.B > 0.6f && c.R < 0.45f && c.G is > 0.45f and < 0.7f) > 2000, "the blue car is not in view");
        Assert.True(town.Object("MotoPri").Get<VeltrixController>()!.Speed > 15f);
        Assert.False(ride.IsUniform());
        Assert.DoesNotContain(town.Log, l => l.StartsWith("ERROR") && !l.Contains("audio"));
    }

    [WindowFact]
    public void Driving_the_car_for_a_second_moves_the_picture_with_the_car_in_it()
    {
        var game = new GameHost(PistaScene.Name);
        var parked = WindowSmoke.Capture(game.Runtime, null, 30);
        SavedPictures.Keep(parked, "car-parked");

        game.Host.Input.HoldKey(Key.Up, true);
        game.Host.Input.HoldKey(Key.Left, true);
        var driving = WindowSmoke.Capture(game.Runtime, null, 60);
        SavedPictures.Keep(driving, "car-driving");

        Assert.False(driving.IsUniform());
        Assert.True(game.Object("Coche").Get<CarDrive>()!.CurrentSpeed > 10f);
        // That is about 4% of the 540 × 960 area counted below.
        Assert.True(Changed(parked, driving) > 20000, "the view did not move");
        Assert.True(driving.Count(new Rect(0, 0, 540, 960), CarRed) > 3000, "the car is not in view");
        Assert.DoesNotContain(game.Log, l => l.StartsWith("ERROR") && !l.Contains("audio"));
    }
}
