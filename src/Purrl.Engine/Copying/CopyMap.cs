using Purrl.Engine.Core;
namespace Purrl.Engine.Copying;

/// <summary>
/// The originals of one copied tree and their copies, and what a copied field becomes: a reference into
/// the tree points at the copy's counterpart, arrays and lists are the copy's own, and events keep only
/// the listeners inside the tree, each moved to its counterpart in the copy.
/// </summary>
internal sealed class CopyMap
{
    public Dictionary<SceneObject, SceneObject> Objects { get; } = new();
    public Dictionary<Behaviour, Behaviour> Behaviours { get; } = new();

    /// <summary>
    /// A reference field: the counterpart of what it points at inside the tree. A field typed loosely (an
    /// interface, object) may hold an array or a list, which the copy gets its own of, too.
    /// </summary>
    public T? Reference<T>(T? value) where T : class => (T?)(value switch
    {
        System.Array { Rank: 1 } array => CopyArray(array),
        System.Collections.IList list when list.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>) => CopyList(list),
        _ => Mapped(value),
    });

    /// <summary>A copy owns its arrays, as it owns its other values; only the assets in them are shared.</summary>
    public T[]? Array<T>(T[]? source)
    {
        if (source == null) return null;
        var copy = (T[])source.Clone();
        if (typeof(T).IsValueType) return copy;
        for (int i = 0; i < copy.Length; i++) copy[i] = (T)Mapped(copy[i])!;
        return copy;
    }

    public List<T>? List<T>(List<T>? source)
    {
        if (source == null) return null;
        var copy = new List<T>(source.Count);
        foreach (var item in source) copy.Add(typeof(T).IsValueType ? item : (T)Mapped(item)!);
        return copy;
    }

    /// <summary>
    /// The listeners of an event that belong to the copied tree, rebound to the copy's own parts. Listeners
    /// outside it (other objects, closures, static methods) were the original's business and are dropped,
    /// so that the copy's events never reach what the original's reach.
    /// </summary>
    public T? Rewire<T>(T? value) where T : Delegate
    {
        if (value == null) return null;
        Delegate? rewired = null;
        foreach (var listener in value.GetInvocationList())
        {
            if (listener.Target == null) continue;
            var counterpart = Mapped(listener.Target);
            if (ReferenceEquals(counterpart, listener.Target)) continue;
            rewired = Delegate.Combine(rewired, ListenerFactory.For(typeof(T), listener.Method)(counterpart!));
        }
        return (T?)rewired;
    }

    private System.Array CopyArray(System.Array array)
    {
        var copy = (System.Array)array.Clone();
        if (array.GetType().GetElementType()!.IsValueType) return copy;
        for (int i = 0; i < copy.Length; i++) copy.SetValue(Mapped(copy.GetValue(i)), i);
        return copy;
    }

    private System.Collections.IList CopyList(System.Collections.IList list)
    {
        var copy = (System.Collections.IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list) copy.Add(Mapped(item));
        return copy;
    }

    private object? Mapped(object? value) => value switch
    {
        SceneObject o when Objects.TryGetValue(o, out var mappedObject) => mappedObject,
        Transform t when Objects.TryGetValue(t.Object, out var mappedOwner) => mappedOwner.Transform,
        Behaviour b when Behaviours.TryGetValue(b, out var mappedBehaviour) => mappedBehaviour,
        _ => value,
    };
}
