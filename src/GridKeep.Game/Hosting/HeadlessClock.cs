namespace GridKeep.Game.Hosting;

/// <summary>
/// The wall clock of a headless game given none: a fixed moment plus the game's own real time (the sum of its frame
/// times), in UTC. So nothing headless (a test, <c>sim</c>) depends on the day or the second it runs, while dates and
/// waits still move as the game plays.
/// </summary>
public sealed class HeadlessClock : TimeProvider
{
    /// <summary>The moment a headless game starts at.</summary>
    public static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Start + TimeSpan.FromSeconds(Time.RealtimeSinceStartup);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
