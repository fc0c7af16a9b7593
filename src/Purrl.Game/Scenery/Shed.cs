namespace Purrl.Game.Scenery;

/// <summary>A garden shed: part of the street, but nobody's home, so it cannot be picked.</summary>
public sealed class Shed : Houses
{
}
