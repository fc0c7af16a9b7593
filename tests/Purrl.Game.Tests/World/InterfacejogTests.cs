/*
 * Plays through the HUD controller's work: music, name label, welcome sign, the three mounts,
 * coins, cookies, fog and leaving for the menu. Each test builds its own Town, acts as a player
 * would by touching, walking, clicking or holding keys, steps the simulation and then reads
 * objects, widgets and sounds. Mount tells the state: CamGato while walking, CamMoto, CamCaballo
 * or CamCoche while riding. Some tests call BajaDeAlgo directly instead of clicking, so that
 * positions can be read before another step moves anything.
 */
using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Town;
using Purrl.Game.Scenes;
using Purrl.Game.State;
using Purrl.Game.World.Hud;
using Purrl.Game.World.Kitten;
using Purrl.Game.World.Pickups;

namespace Purrl.Game.Tests.World;

/// <summary>The town's HUD and mount controller, in the real town.</summary>
public class InterfacejogTests
{
    /// <summary>
    /// Only a stored 1 lets the music sound; a key that was never written counts as off, just like
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(null, true)]
    public void The_music_plays_only_when_the_player_left_it_on(int? stored, bool muted)
    {
        var store = new MemoryPreferenceStore();
        if (stored is int value) store.SetInt(PrefKeys.Musica, value);

        var town = new Town(store, keepWelcome: true);

        Assert.Equal(muted, town.Object("Musica").Get<AudioSource>()!.Mute);
        Assert.Equal("CamGato", town.Mount);
        Assert.True(town.Object("CartelIni").ActiveSelf);
        Assert.False(town.Object("MotoPri").ActiveSelf);
        Assert.DoesNotContain(town.Log, l => l.StartsWith("ERROR"));
    }

    [Fact]
    public void The_name_label_floats_above_the_walking_kitten_and_hides_while_it_rides()
    {
        var town = new Town();
        var label = town.Object("NombreTexto");
        // The camera and label get two steps to settle before the expected point is projected, or
        // the two would be compared at different moments.
        town.Step(2);
        var above = Camera.Main(town.Runtime)!.WorldToScreenPoint(town.Kitten.Transform.Position + new Vector3(0f, 2.3f, 0f));

        Assert.Equal("Tofu", label.Get<UiText>()!.Text);
        Assert.True(Vector2.Distance(label.Get<UiRect>()!.ScreenRect().Center, new Vector2(above.X, above.Y)) < 2f);
        // Hiding is done through the text's alpha, 1 shown and 0 hidden, so checking ActiveSelf
        // would not reveal it.
        Assert.Equal(1f, label.Get<UiText>()!.Color.A);

        town.Touch("PuertaCoche");
        Assert.Equal(0f, label.Get<UiText>()!.Color.A);
    }

    [Fact]
    public void With_the_camera_close_by_a_wall_the_name_label_hides_rather_than_fly_up_to_the_coins()
    {
        var town = new Town();
        var house = town.Object("CasaAzul").Transform;
        // Two units out from the house's back wall, looking away from it: the camera comes in close behind.
        town.Kitten.Transform.Position = house.TransformPoint(new Vector3(0f, 0.05f, -TownHouseBuilder.Depth / 2f - 2f));
        // In the house's own space the back wall lies towards minus Z. The half turn faces the
        // kitten away from it, which leaves the camera behind it only the two units up to the
        // wall.
        town.Kitten.Transform.Rotation = house.Rotation * Rotations.Euler(0f, 180f, 0f);
        town.Step(40);
        var label = town.Object("NombreTexto");
        var camera = town.Object("CamGato").Transform.Position;

        // Guards the next check: if the camera had not come close, a hidden label would prove
        // nothing about walls.
        Assert.True(Vector3.Distance(camera, town.Kitten.Transform.Position) < 3f, $"the camera at {camera} stayed far off");
        Assert.Equal(0f, label.Get<UiText>()!.Color.A);

        // Open ground at the paddock lets the camera back off, so the label must return, and its
        // rectangle must start beyond the coin purse's on the screen's Y axis.
        town.Kitten.Transform.Position = TownScenery.PaddockCentre + new Vector3(0f, 0.05f, -16f);
        town.Step(40);
        Assert.Equal(1f, label.Get<UiText>()!.Color.A);
        Assert.True(label.Get<UiRect>()!.ScreenRect().Y > town.Object("Monedero").Get<UiRect>()!.ScreenRect().YMax);
    }

    [Fact]
    public void The_welcome_sign_goes_away_with_its_ok()
    {
        var town = new Town(keepWelcome: true);

        town.Game.Click("OkInicial");

        Assert.False(town.Object("CartelIni").ActiveSelf);
    }

    [Fact]
    public void The_motorbike_needs_the_helmet_starts_where_it_stood_and_leaves_the_kitten_where_it_stopped_with_its_panel_put_away()
    {
        var town = new Town();
        // Kept from before the first ride, because the second ride has to begin here and not where
        // the first one ended.
        var stand = town.Object("MotoPri").Transform.Position;
        // Without the helmet the touch must leave the kitten walking; the same touch after
        // "cascomoto" mounts.
        town.Touch("motocross");
        Assert.Equal("CamGato", town.Mount);

        town.Touch("cascomoto");
        town.Touch("motocross");
        Assert.Equal("CamMoto", town.Mount);
        Assert.False(town.Kitten.ActiveSelf);
        Assert.False(town.Object("Horse").ActiveSelf);
        Assert.True(town.Object("PanelMoto").ActiveSelf);
        town.Game.Host.Input.HoldKey(Key.Up, true);
        town.Step(60);
        town.Game.Host.Input.HoldKey(Key.Up, false);
        var stopped = town.Object("MotoPri").Transform.Position;
        // Makes sure the bike really travelled. Otherwise the place it stopped and the place it
        // started could not be told apart below.
        Assert.True(Vector3.Distance(stand, stopped) > 2f);

        town.Game.Click("BajaDeAlgo");
        town.Step(30);

        Assert.Equal("CamGato", town.Mount);
        Assert.False(town.Object("PanelMoto").ActiveSelf);
        // Heights are flattened to zero, as only the spot on the ground matters; the kitten may
        // rest at another height than the bike.
        Assert.True(Vector3.Distance(stopped with { Y = 0f }, town.Kitten.Transform.Position with { Y = 0f }) < 0.3f);
        // MotoPri is the bike that is ridden and motocross the one to touch. Getting off swaps
        // them back, returns the helmet pickup and takes the worn helmet off, so the next ride
        // needs both touches again.
        Assert.False(town.Object("MotoPri").ActiveSelf);
        Assert.True(town.Object("motocross").ActiveSelf);
        Assert.True(town.Object("cascomoto").ActiveSelf);
        Assert.False(town.Object("CascoGatoSolo").ActiveSelf);

        town.Touch("cascomoto");
        town.Touch("motocross");
        Assert.Equal("CamMoto", town.Mount);
        // Compared to one decimal place, and only across the ground.
        Assert.Equal(stand.X, town.Object("MotoPri").Transform.Position.X, 1);
        Assert.Equal(stand.Z, town.Object("MotoPri").Transform.Position.Z, 1);
    }

    [Fact]
    public void Getting_off_the_horse_steps_one_unit_along_x_and_z_from_the_rider_and_pushes_the_kitten_on()
    {
        var town = new Town();
        town.WalkInto("Horse", new Vector3(0f, 0f, -4f));
        Assert.Equal("CamCaballo", town.Mount);
        Assert.True(town.Object("gatoencaballo").ActiveSelf);
        var rider = town.Object("gatoencaballo").Transform.Position;

        town.Hud.BajaDeAlgo();
        // Read before the step, since the push moves the kitten as soon as physics runs. A rider
        // at (5, 0, 2) gives (6, 0, 3).
        var placed = town.Kitten.Transform.Position;
        town.Step(1);

        Assert.Equal("CamGato", town.Mount);
        Assert.Equal(rider + new Vector3(1f, 0f, 1f), placed);
        Assert.True(town.Kitten.Get<RigidBody>()!.Velocity.Z > 1f);
        Assert.False(town.Object("gatoencaballo").ActiveSelf);
    }

    [Fact]
    public void Off_the_horse_the_kitten_stays_off_the_horse_stands_where_it_was_left_and_is_mounted_again_from_any_side()
    {
        var town = new Town();
        var horse = town.Object("Horse");
        town.WalkInto("Horse", new Vector3(0f, 0f, -4f));
        // Gets the horse moving, so that getting off has to stop it as well as release the rider.
        town.Game.Host.Input.HoldKey(Key.Up, true);
        town.Step(40);

        town.Hud.BajaDeAlgo(); // still holding on: the horse was in full stride
        town.Game.Host.Input.HoldKey(Key.Up, false);
        var left = horse.Transform.Position;
        // Checks after every single step, because being mounted again for one moment and dropped
        // would not show at the end.
        for (int frame = 0; frame < 150; frame++)
        {
            town.Step(1);
            Assert.Equal("CamGato", town.Mount);
        }
        Assert.True(Vector3.Distance(left, horse.Transform.Position) < 1f, $"the horse walked on from {left} to {horse.Transform.Position}");
        Assert.True(town.Object(ThirdPersonCharacter.HorseSteps).Get<AudioSource>()!.Mute);

        // Each round ends on foot and waits 60 steps, so the next side starts from the same
        // walking state, and getting off must not lead straight back on.
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            town.WalkInto("Horse", side * 4f);
            Assert.True(town.Mount == "CamCaballo", $"from {side} the horse at {horse.Transform.Position} was not mounted");
            town.Hud.BajaDeAlgo();
            town.Step(60);
            Assert.Equal("CamGato", town.Mount);
        }
    }

    [Fact]
    public void The_car_door_puts_the_kitten_at_the_wheel_and_getting_out_climbs_two_units_up_from_the_car()
    {
        var town = new Town();
        town.Touch("PuertaCoche");
        Assert.Equal("CamCoche", town.Mount);
        // Driving and engine sound are switched together: both on at the wheel, both off after
        // getting out.
        Assert.True(town.Hud.CocheControl!.Enabled && town.Hud.CocheSonido!.Enabled);

        town.Hud.BajaDeAlgo();

        Assert.Equal("CamGato", town.Mount);
        // Measured from where the car is now, with no step taken since getting out, so the
        // tolerance only has to absorb rounding.
        var expected = town.Object("Coche").Transform.Position + new Vector3(0f, 2f, 0f);
        Assert.True(Vector3.Distance(expected, town.Kitten.Transform.Position) < 1e-4f, $"the kitten is at {town.Kitten.Transform.Position}, not {expected}");
        Assert.False(town.Hud.CocheControl!.Enabled || town.Hud.CocheSonido!.Enabled);
    }

    [Fact]
    public void Getting_off_while_walking_changes_nothing_and_the_button_is_not_even_shown()
    {
        var town = new Town();
        var before = town.Kitten.Transform.Position;

        // Called directly because the button is hidden while walking; the call itself must also do
        // nothing in that state.
        town.Hud.BajaDeAlgo();
        town.Step(1);

        Assert.Equal("CamGato", town.Mount);
        Assert.Equal(before, town.Kitten.Transform.Position);
        Assert.False(town.Object("BajaDeAlgo").ActiveSelf);
    }

    [Fact]
    public void Coins_are_counted_as_a_plain_number_once_each_and_start_at_zero_every_visit()
    {
        var town = new Town();
        town.Touch("Moneda1");
        Assert.Contains(town.Runtime.Objects, o => o.Name == "Destellos(Clone)" && o.Get<ParticleSystem>()!.AliveCount > 0);
        // The same coin again: three touches in all must give a count of 2 and two coin sounds.
        town.Touch("Moneda1");
        town.Touch("Moneda2");
        // Long enough for the sparkle clones to finish and be removed.
        town.Step(60);
        Assert.DoesNotContain(town.Runtime.Objects, o => o.Name == "Destellos(Clone)" && !o.IsDestroyed);

        Assert.Equal("2", town.Object("MarcadorMonedas").Get<UiText>()!.Text);
        Assert.Equal(2, town.Hud.Monedas);
        Assert.Null(town.Runtime.Find("Moneda1"));
        Assert.Equal(2, town.PlaysOf("coin"));

        // Loading the scene again stands for a new visit; the count must not be carried over.
        town.Runtime.LoadSceneNow(Nivel2Scene.Name);
        town.Step(2);
        Assert.Equal("0", town.Object("MarcadorMonedas").Get<UiText>()!.Text);
    }

    [Fact]
    public void The_first_cookie_changes_nothing_and_the_second_lets_the_paddock_gate_fall()
    {
        var town = new Town();
        // Taken as a list at the start, so the two cookies keep their places whatever happens to
        // the first one.
        var cookies = town.Runtime.Objects.Where(o => o.Name == pastel.CookieName).ToList();
        var gate = town.Object(interfacejog.FenceName);

        town.Touch(cookies[0]);
        town.Step(60);
        Assert.Equal(BodyMotion.Kinematic, gate.Get<RigidBody>()!.Motion);
        // A dot product above 0.95 keeps the gate within about 18 degrees of upright; below 0.3,
        // as asserted later, it has tipped more than about 72 degrees.
        Assert.True(Vector3.Dot(gate.Transform.Up, Axis.Y) > 0.95f);

        town.Touch(cookies[1]);
        town.Step(150);
        Assert.Equal(BodyMotion.Dynamic, gate.Get<RigidBody>()!.Motion);
        Assert.True(Vector3.Dot(gate.Transform.Up, Axis.Y) < 0.3f);
    }

    [Fact]
    public void Fog_switches_off_and_on_again()
    {
        var town = new Town();
        var sky = SkyLook.Of(town.Runtime)!;
        // The starting state is remembered, not assumed, so the test holds whether the town begins
        // with fog or without.
        bool at = sky.Fog;

        town.Game.Click("Niebla");
        Assert.Equal(!at, sky.Fog);
        town.Game.Click("Niebla");
        Assert.Equal(at, sky.Fog);
    }

    [Fact]
    public void Leaving_darkens_the_town_shows_loading_and_a_second_press_still_leaves_once()
    {
        var town = new Town();

        town.Game.Host.PressKey(Key.Escape, GameTime.FixedStep);
        Assert.False(town.Object("PanelFinal").ActiveSelf);
        Assert.True(town.Object("Loading").ActiveSelf);
        Assert.Equal(0f, town.Object("Luz").Get<Light>()!.Intensity);
        // Lets the departure get under way, so the click and second Escape arrive in the middle of
        // it.
        town.Step(30);
        town.Game.Click("Loading");
        town.Game.Host.PressKey(Key.Escape, GameTime.FixedStep);

        Assert.True(town.Game.StepUntilScene(MenuIniScene.Name, 100));
        Assert.InRange(town.Runtime.Time.SecondsSinceSceneLoad, 0f, 0.1f);
        // Waits on in the menu, so that a second departure still pending would have time to show.
        town.Step(120);
        Assert.Equal(MenuIniScene.Name, town.Runtime.CurrentScene);
    }
}
