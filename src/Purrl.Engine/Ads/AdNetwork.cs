using System.Diagnostics.CodeAnalysis;
namespace Purrl.Engine.Ads;

/// <summary>
/// The simulated advertising network behind the adverts: how often a request finds an advert, how long
/// an answer takes, how often showing fails, and which adapters answer at start-up. Everything it
/// reports arrives on its own thread. The defaults answer at once and always fill, which suits tests;
/// the game sets slower, patchier values, as a real network behaves.
/// </summary>
public sealed class AdNetwork
{
    private readonly Random _random;
    private readonly object _randomGate = new();

    public AdNetwork(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>The share of requests, from 0 to 1, that find an advert.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>The quickest and the slowest answer; each answer takes a time picked evenly between them.</summary>
    public TimeSpan MinimumLatency { get; set; } = TimeSpan.Zero;
    public TimeSpan MaximumLatency { get; set; } = TimeSpan.Zero;

    /// <summary>The share of shows, from 0 to 1, that fail although the advert had loaded.</summary>
    public double ShowFailureRate { get; set; }

    /// <summary>The adapters the network reports when it starts.</summary>
    public IReadOnlyList<AdapterStatus> Adapters { get; set; } = new[]
    {
        new AdapterStatus("SimulatedNetwork", AdapterState.Ready, "Serves test adverts."),
        new AdapterStatus("SimulatedMediation", AdapterState.NotReady, "No partner networks are set up."),
    };

    /// <summary>What a shown advert earns, as the network reports it after each impression.</summary>
    public AdvertValue ImpressionValue { get; set; } = new("EUR", 1500);

    /// <summary>What a rewarded video played to its end is worth.</summary>
    public AdvertReward Reward { get; set; } = new("reward", 1);

    /// <summary>
    /// Raises one of the advert's events on the calling thread, exactly as the network raises it on its
    /// own, without changing the advert: for tests and benchmarks that flood listeners with events.
    /// </summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Asked of the network, as its own events are.")]
    public void Raise(Advert advert, AdvertEvent kind) => advert.Raise(kind);

    /// <summary>
    /// An ad unit is written "publisher/format/slot", the format being "banner", "interstitial",
    /// "rewarded" or "app-open". Null when the request fills; otherwise why it did not.
    /// </summary>
    internal AdvertError? LoadFailure(string unitId, AdvertFormat format)
    {
        var parts = unitId.Split('/');
        if (parts.Length != 3 || parts.Any(p => p.Length == 0))
            return new AdvertError($"'{unitId}' is not an ad unit of this network (publisher/format/slot).");
        if (parts[1] != FormatName(format))
            return new AdvertError($"The unit '{unitId}' does not serve {FormatName(format)} adverts.");
        return Chance(FillRate) ? null : new AdvertError("No advert was available for this request (no fill).");
    }

    internal bool ShowFails() => ShowFailureRate > 0 && Chance(ShowFailureRate);

    internal TimeSpan NextLatency()
    {
        var low = MinimumLatency;
        var high = MaximumLatency < low ? low : MaximumLatency;
        lock (_randomGate) return low + (high - low) * _random.NextDouble();
    }

    internal static string FormatName(AdvertFormat format) => format switch
    {
        AdvertFormat.Banner => "banner",
        AdvertFormat.Interstitial => "interstitial",
        AdvertFormat.Rewarded => "rewarded",
        _ => "app-open",
    };

    private bool Chance(double rate)
    {
        if (rate >= 1) return true;
        if (rate <= 0) return false;
        lock (_randomGate) return _random.NextDouble() < rate;
    }
}
