using GridKeep.Game.Core;

namespace GridKeep.Game.Economy;

/// <summary>
/// The bounds the game holds a player record to where it uses it: no negative diamonds or energy, no more energy than
/// the refill gives, research levels inside their table, no negative difficulty, and an energy moment that is not in
/// the future. A record that comes from outside is brought inside them before it is stored, so the game never meets
/// values it would only have to work around.
/// </summary>
public static class RecordLimits
{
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
        foreach (var po in record.Research)
        {
            var def = defs.FirstOrDefault(d => (int)d.Kind == po.Kind);
            if (def is null) continue;
            po.Level = Bound(changes, $"research {def.Kind} level", po.Level, 0, def.MaxLevel,
                $"its levels run from 0 to {def.MaxLevel}");
        }
        return changes;
    }

    private static int Bound(List<string> changes, string name, int value, int min, int max, string why)
    {
        var bounded = Math.Clamp(value, min, max);
        if (bounded != value) changes.Add($"Clamped {name} from {value} to {bounded}: {why}.");
        return bounded;
    }
}
