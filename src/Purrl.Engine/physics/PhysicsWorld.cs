namespace Purrl.Engine;

/// <summary>The physics scene of a runtime. PLACEHOLDER: the physics module fills this in.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;
    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;
    internal void Step(float seconds) { }
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = Layers.DefaultRaycast)
    {
        hit = default;
        return false;
    }
}
