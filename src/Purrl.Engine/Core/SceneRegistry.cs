namespace Purrl.Engine.Core;

/// <summary>The scenes the game can load, each a builder that makes its objects by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Runtime>> _builders = new();

    public void Register(string name, Action<Runtime> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    internal Action<Runtime>? Get(string name) => _builders.GetValueOrDefault(name);

    public IEnumerable<string> Names => _builders.Keys;
}
