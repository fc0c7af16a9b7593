using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Purrl.Engine;

/// <summary>
/// Notes which colliders touch during a physics step and, after it, tells the behaviours about the pairs
/// that were not touching in the step before. A pair with a trigger is tested for overlap here and then
/// withheld from the library, so a trigger never pushes; solid pairs are noted when the library finds a
/// contact. Runs inside the library's single-threaded step.
/// </summary>
internal sealed class ContactTracker : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly List<ContactPair> _begun = new();
    private readonly Predicate<ContactPair> _involvesForgotten;
    private HashSet<ContactPair> _touching = new();
    private HashSet<ContactPair> _touchingNow = new();
    private Collider? _forgotten;

    public ContactTracker() => _involvesForgotten = pair => pair.Involves(_forgotten!);

    /// <summary>Called for every pair of shapes whose bounds overlap, every step.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (!a.Owner.IsTrigger && !b.Owner.IsTrigger) return true;
        // Two colliders that no rigid body carries never report to each other.
        if (a.RigidBody.MotionType == MotionType.Static && b.RigidBody.MotionType == MotionType.Static) return false;
        if (Overlap(a, b)) Note(a.Owner, b.Owner);
        return false;
    }

    /// <summary>Called for every contact the library found between two solid shapes.</summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b) Note(a.Owner, b.Owner);
        return true;
    }

    /// <summary>Hands every pair that began touching in the last step to its behaviours.</summary>
    public void Deliver(Runtime runtime)
    {
        (_touching, _touchingNow) = (_touchingNow, _touching);
        _touchingNow.Clear();
        for (int i = 0; i < _begun.Count; i++) Deliver(runtime, _begun[i]);
        _begun.Clear();
    }

    /// <summary>Drops a collider that left the world, so that coming back counts as touching anew.</summary>
    public void Forget(Collider collider)
    {
        _forgotten = collider;
        _touching.RemoveWhere(_involvesForgotten);
        _touchingNow.RemoveWhere(_involvesForgotten);
        _forgotten = null;
    }

    private void Note(Collider a, Collider b)
    {
        var pair = ContactPair.Of(a, b);
        if (_touchingNow.Add(pair) && !_touching.Contains(pair)) _begun.Add(pair);
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private static void Deliver(Runtime runtime, ContactPair pair)
    {
        // An earlier hook of this same delivery may have switched either collider off.
        if (!pair.First.InWorld || !pair.Second.InWorld) return;
        Tell(runtime, pair.First, pair.Second, pair.IsTrigger);
        if (!pair.First.InWorld || !pair.Second.InWorld) return;
        Tell(runtime, pair.Second, pair.First, pair.IsTrigger);
    }

    /// <summary>Tells the collider's object, and its rigid body's object when that is another, about the other collider.</summary>
    private static void Tell(Runtime runtime, Collider collider, Collider other, bool trigger)
    {
        var target = collider.Object;
        var bodyObject = collider.Body?.Object;
        Send(runtime, target, other, trigger);
        if (bodyObject != null && bodyObject != target) Send(runtime, bodyObject, other, trigger);
    }

    private static void Send(Runtime runtime, SceneObject target, Collider other, bool trigger)
    {
        if (trigger) runtime.DeliverTrigger(target, other);
        else runtime.DeliverCollision(target, new Collision(other));
    }
}
