using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Economy;

/// <summary>
/// The bounds the game holds a player record to: every value inside what the game itself can reach. A record that
/// comes from outside is brought inside them before it is stored, so the game never meets values it would only have
/// to work around (a claim count whose next target overflows, a gift bonus no task pays, a negative count).
/// </summary>
public static class RecordLimits
{
    /// <summary>
    /// Sign-ins counted at most: one a day reaches it in 27,000 years, and tomorrow's reward for it still fits a whole number.
    /// </summary>
    public const int MaximumSignIns = 10_000_000;

    /// <summary>The only reward factor the game stores; it never changes it.</summary>
    public const int RewardFactor = 1;

    /// <summary>Clamps <paramref name="record"/> in place; returns one line for each value it changed.</summary>
    public static List<string> Clamp(PlayerRecord record, IReadOnlyList<ResearchDefinition> defs, int nowSecond)
    {
        var changes = new List<string>();
        record.Diamonds = Bound(changes, "diamond", record.Diamonds, 0, int.MaxValue, "diamonds are never negative");
        record.Energy = Bound(changes, "power", record.Energy, 0, GameController.EnergyCap,
            $"energy runs from 0 to {GameController.EnergyCap}");
        record.HighestDifficultyUnlocked = Bound(changes, "bzMaxUnlockLevel", record.HighestDifficultyUnlocked, 0, int.MaxValue,
            "the first difficulty is always unlocked");
        record.LastEnergyTime = Bound(changes, "getEnegy_lastTime", record.LastEnergyTime, int.MinValue, nowSecond,
            "the next energy unit is counted from a moment that has come");
        record.SignInCount = Bound(changes, "sign_times", record.SignInCount, 0, MaximumSignIns,
            $"sign-ins are counted from 0 to {MaximumSignIns}");
        var difficulties = $"difficulties run from 1 to {BattleStart.DifficultyCount}";
        record.HighestDifficulty = Bound(changes, "maxLevel", record.HighestDifficulty, 1, BattleStart.DifficultyCount, difficulties);
        record.Difficulty = Bound(changes, "level", record.Difficulty, 1, BattleStart.DifficultyCount, difficulties);
        record.AutoNextDifficulty = Bound(changes, "autoNextLevel", record.AutoNextDifficulty, 0, 1, "it is off (0) or on (1)");
        record.RewardFactor = Bound(changes, "upFact", record.RewardFactor, RewardFactor, RewardFactor, $"the game keeps it at {RewardFactor}");
        ClampResearch(changes, record, defs);
        ClampAchievements(changes, record);
        ClampGifts(changes, record);
        return changes;
    }

    private static void ClampResearch(List<string> changes, PlayerRecord record, IReadOnlyList<ResearchDefinition> defs)
    {
        foreach (var po in record.Research)
        {
            var def = defs.FirstOrDefault(d => (int)d.Kind == po.Kind);
            if (def is null) continue;
            po.Level = Bound(changes, $"research {def.Kind} level", po.Level, 0, def.MaxLevel,
                $"its levels run from 0 to {def.MaxLevel}");
        }
    }

    private static void ClampAchievements(List<string> changes, PlayerRecord record)
    {
        foreach (var po in record.Achievements)
        {
            var def = AchievementTable.Of(po.Kind);
            if (def is null) continue;
            po.Progress = Bound(changes, $"achievement {def.Kind} progress", po.Progress, 0, int.MaxValue, "progress is never negative");
            var claims = MaximumClaims(def);
            po.ClaimedCount = Bound(changes, $"achievement {def.Kind} claims", po.ClaimedCount, 0, claims,
                $"past {claims} claims the next target is beyond any count");
        }
    }

    /// <summary>The most claims after which the next target still is a whole number (targets grow with every claim).</summary>
    private static int MaximumClaims(AchievementDefinition def)
    {
        int low = 0, high = int.MaxValue - 1;
        while (low < high)
        {
            var mid = low + ((high - low + 1) / 2);
            if (TargetFits(def, mid)) low = mid;
            else high = mid - 1;
        }
        return low;
    }

    private static bool TargetFits(AchievementDefinition def, int claims) => def.ExactTarget(claims) is >= 0 and <= int.MaxValue;

    private static void ClampGifts(List<string> changes, PlayerRecord record)
    {
        foreach (var po in record.GiftTasks)
        {
            po.Stage = Bound(changes, $"gift task {po.Kind} stage", po.Stage, 0, GiftTaskTable.LastStage,
                $"the stages run from 0 to {GiftTaskTable.LastStage}");
            po.Status = Bound(changes, $"gift task {po.Kind} status", po.Status, 0, GiftTaskTable.Completed,
                "a stage is open (0) or completed (1)");
        }
        record.GiftMoney = BoundGift(changes, "giftadd_money", record.GiftMoney, GiftTaskType.Money);
        record.GiftWood = BoundGift(changes, "giftadd_woode", record.GiftWood, GiftTaskType.Wood);
        record.GiftPopulation = BoundGift(changes, "giftadd_popul", record.GiftPopulation, GiftTaskType.Population);
        record.GiftFactoryLimit = BoundGift(changes, "giftadd_buildMoneyMax", record.GiftFactoryLimit, GiftTaskType.FactoryLimit);
        record.GiftLumberMillLimit = BoundGift(changes, "giftadd_buildWoodeMax", record.GiftLumberMillLimit, GiftTaskType.LumberMillLimit);
        record.GiftHouseLimit = BoundGift(changes, "giftadd_buildHouseMax", record.GiftHouseLimit, GiftTaskType.HouseLimit);
        record.GiftTowerLimit = BoundGift(changes, "giftadd_buildTaaaaMax", record.GiftTowerLimit, GiftTaskType.TowerLimit);
    }

    /// <summary>A gift bonus is what its task paid, once a stage: at most every stage's payment.</summary>
    private static int BoundGift(List<string> changes, string name, int value, GiftTaskType kind)
    {
        var most = (GiftTaskTable.LastStage + 1) * GiftTaskTable.PaymentOf(kind, 0);
        return Bound(changes, name, value, 0, most, $"its task pays at most {most} over its {GiftTaskTable.LastStage + 1} stages");
    }

    private static int Bound(List<string> changes, string name, int value, int min, int max, string why)
    {
        var bounded = Math.Clamp(value, min, max);
        if (bounded != value) changes.Add($"Clamped {name} from {value} to {bounded}: {why}.");
        return bounded;
    }
}
