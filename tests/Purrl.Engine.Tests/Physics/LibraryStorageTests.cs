using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Purrl.Engine.Core;
using Purrl.Engine.Physics;
using Purrl.Testing;
using JitterBody = Jitter2.Dynamics.RigidBody;
using RigidBody = Purrl.Engine.Physics.RigidBody;

namespace Purrl.Engine.Tests.Physics;

/// <summary>
/// The room made ahead in the physics library's storage: bodies meeting for the first time allocate
/// nothing, and making it moves nothing. Both fail if the library's fields it reaches change.
/// </summary>
public class LibraryStorageTests
{
    private const float Step = GameTime.FixedStep;

    [Fact]
    public void Balls_dropped_into_a_pile_meet_the_ground_and_each_other_without_allocating()
    {
        var host = new HeadlessHost();
        Shapes.Ground(host.Runtime);
        // A lone ball lands first, so that what the process does once at its first contact ever is not counted.
        var lone = Drop(host.Runtime, "Lone", new Vector3(8f, 1f, 0f));
        var pile = new List<ImpactCounter>();
        for (int i = 0; i < 8; i++)
        {
            // Stacked a little off true, so they roll off each other, join and part as they settle.
            pile.Add(Drop(host.Runtime, "Ball" + i, new Vector3(0.1f * (i % 3), 4f + 1.1f * i, 0.07f * (i % 2))));
        }
        host.Step(30, Step);
        Assert.True(lone.Count == 1 && pile.All(c => c.Count == 0), "only the lone ball has landed");

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(240, Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(pile, c => Assert.True(c.Count >= 1, "every ball of the pile landed on something"));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Room_made_while_a_pile_is_touching_changes_nothing_that_moves()
    {
        var untouched = DropPile(reserveAtStep: -1);
        var reserved = DropPile(reserveAtStep: 40);

        Assert.Equal(untouched, reserved);
    }

    private static ImpactCounter Drop(Runtime runtime, string name, Vector3 at)
    {
        var ball = Shapes.Ball(runtime, name, at);
        ball.Object.AddBehaviour<RigidBody>();
        return ball.Object.AddBehaviour<ImpactCounter>();
    }

    /// <summary>Where a pile of balls dropped straight on the library's own world ends, with room made at the step given.</summary>
    private static Vector3[] DropPile(int reserveAtStep)
    {
        using var world = new World();
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(20f, 1f, 20f));
        ground.MotionType = MotionType.Static;
        ground.Position = new JVector(0f, -0.5f, 0f);
        var balls = new List<JitterBody>();
        for (int i = 0; i < 6; i++)
        {
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(0.5f));
            ball.Position = new JVector(0.1f * (i % 3), 1f + 1.1f * i, 0.07f * (i % 2));
            balls.Add(ball);
        }
        for (int step = 0; step < 150; step++)
        {
            if (step == reserveAtStep) Reserve(world);
            world.Step(Step, multiThread: false);
        }
        return [.. balls.Select(b => (Vector3)b.Position)];
    }

    private static void Reserve(World world)
    {
        int contacts = world.RawData.Contacts.Length;
        Assert.True(contacts > 0, "the pile is touching when the room is made");
        foreach (var body in world.RigidBodies) LibraryStorage.ReserveBody(body, 16);
        LibraryStorage.ReserveWorld(world, contacts: 64, movingBodies: 6, movingShapes: 6, sweptHits: 8);
        Assert.Equal(contacts, world.RawData.Contacts.Length);
    }
}
