namespace Purrl.Engine;

/// <summary>A contact between two solid colliders, as the one it is delivered to sees it.</summary>
public sealed class Collision
{
    public Collision(Collider other) => Collider = other;
    public Collider Collider { get; }
    public SceneObject Object => Collider.Object;
}
