using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Purrl.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Purrl.Engine.Physics;

/// <summary>
/// Decides which colliders may meet, notes which touch during a physics step and, after it, tells the
/// behaviours about the pairs that were not touching in the step before. Pairs whose layers are kept
/// apart never meet. A pair with a trigger, and a pair of which neither side is dynamic (the library
/// finds no contact between those), is tested here and then withheld from the library, so that it
/// never pushes; other solid pairs are noted when the library finds a contact. Runs inside the
/// library's single-threaded step.
/// </summary>
internal sealed class ContactTracker : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld _physics;
    private readonly List<ContactPair> _begunTriggers = new();
    private readonly Dictionary<ContactPair, BegunContact> _begunSolids = new();
    // Kept from earlier steps and filled again, so that pairs beginning to touch allocate nothing.
    private readonly Stack<BegunContact> _spareContacts = new();
    private readonly List<ContactPair> _sleeping = new();
    private readonly Predicate<ContactPair> _involvesForgotten;
    private HashSet<ContactPair> _touching = new();
    private HashSet<ContactPair> _touchingNow = new();
    private Collider? _forgotten;

    public ContactTracker(PhysicsWorld physics)
    {
        _physics = physics;
        _involvesForgotten = pair => pair.Involves(_forgotten!);
    }

    /// <summary>Called for every pair of shapes whose bounds overlap, every step.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (!_physics.LayersCollide(a.Owner.Object.Layer, b.Owner.Object.Layer)) return false;
        bool trigger = a.Owner.IsTrigger || b.Owner.IsTrigger;
        bool aDynamic = a.RigidBody.MotionType == MotionType.Dynamic, bDynamic = b.RigidBody.MotionType == MotionType.Dynamic;
        if (!trigger && (aDynamic || bDynamic)) return true;
        // Two colliders that no rigid body carries never report to each other.
        if (a.RigidBody.MotionType == MotionType.Static && b.RigidBody.MotionType == MotionType.Static) return false;
        if (trigger) NoteTrigger(a, b);
        else NoteUnsimulated(a, b);
        return false;
    }

    /// <summary>Called for every contact the library found between two solid shapes.</summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b) NoteSolid(a, b, pointA, pointB, normal, penetration);
        return true;
    }

    /// <summary>Hands every pair that began touching in the last step to its behaviours.</summary>
    public void Deliver(Runtime runtime)
    {
        for (int i = 0; i < _sleeping.Count; i++) _touchingNow.Add(_sleeping[i]);
        _sleeping.Clear();
        (_touching, _touchingNow) = (_touchingNow, _touching);
        _touchingNow.Clear();
        for (int i = 0; i < _begunTriggers.Count; i++) DeliverTrigger(runtime, _begunTriggers[i]);
        _begunTriggers.Clear();
        if (_begunSolids.Count == 0) return;
        foreach (var begun in _begunSolids.Values)
        {
            DeliverCollision(runtime, begun);
            _spareContacts.Push(begun);
        }
        _begunSolids.Clear();
    }

    /// <summary>
    /// Called before a step. The library does not look at a pair of which both sides sleep, nor at once
    /// at one just woken, so such a pair still touches as it did: it is kept through the step, and a body
    /// waking where it lay is not told again of what it rests on or lies in.
    /// </summary>
    public void NoteSleepingPairs()
    {
        foreach (var pair in _touching)
            if (pair.First.Asleep && pair.Second.Asleep) _sleeping.Add(pair);
    }

    /// <summary>Drops a collider that left the world, so that coming back counts as touching anew.</summary>
    public void Forget(Collider collider)
    {
        _forgotten = collider;
        _touching.RemoveWhere(_involvesForgotten);
        _touchingNow.RemoveWhere(_involvesForgotten);
        _sleeping.RemoveAll(_involvesForgotten);
        _forgotten = null;
    }

    private void NoteTrigger(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (!NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position)) return;
        var pair = ContactPair.Of(a.Owner, b.Owner);
        if (Begins(pair)) _begunTriggers.Add(pair);
    }

    private void NoteUnsimulated(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (!NarrowPhase.Collision(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
                out var pointA, out var pointB, out var normal, out float penetration))
            return;
        NoteSolid(a, b, pointA, pointB, normal, penetration);
    }

    private void NoteSolid(ColliderShape a, ColliderShape b, in JVector pointA, in JVector pointB, in JVector normal, float penetration)
    {
        var pair = ContactPair.Of(a.Owner, b.Owner);
        bool inOrder = pair.First == a.Owner;
        if (!_begunSolids.TryGetValue(pair, out var begun))
        {
            if (!Begins(pair)) return;
            Vector3 at = ((Vector3)pointA + (Vector3)pointB) * 0.5f;
            var velocity = PointVelocity(a.RigidBody, at) - PointVelocity(b.RigidBody, at);
            begun = _spareContacts.Count > 0 ? _spareContacts.Pop() : new BegunContact();
            begun.Begin(pair, inOrder ? velocity : -velocity);
            _begunSolids.Add(pair, begun);
        }
        if (inOrder) begun.Add(pointA, pointB, normal, penetration);
        else begun.Add(pointB, pointA, -(Vector3)normal, penetration);
    }

    /// <summary>Notes the pair as touching in this step; true when it did not touch in the step before.</summary>
    private bool Begins(ContactPair pair) => _touchingNow.Add(pair) && !_touching.Contains(pair);

    private static Vector3 PointVelocity(JitterBody body, Vector3 point) =>
        (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);

    private static void DeliverTrigger(Runtime runtime, ContactPair pair)
    {
        // An earlier hook of this same delivery may have switched either collider off.
        if (!pair.First.InWorld || !pair.Second.InWorld) return;
        Tell(runtime, pair.First, pair.Second, null);
        if (!pair.First.InWorld || !pair.Second.InWorld) return;
        Tell(runtime, pair.Second, pair.First, null);
    }

    private static void DeliverCollision(Runtime runtime, BegunContact begun)
    {
        var pair = begun.Pair;
        if (!pair.First.InWorld || !pair.Second.InWorld) return;
        Tell(runtime, pair.First, pair.Second, begun.SeenBy(pair.First));
        if (!pair.First.InWorld || !pair.Second.InWorld) return;
        Tell(runtime, pair.Second, pair.First, begun.SeenBy(pair.Second));
    }

    /// <summary>
    /// Tells the collider's object, and its rigid body's object when that is another, about the other
    /// collider: a trigger contact when there is no collision to hand over.
    /// </summary>
    private static void Tell(Runtime runtime, Collider collider, Collider other, Collision? collision)
    {
        var target = collider.Object;
        var bodyObject = collider.Body?.Object;
        Send(runtime, target, other, collision);
        if (bodyObject != null && bodyObject != target) Send(runtime, bodyObject, other, collision);
    }

    private static void Send(Runtime runtime, SceneObject target, Collider other, Collision? collision)
    {
        if (collision == null) runtime.Hooks.DeliverTrigger(target, other);
        else runtime.Hooks.DeliverCollision(target, collision.Value);
    }
}
