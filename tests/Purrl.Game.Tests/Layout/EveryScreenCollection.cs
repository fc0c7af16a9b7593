namespace Purrl.Game.Tests.Layout;

/// <summary>
/// Tests that build every scene in several windows run on their own, after the rest: side by side they
/// starve the tests that time a real game process.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EveryScreenCollection
{
    public const string Name = "Every scene in every window";
}
