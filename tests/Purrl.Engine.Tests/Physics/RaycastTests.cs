/*
 * Checks what a ray cast into the physics world meets, how far off, and that the answer follows
 * changes made to the objects. Shapes.Down(x, z) gives a ray that starts at height 10 and points
 * down, so the expected distance is 10 less the height of the surface: a unit box at the origin is
 * met at 9.5. Some tests cast right after a change, with no frame between; others run the host
 * first, so that physics has already settled on the old state. AssertMeets checks such a distance,
 * and Switch takes a collider out of play and back.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the colliders of one case cannot
    /// get in the way of another's rays.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private Runtime Runtime => _host.Runtime;

    /// <summary>
    /// The rays start 10 out along an axis and point at the origin, so each distance is 10 less the
    /// reach of the shape along that axis. The name picks the branch that builds the shape.
    /// </summary>
    public static TheoryData<string, Ray, float> ShapeCases => new()
    {
        // A unit box scaled (2, 4, 2): its top is at y = 2.
        { "box", new Ray(new Vector3(0, 10, 0), -Axis.Y), 8f },
        { "box", new Ray(new Vector3(10, 0, 0), -Axis.X), 9f },
        // A ball of radius 0.5 scaled (1, 3, 1) takes the largest factor: radius 1.5 every way.
        { "ball", new Ray(new Vector3(0, 10, 0), -Axis.Y), 8.5f },
        { "ball", new Ray(new Vector3(10, 0, 0), -Axis.X), 8.5f },
        // Capsules 4 long, radius 0.5, along each axis: the tip is 2 out, the side 0.5.
        { "capsule x", new Ray(new Vector3(10, 0, 0), -Axis.X), 8f },
        { "capsule x", new Ray(new Vector3(0, 10, 0), -Axis.Y), 9.5f },
        { "capsule y", new Ray(new Vector3(0, 10, 0), -Axis.Y), 8f },
        { "capsule y", new Ray(new Vector3(0, 0, 10), -Axis.Z), 9.5f },
        { "capsule z", new Ray(new Vector3(0, 0, 10), -Axis.Z), 8f },
        { "capsule z", new Ray(new Vector3(10, 0, 0), -Axis.X), 9.5f },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void A_ray_meets_each_shape_at_its_scaled_surface(string shape, Ray ray, float distance)
    {
        var o = Runtime.CreateObject(shape);
        switch (shape)
        {
            case "box":
                o.Transform.LocalScale = new Vector3(2, 4, 2);
                o.AddBehaviour<BoxCollider>();
                break;
            case "ball":
                o.Transform.LocalScale = new Vector3(1, 3, 1);
                o.AddBehaviour<SphereCollider>();
                break;
            default:
                var capsule = o.AddBehaviour<CapsuleCollider>();
                capsule.Height = 4f;
                // The last letter of the name gives the axis as a number: x is 0, y is 1 and z is
                // 2. The radius keeps its default, which the table takes to be 0.5.
                capsule.Direction = shape[^1] - 'x';
                break;
        }

        Assert.True(Runtime.Physics.Raycast(ray, 100f, out var hit));
        Assert.Equal(distance, hit.Distance, 0.01f);
        AssertClose(ray.Origin + ray.Direction * distance, hit.Point);
        // The rays meet the surfaces head on, so the normal must point straight back along the
        // ray.
        AssertClose(-ray.Direction, hit.Normal);
        Assert.Same(o, hit.Object);
    }

    /// <summary>
    /// The box ends up centred on (2, 0, 0) with a half size of 1, so its top is at 1 and is met at
    /// 9. The second ray goes down at z = 2, where the box would be if the turn were left out.
    /// </summary>
    [Fact]
    public void The_centre_is_turned_and_scaled_with_the_object()
    {
        var o = Runtime.CreateObject("Turned");
        o.Transform.LocalScale = new Vector3(2, 2, 2);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Axis.Y, MathF.PI / 2f);
        o.AddBehaviour<BoxCollider>().Center = new Vector3(0, 0, 1);

        // Local +z turned a quarter about y is world +x; the offset 1 doubles to 2.
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(2f, 0f), 100f, out var hit));
        Assert.Equal(9f, hit.Distance, 0.01f);
        Assert.False(Runtime.Physics.Raycast(Shapes.Down(0f, 2f), 100f, out _));
    }

    [Fact]
    public void The_nearest_collider_within_the_length_is_met()
    {
        Shapes.Box(Runtime, "Low", new Vector3(0, 0, 0));
        Shapes.Box(Runtime, "High", new Vector3(0, 3, 0));

        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out var hit));
        Assert.Equal("High", hit.Object.Name);
        Assert.False(Runtime.Physics.Raycast(Shapes.Down(0, 0), 6f, out _)); // the high top is 6.5 away
    }

    /// <summary>
    /// The three boxes stand above one another, each on its own layer, so the name of the one met
    /// shows which layers the mask let the ray pass. The box on IgnoreRaycast is highest and would
    /// be met first if the default mask held its layer.
    /// </summary>
    [Fact]
    public void Layers_outside_the_mask_are_passed_through()
    {
        var ignored = Shapes.Box(Runtime, "Ignored", new Vector3(0, 3, 0));
        ignored.Object.Layer = Layers.IgnoreRaycast;
        var other = Shapes.Box(Runtime, "OnLayer8", new Vector3(0, 0, 0));
        other.Object.Layer = 8;
        Shapes.Box(Runtime, "Default", new Vector3(0, -3, 0));

        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out var hit));
        Assert.Equal("OnLayer8", hit.Object.Name);
        // Taking layer 8 out of the default mask sends the ray on to the lowest box.
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out hit, ~Layers.Mask(8) & Layers.DefaultRaycast));
        Assert.Equal("Default", hit.Object.Name);
        // A mask that names IgnoreRaycast does meet it; the layer is left out only by the default
        // mask.
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out hit, Layers.Mask(Layers.IgnoreRaycast)));
        Assert.Equal("Ignored", hit.Object.Name);
    }

    [Fact]
    public void Triggers_are_met_too()
    {
        Shapes.Box(Runtime, "Trigger", Vector3.Zero).IsTrigger = true;

        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out var hit));
        Assert.True(hit.Collider.IsTrigger);
    }

    /// <summary>
    /// From the top down stand a trigger, a car and a road. Each ray leaves out something
    /// different, so the first thing it meets shows what was skipped. The car's collider is on a
    /// child, but the hit names the object with the rigid body, and ignoring that body must skip
    /// the child's collider.
    /// </summary>
    [Fact]
    public void A_ray_may_skip_triggers_and_the_colliders_of_one_body()
    {
        Shapes.Box(Runtime, "Trigger", new Vector3(0, 6, 0)).IsTrigger = true;
        var car = Runtime.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 3, 0);
        car.AddBehaviour<RigidBody>().UseGravity = false;
        Shapes.Box(Runtime, "Chassis", new Vector3(0, 3, 0), parent: car);
        Shapes.Box(Runtime, "Road", Vector3.Zero);

        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out var hit, hitTriggers: false));
        Assert.Equal("Car", hit.Object.Name);
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out hit, hitTriggers: false, ignore: car.Get<RigidBody>()));
        Assert.Equal("Road", hit.Object.Name);
        // With only the car ignored, triggers are met as usual, so the highest object stops the
        // ray.
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out hit, ignore: car.Get<RigidBody>()));
        Assert.Equal("Trigger", hit.Object.Name);
    }

    /// <summary>
    /// The character fills the space from 0 to 2 and the ray starts inside it, 0.1 above the
    /// ground. It must report neither the start nor the character's own underside, which lies level
    /// with the ground's top.
    /// </summary>
    [Fact]
    public void A_ray_starting_inside_a_collider_finds_what_lies_beyond()
    {
        Shapes.Ground(Runtime);
        Shapes.Box(Runtime, "Character", new Vector3(0, 1, 0), new Vector3(1, 2, 1));

        Assert.True(Runtime.Physics.Raycast(new Ray(new Vector3(0, 0.1f, 0), -Axis.Y), 0.2f, out var hit));
        Assert.Equal("Ground", hit.Object.Name);
        Assert.Equal(0.1f, hit.Distance, 0.001f);
    }

    /// <summary>
    /// The collider may be there before the rigid body or come after it. In both orders the hit
    /// must name the body's object, while the collider stays the part's own.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_on_a_rigid_body_reports_the_body_object(bool bodyFirst)
    {
        var body = Runtime.CreateObject("Body");
        if (bodyFirst) body.AddBehaviour<RigidBody>().UseGravity = false;
        var part = Shapes.Box(Runtime, "Part", new Vector3(0, 2, 0), parent: body);
        if (!bodyFirst) body.AddBehaviour<RigidBody>().UseGravity = false;

        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out var hit));
        Assert.Same(body, hit.Object);
        Assert.Same(part, hit.Collider);
        Assert.Same(body.Get<RigidBody>(), part.Body);
        Assert.Equal(7.5f, hit.Distance, 0.01f);
    }

    public static TheoryData<string> SwitchOffs => new() { "collider off", "object off", "parent off", "destroyed" };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void Only_enabled_colliders_on_active_objects_are_met(string how)
    {
        var parent = Runtime.CreateObject("Parent");
        var box = Shapes.Box(Runtime, "Box", Vector3.Zero, parent: parent);
        Switch(how, box, parent, on: false);

        Assert.False(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out _));
        // Destruction cannot be undone, so there is no way back on to check.
        if (how == "destroyed") return;
        Switch(how, box, parent, on: true);
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out _));
    }

    /// <summary>
    /// The changes add up, and each one moves the top of the box to a new height. The ray after it
    /// must find that height at once, without a step to bring physics up to date.
    /// </summary>
    [Fact]
    public void A_ray_sees_objects_where_they_are_now_without_a_frame_between()
    {
        var parent = Runtime.CreateObject("Board");
        var box = Shapes.Box(Runtime, "Tile", Vector3.Zero, parent: parent);
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out _));

        box.Transform.LocalPosition = new Vector3(5, 0, 0);
        AssertMeets(Shapes.Down(5, 0), 9.5f);

        parent.Transform.Position = new Vector3(0, 2, 0);
        AssertMeets(Shapes.Down(5, 0), 7.5f);

        // Three times as tall about y = 2, the box reaches up to 3.5.
        box.Transform.LocalScale = new Vector3(1, 3, 1);
        AssertMeets(Shapes.Down(5, 0), 6.5f);

        // A size of 2 times the scale of 3 makes it 6 tall, so its top is at 5.
        box.Size = new Vector3(1, 2, 1);
        AssertMeets(Shapes.Down(5, 0), 5f);

        // The centre is scaled too: 1 becomes 3, which lifts the top from 5 to 8.
        box.Center = new Vector3(0, 1, 0);
        AssertMeets(Shapes.Down(5, 0), 2f);
    }

    /// <summary>
    /// The frames before the move give physics time to find nothing to do, and the move must still
    /// be noticed. Afterwards the top is 29.5 away, beyond the ray's 15, while the old place at 9.5
    /// would still be within it.
    /// </summary>
    [Fact]
    public void A_ray_sees_the_change_of_a_moved_collider_after_frames_in_which_nothing_moved()
    {
        var box = Shapes.Box(Runtime, "Tile", Vector3.Zero);
        _host.Step(3);
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out _));

        box.Transform.Position = new Vector3(0, -20, 0);
        _host.Step(3);
        Assert.False(Runtime.Physics.Raycast(Shapes.Down(0, 0), 15f, out _));
    }

    // Physics hears only of transforms with a collider on or under them, so the count of those must follow
    // an object to a new parent, leave with it, and not miss a move made while the collider was off.
    [Theory]
    [InlineData("moved under another parent")]
    [InlineData("switched off while its parent moved")]
    [InlineData("its parent's parent made afterwards")]
    public void A_ray_sees_a_collider_where_its_parents_put_it(string how)
    {
        var first = Runtime.CreateObject("First");
        var second = Runtime.CreateObject("Second");
        var box = Shapes.Box(Runtime, "Tile", Vector3.Zero, parent: first);
        _host.Step();
        switch (how)
        {
            case "moved under another parent":
                // After this only the second parent may carry the tile. The first is moved to -5,
                // where the last ray of the test would find a tile that still followed it.
                box.Transform.SetParent(second.Transform);
                _host.Step();
                first.Transform.Position = new Vector3(-5, 0, 0);
                second.Transform.Position = new Vector3(5, 0, 0);
                break;
            case "switched off while its parent moved":
                // The parent moves while the collider is off, so the new place has to be picked up
                // when it is switched on again.
                box.Enabled = false;
                _host.Step();
                first.Transform.Position = new Vector3(5, 0, 0);
                _host.Step();
                box.Enabled = true;
                break;
            case "its parent's parent made afterwards":
                // The tile is already under the first object when that one gets a parent, so the
                // second must learn of a collider two levels below it.
                first.Transform.SetParent(second.Transform);
                _host.Step();
                second.Transform.Position = new Vector3(5, 0, 0);
                break;
        }
        _host.Step();

        AssertMeets(Shapes.Down(5, 0), 9.5f);
        Assert.False(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out _));
        Assert.False(Runtime.Physics.Raycast(Shapes.Down(-5, 0), 100f, out _));
    }

    /// <summary>
    /// The other box keeps the parent in use by physics after the tile is gone. The move along z
    /// must carry that box to (5, 0, 5) and bring back no trace of the tile, neither at its old
    /// place nor at the one it would have moved to.
    /// </summary>
    [Fact]
    public void A_parent_moved_after_its_collider_was_destroyed_leaves_nothing_behind()
    {
        var parent = Runtime.CreateObject("Board");
        var box = Shapes.Box(Runtime, "Tile", Vector3.Zero, parent: parent);
        Shapes.Box(Runtime, "Other", new Vector3(5, 0, 0), parent: parent);
        _host.Step();

        Runtime.Destroy(box.Object);
        _host.Step();
        parent.Transform.Position = new Vector3(0, 0, 5);

        Assert.False(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out _));
        Assert.False(Runtime.Physics.Raycast(Shapes.Down(0, 5), 100f, out _));
        AssertMeets(Shapes.Down(5, 5), 9.5f);
    }

    /// <summary>
    /// Only the copy is moved. Were the collider shared, one of the two rays would miss or name the
    /// wrong object.
    /// </summary>
    [Fact]
    public void A_copy_has_a_collider_of_its_own()
    {
        var original = Shapes.Box(Runtime, "Tile", Vector3.Zero);
        var copy = Runtime.Spawn(original.Object);
        copy.Transform.Position = new Vector3(5, 0, 0);

        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out var hit));
        Assert.Same(original.Object, hit.Object);
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(5, 0), 100f, out hit));
        Assert.Same(copy, hit.Object);
    }

    /// <summary>
    /// Run with and without a rigid body, as both kinds of object must keep their last good place
    /// when given a NaN.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_moved_to_a_position_that_is_not_a_number_stays_where_physics_had_it(bool rigidBody)
    {
        var box = Shapes.Box(Runtime, "Kitten", Vector3.Zero);
        if (rigidBody) box.Object.AddBehaviour<RigidBody>().UseGravity = false;
        var nowhere = new Vector3(float.NaN, 0, 0);

        box.Transform.Position = nowhere;
        _host.Step(3, GameTime.FixedStep);
        // Written a second time, with steps after it, to show that the complaint is logged once
        // and not again for each write or step.
        box.Transform.Position = nowhere;
        _host.Step(3, GameTime.FixedStep);

        Assert.True(Runtime.Physics.Raycast(Shapes.Down(0, 0), 100f, out _));
        Assert.Single(_host.LogLines.Lines, line => line.Contains("'Kitten' has a position, turn or scale that is not a number"));
        // A proper position must be taken up again at once, so the bad one leaves no lasting mark.
        box.Transform.Position = new Vector3(5, 0, 0);
        Assert.True(Runtime.Physics.Raycast(Shapes.Down(5, 0), 100f, out _));
    }

    /// <summary>
    /// The box lies in the path of the second ray, and the first starts right above it, so only the
    /// missing length or direction keeps them from meeting it.
    /// </summary>
    [Fact]
    public void Nothing_is_met_by_a_ray_without_direction_or_length()
    {
        Shapes.Box(Runtime, "Box", Vector3.Zero);

        Assert.False(Runtime.Physics.Raycast(new Ray(new Vector3(0, 10, 0), Vector3.Zero), 100f, out _));
        Assert.False(Runtime.Physics.Raycast(Shapes.Down(0, 0), 0f, out _));
    }

    /// <summary>
    /// Checks the distance but not which object was met, so it suits scenes where a wrong object
    /// would lie at another distance or place.
    /// </summary>
    private void AssertMeets(Ray ray, float distance)
    {
        Assert.True(Runtime.Physics.Raycast(ray, 100f, out var hit));
        Assert.Equal(distance, hit.Distance, 0.01f);
    }

    /// <summary>
    /// The last case pays no heed to the on flag and destroys the box either way, so a caller must
    /// not use it to switch back on. A name not listed here changes nothing.
    /// </summary>
    private void Switch(string how, BoxCollider box, SceneObject parent, bool on)
    {
        switch (how)
        {
            case "collider off": box.Enabled = on; break;
            case "object off": box.Object.SetActive(on); break;
            case "parent off": parent.SetActive(on); break;
            case "destroyed": Runtime.Destroy(box.Object); break;
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
