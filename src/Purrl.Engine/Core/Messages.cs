using System.Collections.Concurrent;
using System.Reflection;

namespace Purrl.Engine.Core;

/// <summary>Named operations called on behaviours by their name, each name found once per type.</summary>
public sealed class Messages
{
    private delegate void Invoker(Behaviour target, object? argument);

    private static readonly ConcurrentDictionary<(Type, string), Invoker?> Cache = new();
    private readonly Runtime _runtime;

    internal Messages(Runtime runtime) => _runtime = runtime;

    internal void Send(SceneObject target, string message, object? argument, bool requireReceiver)
    {
        bool answered = false;
        var behaviours = target.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsDestroyed) continue;
            var invoker = Find(behaviour.GetType(), message);
            if (invoker == null) continue;
            answered = true;
            Call(behaviour, message, invoker, argument);
        }
        if (!answered && requireReceiver)
            _runtime.Log.Error($"Message '{message}' sent to '{target.Name}' has no receiver.");
    }

    /// <summary>Runs a named operation of one behaviour; false when it has none of that name.</summary>
    internal bool Invoke(Behaviour behaviour, string method)
    {
        var invoker = Find(behaviour.GetType(), method);
        if (invoker == null) return false;
        Call(behaviour, method, invoker, null);
        return true;
    }

    internal static bool Has(Type type, string method) => Find(type, method) != null;

    private void Call(Behaviour behaviour, string message, Invoker invoker, object? argument)
    {
        try
        {
            invoker(behaviour, argument);
        }
        catch (Exception e)
        {
            _runtime.Hooks.ReportException(behaviour, message, e);
        }
    }

    private static Invoker? Find(Type type, string name) => Cache.GetOrAdd((type, name), Build);

    private static Invoker? Build((Type Type, string Name) key)
    {
        MethodInfo? method = null;
        for (var t = key.Type; t != null && method == null; t = t.BaseType)
        {
            method = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => m.Name == key.Name && m.GetParameters().Length <= 1 && !m.IsGenericMethod)
                .OrderBy(m => m.GetParameters().Length)
                .FirstOrDefault();
        }
        return method == null ? null : Bind(method);
    }

    /// <summary>
    /// A typed delegate to the method, called through one of the small adapters below: binding by
    /// reflection costs a fraction of compiling an expression for every name the first time it is sent,
    /// which the first scene does for dozens of names while the player waits for its picture.
    /// </summary>
    private static Invoker Bind(MethodInfo method)
    {
        var parameters = method.GetParameters();
        bool returns = method.ReturnType != typeof(void);
        var types = new List<Type> { method.DeclaringType! };
        if (parameters.Length == 1) types.Add(parameters[0].ParameterType);
        if (returns) types.Add(method.ReturnType);
        string adapter = (parameters.Length, returns) switch
        {
            (0, false) => nameof(Plain),
            (0, true) => nameof(PlainReturning),
            (_, false) => nameof(WithArgument),
            _ => nameof(WithArgumentReturning),
        };
        var bind = typeof(Messages).GetMethod(adapter, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(types.ToArray());
        return (Invoker)bind.Invoke(null, new object[] { method })!;
    }

    private static Invoker Plain<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (target, _) => call((T)(object)target);
    }

    private static Invoker PlainReturning<T, TResult>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Func<T, TResult>>();
        return (target, _) => call((T)(object)target);
    }

    private static Invoker WithArgument<T, TArgument>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (target, argument) => call((T)(object)target, Argument<TArgument>(argument));
    }

    private static Invoker WithArgumentReturning<T, TArgument, TResult>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Func<T, TArgument, TResult>>();
        return (target, argument) => call((T)(object)target, Argument<TArgument>(argument));
    }

    // A message sent without an argument gives a method that takes one its type's default.
    private static TArgument Argument<TArgument>(object? argument) => argument == null ? default! : (TArgument)argument;
}
