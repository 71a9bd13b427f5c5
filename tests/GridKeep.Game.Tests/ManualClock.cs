namespace GridKeep.Game.Tests;

/// <summary>A wall clock that stands still until a test moves it; local time is UTC.</summary>
public sealed class ManualClock : TimeProvider
{
    public DateTime now;

    public ManualClock(DateTime now) => this.now = now;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(now, DateTimeKind.Utc));
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(double seconds) => now = now.AddSeconds(seconds);
}
