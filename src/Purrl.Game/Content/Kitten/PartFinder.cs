using Purrl.Engine.Core;

namespace Purrl.Game.Content.Kitten;

/// <summary>Looks up a built kitten's parts by name; a missing part is a bug in the builder, so it throws.</summary>
internal sealed class PartFinder(Transform root)
{
    public SceneObject this[string name] =>
        root.FindDescendant(name)?.Object ?? throw new InvalidOperationException($"The kitten '{root.Object.Name}' has no part '{name}'.");
}
