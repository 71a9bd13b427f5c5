using System.Globalization;
using System.Text.Json.Serialization;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Battle;

/// <summary>
/// What a battle starts from, enough to play it again exactly: the seed of its random source, the difficulty, the
/// purse and limits that research and gift bonuses gave it, and the research levels behind them (shown, not played).
/// </summary>
public sealed record BattleSetup
{
    public int Seed { get; init; }

    /// <summary>The difficulty, 0 to 8.</summary>
    public int DifficultyIndex { get; init; }

    public int Money { get; init; }
    public int Wood { get; init; }
    public int PopulationLimit { get; init; }
    public float AttackBonus { get; init; }
    public float WallLifeBonus { get; init; }
    public int FactoryLimit { get; init; }
    public int LumberMillLimit { get; init; }
    public int HouseLimit { get; init; }
    public int TowerLimit { get; init; }

    /// <summary>The player's research level of each kind, by kind number, when the battle began.</summary>
    public IReadOnlyList<int> ResearchLevels { get; init; } = [];

    /// <summary>The challenge's modifier, stored by number; an ordinary battle (and every replay made before challenges) has none and stores none.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public ChallengeModifier Modifier { get; init; }

    /// <summary>How <see cref="ChallengeDay"/> writes its day.</summary>
    public const string ChallengeDayFormat = "yyyy-MM-dd";

    /// <summary>The daily challenge's day (<see cref="ChallengeDayFormat"/>), or null for an ordinary battle, which stores none.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? ChallengeDay { get; init; }

    /// <summary>Reads a day written as <see cref="ChallengeDay"/> writes it; false for any other text.</summary>
    public static bool TryParseChallengeDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, ChallengeDayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>Whether this is a daily challenge's battle, which is scored.</summary>
    [JsonIgnore]
    public bool IsChallenge => ChallengeDay is not null;

    /// <summary>The set-up of a battle starting from <paramref name="record"/> (just made from research and bonuses).</summary>
    public static BattleSetup From(BattleRecord record, int seed, IReadOnlyList<int> researchLevels) => new()
    {
        Seed = seed,
        DifficultyIndex = record.Difficulty,
        Money = record.Money,
        Wood = record.Wood,
        PopulationLimit = record.PopulationLimit,
        AttackBonus = record.AttackBonus,
        WallLifeBonus = record.WallLifeBonus,
        FactoryLimit = record.FactoryLimit,
        LumberMillLimit = record.LumberMillLimit,
        HouseLimit = record.HouseLimit,
        TowerLimit = record.TowerLimit,
        ResearchLevels = researchLevels,
    };

    /// <summary>A fresh battle record holding this set-up's purse and limits.</summary>
    public BattleRecord ToRecord() => new()
    {
        Difficulty = DifficultyIndex,
        Money = Money,
        Wood = Wood,
        PopulationLimit = PopulationLimit,
        AttackBonus = AttackBonus,
        WallLifeBonus = WallLifeBonus,
        FactoryLimit = FactoryLimit,
        LumberMillLimit = LumberMillLimit,
        HouseLimit = HouseLimit,
        TowerLimit = TowerLimit,
    };
}
