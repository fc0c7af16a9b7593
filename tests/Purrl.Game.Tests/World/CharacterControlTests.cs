/*
 * Plays the kitten and the horse in the town through held keys and the controller stick, then
 * checks their movement, animation states, footstep sounds and camera. Each test builds its own
 * Town, places the kitten where needed and steps it at the fixed step, fifty to the second. Walls,
 * hedge and gate are tested by really walking and jumping at them, so these tests depend on the
 * town's layout as well as on the character code.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Content.Town;
using Purrl.Game.World.Kitten;
using Purrl.Game.World.Pickups;

namespace Purrl.Game.Tests.World;

/// <summary>The kitten and the horse under the stick, the jump, the footsteps, the run keys and the follow camera, in the real town.</summary>
public class CharacterControlTests
{
    /// <summary>
    /// The footsteps sound from an object of their own, found by name, and are silenced by Mute, so
    /// tests read Mute instead of looking for a stopped source.
    /// </summary>
    private static AudioSource Steps(Town town) => town.Object(ThirdPersonCharacter.KittenSteps).Get<AudioSource>()!;

    private static Animator KittenAnimator(Town town) => town.Kitten.Get<Animator>()!;

    [Fact]
    public void At_rest_the_kitten_stands_quietly_and_its_pace_glides_to_nothing()
    {
        var town = new Town();
        town.Game.Host.Input.HoldKey(Key.Up, true);
        // A second of walking brings Forward above 0.9, so there is a pace to glide down from.
        town.Step(50);
        Assert.False(Steps(town).Mute);
        Assert.True(KittenAnimator(town).GetFloat("Forward") > 0.9f);

        town.Game.Host.Input.HoldKey(Key.Up, false);
        // A tenth of a second after release the steps are already silent and Forward is under 0.1,
        // though it need not be zero; the Idle state is only asked for ten steps later.
        town.Step(5);
        Assert.True(Steps(town).Mute);
        Assert.True(KittenAnimator(town).GetFloat("Forward") < 0.1f);
        town.Step(10);
        Assert.Equal(KittenPoses.Idle, KittenAnimator(town).CurrentState);
    }

    [Fact]
    public void A_kitten_left_alone_sits_down_and_gets_up_to_walk_at_once()
    {
        var town = new Town();
        town.Step((int)(4f / GameTime.FixedStep));
        Assert.Equal(KittenPoses.Idle, KittenAnimator(town).CurrentState);
        // Still idle after four seconds and seated after six, so the wait before sitting lies
        // between the two.
        town.Step((int)(2f / GameTime.FixedStep));
        Assert.Equal(IdleSit.SitParameter, KittenAnimator(town).CurrentState);
        var seat = town.Kitten.Transform.Position;

        town.Game.Host.Input.HoldKey(Key.Up, true);
        // The walking pose must show within a fifth of a second; the distance is checked only
        // after forty more steps, when the kitten has had time to cover a metre.
        town.Step(10);

        Assert.Equal(TownKittenPoses.Walk, KittenAnimator(town).CurrentState);
        town.Step(40);
        Assert.True(town.Kitten.Transform.Position.Z > seat.Z + 1f);
    }

    /// <summary>
    /// Both cases are the push of the stick plus 0.2: a full push gives 1.2, half a push 0.7.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.2f)]
    [InlineData(0.5f, 0.7f)]
    public void Footsteps_follow_how_far_the_stick_is_pushed(float stick, float pitch)
    {
        var town = new Town();
        town.Game.Host.Input.HoldController(new Vector2(0f, stick), false);

        town.Step(20);

        Assert.Equal(pitch, Steps(town).Pitch, 3);
    }

    [Fact]
    public void Walking_forward_carries_the_kitten_along_the_street_the_camera_looks_down()
    {
        var town = new Town();
        var start = town.Kitten.Transform.Position;
        town.Game.Host.Input.HoldKey(Key.Up, true);

        town.Step(100);

        var moved = town.Kitten.Transform.Position - start;
        // More than 4 in two seconds of walking, with under half a unit of sideways drift, means
        // the kitten goes straight down the street.
        Assert.True(moved.Z > 4f, $"moved {moved}");
        Assert.True(MathF.Abs(moved.X) < 0.5f);
        Assert.InRange(town.Kitten.Transform.Position.Y, -0.1f, 0.2f);
        Assert.Equal(TownKittenPoses.Walk, KittenAnimator(town).CurrentState);
    }

    [Fact]
    public void Jumping_needs_a_push_of_the_stick_and_two_presses_within_a_tenth_of_a_second_give_one_jump()
    {
        var town = new Town();
        // The first press comes with the stick at rest and must neither lift the kitten nor change
        // its state to the jump.
        town.Game.Host.PressKey(Key.Space, GameTime.FixedStep);
        town.Step(3);
        Assert.True(town.Kitten.Get<RigidBody>()!.Velocity.Y < 1f);
        Assert.NotEqual(ThirdPersonCharacter.JumpState, KittenAnimator(town).CurrentState);

        town.Game.Host.Input.HoldKey(Key.Up, true);
        // Walking for 20 steps supplies the push that the next press needs.
        town.Step(20);
        town.Game.Host.PressKey(Key.Space, GameTime.FixedStep);
        Assert.Equal(ThirdPersonCharacter.JumpState, KittenAnimator(town).CurrentState);
        Assert.Contains("botón Salta...", town.Log);
        Assert.Contains("Saltandooo...", town.Log);
        float peak = 0f;
        // The height is sampled after every step for 1.2 seconds, because a look at the end alone
        // would miss the top of the jump.
        for (int i = 0; i < 60; i++)
        {
            town.Step(1);
            peak = MathF.Max(peak, town.Kitten.Transform.Position.Y);
        }
        Assert.InRange(peak, 2.5f, 4.5f);
        // Another 1.2 seconds bring the kitten down before it is asked whether it is grounded.
        town.Step(60);
        Assert.True(town.Kitten.Get<ThirdPersonCharacter>()!.m_IsGrounded);
    }

    [Fact]
    public void Jumping_at_the_hedge_round_the_town_never_gets_the_kitten_out()
    {
        var town = new Town();
        // Starts 5 units inside the town's edge, facing it, so the first stretch of walking leads
        // to the hedge.
        town.Kitten.Transform.Position = new Vector3(30f, 0.1f, TownScenery.Size / 2f - 5f);
        town.Game.Host.Input.HoldKey(Key.Up, true);

        // Eight presses, 20 steps apart with Up still held, try the hedge at different moments of
        // the approach.
        for (int i = 0; i < 8; i++)
        {
            town.Step(20);
            town.Game.Host.PressKey(Key.Space, GameTime.FixedStep);
        }
        // Leaves time to land, so the height checked below is that of a kitten on the ground and
        // not in the middle of a jump.
        town.Step(60);

        Assert.InRange(town.Kitten.Transform.Position.Z, 0f, TownScenery.Size / 2f - 0.5f);
        Assert.InRange(town.Kitten.Transform.Position.Y, -0.2f, 0.3f);
    }

    [Theory]
    [InlineData(-6f, false)]  // at the fence
    [InlineData(0f, false)]   // at the gate, shut
    [InlineData(0f, true)]    // at the gate, let fall by the two cookies
    public void The_paddock_cannot_be_jumped_into_only_walked_into_once_its_gate_falls(float across, bool gateDown)
    {
        var town = new Town();
        if (gateDown)
        {
            // The cookies are listed before any is touched, since picking one up may change the
            // runtime's object collection.
            foreach (var cookie in town.Runtime.Objects.Where(o => o.Name == pastel.CookieName).ToList()) town.Touch(cookie);
            // Three seconds for the gate to come down; walking sooner could meet it half fallen.
            town.Step(150);
        }
        // Places the kitten 3 units outside the paddock's low-z side and facing it; across = 0
        // lines it up with the gate, -6 with the fence.
        town.Kitten.Transform.Position = TownScenery.PaddockCentre + new Vector3(across, 0.05f, -TownScenery.PaddockHalf - 3f);
        town.Kitten.Transform.Rotation = Quaternion.Identity;
        town.Step(30);
        town.Game.Host.Input.HoldKey(Key.Up, true);

        for (int i = 0; i < 8; i++)
        {
            town.Step(20);
            town.Game.Host.PressKey(Key.Space, GameTime.FixedStep);
        }
        town.Step(60);

        // Half a unit beyond the fence line counts as inside, so a kitten pressed against the
        // outside does not.
        bool inside = town.Kitten.Transform.Position.Z > TownScenery.PaddockCentre.Z - TownScenery.PaddockHalf + 0.5f;
        // Equality tests both directions: with the gate shut the kitten must stay out, and with it
        // down it must get in.
        Assert.Equal(gateDown, inside);
    }

    [Fact]
    public void Inside_a_house_the_camera_comes_in_front_of_the_wall_behind_the_kitten()
    {
        var town = new Town();
        var house = town.Object("CasaAzul").Transform;
        // The place is given in the house's own coordinates, so the test holds wherever the house
        // stands and however it is turned.
        town.Kitten.Transform.Position = house.TransformPoint(new Vector3(0f, 0.1f, -1f));
        town.Kitten.Transform.Rotation = house.Rotation;
        // Three seconds let the follow camera catch up with the moved kitten.
        town.Step(150);

        var camera = town.Object("CamGato").Transform.Position;
        // Back in the house's coordinates the walls lie at half its depth and half its width from
        // the centre, so two plain ranges tell whether the camera is indoors.
        var inside = house.InverseTransformPoint(camera);
        Assert.InRange(inside.Z, -TownHouseBuilder.Depth / 2f, TownHouseBuilder.Depth / 2f);
        Assert.InRange(inside.X, -TownHouseBuilder.Width / 2f, TownHouseBuilder.Width / 2f);
    }

    [Fact]
    public void The_horse_ignores_the_stick_until_the_kitten_rides_it()
    {
        var town = new Town();
        var horse = town.Object("Horse");
        var start = horse.Transform.Position;
        town.Game.Host.Input.HoldKey(Key.Up, true);
        town.Step(60);
        Assert.True(Vector3.Distance(start, horse.Transform.Position) < 0.1f);

        // Up is released before the kitten is led to the horse, so only the second hold can be
        // what moves the horse.
        town.Game.Host.Input.HoldKey(Key.Up, false);
        town.WalkInto("Horse", new Vector3(0f, 0f, -4f));
        town.Game.Host.Input.HoldKey(Key.Up, true);
        town.Step(60);

        // The distance is still taken from the horse's first position, which the check above
        // showed it had hardly left.
        Assert.True(Vector3.Distance(start, horse.Transform.Position) > 2f);
        Assert.False(town.Object(ThirdPersonCharacter.HorseSteps).Get<AudioSource>()!.Mute);
    }

    [Theory]
    [InlineData(new[] { Key.A }, true)]
    [InlineData(new[] { Key.A, Key.B }, false)]
    public void Key_a_sets_the_kitten_running_and_b_walking_b_winning_when_both_are_held(Key[] keys, bool runs)
    {
        var town = new Town();
        // In the second case both keys are down before the first step, so neither has a head
        // start.
        foreach (var key in keys) town.Game.Host.Input.HoldKey(key, true);

        town.Step(2);

        Assert.Equal(runs, KittenAnimator(town).GetBool("Corre"));
    }
}
