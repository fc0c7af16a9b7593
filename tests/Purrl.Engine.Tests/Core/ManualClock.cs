namespace Purrl.Engine.Tests.Core;

/// <summary>A clock that moves only when the test moves it, in UTC so stamps read the same anywhere.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset _now = new(2026, 12, 24, 10, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => _now += by;
    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
