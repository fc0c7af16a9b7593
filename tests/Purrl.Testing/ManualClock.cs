namespace Purrl.Testing;

/// <summary>A clock that shows whatever time the test sets or moves it to, in UTC so stamps read the same anywhere.</summary>
public sealed class ManualClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 12, 24, 10, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => Now += by;
    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
