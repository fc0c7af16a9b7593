using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Physics;

/// <summary>
/// The physics scene of a runtime: the colliders and rigid bodies that are switched on, world gravity,
/// fixed steps and ray casts. Objects move all the time outside physics (placed by hand, flown along
/// paths, swapped by switching them on and off), so before every step and every ray cast the shapes catch up
/// with the transforms that changed since they last looked. Transforms tell physics when they change with a
/// collider or body on or under them, so catching up visits only those; when nothing moved it costs one compare.
/// The library world is made on first use, so a runtime without colliders carries none.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly Runtime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<WheelCollider> _wheels = new();
    // Transforms with colliders or bodies on or under them that game code changed since physics last caught up.
    private readonly List<Transform> _moved = new();
    private readonly ContactTracker _contacts;
    private readonly uint[] _layerCollisions = Enumerable.Repeat(uint.MaxValue, Layers.Count).ToArray();
    private readonly DynamicTree.RayCastFilterPre _rayAccepts;
    private readonly DynamicTree.RayCastFilterPost _rayHitAccepts;
    private readonly DynamicTree.SweepCastFilterPre _sweepAccepts;
    private World? _world;
    private Vector3 _gravity = DefaultGravity;
    private int _rayMask;
    private bool _rayHitsTriggers;
    private RigidBody? _rayIgnores;
    private long _serials;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _contacts = new ContactTracker(this);
        _rayAccepts = IsOnRayLayer;
        _rayHitAccepts = StartsOutside;
        _sweepAccepts = IsOnRayLayer;
    }

    /// <summary>The pull on every dynamic body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world != null) _world.Gravity = value;
        }
    }

    private World World => _world ??= CreateWorld();

    /// <summary>
    /// Keeps colliders on two layers from meeting (or lets them meet again): they pass through each
    /// other and raise no contacts, triggers included. Every pair of layers meets by default.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!Layers.IsLayer(layerA) || !Layers.IsLayer(layerB)) return;
        if (ignore)
        {
            _layerCollisions[layerA] &= ~(1u << layerB);
            _layerCollisions[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollisions[layerA] |= 1u << layerB;
            _layerCollisions[layerB] |= 1u << layerA;
        }
    }

    /// <summary>Whether colliders on the two layers meet.</summary>
    public bool LayersCollide(int layerA, int layerB) =>
        !Layers.IsLayer(layerA) || !Layers.IsLayer(layerB) || (_layerCollisions[layerA] & (1u << layerB)) != 0;

    /// <summary>
    /// Finds the nearest collider the ray meets within <paramref name="maxDistance"/>, among colliders on
    /// objects whose layer is in <paramref name="layerMask"/>. Triggers are met unless
    /// <paramref name="hitTriggers"/> is false; the colliders of <paramref name="ignore"/> never are. A
    /// collider the ray starts inside is passed through, so a ray from inside a character's own shape
    /// finds the ground.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = Layers.DefaultRaycast,
        bool hitTriggers = true, RigidBody? ignore = null)
    {
        hit = default;
        float length = ray.Direction.Length();
        if (_world == null || !(maxDistance > 0f) || !(length > 0f)) return false;
        SyncTransforms();
        var direction = ray.Direction / length;
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        _rayIgnores = ignore;
        bool met = _world.DynamicTree.RayCast(ray.Origin, direction, maxDistance, _rayAccepts, _rayHitAccepts,
            out var proxy, out var normal, out float distance);
        _rayIgnores = null;
        if (!met) return false;
        var collider = ((ColliderShape)proxy!).Owner;
        var hitObject = collider.Body?.Object ?? collider.Object;
        hit = new RaycastHit(collider, hitObject, ray.Origin + direction * distance, Vector3.Normalize(normal), distance);
        return true;
    }

    /// <summary>
    /// Sweeps a ball of <paramref name="radius"/> from the ray's origin along its direction and finds the
    /// first collider it meets within <paramref name="maxDistance"/>, with the same choice of colliders as
    /// <see cref="Raycast"/>. The distance is how far the ball's centre travelled before touching, and the
    /// point where it touched; a ball that starts touching something meets it at distance 0. Unlike a ray,
    /// a ball does not slip through the gap between two boards or past the edge of a wall.
    /// </summary>
    public bool SphereCast(Ray ray, float radius, float maxDistance, out RaycastHit hit, int layerMask = Layers.DefaultRaycast,
        bool hitTriggers = true, RigidBody? ignore = null)
    {
        hit = default;
        float length = ray.Direction.Length();
        if (_world == null || !(maxDistance > 0f) || !(length > 0f) || !(radius > 0f)) return false;
        SyncTransforms();
        var direction = ray.Direction / length;
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        _rayIgnores = ignore;
        bool met = _world.DynamicTree.SweepCastSphere(radius, ray.Origin, direction, maxDistance, _sweepAccepts, null,
            out var proxy, out _, out var touched, out var normal, out float distance);
        _rayIgnores = null;
        if (!met) return false;
        var collider = ((ColliderShape)proxy!).Owner;
        var hitObject = collider.Body?.Object ?? collider.Object;
        var facing = (Vector3)normal;
        // The library gives no normal for a ball that starts touching; facing back along the sweep is the honest guess.
        facing = facing.LengthSquared() > 1e-12f ? Vector3.Normalize(facing) : -direction;
        hit = new RaycastHit(collider, hitObject, touched, facing, distance);
        return true;
    }

    internal void Step(float seconds)
    {
        if (_world == null) return;
        SyncTransforms();
        StepWheels(seconds);
        foreach (var body in _bodies) body.BeforeStep();
        _contacts.NoteSleepingPairs();
        _world.Step(seconds, multiThread: false);
        foreach (var body in _bodies) body.WriteBack();
        _contacts.Deliver(_runtime);
    }

    internal void Add(Collider collider)
    {
        if (collider.Serial == 0) collider.Serial = ++_serials;
        collider.Place(World);
        _colliders.Add(collider);
        collider.Transform.CountPhysics(1);
    }

    internal void Remove(Collider collider)
    {
        if (!_colliders.Remove(collider)) return;
        collider.Transform.CountPhysics(-1);
        collider.Unplace(World);
        _contacts.Forget(collider);
    }

    internal void Reshape(Collider collider)
    {
        collider.Unplace(World);
        collider.Place(World);
    }

    /// <summary>Rebuilds the shapes a body carries after its centre of mass moved.</summary>
    internal void Reshape(RigidBody body)
    {
        foreach (var collider in _colliders)
            if (collider.Body == body) Reshape(collider);
    }

    internal void Add(RigidBody body)
    {
        body.Create(World);
        _bodies.Add(body);
        body.Transform.CountPhysics(1);
        foreach (var collider in _colliders) collider.Rehome(World);
    }

    internal void Remove(RigidBody body)
    {
        if (!_bodies.Remove(body)) return;
        body.Transform.CountPhysics(-1);
        body.Destroy(World);
        foreach (var collider in _colliders) collider.Rehome(World);
    }

    internal void Add(WheelCollider wheel)
    {
        if (!_wheels.Contains(wheel)) _wheels.Add(wheel);
    }

    internal void Remove(WheelCollider wheel) => _wheels.Remove(wheel);

    /// <summary>Lets every wheel push its body for this step, each taking its share of the body's mass.</summary>
    private void StepWheels(float seconds)
    {
        if (_wheels.Count == 0) return;
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].Attach();
        for (int i = 0; i < _wheels.Count; i++)
        {
            var body = _wheels[i].AttachedBody;
            int sharing = 0;
            for (int j = 0; j < _wheels.Count; j++)
                if (_wheels[j].AttachedBody == body) sharing++;
            _wheels[i].Simulate(this, seconds, sharing);
        }
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].Push();
    }

    internal void Shutdown()
    {
        _world?.Dispose();
        _world = null;
    }

    /// <summary>Notes a transform with colliders or bodies on or under it that changed, for the next catching up.</summary>
    internal void NoteMoved(Transform moved)
    {
        if (moved.AwaitsPhysics) return;
        moved.AwaitsPhysics = true;
        _moved.Add(moved);
    }

    /// <summary>Brings bodies and shapes in line with transforms changed by game code since the last look.</summary>
    private void SyncTransforms()
    {
        if (_moved.Count == 0) return;
        // Every body first, as the shapes on them are placed relative to their bodies.
        for (int i = 0; i < _moved.Count; i++) FollowBodiesUnder(_moved[i]);
        for (int i = 0; i < _moved.Count; i++) FollowCollidersUnder(_moved[i]);
        for (int i = 0; i < _moved.Count; i++) _moved[i].AwaitsPhysics = false;
        _moved.Clear();
    }

    private static void FollowBodiesUnder(Transform moved)
    {
        var behaviours = moved.Object.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is RigidBody { InWorld: true } body) body.Follow();
        for (int i = 0; i < moved.ChildCount; i++)
        {
            var child = moved.GetChild(i);
            if (child.HasPhysicsBelow) FollowBodiesUnder(child);
        }
    }

    private void FollowCollidersUnder(Transform moved)
    {
        var behaviours = moved.Object.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Collider { InWorld: true } collider) collider.Follow(World);
        for (int i = 0; i < moved.ChildCount; i++)
        {
            var child = moved.GetChild(i);
            if (child.HasPhysicsBelow) FollowCollidersUnder(child);
        }
    }

    private World CreateWorld()
    {
        var world = new World
        {
            Gravity = _gravity,
            // Lets the fixed colliders sleep, as the library puts every fixed body to sleep once placed: the
            // step then leaves the hundreds of still walls, fences and trees alone, pair by pair and box by
            // box. Rigid bodies keep awake by their own setting.
            AllowDeactivation = true,
            BroadPhaseFilter = _contacts,
            NarrowPhaseFilter = _contacts,
        };
        return world;
    }

    private bool IsOnRayLayer(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { Owner: var collider }
        && (_rayMask & (1 << collider.Object.Layer)) != 0
        && (_rayHitsTriggers || !collider.IsTrigger)
        && (_rayIgnores == null || collider.Body != _rayIgnores);

    private static bool StartsOutside(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
