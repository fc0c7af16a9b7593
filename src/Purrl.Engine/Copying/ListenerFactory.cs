/*
 * Binds a method to a target known only at run time: For looks up the delegate type and method,
 * and on a miss Build emits a small factory, which CopyMap.Rewire calls with the copy's
 * counterpart.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Purrl.Engine.Copying;

/// <summary>Makes a delegate of one type to one method for any target, compiled once per pair so that rebinding a copy's listeners reflects nothing.</summary>
internal static class ListenerFactory
{
    private static readonly ConcurrentDictionary<(Type Delegate, MethodInfo Method), Func<object, Delegate>> Factories = new();

    /// <summary>
    /// Threads that miss together may each run Build; GetOrAdd keeps one result, and either would
    /// do.
    /// </summary>
    public static Func<object, Delegate> For(Type delegateType, MethodInfo method) =>
        Factories.GetOrAdd((delegateType, method), static key => Build(key.Delegate, key.Method));

    private static Func<object, Delegate> Build(Type delegateType, MethodInfo method)
    {
        var constructor = delegateType.GetConstructor(new[] { typeof(object), typeof(nint) })
            ?? throw new InvalidOperationException($"{delegateType} cannot be made from a target and a method.");
        var factory = new DynamicMethod("Listen" + method.Name, typeof(Delegate), new[] { typeof(object) }, typeof(ListenerFactory).Module, skipVisibility: true);
        var il = factory.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        // Ldftn takes exactly this method with no virtual lookup, so the caller must pass the
        // override it wants run.
        il.Emit(OpCodes.Ldftn, method);
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return factory.CreateDelegate<Func<object, Delegate>>();
    }
}
