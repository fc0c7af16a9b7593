namespace Purrl.Game.Ads;

/// <summary>
/// How often the game may put a full-screen advert in front of a young player. Only showing is paced:
/// adverts are still asked for when the design asks for them, so one is ready when the rules allow it.
/// </summary>
public sealed record AdPacingRules
{
    /// <summary>The least time from one full-screen advert of any kind to the next one the game shows of itself.</summary>
    public TimeSpan BetweenFullScreen { get; init; } = TimeSpan.FromMinutes(3);

    /// <summary>How long after the start of a run the game shows no full-screen advert of itself.</summary>
    public TimeSpan QuietStart { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>How long after another full-screen advert no advert greets the player coming back to the game.</summary>
    public TimeSpan AppOpenAfterOther { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>No pacing at all: every advert shows when the design says, for checking that order on its own.</summary>
    public static AdPacingRules None { get; } = new() { BetweenFullScreen = TimeSpan.Zero, QuietStart = TimeSpan.Zero, AppOpenAfterOther = TimeSpan.Zero };
}
