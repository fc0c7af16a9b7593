using System.Globalization;
using Purrl.Engine.Ads;

namespace Purrl.Game.Ads;

/// <summary>
/// Keeps the game's own full-screen adverts (interstitials and the welcome-back advert) to its
/// <see cref="AdPacingRules"/>, on a clock a test can set. A rewarded video plays whenever the player asks
/// for one, and like every full-screen advert it starts the wait before the next the game may show.
/// </summary>
public sealed class AdPacing
{
    private readonly DateTimeOffset _runStarted;
    private DateTimeOffset? _lastShown;

    /// <summary>The run starts now, by the clock given.</summary>
    public AdPacing(AdPacingRules rules, TimeProvider clock)
    {
        Rules = rules;
        Clock = clock;
        _runStarted = clock.GetUtcNow();
    }

    public AdPacingRules Rules { get; }
    public TimeProvider Clock { get; }

    /// <summary>Why an advert of this kind may not show now, in words for the log; null when it may.</summary>
    public string? Refusal(AdvertFormat format)
    {
        if (format == AdvertFormat.Rewarded) return null;
        var now = Clock.GetUtcNow();
        if (now - _runStarted < Rules.QuietStart) return $"{Span(now - _runStarted)} into the run, none before {Span(Rules.QuietStart)}";
        if (_lastShown is not { } last) return null;
        var since = now - last;
        var wait = format == AdvertFormat.AppOpen ? Max(Rules.BetweenFullScreen, Rules.AppOpenAfterOther) : Rules.BetweenFullScreen;
        return since < wait ? $"{Span(since)} since the last full-screen advert, {Span(wait)} between them" : null;
    }

    /// <summary>A full-screen advert has just come on screen.</summary>
    public void Shown() => _lastShown = Clock.GetUtcNow();

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static string Span(TimeSpan span) => span.TotalSeconds.ToString("0", CultureInfo.InvariantCulture) + " s";
}
