namespace Purrl.Game.Tests.Scenery;

/// <summary>The showcase keeps its day flag in one static for the whole program, so its tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShowcaseCollection
{
    public const string Name = "Showcase";
}
