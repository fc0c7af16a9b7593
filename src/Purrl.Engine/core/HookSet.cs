/*
 * Works out by reflection which Behaviour hooks a type overrides and packs the answer into bit
 * flags. For returns the cached set for a type, or has Find build it by checking each entry of the
 * name table; Has then tests the set without further reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Purrl.Engine;

/// <summary>Which hooks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum Hook
{
    None = 0,
    Loaded = 1 << 0,
    Enabled = 1 << 1,
    Start = 1 << 2,
    PhysicsStep = 1 << 3,
    TriggerEntered = 1 << 4,
    CollisionEntered = 1 << 5,
    Frame = 1 << 6,
    LateFrame = 1 << 7,
    Gui = 1 << 8,
    ApplicationPaused = 1 << 9,
    Disabled = 1 << 10,
    Destroyed = 1 << 11,
}

internal readonly record struct HookSet(Hook Flags)
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    /// <summary>
    /// A hook missing from this table is never flagged, even when a type overrides it.
    /// </summary>
    private static readonly (string Method, Hook Hook)[] Names =
    {
        (nameof(Behaviour.OnLoaded), Hook.Loaded),
        (nameof(Behaviour.OnEnabled), Hook.Enabled),
        (nameof(Behaviour.OnStart), Hook.Start),
        (nameof(Behaviour.OnPhysicsStep), Hook.PhysicsStep),
        (nameof(Behaviour.OnTriggerEntered), Hook.TriggerEntered),
        (nameof(Behaviour.OnCollisionEntered), Hook.CollisionEntered),
        (nameof(Behaviour.OnFrame), Hook.Frame),
        (nameof(Behaviour.OnLateFrame), Hook.LateFrame),
        (nameof(Behaviour.OnGui), Hook.Gui),
        (nameof(Behaviour.OnApplicationPaused), Hook.ApplicationPaused),
        (nameof(Behaviour.OnDisabled), Hook.Disabled),
        (nameof(Behaviour.OnDestroyed), Hook.Destroyed),
    };

    /// <summary>
    /// Given several flags combined, one match is enough; Hook.None gives false.
    /// </summary>
    public bool Has(Hook hook) => (Flags & hook) != 0;

    /// <summary>
    /// Threads racing on a new type may each run Find, but they compute equal sets and one is kept.
    /// </summary>
    public static HookSet For(Type type) => Cache.GetOrAdd(type, Find);

    private static HookSet Find(Type type)
    {
        var flags = Hook.None;
        foreach (var (method, hook) in Names)
        {
            var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // A method not overridden still reports Behaviour as its declarer, while an override
            // inherited from an intermediate class counts. Overriding only OnStart and OnFrame
            // gives 4 | 64 = 68.
            if (found != null && found.DeclaringType != typeof(Behaviour)) flags |= hook;
        }
        return new HookSet(flags);
    }
}
