namespace GridKeep.Game.Tests;

/// <summary>A wall clock that stands still until a test moves it; local time is UTC.</summary>
public sealed class ManualClock : TimeProvider
{
    public DateTime Now;

    public ManualClock(DateTime now) => this.Now = now;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
