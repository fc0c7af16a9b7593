namespace Purrl.Engine;

/// <summary>A shape on a scene object that rays and contacts can meet. PLACEHOLDER: the physics module fills this in.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
