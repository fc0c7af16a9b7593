namespace Purrl.Game.Shop;

/// <summary>
/// A purchase as the shop's rules settled it: the outcome, the points left (or still held when nothing
/// was sold), how many points were missing, and a counter's new amount.
/// </summary>
public readonly record struct Purchase(PurchaseOutcome Outcome, int Points, long Shortfall = 0, int Counter = 0);
