using System.Collections.Concurrent;
using System.Linq.Expressions;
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
        if (method == null) return null;

        var target = Expression.Parameter(typeof(Behaviour), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, key.Type);
        var parameters = method.GetParameters();
        Expression call;
        if (parameters.Length == 0)
        {
            call = Expression.Call(instance, method);
        }
        else
        {
            var type = parameters[0].ParameterType;
            var converted = Expression.Condition(
                Expression.Equal(argument, Expression.Constant(null)),
                Expression.Default(type),
                Expression.Convert(argument, type));
            call = Expression.Call(instance, method, converted);
        }
        return Expression.Lambda<Invoker>(call, target, argument).Compile();
    }
}
