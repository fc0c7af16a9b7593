/*
 * Plays the mounting, riding and getting off of the town's vehicles and checks the result from the
 * player's side: button captions, camera picture, sounds, log lines and where the kitten ends up.
 * A test mounts by touching an object by name, drives with held keys or the on-screen stick,
 * advances the town by frames and gets off through the HUD's BajaDeAlgo. Order matters for the
 * motorbike: cascomoto is touched before motocross, and CambiaMoto is clicked after both. Sixty
 * steps make one second. OnScreen and Renderers turn a ridden object into a screen rectangle for
 * the last test.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Content.Town;
using Purrl.Game.Texts;
using Purrl.Game.World.Cameras;
using Purrl.Game.World.Vehicles;

namespace Purrl.Game.Tests.World;

/// <summary>The vehicles where the player meets them: in the town, mounted through the HUD.</summary>
public class TownVehicleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each fact and each theory row, so no held key,
    /// mounted vehicle or log entry carries over from one case to the next.
    /// </summary>
    private readonly Town _town = new();

    /// <summary>
    /// A key stays down over any number of steps until this is called again with false, so a test
    /// that measures coasting has to release it itself.
    /// </summary>
    private void Hold(Key key, bool held = true) => _town.Game.Host.Input.HoldKey(key, held);

    /// <summary>The round thumb button's caption, or null while it is put away.</summary>
    private string? ThumbButton() => _town.Object("Salto").ActiveSelf ? _town.Object("Salto Text").Get<UiText>()!.Text : null;

    [Fact]
    public void The_thumb_button_jumps_on_foot_brakes_in_the_car_and_on_the_practice_bike_and_is_put_away_on_the_riders_bike()
    {
        // The caption is sampled at six moments, in this order: on foot, in the car, on foot
        // again, on the bike just mounted, on the practice bike, on foot. The expected array
        // follows the same order, so a sample added here needs an entry at the same place there.
        var seen = new List<string?> { ThumbButton() };
        _town.Touch("PuertaCoche");
        _town.Step();
        seen.Add(ThumbButton());
        _town.Hud.BajaDeAlgo();
        _town.Step();
        seen.Add(ThumbButton());
        _town.Touch("cascomoto");
        _town.Touch("motocross");
        seen.Add(ThumbButton());
        _town.Game.Click("CambiaMoto");
        _town.Step();
        seen.Add(ThumbButton());
        _town.Hud.BajaDeAlgo();
        _town.Step();
        seen.Add(ThumbButton());

        Assert.Equal(new[] { "Jump", "Brake", "Jump", null, "Brake", "Jump" }, seen);
    }

    [Fact]
    public void Circling_on_full_lock_the_motorbike_stays_in_the_middle_of_the_picture_while_the_camera_swings_round()
    {
        _town.Touch("cascomoto");
        _town.Touch("motocross");
        _town.Game.Click("OkMoto");
        var bike = _town.Object("MotoPri");
        Hold(Key.Up);
        Hold(Key.Right);

        // Holds one horizontal position for each frame as a share of the screen width, so 0.5 is
        // the exact middle. All 600 frames are kept, the first ones included, so the camera may
        // not lose the bike even while it pulls away.
        var across = new List<float>();
        for (int frame = 0; frame < 600; frame++)
        {
            _town.Step();
            across.Add(_town.Game.PixelOf(bike.Transform.Position + new Vector3(0f, 0.7f, 0f)).X / _town.Runtime.Screen.Width);
        }

        // Without this the picture test would also pass for a bike that never moved, since a
        // standing bike stays in the middle by itself.
        Assert.True(bike.Get<VeltrixController>()!.Speed > 10f);
        Assert.All(across, share => Assert.InRange(share, 0.4f, 0.6f));
    }

    [Fact]
    public void The_car_drives_off_with_the_kitten_in_it_and_rolls_to_rest_once_it_gets_out()
    {
        var car = _town.Object("Coche");
        var parked = car.Transform.Position;
        _town.Touch("PuertaCoche");
        Hold(Key.Up);
        _town.Step(100);
        Hold(Key.Up, false);
        // Read before getting off, because the same property has to fall below 0.5 by the end of
        // the test.
        float speed = car.Get<CarDrive>()!.CurrentSpeed;

        _town.Hud.BajaDeAlgo();
        // Six hundred steps are ten seconds, the time the empty car is given to roll to rest.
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
            // Steps one frame at a time so that a peak lasting a single frame still counts towards
            // the fastest speed. The 360 frames give the car six seconds.
            _town.Step(1);
            fastest = MathF.Max(fastest, drive.CurrentSpeed);
        }

        // The lower bound proves that the car really gets near its top speed; the upper one leaves
        // 5 percent for overshoot.
        Assert.InRange(fastest, TownActors.TownCarTopSpeed * 0.8f, TownActors.TownCarTopSpeed * 1.05f);
    }

    [Fact]
    public void The_motorbike_panel_swaps_in_the_practice_bike_which_rides_and_puts_the_kitten_down_where_it_stops()
    {
        _town.Touch("cascomoto");
        _town.Touch("motocross");
        // Taken before the swap, because the practice bike has to appear at this X, to one decimal
        // place.
        var stand = _town.Object("MotoPri").Transform.Position;

        _town.Game.Click("CambiaMoto");
        _town.Step(2);
        var practice = _town.Object("MotoPractica");
        // The replaced bike may be either inactive or not found at all; a null result counts as
        // not active.
        Assert.False(_town.Runtime.Find("MotoPri")?.ActiveSelf ?? false);
        Assert.True(practice.ActiveSelf);
        // The HUD's MotoPri refers to whichever bike is in use, so after the swap it has to be the
        // practice bike itself and not merely an equal one.
        Assert.Same(practice, _town.Hud.MotoPri);
        Assert.Equal(stand.X, practice.Transform.Position.X, 1);
        Assert.Equal(GameTexts.RiderBike.English, _town.Object("CambiaMoto").GetInChildren<UiText>()!.Text);
        Hold(Key.Up);
        _town.Step(240); // its drive force builds up frame by frame
        Hold(Key.Up, false);

        Assert.True(practice.Get<BikeMove>()!.speed > 10f, $"only {practice.Get<BikeMove>()!.speed} km/h");
        Assert.Contains(_town.Game.Host.Audio.Looping, p => p.Source == "MotoPractica");
        Assert.Same(practice.Transform, _town.Object("CamMoto").Get<ChaseCamera>()!.target);
        // Remembered before getting off, as the kitten must be put down within half a unit of this
        // point. Heights are set to zero in the comparison, so only the distance over the ground
        // counts.
        var stopped = practice.Transform.Position;
        _town.Hud.BajaDeAlgo();
        Assert.Equal("CamGato", _town.Mount);
        Assert.False(practice.ActiveSelf);
        Assert.True(Vector3.Distance(stopped with { Y = 0f }, _town.Kitten.Transform.Position with { Y = 0f }) < 0.5f);

        // The choice of bike outlasts the ride: the second ride begins on the practice bike, so
        // the same CambiaMoto click now brings MotoPri back, with its own looping engine sound.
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

        // No step runs between mounting again and this check, so the speed must be gone through
        // getting off and mounting alone, not through friction.
        Assert.True(_town.Object("MotoPri").Get<RigidBody>()!.Velocity.Length() < 0.5f);
    }

    [Fact]
    public void The_car_knocks_at_every_brush_and_notes_in_the_log_what_it_met_once_in_a_row()
    {
        var car = _town.Object("Coche").Transform;
        // Earlier lines with the same text are subtracted at the end, so only what the brushes add
        // is counted.
        int before = _town.Log.Count(l => l == "gatito");
        for (int brush = 0; brush < 3; brush++)
        {
            // Against its tail, away from the door, then off again.
            _town.Kitten.Transform.Position = car.TransformPoint(new Vector3(0f, 0.1f, -2.3f));
            _town.Step(10);
            _town.Kitten.Transform.Position = car.TransformPoint(new Vector3(0f, 0.1f, -6f));
            // Ten steps at a distance let the contact end, so that the next pass counts as a new
            // brush.
            _town.Step(10);
        }

        // Three brushes give three knocks but a single new log line, because the same entry is not
        // repeated in a row. The camera check that follows shows that brushing the car does not
        // mount it.
        Assert.Equal(3, _town.PlaysOf("knock"));
        Assert.Equal(1, _town.Log.Count(l => l == "gatito") - before);
        Assert.Equal("CamGato", _town.Mount);
    }

    [Fact]
    public void The_kitten_is_seen_at_the_wheel_while_it_drives_and_only_then()
    {
        var driver = _town.Object("gatoencoche");
        Assert.False(driver.ActiveSelf);

        _town.Touch("PuertaCoche");
        Assert.True(driver.ActiveSelf);
        var camera = Camera.Main(_town.Runtime)!;
        var head = driver.Transform.FindDescendant(KittenParts.Head)!.Position;
        var toHead = head - camera.Transform.Position;
        // The ray is exactly as long as the way to the head, so anything behind the head is not
        // counted. The car's own body is ignored, as the head sits inside it, and triggers do not
        // block the view.
        bool hidden = _town.Runtime.Physics.Raycast(new Ray(camera.Transform.Position, Vector3.Normalize(toHead)), toHead.Length(), out _,
            hitTriggers: false, ignore: _town.Object("Coche").Get<RigidBody>());
        Assert.False(hidden, "something stands between the chase camera and the driver's head");
        // A positive Z means in front of the camera. The ray test alone would also pass for a head
        // behind it.
        Assert.True(camera.WorldToScreenPoint(head).Z > 0f);

        _town.Hud.BajaDeAlgo();
        Assert.False(driver.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_practice_bike_answers_the_stick_as_the_keys_and_comes_full_circle_within_about_25_metres(bool stick)
    {
        _town.Object("CartelIni").SetActive(false);
        _town.Touch("cascomoto");
        _town.Touch("motocross");
        _town.Game.Click("CambiaMoto");
        _town.Step(2);
        var bike = _town.Object("MotoPractica");
        bike.Transform.Position = new Vector3(34f, 0.1f, 2f); // east of the houses, heading south, open grass on its right
        bike.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        var joystick = _town.Object("Joystick").Get<UiRect>()!.ScreenRect();
        var input = _town.Game.Host.Input;
        // Gives both inputs the same meaning. For the stick, the pointer goes one joystick width
        // from the centre, with up negated because screen Y grows downwards: Push(1, 1) lands
        // right of and above the centre. For the keys, any value above zero holds the key and zero
        // releases it.
        void Push(float right, float up)
        {
            if (stick) input.MovePointer(joystick.Center + new Vector2(right, -up) * joystick.Width);
            else
            {
                Hold(Key.Up, up > 0f);
                Hold(Key.Right, right > 0f);
            }
        }
        // The drag has to begin at the stick's centre before Push moves the pointer away from it.
        if (stick) input.PointerDown(joystick.Center);
        Push(0f, 1f);
        Assert.True(_town.Game.Host.StepUntil(() => bike.Get<BikeMove>()!.speed > TownActors.TownPracticeTopSpeed - 3f, 600), "it never got up to speed");

        Push(1f, 1f);
        var start = bike.Transform.Position with { Y = 0f };
        var heading = bike.Transform.Forward;
        float turned = 0f, widest = 0f;
        for (int frame = 0; frame < 15 * 60 && turned < 360f; frame++)
        {
            _town.Step(1);
            var now = bike.Transform.Forward;
            // Adds up the small angle between one frame's heading and the next, since a single
            // angle from the start could never pass 180. Turning from (0, 0, 1) to (0.017, 0, 1)
            // gives a cross Y of 0.017 and a dot of 1, which is about one degree.
            turned += MathF.Abs(MathF.Atan2(Vector3.Cross(heading, now).Y, Vector3.Dot(heading, now))) * Rotations.Rad2Deg;
            heading = now;
            // On a full circle the farthest point from the start lies one diameter away, so this
            // ends up as the width of the turn.
            widest = MathF.Max(widest, Vector3.Distance(start, bike.Transform.Position with { Y = 0f }));
        }

        Assert.True(turned >= 360f, $"it turned only {turned} degrees in 15 s, from {start} to {bike.Transform.Position}");
        Assert.InRange(widest, 10f, 27f);
    }

    /// <summary>The part of the picture the object's drawn meshes cover, seen by the camera drawing now.</summary>
    private Rect OnScreen(SceneObject thing)
    {
        var camera = Camera.Main(_town.Runtime)!;
        // The extremes start inverted, so the first corner replaces all four of them.
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var renderer in Renderers(thing.Transform))
        {
            var (min, max) = renderer!.Mesh!.Bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of corner choose the minimum or maximum on X, Y and Z. Corner 5,
                // binary 101, takes the maximum X, the minimum Y and the maximum Z.
                var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                var seen = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(local));
                left = MathF.Min(left, seen.X);
                right = MathF.Max(right, seen.X);
                top = MathF.Min(top, seen.Y);
                bottom = MathF.Max(bottom, seen.Y);
            }
        }
        return new Rect(left, top, right - left, bottom - top);
    }

    private static IEnumerable<MeshRenderer> Renderers(Transform root)
    {
        // An invisible mesh is left out, but the walk still goes on into its children.
        if (root.Object.Get<MeshRenderer>() is { Visible: true } own) yield return own;
        foreach (var child in root.Children)
            foreach (var renderer in Renderers(child))
                yield return renderer;
    }

    [Theory]
    [InlineData("motocross", "MotoPri")]
    [InlineData("Horse", "Horse")]
    [InlineData("PuertaCoche", "Coche")]
    public void The_get_off_button_hides_nothing_of_what_the_kitten_rides(string mount, string ridden)
    {
        _town.Object("CartelIni").SetActive(false);
        if (mount == "motocross") _town.Touch("cascomoto");
        _town.WalkInto(mount, new Vector3(0f, 0f, -3f));
        Hold(Key.Up);
        _town.Step(60);
        Hold(Key.Up, false);
        _town.Step(30);

        var button = _town.Object("BajaDeAlgo");
        // The button must be showing, otherwise finding no overlap would prove nothing.
        Assert.True(button.ActiveInScene);
        var covered = button.Get<UiRect>()!.ScreenRect().Intersect(OnScreen(_town.Object(ridden)));
        // An overlap of zero or negative width or height means that the two rectangles do not
        // meet.
        Assert.True(covered.Width <= 0f || covered.Height <= 0f, $"the button covers {covered} of the {ridden}");
    }
}
