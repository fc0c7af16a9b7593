namespace Purrl.Game.Scenery;

/// <summary>A home on the street; only houses of exactly this kind can be picked.</summary>
public sealed class Residential : Houses
{
}
