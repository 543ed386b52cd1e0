namespace App.Tests.Ads;

/// <summary>A local clock a test sets and moves, in a zone without daylight saving, so it can also be set back.</summary>
internal sealed class SettableLocalClock : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public void Advance(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);
}
