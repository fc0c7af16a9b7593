/*
 * Checks how forces, torques, rotation locks and the centre of mass change a rigid body's
 * velocity, spin and place. FloatingBox supplies the body, except where a box has to fall and
 * right itself. A push changes the velocity at once, so several tests read the result without
 * running a step; others run steps of 0.02 s to see limits, locks and motion take effect. The
 * expected values come from the mass and from a unit cube's inertia, a sixth of its mass.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Physics;

public class ForceTests
{
    private const float Step = GameTime.FixedStep;
    private readonly HeadlessHost _host = new();
    private Runtime Runtime => _host.Runtime;

    /// <summary>
    /// With a step of 0.02 s the four speeds are 0.1, 0.2, 5 and 10: the first and third divide by
    /// the mass, the first two are spread over a step.
    /// </summary>
    public static TheoryData<ForceMode, float> ModeCases => new()
    {
        // 10 along x, once, on a body of 2 kg.
        { ForceMode.Force, 10f / 2f * Step },
        { ForceMode.Acceleration, 10f * Step },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ModeCases))]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule(ForceMode mode, float speed)
    {
        var body = FloatingBox(mass: 2f);

        body.AddForce(new Vector3(10, 0, 0), mode);
        _host.Step(1, Step);

        Assert.Equal(speed, body.Velocity.X, 0.001f);
        // The force acts through the centre of mass, so it must not turn the body.
        Assert.Equal(0f, body.Spin.Length(), 0.0001f);
    }

    /// <summary>
    /// VelocityChange pays no heed to mass, so a body that merely counted as very heavy would still
    /// move here; a kinematic one must refuse the push outright.
    /// </summary>
    [Fact]
    public void A_kinematic_body_takes_no_force()
    {
        var body = FloatingBox();
        body.Motion = BodyMotion.Kinematic;

        body.AddForce(new Vector3(10, 0, 0), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0, 10, 0), ForceMode.VelocityChange);
        _host.Step(1, Step);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.Spin);
    }

    /// <summary>
    /// A quarter turn about y carries the body's own z onto world x. The push along its own z is
    /// therefore read back as x in the world and as z in LocalVelocity.
    /// </summary>
    [Fact]
    public void A_force_in_the_bodys_own_axes_follows_its_turn()
    {
        var body = FloatingBox();
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Axis.Y, MathF.PI / 2f);

        body.AddRelativeForce(Axis.Z, ForceMode.VelocityChange);

        AssertClose(Axis.X, body.Velocity);
        AssertClose(Axis.Z, body.LocalVelocity);
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_moves_and_turns_the_body()
    {
        var body = FloatingBox(mass: 1f);

        // An impulse along x at the top face turns the box about -z.
        body.AddForceAtPosition(new Vector3(1, 0, 0), new Vector3(0, 0.5f, 0), ForceMode.Impulse);

        Assert.Equal(1f, body.Velocity.X, 0.001f);
        // A unit cube of 1 kg has an inertia of 1/6 about every axis: spin = 0.5 × 6.
        AssertClose(new Vector3(0, 0, -3f), body.Spin);
    }

    /// <summary>
    /// Divided by an inertia of 1/6, the torque of 1 counts sixfold in Force and Impulse, giving
    /// 0.12 and 6. The other two modes skip the inertia and give 0.02 and 1.
    /// </summary>
    public static TheoryData<ForceMode, float> TorqueCases => new()
    {
        { ForceMode.Force, 6f * Step },     // 1 N·m through a step on an inertia of 1/6
        { ForceMode.Impulse, 6f },
        { ForceMode.Acceleration, Step },
        { ForceMode.VelocityChange, 1f },
    };

    [Theory]
    [MemberData(nameof(TorqueCases))]
    public void A_torque_spins_the_body_through_its_inertia_unless_the_mode_ignores_it(ForceMode mode, float spin)
    {
        var body = FloatingBox(mass: 1f);

        body.AddTorque(new Vector3(0, 1, 0), mode);

        Assert.Equal(spin, body.Spin.Y, 0.001f);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// The velocity of a point is the body's own plus spin × offset: (0, 2, 0) × (1, 0, 0) = (0, 0,
    /// -2). At the centre the offset is zero and only the body's own velocity is left.
    /// </summary>
    [Fact]
    public void The_velocity_of_a_point_on_a_spinning_body_adds_the_turn()
    {
        var body = FloatingBox();
        body.Velocity = new Vector3(1, 0, 0);
        body.Spin = new Vector3(0, 2, 0);

        // Spinning about +y, a point one unit along +x moves towards -z.
        AssertClose(new Vector3(1, 0, -2), body.GetPointVelocity(new Vector3(1, 0, 0)));
        AssertClose(new Vector3(1, 0, 0), body.GetPointVelocity(Vector3.Zero));
    }

    [Fact]
    public void The_spin_never_exceeds_the_maximum_angular_speed()
    {
        var body = FloatingBox();
        body.MaxAngularSpeed = 2f;
        body.Spin = new Vector3(0, 0, 20);

        _host.Step(1, Step);

        Assert.Equal(2f, body.Spin.Length(), 0.05f);
    }

    /// <summary>
    /// The mass is set after the lock, so the lock has to outlast the change of inertia that comes
    /// with it. At 250 kg the inertia is about 41.7, and the push of 100 about the free y axis
    /// gives a spin of about 2.4.
    /// </summary>
    [Fact]
    public void A_lock_about_the_bodys_own_axis_holds_after_a_turn_and_a_change_of_mass()
    {
        var body = FloatingBox();
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Axis.Y, MathF.PI / 2f); // own z is world x
        body.FreezeRotation = RotationLock.Z;
        body.Mass = 250f;

        body.AddTorque(new Vector3(1000, 0, 0), ForceMode.Impulse);
        body.AddTorque(new Vector3(0, 100, 0), ForceMode.Impulse);
        _host.Step(5, Step);

        Assert.Equal(0f, body.LocalSpin.Z, 0.0001f);
        Assert.True(body.LocalSpin.Y > 0.5f, $"the free axis still turns: {body.LocalSpin}");
    }

    [Fact]
    public void A_spin_about_a_locked_axis_is_dropped_before_the_step()
    {
        var body = FloatingBox();
        body.FreezeRotation = RotationLock.X | RotationLock.Z;
        // Set directly and not through a torque, so the lock has to act on spin that is already
        // there.
        body.Spin = new Vector3(3, 1, 3);

        _host.Step(10, Step);

        Assert.Equal(0f, Rotations.ToEuler(body.Transform.Rotation).X, 0.01f);
        Assert.Equal(0f, Rotations.ToEuler(body.Transform.Rotation).Z, 0.01f);
        Assert.Equal(1f, body.Spin.Y, 0.05f);
    }

    [Fact]
    public void A_low_centre_of_mass_makes_a_tilted_box_right_itself()
    {
        Shapes.Ground(Runtime);
        // Made by hand, as this box needs gravity and a height of 2. Tilted by 0.5 its lowest
        // corner is about 1.12 below the centre, so it starts clear of the ground; upright it
        // rests with its centre at 1.
        var o = Runtime.CreateObject("Tumbler");
        o.Transform.Position = new Vector3(0, 1.5f, 0);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Axis.Z, 0.5f);
        o.AddBehaviour<BoxCollider>().Size = new Vector3(1, 2, 1);
        var body = o.AddBehaviour<RigidBody>();
        body.CenterOfMass = new Vector3(0, -0.9f, 0);

        _host.Step(200, Step);

        Assert.True(Vector3.Dot(o.Transform.Up, Axis.Y) > 0.99f, $"up is {o.Transform.Up}");
        Assert.Equal(1f, o.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Moving_the_centre_of_mass_leaves_the_object_and_its_shape_in_place()
    {
        var body = FloatingBox();
        body.Transform.Position = new Vector3(0, 3, 0);

        body.CenterOfMass = new Vector3(0, -1, 0);
        _host.Step(2, Step);

        Assert.Equal(3f, body.Transform.Position.Y, 0.0001f);
        AssertClose(new Vector3(0, 2, 0), body.WorldCenterOfMass);
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out var hit));
        // The box still has its top at 3.5, and the ray starts at 10, so the shape did not shift
        // with the centre of mass.
        Assert.Equal(6.5f, hit.Distance, 0.01f);
    }

    /// <summary>
    /// The object starts 1 to the left of its centre of mass and swings round it. After one second
    /// at π a second it must be 1 to the right, at x = 2.
    /// </summary>
    [Fact]
    public void A_body_spun_about_its_centre_of_mass_keeps_that_point_still()
    {
        var body = FloatingBox();
        body.CenterOfMass = new Vector3(1, 0, 0);
        body.Spin = new Vector3(0, MathF.PI, 0);

        _host.Step(50, Step); // half a turn

        AssertClose(new Vector3(1, 0, 0), body.WorldCenterOfMass, 0.01f);
        AssertClose(new Vector3(2, 0, 0), body.Transform.Position, 0.05f);
    }

    /// <summary>
    /// Gravity and angular damping are off, so a velocity or spin that a test sets or pushes stays
    /// as it was until something else in that test changes it.
    /// </summary>
    private RigidBody FloatingBox(float mass = 1f)
    {
        var o = Runtime.CreateObject("Box");
        o.AddBehaviour<BoxCollider>();
        var body = o.AddBehaviour<RigidBody>();
        body.UseGravity = false;
        body.AngularDamping = 0f;
        body.Mass = mass;
        return body;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
