/*
 * Sweeps a ball through a headless world and checks what it hits and how far its centre travels
 * first. Shapes places the obstacles, and no step is run before the casts. A plain ray serves as
 * the comparison where the ball's width matters.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Physics;

public class SphereCastTests
{
    private readonly HeadlessHost _host = new();
    private Runtime Runtime => _host.Runtime;

    [Fact]
    public void A_ball_stops_its_radius_short_of_a_wall_and_catches_the_edge_a_ray_slips_past()
    {
        // The near face is at z = 5 − 0.5 = 4.5 and the sides are at x = ±2.
        Shapes.Box(Runtime, "Muro", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f));
        var past = new Ray(new Vector3(2.2f, 0f, 0f), Axis.Z); // 0.2 beside the wall's edge

        Assert.True(Runtime.Physics.SphereCast(new Ray(Vector3.Zero, Axis.Z), 0.5f, 20f, out var hit));
        Assert.Equal(4.5f - 0.5f, hit.Distance, 0.02f);
        Assert.Equal("Muro", hit.Object.Name);
        Assert.Equal(4.5f, hit.Point.Z, 0.02f);
        Assert.False(Runtime.Physics.Raycast(past, 20f, out _));
        Assert.True(Runtime.Physics.SphereCast(past, 0.5f, 20f, out _));
        // Contact comes after 4.0 units of travel, so a limit of 3.9 must miss although the ball's
        // front would pass z = 4.
        Assert.False(Runtime.Physics.SphereCast(new Ray(Vector3.Zero, Axis.Z), 0.5f, 3.9f, out _));
    }

    [Fact]
    public void It_skips_triggers_the_ignored_body_and_layers_outside_the_mask_as_a_ray_does()
    {
        var trigger = Shapes.Box(Runtime, "Sensor", new Vector3(0f, 0f, 2f));
        trigger.IsTrigger = true;
        var own = Shapes.Ball(Runtime, "Own", Vector3.Zero);
        var body = own.Object.AddBehaviour<RigidBody>();
        body.UseGravity = false;
        var hidden = Shapes.Box(Runtime, "Oculto", new Vector3(0f, 0f, 4f));
        hidden.Object.Layer = Layers.IgnoreRaycast;
        Shapes.Box(Runtime, "Muro", new Vector3(0f, 0f, 6f));

        // Sensor, Own and Oculto all lie nearer than Muro. Leaving out any one of the three
        // exclusions would change the name reported.
        Assert.True(Runtime.Physics.SphereCast(new Ray(Vector3.Zero, Axis.Z), 0.3f, 20f, out var hit, hitTriggers: false, ignore: body));
        Assert.Equal("Muro", hit.Object.Name);
        Assert.True(Runtime.Physics.SphereCast(new Ray(Vector3.Zero, Axis.Z), 0.3f, 20f, out var first));
        Assert.Equal(0f, first.Distance, 0.001f); // it starts inside its own ball
    }
}
