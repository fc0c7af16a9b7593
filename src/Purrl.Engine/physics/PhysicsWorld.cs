using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Purrl.Engine;

/// <summary>
/// The physics scene of a runtime: the colliders and rigid bodies that are switched on, world gravity,
/// fixed steps and ray casts. Objects move all the time outside physics (placed by hand, flown along
/// paths, swapped by switching them on and off), so before every step and every ray cast the shapes catch up
/// with the transforms that changed since they last looked; when nothing moved that costs one compare.
/// The library world is made on first use, so a runtime without colliders carries none.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly Runtime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly ContactTracker _contacts = new();
    private readonly DynamicTree.RayCastFilterPre _rayAccepts;
    private readonly DynamicTree.RayCastFilterPost _rayHitAccepts;
    private World? _world;
    private Vector3 _gravity = DefaultGravity;
    private int _rayMask;
    private long _syncedClock = -1;
    private long _serials;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _rayAccepts = IsOnRayLayer;
        _rayHitAccepts = StartsOutside;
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
    /// Finds the nearest collider the ray meets within <paramref name="maxDistance"/>, among colliders on
    /// objects whose layer is in <paramref name="layerMask"/>. Triggers are met too. A collider the ray
    /// starts inside is passed through, so a ray from inside a character's own shape finds the ground.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = Layers.DefaultRaycast)
    {
        hit = default;
        float length = ray.Direction.Length();
        if (_world == null || !(maxDistance > 0f) || !(length > 0f)) return false;
        SyncTransforms();
        var direction = ray.Direction / length;
        _rayMask = layerMask;
        if (!_world.DynamicTree.RayCast(ray.Origin, direction, maxDistance, _rayAccepts, _rayHitAccepts,
                out var proxy, out var normal, out float distance))
            return false;
        var collider = ((ColliderShape)proxy!).Owner;
        var hitObject = collider.Body?.Object ?? collider.Object;
        hit = new RaycastHit(collider, hitObject, ray.Origin + direction * distance, Vector3.Normalize(normal), distance);
        return true;
    }

    internal void Step(float seconds)
    {
        if (_world == null) return;
        SyncTransforms();
        foreach (var body in _bodies) body.ApplyForces(seconds);
        _world.Step(seconds, multiThread: false);
        foreach (var body in _bodies) body.WriteBack();
        _contacts.Deliver(_runtime);
    }

    internal void Add(Collider collider)
    {
        if (collider.Serial == 0) collider.Serial = ++_serials;
        collider.Place(World);
        _colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!_colliders.Remove(collider)) return;
        collider.Unplace(World);
        _contacts.Forget(collider);
    }

    internal void Reshape(Collider collider)
    {
        collider.Unplace(World);
        collider.Place(World);
    }

    internal void Add(RigidBody body)
    {
        body.Create(World);
        _bodies.Add(body);
        foreach (var collider in _colliders) collider.Rehome(World);
    }

    internal void Remove(RigidBody body)
    {
        if (!_bodies.Remove(body)) return;
        body.Destroy(World);
        foreach (var collider in _colliders) collider.Rehome(World);
    }

    internal void Shutdown()
    {
        _world?.Dispose();
        _world = null;
    }

    /// <summary>Brings bodies and shapes in line with transforms changed by game code since the last look.</summary>
    private void SyncTransforms()
    {
        long clock = _runtime.TransformClock;
        if (clock == _syncedClock) return;
        foreach (var body in _bodies) body.Follow();
        foreach (var collider in _colliders) collider.Follow(World);
        _syncedClock = clock;
    }

    private World CreateWorld()
    {
        var world = new World
        {
            Gravity = _gravity,
            // A body asleep inside a trigger stops being reported and would "enter" again on waking.
            AllowDeactivation = false,
            BroadPhaseFilter = _contacts,
            NarrowPhaseFilter = _contacts,
        };
        return world;
    }

    private bool IsOnRayLayer(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && (_rayMask & (1 << shape.Owner.Object.Layer)) != 0;

    private static bool StartsOutside(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
