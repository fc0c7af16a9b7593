namespace Purrl.Engine.Ads;

/// <summary>Rules every request follows: whether adverts must suit children, and the devices that only see test adverts.</summary>
public sealed class AdvertSettings
{
    public bool ChildDirected { get; init; }

    public IReadOnlyList<string> TestDevices { get; init; } = Array.Empty<string>();
}
