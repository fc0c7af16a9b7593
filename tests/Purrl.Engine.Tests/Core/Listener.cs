using Purrl.Engine.Core;

namespace Purrl.Engine.Tests.Core;

/// <summary>Writes down what an event told it.</summary>
internal sealed class Listener : Behaviour
{
    public List<bool> Heard { get; } = new();

    public void Hear(bool value) => Heard.Add(value);
}
