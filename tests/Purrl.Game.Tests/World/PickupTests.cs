/*
 * Tests what happens when the kitten meets doors, treats and barrels, and how finished particle
 * effects clean up. Most tests use a full Town and move the kitten with Touch or WalkInto; the
 * last two build a bare HeadlessHost, so that nothing else can collide or make a sound. The door,
 * key and prize share one preference, LLavePuerta: 0 without the key, 1 with it and 2 once the
 * prize is taken. Waits given in seconds are divided by the fixed step to get a number of steps.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Platform;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content.Town;
using Purrl.Game.State;
using Purrl.Game.Texts;
using Purrl.Game.World.Effects;
using Purrl.Game.World.Pickups;
using Purrl.Game.World.Props;
using Purrl.Testing;

namespace Purrl.Game.Tests.World;

/// <summary>Treats, doors and barrels in the real town.</summary>
public class PickupTests
{
    /// <summary>
    /// Offset from the door at which the kitten starts its walk, four units towards minus X.
    /// </summary>
    private static readonly Vector3 FromTheStreet = new(-4f, 0f, 0f);

    /// <summary>
    /// Without the key (0) the door shows the message, with it (1) it opens, and after the prize
    /// (2) it stays shut and says nothing.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void The_locked_door_asks_for_the_key_opens_with_it_and_stays_shut_after_the_prize(int key, bool message, bool opens)
    {
        var town = new Town();
        // Must come after the town is built, because building it sets the stored key back to 0.
        town.Runtime.Preferences.SetInt(PrefKeys.LLavePuerta, key);

        town.WalkInto(abrepuerta.LockedName, FromTheStreet);
        // The second walk separates the two outcomes: the refusal beeps each time, but an opening
        // door must not start or sound again.
        town.WalkInto(abrepuerta.LockedName, FromTheStreet);
        town.Step(30);

        var door = town.Object(abrepuerta.LockedName).Get<abrepuerta>()!;
        Assert.Equal(message, town.Object("PanelMensaje").ActiveSelf);
        if (message) Assert.Equal(GameTexts.NeedKey.English, town.Object("TextoMensaje").Get<UiText>()!.Text);
        Assert.Equal(message ? 2 : 0, town.PlaysOf("beep"));
        // 1 means still swinging and 0 not started; 30 steps are too few for the swing to end.
        Assert.Equal(opens ? 1 : 0, door.Abriendo);
        Assert.Equal(opens ? 1 : 0, town.PlaysOf("door"));
        Assert.Contains(abrepuerta.PlayerTag, town.Log);
    }

    [Fact]
    public void The_key_message_closes_with_its_ok()
    {
        var town = new Town();
        town.WalkInto(abrepuerta.LockedName, FromTheStreet);

        town.Game.Click("CierraMensaje");

        Assert.False(town.Object("PanelMensaje").ActiveSelf);
    }

    [Fact]
    public void A_door_swings_a_quarter_turn_to_just_past_sixty_degrees_at_its_hinge_and_a_barrel_rolling_in_does_nothing()
    {
        var town = new Town();
        var door = town.Object("Puerta1").Get<abrepuerta>()!;
        var barrel = town.Runtime.Objects.First(o => o.Tag == explota.BarrelTag);
        // Sets the barrel right beside the door, so any reaction to something other than the
        // kitten would show as a changed Abriendo.
        barrel.Transform.Position = door.Transform.Position + new Vector3(0f, 0.8f, 1f);
        town.Step(10);
        Assert.Equal(0, door.Abriendo);

        town.WalkInto("Puerta1", new Vector3(-4f, 0f, 0f));
        // Seven seconds turn the door 84 degrees, from -30 to about 54, so it is still opening.
        // The end at 60 needs 7.5 seconds, which the extra second below covers.
        town.Step((int)(7f / GameTime.FixedStep)); // 12 degrees a second from its rest 30 degrees back
        Assert.Equal(1, door.Abriendo);
        town.Step((int)(1f / GameTime.FixedStep));

        Assert.Equal(2, door.Abriendo);
        // The door stops on the first step that takes it past 60, so it ends slightly over and not
        // exactly on it.
        Assert.InRange(Rotations.ToEuler(door.puerta!.Transform.LocalRotation).Y, 60f, 62f);
        var leaf = door.puerta.Transform.FindDescendant("Hoja")!;
        var house = town.Object("CasaAzul").Transform;
        // A dot product under -0.99 allows about 8 degrees of error from pointing straight against
        // the house's forward direction.
        Assert.InRange(Vector3.Dot(leaf.Right, house.Forward), -1f, -0.99f); // standing square into the house
    }

    [Fact]
    public void The_kitten_walks_out_of_a_house_straight_through_its_open_door()
    {
        var town = new Town();
        var house = town.Object("CasaAzul").Transform;
        // Opened by a direct call, so the kitten need not walk in first; nine seconds is more than
        // the 7.5 the swing takes.
        town.Object("Puerta1").Get<abrepuerta>()!.Abre();
        town.Step((int)(9f / GameTime.FixedStep));
        // From the middle of the room, a little to the hinge's side, heading for the middle of the doorway.
        var start = new Vector3(-1.2f, 0.05f, 0f);
        var doorway = new Vector3(0f, 0.05f, TownHouseBuilder.Depth / 2f);
        town.Kitten.Transform.Position = house.TransformPoint(start);
        // The heading is worked out in the house's own space and then turned by the house's
        // rotation, so the test holds whichever way the house faces.
        town.Kitten.Transform.Rotation = house.Rotation * Rotations.LookRotation(Vector3.Normalize(doorway - start), Axis.Y);
        town.Step(60);

        town.Game.Host.Input.HoldKey(Key.Up, true);
        // Gives up after 240 steps; success means one unit beyond the front wall, clear of the
        // doorway itself.
        bool outside = town.Game.Host.StepUntil(
            () => house.InverseTransformPoint(town.Kitten.Transform.Position).Z > TownHouseBuilder.Depth / 2f + 1f, 240);

        Assert.True(outside, $"the kitten is stuck at {house.InverseTransformPoint(town.Kitten.Transform.Position)} in the house");
    }

    [Fact]
    public void Every_treat_resets_the_key_and_the_key_and_the_prize_mark_what_was_found()
    {
        var store = new MemoryPreferenceStore();
        // Starts at 2 so that the reset is visible: the 0 read after the town is built can only
        // come from building it.
        store.SetInt(PrefKeys.LLavePuerta, 2);
        var town = new Town(store);
        Assert.Equal(0, store.GetInt(PrefKeys.LLavePuerta));

        town.Touch(pastel.KeyName);
        Assert.Equal(1, store.GetInt(PrefKeys.LLavePuerta));
        town.Touch(pastel.PrizeName);
        Assert.Equal(2, store.GetInt(PrefKeys.LLavePuerta));
        Assert.Contains("Pillada: esllave", town.Log);
    }

    [Fact]
    public void A_treat_flies_off_when_taken_rings_on_every_touch_and_credits_once()
    {
        var town = new Town();
        var cookie = town.Runtime.Objects.First(o => o.Name == pastel.CookieName);
        float height = cookie.Transform.Position.Y;

        town.Touch(cookie);
        // Steps the kitten away so the first contact ends; the second touch is then a new one,
        // which rings again but adds no credit.
        town.Kitten.Transform.Position += new Vector3(0f, 0f, -6f);
        town.Step(5);
        town.Touch(cookie);

        Assert.Equal(1, town.Hud.Galletas);
        Assert.Equal(2, town.PlaysOf("treat"));
        Assert.True(cookie.Transform.Position.Y > height);
        town.Step((int)(4f / GameTime.FixedStep));
        Assert.True(cookie.IsDestroyed);
    }

    [Fact]
    public void A_barrel_stays_quiet_for_three_seconds_then_blows_up_when_the_kitten_runs_into_it()
    {
        var town = new Town();
        var barrel = town.Runtime.Objects.First(o => o.Tag == explota.BarrelTag);
        // Falls within the quiet time at the start, so this contact must make no explosion.
        town.Touch(barrel);
        Assert.Equal(0, town.PlaysOf("boom"));

        // Parks the kitten elsewhere while the three seconds run out, so that the later run brings
        // a fresh contact.
        town.Kitten.Transform.Position = new Vector3(-30f, 0.1f, 10f);
        town.Step((int)(3f / GameTime.FixedStep));
        town.WalkInto(barrel.Name, new Vector3(3f, 0f, 0f));

        Assert.Equal(1, town.PlaysOf("boom"));
        Assert.Contains(town.Runtime.Objects, o => o.Name == "Explosion(Clone)" && o.Get<ParticleSystem>()!.AliveCount > 0);
        town.Step((int)(1.2f / GameTime.FixedStep));
        Assert.DoesNotContain(town.Runtime.Objects, o => o.Name == "Explosion(Clone)" && !o.IsDestroyed);
        // Only the explosion clone is cleaned up; the barrel itself stays in the town.
        Assert.False(barrel.IsDestroyed);
    }

    [Fact]
    public void A_taken_treat_rises_six_point_eight_and_drifts_two_point_two_towards_minus_z_each_second()
    {
        var town = new Town();
        var cookie = town.Runtime.Objects.First(o => o.Name == pastel.CookieName);
        town.Touch(cookie);
        town.Kitten.Transform.Position += new Vector3(0f, 0f, 6f);
        // Measured from after the touch, so the flight during the touch itself does not count
        // towards the one second.
        var from = cookie.Transform.Position;

        // Rounded because the division can land just below a whole number; a plain cast would then
        // lose a step and its share of the distance.
        town.Step((int)MathF.Round(1f / GameTime.FixedStep));

        var moved = cookie.Transform.Position - from;
        Assert.Equal(0f, moved.X, 0.01f);
        Assert.Equal(6.8f, moved.Y, 0.01f);
        Assert.Equal(-2.2f, moved.Z, 0.01f);
    }

    /// <summary>
    /// The player sets off one explosion, another barrel does nothing, and anything else makes a
    /// single knock. The tag that was hit is logged in all three cases.
    /// </summary>
    [Theory]
    [InlineData("Player", 1, 0)]
    [InlineData("Barriles", 0, 0)]
    [InlineData("Untagged", 0, 1)]
    public void A_barrel_blows_up_only_against_the_player_knocks_against_anything_else_and_not_against_a_barrel(string tag, int booms, int knocks)
    {
        var host = new HeadlessHost();
        // Without gravity the box keeps its height on the way and meets the barrel from the side.
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var explosion = TownEffects.Explosion(host.Runtime);
        TownPickups.Barrels(host.Runtime, explosion, new[] { Vector3.Zero });
        var other = host.Runtime.CreateObject("Otro");
        other.Tag = tag;
        other.Transform.Position = new Vector3(-4f, 0.75f, 0f);
        other.AddBehaviour<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        var body = other.AddBehaviour<RigidBody>();
        // Outlasts the three quiet seconds before the box is set moving, as an earlier hit would
        // not explode.
        host.Step((int)(3.1f / GameTime.FixedStep), GameTime.FixedStep);

        body.Velocity = new Vector3(5f, 0f, 0f);
        host.Step(60, GameTime.FixedStep);

        Assert.Equal(booms, host.Audio.Played.Count(p => p.Clip == "boom"));
        Assert.Equal(knocks, host.Audio.Played.Count(p => p.Clip == "knock"));
        Assert.Equal(booms, host.Runtime.Objects.Count(o => o.Name == "Explosion(Clone)"));
        Assert.Contains(tag, host.LogLines.Lines);
    }

    /// <summary>
    /// The parent goes only if DestroyParent is set and the effect really hangs under it. In the
    /// last row the effect has no parent, so "Padre" is an unrelated object and must survive.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_finished_effect_removes_itself_and_its_parent_only_when_asked_to(bool destroyParent, bool hasParent, bool parentGone)
    {
        var host = new HeadlessHost();
        var parent = host.Runtime.CreateObject("Padre");
        var effect = host.Runtime.CreateObject("Efecto", hasParent ? parent : null);
        var system = effect.AddBehaviour<ParticleSystem>();
        // No steady emission, only three particles at once, so the effect ends when those have
        // lived their half second.
        system.Rate = 0f;
        system.Burst = 3;
        system.Lifetime = 0.5f;
        system.Duration = 0.1f;
        effect.AddBehaviour<AutoDestroyParticleSystem>().DestroyParent = destroyParent;

        host.Step(20, GameTime.FixedStep);
        // Checked while the particles are still alive, to show that removal waits for them and
        // does not follow the 0.1 second duration.
        Assert.False(effect.IsDestroyed || parent.IsDestroyed);
        host.Step(20, GameTime.FixedStep);

        Assert.True(effect.IsDestroyed);
        Assert.Equal(parentGone, parent.IsDestroyed);
    }
}
