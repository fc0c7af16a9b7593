using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using Purrl.Engine.Core;

namespace Purrl.Engine.Copying;

/// <summary>
/// How to bring a copied behaviour's fields in line with its copy, worked out once per type and compiled:
/// references that may point into the copied tree go through <see cref="CopyMap.Reference{T}"/>, arrays and
/// lists are copied, events are rewired; plain values, strings and assets stay as the shallow copy left them.
/// </summary>
internal sealed class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, CopyPlan> Plans = new();
    private static readonly MethodInfo ReferenceStep = typeof(CopyMap).GetMethod(nameof(CopyMap.Reference))!;
    private static readonly MethodInfo ArrayStep = typeof(CopyMap).GetMethod(nameof(CopyMap.Array))!;
    private static readonly MethodInfo ListStep = typeof(CopyMap).GetMethod(nameof(CopyMap.List))!;
    private static readonly MethodInfo RewireStep = typeof(CopyMap).GetMethod(nameof(CopyMap.Rewire))!;

    private readonly Action<Behaviour, CopyMap> _apply;

    private CopyPlan(Action<Behaviour, CopyMap> apply) => _apply = apply;

    public static CopyPlan For(Type type) => Plans.GetOrAdd(type, Build);

    public void Apply(Behaviour copy, CopyMap map) => _apply(copy, map);

    private static CopyPlan Build(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, new[] { typeof(Behaviour), typeof(CopyMap) }, typeof(CopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var copy = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, copy);
        foreach (var field in FieldsOf(type))
        {
            if (StepFor(field.FieldType) is not { } step) continue;
            il.Emit(OpCodes.Ldloc, copy);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldloc, copy);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Call, step);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return new CopyPlan(method.CreateDelegate<Action<Behaviour, CopyMap>>());
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return field;
    }

    /// <summary>What a field of this type needs, or null when the shallow copy is already right.</summary>
    private static MethodInfo? StepFor(Type fieldType)
    {
        if (fieldType.IsValueType || fieldType == typeof(string)) return null;
        if (typeof(Delegate).IsAssignableFrom(fieldType)) return RewireStep.MakeGenericMethod(fieldType);
        if (fieldType.IsSZArray) return ArrayStep.MakeGenericMethod(fieldType.GetElementType()!);
        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>))
            return ListStep.MakeGenericMethod(fieldType.GetGenericArguments()[0]);
        return MayPointIntoTree(fieldType) ? ReferenceStep.MakeGenericMethod(fieldType) : null;
    }

    private static bool MayPointIntoTree(Type fieldType) =>
        fieldType.IsAssignableFrom(typeof(SceneObject)) || fieldType.IsAssignableFrom(typeof(Transform))
        || typeof(Behaviour).IsAssignableFrom(fieldType) || fieldType.IsAssignableFrom(typeof(Behaviour)) || fieldType.IsInterface;
}
