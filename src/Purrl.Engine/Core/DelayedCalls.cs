/*
 * Schedule checks the name and queues the call in _pending; RunDue gathers those whose time has
 * come into _due, sorts them and invokes them. The second list lets a running call schedule or
 * cancel others without disturbing the loop.
 */
namespace Purrl.Engine.Core;

/// <summary>Operations scheduled by name to run once after a delay in game seconds.</summary>
public sealed class DelayedCalls
{
    private readonly record struct Pending(Behaviour Owner, string Method, double Due, long Order);

    private readonly Runtime _runtime;
    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();
    private long _order;

    internal DelayedCalls(Runtime runtime) => _runtime = runtime;

    public int Count => _pending.Count;

    internal void Schedule(Behaviour owner, string method, float delaySeconds)
    {
        if (!Messages.Has(owner.GetType(), method))
        {
            _runtime.Log.Error($"'{owner.Object.Name}' has no operation '{method}' to call later.");
            return;
        }
        // A negative delay counts as zero, so the call is due at the next RunDue.
        _pending.Add(new Pending(owner, method, _runtime.Time.GameSeconds + MathF.Max(delaySeconds, 0f), _order++));
    }

    internal void CancelAll(Behaviour owner) => _pending.RemoveAll(p => p.Owner == owner);

    /// <summary>
    /// Object throws on a detached behaviour, so call this before any owner with pending calls is
    /// detached.
    /// </summary>
    internal void CancelAllOf(SceneObject owner) => _pending.RemoveAll(p => p.Owner.Object == owner);

    internal void RunDue()
    {
        if (_pending.Count == 0) return;
        foreach (var p in _pending)
            if (_runtime.Time.HasReached(p.Due)) _due.Add(p);
        if (_due.Count == 0) return;
        // List.Sort is not stable, so Order decides ties: of two calls due at 2.0, the one
        // scheduled first runs first.
        _due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var call in _due)
        {
            // Order makes each entry unique, so value equality finds exactly this call.
            int index = _pending.IndexOf(call);
            if (index < 0) continue; // cancelled by an earlier call
            _pending.RemoveAt(index);
            if (!call.Owner.IsDestroyed) _runtime.Messages.Invoke(call.Owner, call.Method);
        }
        _due.Clear();
    }

    internal void Clear() => _pending.Clear();
}
