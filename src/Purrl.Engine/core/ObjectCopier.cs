/*
 * Builds the copy of a scene object tree in three passes that share two maps from original to
 * copy. CopyTree creates the objects and shallow-copies their behaviours, filling the maps; Remap
 * then rewrites the fields of each behaviour copy through them; CloneInto last receives each copy
 * with its new object. Remapping can't be merged into the first pass, since a field may refer to a
 * part of the tree that is reached later.
 */
using System.Collections;
using System.Reflection;

namespace Purrl.Engine;

/// <summary>Copies an object tree with its behaviours, pointing inner references at the copies.</summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(Runtime runtime, SceneObject template, SceneObject? parent)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var behaviours = new Dictionary<Behaviour, Behaviour>();
        var root = CopyTree(runtime, template, parent, objects, behaviours);
        // Scenes find spawned copies by this name, the template's with "(Clone)" after it; the parts inside keep theirs.
        root.Name = template.Name + "(Clone)";
        // All copies are remapped before the first CloneInto, so whatever runs there finds
        // references already pointing into the new tree.
        foreach (var copy in behaviours.Values) Remap(copy, objects, behaviours);
        foreach (var (original, copy) in behaviours) original.CloneInto(objects[original.Object], copy);
        return root;
    }

    private static SceneObject CopyTree(Runtime runtime, SceneObject source, SceneObject? parent,
        Dictionary<SceneObject, SceneObject> objects, Dictionary<Behaviour, Behaviour> behaviours)
    {
        var copy = runtime.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        objects[source] = copy;
        foreach (var b in source.Behaviours)
            if (!b.IsDestroyed) behaviours[b] = b.ShallowCopy();
        foreach (var child in source.Transform.Children)
            CopyTree(runtime, child.Object, copy, objects, behaviours);
        return copy;
    }

    private static void Remap(Behaviour copy, Dictionary<SceneObject, SceneObject> objects, Dictionary<Behaviour, Behaviour> behaviours)
    {
        // Reflection leaves out a base class's private fields, so each level is read by itself.
        // The walk stops before Behaviour, whose own fields stay as ShallowCopy left them.
        for (var type = copy.GetType(); type != null && type != typeof(Behaviour); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(copy);
                var copied = value switch
                {
                    // A copy owns its arrays and lists, as it owns its other values; only assets are shared.
                    Array { Rank: 1 } array => CopyArray(array, objects, behaviours),
                    IList list when IsList(list) => CopyList(list, objects, behaviours),
                    _ => Mapped(value, objects, behaviours),
                };
                // A number, a null or a reference out of the tree comes back as the same object
                // and needs no write.
                if (!ReferenceEquals(copied, value)) field.SetValue(copy, copied);
            }
        }
    }

    /// <summary>The copy's counterpart of a reference into the copied tree; anything else as it is.</summary>
    private static object? Mapped(object? value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Behaviour, Behaviour> behaviours) =>
        value switch
        {
            SceneObject o when objects.TryGetValue(o, out var mappedObject) => mappedObject,
            Transform t when objects.TryGetValue(t.Object, out var mappedOwner) => mappedOwner.Transform,
            Behaviour b when behaviours.TryGetValue(b, out var mappedBehaviour) => mappedBehaviour,
            _ => value,
        };

    /// <summary>
    /// Clone goes one level deep and keeps the element type. An int[] is finished there; in a
    /// Transform[] each slot pointing into the tree is swapped for its counterpart, and null stays
    /// null.
    /// </summary>
    private static Array CopyArray(Array array, Dictionary<SceneObject, SceneObject> objects, Dictionary<Behaviour, Behaviour> behaviours)
    {
        var copy = (Array)array.Clone();
        if (array.GetType().GetElementType()!.IsValueType) return copy;
        for (int i = 0; i < copy.Length; i++) copy.SetValue(Mapped(copy.GetValue(i), objects, behaviours), i);
        return copy;
    }

    private static IList CopyList(IList list, Dictionary<SceneObject, SceneObject> objects, Dictionary<Behaviour, Behaviour> behaviours)
    {
        // The int argument picks the list's capacity constructor, so the copy starts empty with
        // room for the items.
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var item in list) copy.Add(Mapped(item, objects, behaviours));
        return copy;
    }

    /// <summary>
    /// Multi-dimensional arrays are ILists too, and a class derived from a list may lack the
    /// capacity constructor; both fail this exact test and stay shared with the original.
    /// </summary>
    private static bool IsList(IList list) => list.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>);
}
