using Purrl.Engine.Ads;

namespace Purrl.Game.Ads;

/// <summary>How the advertising network behaves for a player: answers within a second or two, and now and then no advert at all.</summary>
public static class SimulatedAdNetwork
{
    public static AdNetwork Create() => new()
    {
        FillRate = 0.85,
        MinimumLatency = TimeSpan.FromSeconds(0.4),
        MaximumLatency = TimeSpan.FromSeconds(1.8),
        ShowFailureRate = 0.02,
    };
}
