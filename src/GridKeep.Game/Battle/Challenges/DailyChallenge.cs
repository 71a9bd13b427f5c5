using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Battle.Challenges;

/// <summary>
/// One day's challenge: the battle's seed, its difficulty and its modifier, all drawn from the SHA-256 of the UTC date
/// written "yyyy-MM-dd" and from nothing else, so every player on every machine gets the same battle that day.
/// </summary>
public sealed record DailyChallenge(DateOnly Day, int Seed, int DifficultyIndex, ChallengeModifier Modifier)
{
    public const string DayFormat = BattleSetup.ChallengeDayFormat;

    /// <summary>The challenge of <paramref name="day"/>: seed from the hash's first four bytes, difficulty and modifier from the next two.</summary>
    public static DailyChallenge For(DateOnly day)
    {
        var hash = SHA256.HashData(Encoding.ASCII.GetBytes(Format(day)));
        var seed = (int)(BinaryPrimitives.ReadUInt32LittleEndian(hash) & int.MaxValue);
        var difficulty = hash[4] % BattleStart.DifficultyCount;
        var modifier = ChallengeRules.Drawn[hash[5] % ChallengeRules.Drawn.Length];
        return new DailyChallenge(day, seed, difficulty, modifier);
    }

    /// <summary>Today's challenge by the UTC date of <paramref name="clock"/>.</summary>
    public static DailyChallenge Today(TimeProvider clock) => For(DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime));

    public static string Format(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateOnly day) => BattleSetup.TryParseChallengeDay(text, out day);

    /// <summary>The day as stored in a battle's set-up.</summary>
    public string DayText => Format(Day);

    /// <summary>Starts this challenge with the player's own research (<see cref="BattleStart.BeginChallenge"/>).</summary>
    public Building? Begin() => BattleStart.BeginChallenge(DifficultyIndex, Seed, Modifier, DayText);
}
