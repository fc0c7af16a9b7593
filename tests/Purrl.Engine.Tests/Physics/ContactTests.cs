/*
 * Checks which contacts an object hears of, how often, and what a collision tells each side. A
 * test builds a scene from the Shapes helpers, runs a host for a number of fixed steps, then
 * compares what ContactRecorder wrote down, where an entry names the other side. Trigger and
 * FallingBall make the usual pair: a unit box that only reports, and a ball of radius 0.25 with a
 * rigid body. A step is 0.02 s, so 50 steps are one second, and the expected heights and speeds
 * rest on that.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Physics;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Physics;

public class ContactTests
{
    private const float Step = GameTime.FixedStep;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a host of its
    /// own and sees nothing of another's objects.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private Runtime Runtime => _host.Runtime;

    /// <summary>
    /// One second of free fall covers about 4.9, which takes the ball from 2 to about -2.9, through
    /// the box and past the -2 asked for. Held up by the box, it would rest at 0.75.
    /// </summary>
    [Fact]
    public void A_body_falling_through_a_trigger_tells_both_sides_once_and_is_not_stopped()
    {
        var coin = Trigger("Coin", Vector3.Zero);
        var kitten = FallingBall("Kitten", new Vector3(0, 2, 0));

        _host.Step(50, Step);

        Assert.Equal(new[] { "trigger Kitten" }, coin.Heard);
        Assert.Equal(new[] { "trigger Coin" }, kitten.Heard);
        Assert.True(kitten.Transform.Position.Y < -2f, "a trigger must not hold a body up");
    }

    /// <summary>
    /// The ball starts 3 away and moves at 3 a second. Its edge touches the box's face when its
    /// centre is at -0.75, after 0.75 s, so the one second run holds the contact.
    /// </summary>
    [Fact]
    public void A_kinematic_body_moved_into_a_trigger_sets_it_off()
    {
        var door = Trigger("Door", Vector3.Zero);
        var kitten = FallingBall("Kitten", new Vector3(-3, 0, 0));
        var body = kitten.Object.Get<RigidBody>()!;
        body.Motion = BodyMotion.Kinematic;
        body.Velocity = new Vector3(3, 0, 0);

        _host.Step(50, Step);

        Assert.Equal(new[] { "trigger Kitten" }, door.Heard);
    }

    /// <summary>
    /// Without gravity the ball stays where it is put, so the two position writes alone take it out
    /// and back. The steps run at x = 10 let physics see the pair apart before they meet again.
    /// </summary>
    [Fact]
    public void A_body_that_leaves_and_comes_back_sets_the_trigger_off_again()
    {
        var coin = Trigger("Coin", Vector3.Zero);
        var kitten = FallingBall("Kitten", Vector3.Zero);
        kitten.Object.Get<RigidBody>()!.UseGravity = false;
        _host.Step(5, Step);

        kitten.Transform.Position = new Vector3(10, 0, 0);
        _host.Step(5, Step);
        kitten.Transform.Position = Vector3.Zero;
        _host.Step(5, Step);

        Assert.Equal(new[] { "trigger Kitten", "trigger Kitten" }, coin.Heard);
    }

    /// <summary>
    /// With 0 the trigger goes off and on again with no step between, so no step sees it gone; with
    /// 5 some steps run while it is off. Either way the body inside must be reported a second time.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_trigger_switched_back_on_around_a_body_inside_it_reports_it_anew(int stepsSwitchedOff)
    {
        var coin = Trigger("Coin", Vector3.Zero);
        var kitten = FallingBall("Kitten", Vector3.Zero);
        kitten.Object.Get<RigidBody>()!.UseGravity = false;
        _host.Step(5, Step);

        coin.Object.SetActive(false);
        _host.Step(stepsSwitchedOff, Step);
        coin.Object.SetActive(true);
        _host.Step(5, Step);

        Assert.Equal(new[] { "trigger Kitten", "trigger Kitten" }, coin.Heard);
    }

    /// <summary>
    /// The two boxes overlap from the first step, but neither object has a rigid body, so the
    /// overlap is told to neither recorder.
    /// </summary>
    [Fact]
    public void Colliders_without_a_rigid_body_do_not_report_to_each_other()
    {
        var coin = Trigger("Coin", Vector3.Zero);
        var wall = Shapes.Box(Runtime, "Wall", Vector3.Zero).Object.AddBehaviour<ContactRecorder>();

        _host.Step(10, Step);

        Assert.Empty(coin.Heard);
        Assert.Empty(wall.Heard);
    }

    /// <summary>
    /// The ball drops 1.75 and lands after about 0.6 s, then lies on the ground for the rest of the
    /// two seconds. Touching through some 70 steps must still count as one contact.
    /// </summary>
    [Fact]
    public void A_body_landing_on_the_ground_tells_both_sides_of_the_collision_once()
    {
        var ground = Shapes.Ground(Runtime).Object.AddBehaviour<ContactRecorder>();
        var crate = FallingBall("Crate", new Vector3(0, 2, 0));

        _host.Step(100, Step);

        Assert.Equal(new[] { "collision Crate" }, ground.Heard);
        Assert.Equal(new[] { "collision Ground" }, crate.Heard);
    }

    /// <summary>
    /// The rigid body sits on the parent and the only collider on the child. The contact must reach
    /// both objects, the one that owns the body and the one that holds the collider, so each has a
    /// recorder.
    /// </summary>
    [Fact]
    public void A_body_object_hears_the_contacts_of_the_colliders_on_its_children()
    {
        Trigger("Coin", Vector3.Zero);
        var body = Runtime.CreateObject("Kitten");
        body.Transform.Position = new Vector3(0, 3, 0);
        body.AddBehaviour<RigidBody>();
        var bodyEars = body.AddBehaviour<ContactRecorder>();
        var paw = Runtime.CreateObject("Paw", body);
        paw.AddBehaviour<SphereCollider>();
        var pawEars = paw.AddBehaviour<ContactRecorder>();

        _host.Step(50, Step);

        Assert.Equal(new[] { "trigger Coin" }, bodyEars.Heard);
        Assert.Equal(new[] { "trigger Coin" }, pawEars.Heard);
    }

    /// <summary>
    /// The triggers stand at x = 0 and 0.4 and the ball falls midway at 0.2, so it comes into both
    /// in the same step. Whichever hook runs first destroys the ball, and the other trigger must
    /// then hear nothing. Which one is first is left open, hence the joined lists.
    /// </summary>
    [Fact]
    public void A_trigger_hook_may_destroy_the_body_and_the_rest_of_the_step_goes_on()
    {
        var first = Trigger("First", Vector3.Zero);
        var second = Trigger("Second", new Vector3(0.4f, 0, 0));
        var kitten = FallingBall("Kitten", new Vector3(0.2f, 2, 0));
        first.OnTrigger = other => Runtime.Destroy(other.Object);
        second.OnTrigger = other => Runtime.Destroy(other.Object);

        _host.Step(50, Step);

        Assert.Single(first.Heard.Concat(second.Heard));
        Assert.DoesNotContain(_host.LogLines.Lines, line => line.StartsWith("ERROR"));
        Assert.True(kitten.Object.IsDestroyed);
    }

    /// <summary>
    /// The ball already overlaps the trigger, so a single step brings the contact. Both hooks write
    /// to one list, which shows their order, and the time read inside the trigger hook must be the
    /// fixed step.
    /// </summary>
    [Fact]
    public void Trigger_hooks_run_inside_the_physics_step_after_the_step_hooks()
    {
        var order = new List<string>();
        var coin = Trigger("Coin", Vector3.Zero);
        coin.OnTrigger = _ => order.Add("trigger at " + Runtime.Time.DeltaTime);
        var kitten = FallingBall("Kitten", Vector3.Zero);
        kitten.Object.AddBehaviour<StepHook>().Each = () => order.Add("step");

        _host.Step(1, Step);

        Assert.Equal(new[] { "step", "trigger at " + Step }, order);
    }

    /// <summary>
    /// The speed is known only to within a step, as gravity adds about 0.2 in each; that is why the
    /// speed of impact is compared with a tolerance of 0.4.
    /// </summary>
    [Fact]
    public void A_collision_carries_the_other_side_its_tag_contact_points_and_the_speed_of_impact()
    {
        var ground = Shapes.Ground(Runtime);
        ground.Object.Tag = "Floor";
        var crate = FallingBall("Crate", new Vector3(0, 5, 0));
        var seen = new List<Collision>();
        crate.OnCollision = seen.Add;

        _host.Step(100, Step);

        var hit = Assert.Single(seen);
        Assert.Same(ground, hit.Collider);
        Assert.Equal("Floor", hit.Tag);
        // The ground has a collider but no rigid body, so the collision names the one and leaves
        // the other null.
        Assert.Null(hit.Body);
        // Dropped from 4.75 above the ground: √(2 g h) ≈ 9.65.
        Assert.Equal(9.65f, hit.RelativeSpeed, 0.4f);
        // The relative velocity is the other side's less one's own: 0 - (-9.65) gives the crate
        // about +9.65 along y.
        Assert.True(hit.RelativeVelocity.Y > 9f, $"the ground comes up at the crate: {hit.RelativeVelocity}");
        var contact = Assert.Single(hit.Contacts);
        Assert.Same(crate.Object.Get<Collider>(), contact.ThisCollider);
        Assert.Same(ground, contact.OtherCollider);
        Assert.Equal(0f, contact.Point.Y, 0.3f);
        Assert.True(contact.Normal.Y > 0.99f, $"the normal points away from the ground: {contact.Normal}");
    }

    [Fact]
    public void A_body_dropped_again_and_again_hears_each_landing_with_its_own_point_and_no_garbage()
    {
        Shapes.Ground(Runtime);
        var ball = Shapes.Ball(Runtime, "Ball", Vector3.Zero, 0.25f);
        var body = ball.Object.AddBehaviour<RigidBody>();
        // ContactRecorder would not do here: it joins a string and grows a list at each contact,
        // and that would show in the allocation count.
        var impacts = ball.Object.AddBehaviour<ImpactCounter>();
        var kept = new Collision[12];
        long allocated = 0;
        for (int drop = 0; drop < kept.Length; drop++)
        {
            // Each landing lies further along the ground, so a landing that showed another's points would be seen.
            ball.Transform.Position = new Vector3(drop, 1f, 0f);
            body.Velocity = Vector3.Zero;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // 40 frames are 0.8 s. The ball falls 0.75 in about 0.4 s, then lies still until the
            // next drop lifts it off, which makes the next landing a new contact.
            for (int i = 0; i < 40; i++) Runtime.Frame(Step);
            // The first landings warm the contact bookkeeping up; the later ones must make nothing.
            if (drop >= kept.Length / 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            kept[drop] = impacts.Last;
        }

        Assert.Equal(kept.Length, impacts.Count);
        // Checked only after the last drop, so that a landing whose contacts were overwritten by a
        // later one would be found: kept[3] must still read about 3 once the ball has landed at
        // 11.
        for (int drop = 0; drop < kept.Length; drop++) Assert.Equal(drop, kept[drop].Contacts[0].Point.X, 0.1f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Both_sides_see_the_same_impact_from_their_own_side()
    {
        var ground = Shapes.Ground(Runtime).Object.AddBehaviour<ContactRecorder>();
        var crate = FallingBall("Crate", new Vector3(0, 3, 0));
        var fromCrate = new List<Collision>();
        var fromGround = new List<Collision>();
        crate.OnCollision = fromCrate.Add;
        ground.OnCollision = fromGround.Add;

        _host.Step(100, Step);

        Assert.Equal(fromCrate[0].RelativeSpeed, fromGround[0].RelativeSpeed, 0.001f);
        // The same impact has opposite signs on the two sides: up at the crate, down at the
        // ground. There is no tolerance, so even a difference in rounding would fail.
        Assert.Equal(-fromCrate[0].RelativeVelocity, fromGround[0].RelativeVelocity);
        Assert.True(fromGround[0].Contacts[0].Normal.Y < -0.99f, "the ground sees the normal point down at it");
    }

    /// <summary>
    /// A kinematic body is driven by its velocity and not slowed by what it meets, so the impact
    /// has the full speed of 3. The wall has no rigid body and still hears its side.
    /// </summary>
    [Fact]
    public void A_kinematic_body_moved_into_a_wall_reports_the_collision_to_both()
    {
        var wall = Shapes.Box(Runtime, "Wall", Vector3.Zero).Object.AddBehaviour<ContactRecorder>();
        var fence = FallingBall("Fence", new Vector3(-3, 0, 0));
        var body = fence.Object.Get<RigidBody>()!;
        body.Motion = BodyMotion.Kinematic;
        body.Velocity = new Vector3(3, 0, 0);
        var seen = new List<Collision>();
        fence.OnCollision = seen.Add;

        _host.Step(50, Step);

        Assert.Equal(new[] { "collision Fence" }, wall.Heard);
        Assert.Equal(new[] { "collision Wall" }, fence.Heard);
        Assert.Equal(3f, seen[0].RelativeSpeed, 0.01f);
        Assert.NotEmpty(seen[0].Contacts);
    }

    /// <summary>
    /// The first two cases keep the layers apart, with a solid ground and with a trigger. In the
    /// third, keptApartAgain lifts the rule, so the ball must land and report as usual.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Layers_kept_apart_neither_push_nor_report(bool trigger, bool keptApartAgain)
    {
        const int Bikes = 8, Kittens = 9;
        var ground = Shapes.Ground(Runtime);
        ground.Object.Layer = Bikes;
        ground.IsTrigger = trigger;
        var ears = ground.Object.AddBehaviour<ContactRecorder>();
        var kitten = FallingBall("Kitten", new Vector3(0, 1, 0));
        kitten.Object.Layer = Kittens;
        Runtime.Physics.IgnoreLayerCollision(Kittens, Bikes);
        // The layers are named in the opposite order to the call above, so the rule has to belong
        // to the pair and not to one direction.
        if (keptApartAgain) Runtime.Physics.IgnoreLayerCollision(Bikes, Kittens, ignore: false);

        _host.Step(50, Step);

        Assert.Equal(!keptApartAgain, !Runtime.Physics.LayersCollide(Bikes, Kittens));
        if (keptApartAgain)
        {
            Assert.Equal(new[] { "collision Kitten" }, ears.Heard);
            Assert.Equal(0.25f, kitten.Transform.Position.Y, 0.05f);
            return;
        }
        Assert.Empty(ears.Heard);
        Assert.Empty(kitten.Heard);
        Assert.True(kitten.Transform.Position.Y < -1f, "it fell through");
    }

    /// <summary>
    /// The ball comes down 300 out along x and z, and the ray is cast further out still. It starts
    /// at height 10, so a distance of 10 puts the surface at height 0 there too.
    /// </summary>
    [Fact]
    public void A_body_rests_on_a_ground_plane_far_from_its_origin()
    {
        var plane = Runtime.CreateObject("Plane").AddBehaviour<PlaneCollider>();
        var crate = FallingBall("Crate", new Vector3(300, 2, -300));

        _host.Step(100, Step);

        Assert.Equal(0.25f, crate.Transform.Position.Y, 0.05f);
        Assert.Equal(new[] { "collision Plane" }, crate.Heard);
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(-450, 450), 100f, out var hit));
        Assert.Same(plane, hit.Collider);
        Assert.Equal(10f, hit.Distance, 0.01f);
    }

    // Fixed colliders sleep once placed; bodies never do, so one at rest in a trigger is never forgotten
    // there (and told of it again), and answers a push however long it lay still.
    [Fact]
    public void A_body_at_rest_in_a_trigger_for_a_long_while_hears_it_once_and_still_answers_a_push()
    {
        Shapes.Ground(Runtime);
        var pad = Trigger("Pad", new Vector3(0, 0.5f, 0));
        // Scaled about y = 0.5, the pad fills the space from the ground up to 1 and reaches 2 out
        // each way. The later push, 1 a second for half a second, moves the ball 0.5 at most, so
        // it cannot leave and enter anew.
        pad.Object.Transform.LocalScale = new Vector3(4, 1, 4);
        var kitten = FallingBall("Kitten", new Vector3(0, 0.5f, 0));
        _host.Step(500, Step);

        var body = kitten.Object.Get<RigidBody>()!;
        body.Velocity = new Vector3(1, 0, 0);
        _host.Step(25, Step);

        Assert.Equal(new[] { "trigger Kitten" }, pad.Heard);
        // Sorted, so the test does not depend on whether the ground or the pad was heard first.
        Assert.Equal(new[] { "collision Ground", "trigger Pad" }, kitten.Heard.Order());
        Assert.True(kitten.Transform.Position.X > 0.2f, $"the pushed body stayed at {kitten.Transform.Position}");
    }

    /// <summary>
    /// Both moves keep the ground's centre at y = -0.5 and so its top at 0. The ball must therefore
    /// come to rest at its radius, 0.25, and hear the ground once.
    /// </summary>
    [Fact]
    public void A_fixed_collider_moved_long_after_it_was_placed_holds_up_what_falls_on_it_there()
    {
        var ground = Shapes.Ground(Runtime);
        ground.Transform.Position = new Vector3(60, -0.5f, 0);
        _host.Step(100, Step);

        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var crate = FallingBall("Crate", new Vector3(0, 2, 0));
        _host.Step(100, Step);

        Assert.Equal(0.25f, crate.Transform.Position.Y, 0.05f);
        Assert.Equal(new[] { "collision Ground" }, crate.Heard);
    }

    // A body allowed to sleep does, once it has lain still; whatever wakes it, it moves on and hears what
    // it would have heard had it never slept: nothing new of what it lay on and in.
    [Theory]
    [InlineData("velocity")]
    [InlineData("force")]
    [InlineData("moved")]
    [InlineData("run into")]
    public void A_body_woken_from_sleep_moves_and_hears_as_one_that_never_slept(string wake)
    {
        // The same scene and the same wake are run twice, with only CanSleep differing. The run
        // that never sleeps supplies the path and the contacts expected of the other, so no
        // numbers need to be worked out for each way of waking.
        var (sleeper, sleeperHeard) = LieStillThenWake(wake, canSleep: true, out bool slept);
        var (waker, wakerHeard) = LieStillThenWake(wake, canSleep: false, out _);

        Assert.True(slept, "a body left lying still for four seconds should sleep");
        Assert.True(sleeper.X > 0.2f, $"the woken body stayed at {sleeper}");
        Assert.True(Vector3.Distance(waker, sleeper) < 0.02f, $"woken from sleep it went to {sleeper}, awake to {waker}");
        Assert.Equal(wakerHeard, sleeperHeard);
    }

    private static (Vector3 End, List<string> Heard) LieStillThenWake(string wake, bool canSleep, out bool slept)
    {
        // A host for each call keeps the two runs apart: in a shared world the second barrel would
        // lie in the first one's place.
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        Shapes.Ground(runtime);
        var pad = Shapes.Box(runtime, "Pad", new Vector3(0, 0.5f, 0));
        pad.IsTrigger = true;
        pad.Transform.LocalScale = new Vector3(4, 1, 4);
        var barrel = Shapes.Ball(runtime, "Barrel", new Vector3(0, 0.5f, 0), 0.25f);
        var body = barrel.Object.AddBehaviour<RigidBody>();
        var heard = barrel.Object.AddBehaviour<ContactRecorder>();
        body.CanSleep = canSleep;
        host.Step(200, Step);
        // Read before the wake, which is meant to end the sleep.
        slept = body.Asleep;

        switch (wake)
        {
            case "velocity": body.Velocity = new Vector3(1, 0, 0); break;
            case "force": body.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange); break;
            // This also lifts the barrel 0.25 off the ground, so it falls back onto it. Both runs
            // do so, and their lists stay comparable.
            case "moved": barrel.Transform.Position = new Vector3(0.5f, 0.5f, 0); break;
            case "run into":
                // The balls touch with their centres 0.5 apart, so this one has 2.5 to cover. At 8
                // a second that takes about 16 of the 25 steps, which leaves the rest for the
                // barrel to get past x = 0.2.
                var ball = Shapes.Ball(runtime, "Ball", new Vector3(-3, 0.25f, 0), 0.25f).Object.AddBehaviour<RigidBody>();
                ball.Velocity = new Vector3(8, 0, 0);
                break;
        }
        host.Step(25, Step);
        return (barrel.Transform.Position, heard.Heard);
    }

    /// <summary>
    /// Returns the recorder and not the box, as the tests mostly read what was heard; the object
    /// and its transform are reached through it.
    /// </summary>
    private ContactRecorder Trigger(string name, Vector3 position)
    {
        var box = Shapes.Box(Runtime, name, position);
        box.IsTrigger = true;
        return box.Object.AddBehaviour<ContactRecorder>();
    }

    /// <summary>
    /// The radius of 0.25 is also the height at which the ball rests on a ground whose top is at 0.
    /// Tests that need the rigid body get it from the recorder's object.
    /// </summary>
    private ContactRecorder FallingBall(string name, Vector3 position)
    {
        var ball = Shapes.Ball(Runtime, name, position, 0.25f);
        ball.Object.AddBehaviour<RigidBody>();
        return ball.Object.AddBehaviour<ContactRecorder>();
    }
}
