/*
 * Runs rigid bodies in a headless world and checks where they are and how fast they move after a
 * counted number of fixed steps. A test makes its object through Body, sets the properties it is
 * about, advances the shared host with Step, then reads the transform and velocity back. Shapes
 * supplies ground, child boxes and downward rays, and StepHook lets a test act inside the steps.
 * Nothing moves between calls to Step, so the order of settings and steps is part of what a test
 * checks.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Physics;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// The expected values below rest on a step of 0.02 seconds: 50 steps are one second and 25 are
    /// half a second.
    /// </summary>
    private const float Step = GameTime.FixedStep;
    private readonly HeadlessHost _host = new();
    private Runtime Runtime => _host.Runtime;

    [Fact]
    public void A_dynamic_body_falls_under_world_gravity()
    {
        var body = Body("Stone", new Vector3(0, 100, 0));

        _host.Step(50, Step);

        // Half of g t² after one second, give or take the stepping and the library's light damping.
        Assert.Equal(100f - 0.5f * 9.81f, body.Transform.Position.Y, 0.3f);
        Assert.Equal(-9.81f, body.Velocity.Y, 0.3f);
    }

    [Fact]
    public void World_gravity_can_be_changed()
    {
        // The new gravity has no vertical part, so after one second the body moves at 2 along x
        // and its height must still be 0.
        Runtime.Physics.Gravity = new Vector3(2, 0, 0);
        var body = Body("Stone", Vector3.Zero);

        _host.Step(50, Step);

        Assert.Equal(2f, body.Velocity.X, 0.1f);
        Assert.Equal(0f, body.Transform.Position.Y, 0.001f);
    }

    public static TheoryData<BodyMotion, float, float> GlideCases => new()
    {
        { BodyMotion.Kinematic, 0f, 1f }, // gravity does not pull it
        { BodyMotion.Dynamic, 0f, 1f },   // without gravity it keeps its speed
        { BodyMotion.Dynamic, 1f, 0.63f }, // damping 1 keeps 0.98 of the speed each step: (1 − 0.98⁵⁰) units in 50 steps
    };

    [Theory]
    [MemberData(nameof(GlideCases))]
    public void A_body_without_gravity_moves_only_by_its_velocity_less_its_damping(BodyMotion motion, float damping, float distance)
    {
        var body = Body("Platform", Vector3.Zero);
        body.Motion = motion;
        body.UseGravity = false;
        body.Damping = damping;
        body.Velocity = new Vector3(1, 0, 0);

        _host.Step(50, Step);

        Assert.Equal(distance, body.Transform.Position.X, 0.02f);
        Assert.Equal(0f, body.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_ground()
    {
        Shapes.Ground(Runtime);
        var body = Body("Crate", new Vector3(0, 3, 0));
        body.Object.AddBehaviour<BoxCollider>();

        // The fall of 2.5 units takes about 0.7 seconds, so three seconds leave time for the
        // bounce to die out. The default box is one unit high and the ground's top is at 0, hence
        // a rest height of 0.5.
        _host.Step(150, Step);

        Assert.Equal(0.5f, body.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, body.Velocity.Length(), 0.05f);
    }

    [Fact]
    public void A_child_collider_is_a_shape_of_the_body_and_moves_with_it()
    {
        Shapes.Ground(Runtime);
        var body = Body("Kitten", new Vector3(0, 3, 0));
        // The only shape hangs one unit below the body's origin, so the body rests at 1.5.
        Shapes.Box(Runtime, "Feet", new Vector3(0, 2, 0), parent: body.Object);

        _host.Step(150, Step);

        Assert.Equal(1.5f, body.Transform.Position.Y, 0.05f);
        // The body's movement is written to the parent alone, so the child's offset, 2 − 3 = −1,
        // must come through unchanged.
        Assert.Equal(new Vector3(0, -1, 0), body.Object.Transform.GetChild(0).LocalPosition);
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out var hit));
        // The ray starts at height 10 and the box, centred at 0.5, has its top at 1, which gives
        // 9.
        Assert.Equal(9.0f, hit.Distance, 0.05f);
        // A hit on the child's shape is reported as the body's object, not as "Feet".
        Assert.Same(body.Object, hit.Object);
    }

    [Fact]
    public void Moving_the_object_moves_the_body_and_keeps_its_velocity()
    {
        var body = Body("Kitten", Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(0, -1, 0);
        _host.Step(10, Step);

        // By now the body has sunk to about −0.2. Setting the transform must override that, and
        // the next step then takes 0.02 off the new height: 24.98.
        body.Transform.Position = new Vector3(3, 25, 0);
        _host.Step(1, Step);

        Assert.Equal(new Vector3(3, 25 - Step, 0).Y, body.Transform.Position.Y, 0.002f);
        Assert.Equal(3f, body.Transform.Position.X, 0.001f);
        Assert.Equal(-1f, body.Velocity.Y, 0.01f);
    }

    [Fact]
    public void A_force_through_each_step_adds_force_over_mass_per_second()
    {
        var body = Body("Kitten", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        var pusher = body.Object.AddBehaviour<StepHook>();
        // A force counts for one step, so it is added again in each. 10 on a mass of 2 is 5 per
        // second, reached after 50 steps.
        pusher.Each = () => body.AddForce(new Vector3(10, 0, 0));

        _host.Step(50, Step);

        Assert.Equal(5f, body.Velocity.X, 0.1f);
    }

    [Fact]
    public void A_kinematic_body_switched_to_dynamic_starts_to_fall()
    {
        var fence = Body("vallamaderacab", Vector3.Zero);
        fence.Motion = BodyMotion.Kinematic;
        _host.Step(25, Step);
        Assert.Equal(0f, fence.Transform.Position.Y);

        fence.Motion = BodyMotion.Dynamic;
        _host.Step(25, Step);

        // Half a second of free fall is about 1.2 units, so the bound of 0.5 leaves room for
        // damping and stepping.
        Assert.True(fence.Transform.Position.Y < -0.5f, $"fell only to {fence.Transform.Position.Y}");
    }

    [Fact]
    public void A_frozen_body_does_not_turn()
    {
        var body = Body("Kitten", Vector3.Zero);
        body.UseGravity = false;
        body.LockRotation = true;
        body.Spin = new Vector3(0, 3, 0);

        _host.Step(25, Step);

        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }

    [Fact]
    public void A_body_switched_off_stays_put_and_carries_on_when_switched_back_on()
    {
        var body = Body("Kitten", new Vector3(0, 10, 0));
        body.UseGravity = false;
        body.Velocity = new Vector3(1, 0, 0);

        // The body is switched off before its first step, with its velocity already set. That
        // velocity has to survive: 25 steps off add nothing, and 25 steps on add 0.5.
        body.Object.SetActive(false);
        _host.Step(25, Step);
        Assert.Equal(0f, body.Transform.Position.X);

        body.Object.SetActive(true);
        _host.Step(25, Step);
        Assert.Equal(0.5f, body.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_fixed_where_they_are()
    {
        var body = Body("Cart", new Vector3(0, 5, 0));
        body.Object.AddBehaviour<BoxCollider>();
        _host.Step(10, Step);
        // After 0.2 seconds the body is near 4.8 and still falling, so an unchanged height later
        // shows that disabling really stopped it.
        float y = body.Transform.Position.Y;

        body.Enabled = false;
        _host.Step(10, Step);

        Assert.Equal(y, body.Transform.Position.Y);
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0, 20f), 100f, out var hit));
        // The box's top is half a unit above its centre: with y at 4.8 the ray from 20 travels
        // 14.7. A hit there proves that the collider outlives the disabled body.
        Assert.Equal(20f - (y + 0.5f), hit.Distance, 0.01f);
    }

    /// <summary>
    /// The object has no collider, so it falls or glides freely. A test that needs contact adds a
    /// shape itself.
    /// </summary>
    private RigidBody Body(string name, Vector3 position)
    {
        var o = Runtime.CreateObject(name);
        o.Transform.Position = position;
        return o.AddBehaviour<RigidBody>();
    }
}
