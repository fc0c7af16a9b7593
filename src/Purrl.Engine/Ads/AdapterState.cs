namespace Purrl.Engine.Ads;

/// <summary>Whether one of the network's adapters answered the start-up.</summary>
public enum AdapterState { NotReady, Ready }
