/*
 * Checks the placement and turning of transforms: conversion between local and world values, Euler
 * angles and LookAt. The constructor builds a parent that is moved, turned and scaled at once, so
 * an error in the order of these steps shows up in the child's place. Tests that need no parent
 * create their own root objects. Turns are compared by where they carry the axes, through
 * AssertSameTurn, and positions by distance, through AssertClose.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Core;

public class TransformTests
{
    private readonly Runtime _runtime = new HeadlessHost().Runtime;
    private readonly Transform _parent;
    private readonly Transform _child;

    public TransformTests()
    {
        _parent = _runtime.CreateObject("Parent").Transform;
        _parent.Position = new Vector3(1, 2, 3);
        _parent.Rotation = Rotations.Euler(0, 90, 0);
        _parent.LocalScale = new Vector3(2, 2, 2);
        _child = _runtime.CreateObject("Child", _parent.Object).Transform;
    }

    /// <summary>
    /// Pairs of local and world place. For (0, 0, 1), the scale makes it (0, 0, 2), the turn (2, 0,
    /// 0), and the parent's position (3, 2, 3).
    /// </summary>
    public static TheoryData<Vector3, Vector3> ChildPlaces => new()
    {
        // A quarter turn about y takes local +x to world −z, +z to +x; the parent's scale doubles distances.
        { new Vector3(1, 0, 0), new Vector3(1, 2, 1) },
        { new Vector3(0, 0, 1), new Vector3(3, 2, 3) },
        { new Vector3(0, 1, 0), new Vector3(1, 4, 3) },
        { new Vector3(0, 0, 0), new Vector3(1, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(ChildPlaces))]
    public void World_and_local_positions_agree_under_a_turned_scaled_parent(Vector3 local, Vector3 world)
    {
        _child.LocalPosition = local;
        AssertClose(world, _child.Position);
        AssertClose(world, _parent.TransformPoint(local));

        // The way back: setting the world place must undo the parent's move, turn and scale to
        // find the local one.
        _child.Position = world;
        AssertClose(local, _child.LocalPosition);
        AssertClose(local, _parent.InverseTransformPoint(world));
    }

    [Fact]
    public void A_child_keeps_its_local_values_when_the_parent_moves()
    {
        _child.LocalPosition = new Vector3(1, 0, 0);
        _parent.Position = new Vector3(0, 0, 0);

        // With the parent at the origin only scale and turn remain: (1, 0, 0) is doubled and
        // turned to (0, 0, −2).
        AssertClose(new Vector3(0, 0, -2), _child.Position);
        Assert.Equal(new Vector3(2, 2, 2), _child.LossyScale);
    }

    [Fact]
    public void A_world_placement_read_once_follows_every_later_change_above_and_at_the_object()
    {
        var grandparent = _runtime.CreateObject("Grandparent").Transform;
        _parent.SetParent(grandparent);
        _child.LocalPosition = new Vector3(1, 0, 0);
        // Reading between the changes matters: a world placement remembered from one read must not
        // be returned after the next change, be it two levels up, one level up, in the parentage
        // or at the object itself.
        AssertClose(new Vector3(1, 2, 1), _child.Position);

        grandparent.LocalPosition = new Vector3(0, 10, 0);
        AssertClose(new Vector3(1, 12, 1), _child.Position);

        _parent.LocalScale = Vector3.One;
        // With the scale at 1 the offset along −z shrinks from 2 to 1, so z goes from 1 to 2.
        AssertClose(new Vector3(1, 12, 2), _child.Position);

        // Changing the parent keeps the local place (1, 0, 0), not the world place, so the child
        // moves to (1, 10, 0).
        _child.SetParent(grandparent);
        AssertClose(new Vector3(1, 10, 0), _child.TransformPoint(Vector3.Zero));

        _child.LocalPosition = Vector3.Zero;
        AssertClose(new Vector3(0, 10, 0), _child.Position);
    }

    [Fact]
    public void Turning_about_the_own_axes_differs_from_turning_about_the_worlds()
    {
        var self = _runtime.CreateObject("Self").Transform;
        var world = _runtime.CreateObject("World").Transform;
        self.Rotation = world.Rotation = Rotations.Euler(90, 0, 0); // nose down, top facing +z

        // Without a space given, the turn is about the object's own axes. Its own y points along
        // world +z here, and a quarter turn about that takes forward from −y to +x.
        self.Rotate(new Vector3(0, 90, 0));
        world.Rotate(new Vector3(0, 90, 0), Space.World);

        AssertClose(new Vector3(1, 0, 0), self.Forward);  // spun about its own top
        AssertClose(new Vector3(0, 0, 1), self.Up);
        AssertClose(new Vector3(0, -1, 0), world.Forward); // spun about the world's up
        AssertClose(new Vector3(1, 0, 0), world.Up);
    }

    [Fact]
    public void Turning_a_child_about_the_world_axes_accounts_for_its_parent()
    {
        _child.Rotate(Axis.Y, 90f, Space.World);

        // The parent's quarter turn and the world quarter turn add up to a half turn.
        AssertClose(new Vector3(0, 0, -1), _child.Forward);
        // Only the quarter turn added by the call is left in the local rotation; the parent
        // supplies the other.
        AssertSameTurn(Rotations.Euler(0, 90, 0), _child.LocalRotation);
    }

    /// <summary>
    /// Each x lies within 90 degrees of level, counting 300 as −60. Beyond that, the same turn also
    /// has a second set of angles, (180 − x, y + 180, z + 180), and need not read back as written.
    /// </summary>
    public static TheoryData<Vector3> Angles => new()
    {
        new Vector3(10, 20, 30),
        new Vector3(80, 200, 300),
        new Vector3(300, 45, 0),
        new Vector3(0, 180, 0),
        new Vector3(0, 0, 270),
        new Vector3(359, 359, 359),
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_read_back_as_written(Vector3 angles)
    {
        _child.LocalEulerAngles = angles;
        // The angles are compared as plain numbers, so a written 0 that read back as 360 would
        // fail although the turn is the same.
        AssertClose(angles, _child.LocalEulerAngles, 0.01f);

        var root = _runtime.CreateObject("Root").Transform;
        root.EulerAngles = angles;
        AssertSameTurn(Rotations.Euler(angles), root.Rotation);
    }

    [Theory]
    [InlineData(90, 0, 30)]
    [InlineData(270, 40, 0)]
    [InlineData(89.5f, 10, 30)] // close to straight down, where the angles are least well defined
    [InlineData(270.5f, 200, 100)]
    public void Euler_angles_read_near_straight_up_or_down_give_back_the_same_turn(float x, float y, float z)
    {
        var turn = Rotations.Euler(x, y, z);

        // Looking straight up or down, turns about y and z act about one line and many pairs give
        // the same result. So the turns are compared here, not the angles.
        AssertSameTurn(turn, Rotations.Euler(Rotations.ToEuler(turn)));
    }

    [Fact]
    public void Euler_angles_turn_about_z_then_x_then_y()
    {
        var q = Rotations.Euler(90, 90, 0);

        // x first: forward goes down; then y: down stays down. Up goes to +z, then to +x.
        AssertClose(new Vector3(0, -1, 0), Vector3.Transform(Axis.Z, q));
        AssertClose(new Vector3(1, 0, 0), Vector3.Transform(Axis.Y, q));
        // z first: the side axis turns up; then y: up stays up. Turning y first would leave it level.
        AssertClose(new Vector3(0, 1, 0), Vector3.Transform(Axis.X, Rotations.Euler(0, 90, 90)));
    }

    /// <summary>
    /// The second target lies straight behind the eye, which needs a half turn. The third is
    /// parallel to the up hint, which then cannot settle the roll, so only the forward axis is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(4, 6, 3)]
    [InlineData(1, 2, -5)]
    [InlineData(1, 9, 3)] // straight up, along the up hint
    public void LookAt_points_the_forward_axis_at_the_target(float x, float y, float z)
    {
        var eye = _runtime.CreateObject("Eye").Transform;
        eye.Position = new Vector3(1, 2, 3);
        var target = new Vector3(x, y, z);

        eye.LookAt(target);

        AssertClose(Vector3.Normalize(target - eye.Position), eye.Forward);
    }

    [Fact]
    public void LookAt_keeps_the_object_upright()
    {
        var eye = _runtime.CreateObject("Eye").Transform;

        eye.LookAt(new Vector3(3, 4, 5));

        // A level right axis means no roll, but that also holds for an object hanging upside down;
        // the check on the up axis rules this out.
        Assert.Equal(0f, eye.Right.Y, 0.0001f);
        Assert.True(eye.Up.Y > 0f);
    }

    [Fact]
    public void Turning_by_0_180_180_about_the_own_axes_is_a_half_turn_about_x()
    {
        var flipped = _runtime.CreateObject("Flipped").Transform;
        var halfTurned = _runtime.CreateObject("HalfTurned").Transform;
        // Starting from a tilted position keeps the own axes apart from the world's, so a turn
        // made in the wrong space would show. A half turn about z flips x and y, one about y flips
        // x and z; together they leave x and flip the other two.
        flipped.LocalRotation = halfTurned.LocalRotation = Rotations.Euler(10, 20, 30);

        flipped.Rotate(new Vector3(0, 180, 180));
        halfTurned.Rotate(Axis.X, 180f);

        AssertSameTurn(halfTurned.Rotation, flipped.Rotation);
    }

    /// <summary>
    /// A quaternion and its negative are the same turn, so comparing components could fail wrongly.
    /// Two carried axes are enough, since they fix the third.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual)
    {
        AssertClose(Vector3.Transform(Axis.Z, expected), Vector3.Transform(Axis.Z, actual));
        AssertClose(Vector3.Transform(Axis.Y, expected), Vector3.Transform(Axis.Y, actual));
    }

    /// <summary>
    /// The tolerance bounds the distance as a whole, not each component. A NaN in the result fails
    /// as well, because comparing it gives false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
