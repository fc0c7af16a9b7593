namespace Purrl.Game.Tests;

/// <summary>
/// Tests that build whole scenes many times over (every scene in every window, trip after trip to the
/// town) or wait seconds of real time for the network while frames run, on their own, after the rest:
/// side by side they starve the tests that time a real game process.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ManyScenesCollection
{
    public const string Name = "Many scenes and long waits";
}
