using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Purrl.Engine.Core;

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
    ApplicationQuitting = 1 << 12,
}

internal readonly record struct HookSet(Hook Flags)
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    /// <summary>
    /// Every hook: the method a behaviour overrides, and for those called without arguments, how the
    /// runtime calls it. A new hook is one line here beside its method and its flag.
    /// </summary>
    private static readonly (Hook Hook, string Method, Action<Behaviour>? Call)[] Hooks =
    {
        (Hook.Loaded, nameof(Behaviour.OnLoaded), static b => b.OnLoaded()),
        (Hook.Enabled, nameof(Behaviour.OnEnabled), static b => b.OnEnabled()),
        (Hook.Start, nameof(Behaviour.OnStart), static b => b.OnStart()),
        (Hook.PhysicsStep, nameof(Behaviour.OnPhysicsStep), static b => b.OnPhysicsStep()),
        (Hook.TriggerEntered, nameof(Behaviour.OnTriggerEntered), null),
        (Hook.CollisionEntered, nameof(Behaviour.OnCollisionEntered), null),
        (Hook.Frame, nameof(Behaviour.OnFrame), static b => b.OnFrame()),
        (Hook.LateFrame, nameof(Behaviour.OnLateFrame), static b => b.OnLateFrame()),
        (Hook.Gui, nameof(Behaviour.OnGui), static b => b.OnGui()),
        (Hook.ApplicationPaused, nameof(Behaviour.OnApplicationPaused), null),
        (Hook.Disabled, nameof(Behaviour.OnDisabled), static b => b.OnDisabled()),
        (Hook.Destroyed, nameof(Behaviour.OnDestroyed), static b => b.OnDestroyed()),
        (Hook.ApplicationQuitting, nameof(Behaviour.OnApplicationQuitting), static b => b.OnApplicationQuitting()),
    };

    // The table's entries by flag bit, so that calling a hook is one look-up.
    private static readonly (string Method, Action<Behaviour>? Call)[] ByBit = IndexByBit();

    public bool Has(Hook hook) => (Flags & hook) != 0;

    /// <summary>Calls a hook that takes no arguments.</summary>
    public static void Call(Behaviour behaviour, Hook hook) => ByBit[BitOperations.Log2((uint)hook)].Call?.Invoke(behaviour);

    /// <summary>The hook's method name, as error reports give it.</summary>
    public static string MethodOf(Hook hook) => ByBit[BitOperations.Log2((uint)hook)].Method;

    private static (string, Action<Behaviour>?)[] IndexByBit()
    {
        var byBit = new (string, Action<Behaviour>?)[32];
        foreach (var (hook, method, call) in Hooks) byBit[BitOperations.Log2((uint)hook)] = (method, call);
        return byBit;
    }

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Find);

    private static HookSet Find(Type type)
    {
        var flags = Hook.None;
        foreach (var (hook, method, _) in Hooks)
        {
            var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (found != null && found.DeclaringType != typeof(Behaviour)) flags |= hook;
        }
        return new HookSet(flags);
    }
}
