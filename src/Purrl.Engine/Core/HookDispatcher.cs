using System.Numerics;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Physics;

namespace Purrl.Engine.Core;

/// <summary>
/// Calls the behaviours' hooks: starts those woken since the last look, runs one hook over every
/// behaviour that is enabled and started, and delivers contacts and pause notices. A hook that throws
/// is logged with its object's name and stops only itself; the rest of the frame goes on.
/// </summary>
internal sealed class HookDispatcher(Log log)
{
    // One list per hook of the behaviours whose type overrides it, each in the order the behaviours were
    // added: a pass walks only those, not every behaviour in the scene, most of which have no such hook.
    private readonly List<Behaviour>[] _byHook = NewHookLists();
    private readonly List<Behaviour> _pendingStart = new();

    public void Add(Behaviour b)
    {
        for (int bit = 0; bit < _byHook.Length; bit++)
            if (b.Hooks.Has((Hook)(1 << bit))) _byHook[bit].Add(b);
    }

    /// <summary>The behaviour gets its start hook before the next hook it would run.</summary>
    public void QueueStart(Behaviour b) => _pendingStart.Add(b);

    public void ForgetDestroyed()
    {
        foreach (var list in _byHook) list.RemoveAll(b => b.IsDestroyed);
        _pendingStart.RemoveAll(b => b.IsDestroyed);
    }

    public void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || !b.IsEnabledNow || b.IsDestroyed) continue;
            b.Started = true;
            Call(b, Hook.Start);
        }
        _pendingStart.RemoveAll(b => b.Started || b.IsDestroyed);
    }

    public void Run(Hook hook)
    {
        var list = With(hook);
        // Behaviours added by a hook wait for the next pass, so the count is read once.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.IsEnabledNow || !b.Started) continue;
            Call(b, hook);
        }
    }

    public void Call(Behaviour b, Hook hook)
    {
        try
        {
            HookSet.Call(b, hook);
        }
        catch (Exception e)
        {
            ReportException(b, HookSet.MethodOf(hook), e);
        }
    }

    public void NotifyPaused(bool paused)
    {
        var list = With(Hook.ApplicationPaused);
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed || !b.Object.ActiveInScene) continue;
            try { b.OnApplicationPaused(paused); }
            catch (Exception e) { ReportException(b, "OnApplicationPaused", e); }
        }
    }

    /// <summary>Tells every live behaviour that the application ends, so what it holds reaches the store before the last flush.</summary>
    public void NotifyQuitting()
    {
        foreach (var b in With(Hook.ApplicationQuitting).ToArray())
        {
            if (b.IsDestroyed || !b.Loaded) continue;
            Call(b, Hook.ApplicationQuitting);
        }
    }

    /// <summary>Delivers a trigger contact to every enabled behaviour of the object.</summary>
    public void DeliverTrigger(SceneObject target, Collider other)
    {
        var list = target.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Hooks.Has(Hook.TriggerEntered) || !b.IsEnabledNow) continue;
            try { b.OnTriggerEntered(other); }
            catch (Exception e) { ReportException(b, "OnTriggerEntered", e); }
        }
    }

    /// <summary>Delivers a collision contact to every enabled behaviour of the object.</summary>
    public void DeliverCollision(SceneObject target, Collision collision)
    {
        var list = target.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Hooks.Has(Hook.CollisionEntered) || !b.IsEnabledNow) continue;
            try { b.OnCollisionEntered(collision); }
            catch (Exception e) { ReportException(b, "OnCollisionEntered", e); }
        }
    }

    private List<Behaviour> With(Hook hook) => _byHook[BitOperations.Log2((uint)hook)];

    private static List<Behaviour>[] NewHookLists()
    {
        int hooks = BitOperations.Log2((uint)Enum.GetValues<Hook>().Max()) + 1;
        var lists = new List<Behaviour>[hooks];
        for (int i = 0; i < hooks; i++) lists[i] = new List<Behaviour>();
        return lists;
    }

    public void ReportException(Behaviour b, string hook, Exception e)
    {
        string who = b.IsDestroyed ? b.GetType().Name : $"'{b.Object.Name}' ({b.GetType().Name})";
        log.Error($"Exception in {who} {hook}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
    }
}
