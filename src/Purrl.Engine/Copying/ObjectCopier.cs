using Purrl.Engine.Core;
namespace Purrl.Engine.Copying;

/// <summary>Copies an object tree with its behaviours, pointing inner references and events at the copies.</summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(Runtime runtime, SceneObject template, SceneObject? parent)
    {
        var map = new CopyMap();
        var root = CopyTree(runtime, template, parent, map);
        // Scenes find spawned copies by this name, the template's with "(Clone)" after it; the parts inside keep theirs.
        root.Name = template.Name + "(Clone)";
        foreach (var copy in map.Behaviours.Values) CopyPlan.For(copy.GetType()).Apply(copy, map);
        foreach (var (original, copy) in map.Behaviours) Behaviour.CloneInto(map.Objects[original.Object], copy);
        return root;
    }

    private static SceneObject CopyTree(Runtime runtime, SceneObject source, SceneObject? parent, CopyMap map)
    {
        var copy = runtime.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map.Objects[source] = copy;
        foreach (var b in source.Behaviours)
            if (!b.IsDestroyed) map.Behaviours[b] = b.ShallowCopy();
        foreach (var child in source.Transform.Children)
            CopyTree(runtime, child.Object, copy, map);
        return copy;
    }
}
