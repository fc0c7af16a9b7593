using Purrl.Engine.Core;

namespace Purrl.Engine.Tests.Core;

/// <summary>A behaviour full of references, some inside its own tree and some outside, for copying.</summary>
internal sealed class Linked : Behaviour
{
    public SceneObject? Part;
    public Transform? PartTransform;
    public Behaviour? PartBehaviour;
    public SceneObject? Outside;
    public SceneObject?[] Parts = Array.Empty<SceneObject?>();
    public List<Transform> PartTransforms = new();
    public int Count;
    public List<string> Journal = new();

    protected internal override void OnLoaded() => Journal.Add(Name + " Loaded");
    protected internal override void OnStart() => Journal.Add(Name + " Start");
}
