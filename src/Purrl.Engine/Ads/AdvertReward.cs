namespace Purrl.Engine.Ads;

/// <summary>What the network says a rewarded video was worth: a kind of reward and an amount.</summary>
public sealed record AdvertReward(string Type, int Amount);
