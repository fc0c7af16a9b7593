using Purrl.Engine.Core;

namespace Purrl.Engine.Tests.Core;

/// <summary>Looks up an object by name in its loaded hook, noting whether it was there.</summary>
internal sealed class FindOnLoad : Behaviour
{
    public string Target { get; set; } = "";
    public List<string> Seen { get; set; } = new();

    protected internal override void OnLoaded() => Seen.Add((Find(Target) != null ? "found " : "missed ") + Target);
}
