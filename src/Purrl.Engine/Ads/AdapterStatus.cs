namespace Purrl.Engine.Ads;

/// <summary>What one adapter of the advertising network reported when the network started.</summary>
public sealed record AdapterStatus(string Name, AdapterState State, string Description);
