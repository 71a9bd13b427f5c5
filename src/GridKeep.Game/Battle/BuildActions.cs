using GridKeep.Engine.Collision;
using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Battle;

/// <summary>
/// The build rules of a battle, in one place: placing a kind on a free cell, turning a tower base into a tower,
/// upgrading and selling. Each action checks everything first, pays through the ledger only once every check has
/// passed, and returns what it did or why it refused; it shows nothing (the build panel shows the tips).
/// </summary>
public static class BuildActions
{
    /// <summary>The limit of kinds that belong to no counted group.</summary>
    public const int UngroupedLimit = 99;

    private const float CellProbeHeight = 20f;

    /// <summary>Places a factory, lumber mill, house or tower base on a free build cell.</summary>
    public static BuildResult Place(BuildingType kind, Vec2 cell)
    {
        if (RefuseOutsideBattle(out var refused)) return refused;
        if (!IsBuildCell(cell)) return BuildResult.Refused(BuildRefusal.NotABuildCell, $"({cell.X}, {cell.Y}) is not a build cell");
        var state = BattleState.Current;
        if (!Catalogue.Current.BuildingDefinitionsByType.TryGetValue(kind, out var def) || def.Shop != ShopPlace.EmptyCell)
            return BuildResult.Refused(BuildRefusal.NotOffered, $"{kind.Token()} is not built on a free cell");
        var battle = DataManager.Instance.BattleRecord;
        var limit = LimitOf(kind, battle);
        if (CountInGroup(kind) >= limit)
            return BuildResult.Refused(BuildRefusal.LimitReached, Localization.Translate("buildPanel.limitReached", TargetFinder.GetName(kind), limit));
        if (state.Buildings.ContainsKey(cell))
            return BuildResult.Refused(BuildRefusal.Occupied, Localization.Translate("buildPanel.occupied"));
        var prefab = BattleTemplates.Current.BuildingOf(kind);
        if (prefab is null) return NoTemplate(kind);
        var first = def.Levels[0];
        if (!DataManager.Instance.Cost(first.CostMoney, first.CostWood, first.CostPopulation, out var key)) return BuildResult.Short(key);
        return BuildResult.Done(Create(state, prefab, cell));
    }

    /// <summary>Turns the tower base on <paramref name="cell"/> into a tower; the base's own cost is not refunded.</summary>
    public static BuildResult Convert(Vec2 cell, BuildingType towerKind)
    {
        if (RefuseOutsideBattle(out var refused)) return refused;
        var state = BattleState.Current;
        if (!state.Buildings.TryGetValue(cell, out var current))
            return BuildResult.Refused(BuildRefusal.NothingThere, $"nothing stands on ({cell.X}, {cell.Y})");
        if (current.BuildingType != BuildingType.TowerBase)
            return BuildResult.Refused(BuildRefusal.NotATowerBase, $"({cell.X}, {cell.Y}) holds a {current.BuildingType.Token()}, not a tower base");
        if (!Catalogue.Current.BuildingDefinitionsByType.TryGetValue(towerKind, out var def) || def.Shop != ShopPlace.TowerBase)
            return BuildResult.Refused(BuildRefusal.NotOffered, $"{towerKind.Token()} is not a tower a base turns into");
        if (!ChallengeRules.AllowsTower(towerKind, ChallengeRules.Current))
            return BuildResult.Refused(BuildRefusal.NotInChallenge, Localization.Translate("challenge.towerRefused", TargetFinder.GetName(towerKind)));
        var prefab = BattleTemplates.Current.BuildingOf(towerKind);
        if (prefab is null) return NoTemplate(towerKind);
        var first = def.Levels[0];
        if (!DataManager.Instance.Cost(first.CostMoney, first.CostWood, first.CostPopulation, out var key)) return BuildResult.Short(key);
        Component.Destroy(current.GameObject);
        return BuildResult.Done(Create(state, prefab, cell));
    }

    /// <summary>Raises the building on <paramref name="cell"/> (the wall included) by one level, paying the next level's costs.</summary>
    public static BuildResult Upgrade(Vec2 cell)
    {
        if (RefuseOutsideBattle(out var refused)) return refused;
        var state = BattleState.Current;
        if (!state.Buildings.TryGetValue(cell, out var building))
            return BuildResult.Refused(BuildRefusal.NothingThere, $"nothing stands on ({cell.X}, {cell.Y})");
        var levels = Catalogue.Current.BuildingDefinitionsByType[building.BuildingType].Levels;
        if (building.Level >= levels.Count) return BuildResult.Refused(BuildRefusal.MaxLevel, Localization.Translate("buildPanel.maxLevel"));
        var next = levels[building.Level];
        if (!DataManager.Instance.Cost(next.CostMoney, next.CostWood, next.CostPopulation, out var key)) return BuildResult.Short(key);
        building.SetLevel(building.Level + 1);
        // A replay plays a battle already counted; it changes nothing of the player's record.
        if (BattleWorld.Current is not { IsReplay: true }) AchievementCounters.AddProgress(AchievementType.Upgrades, 1);
        return BuildResult.Done(building);
    }

    /// <summary>
    /// Sells the building on <paramref name="cell"/> for half the money and wood of its current level (rounded
    /// down), frees all the population it takes and, for a house, the population it grants. The wall is
    /// never sold: it stands on four cells and the battle is lost without it.
    /// </summary>
    public static BuildResult Sell(Vec2 cell)
    {
        if (RefuseOutsideBattle(out var refused)) return refused;
        var state = BattleState.Current;
        if (!state.Buildings.TryGetValue(cell, out var building))
            return BuildResult.Refused(BuildRefusal.NothingThere, $"nothing stands on ({cell.X}, {cell.Y})");
        if (building.BuildingType == BuildingType.Wall || ReferenceEquals(building, state.Wall))
            return BuildResult.Refused(BuildRefusal.WallNotForSale, "the wall is not for sale");
        var row = CurrentRow(building);
        var (money, wood) = SellValue(building);
        state.Buildings.Remove(cell);
        Component.Destroy(building.GameObject);
        var data = DataManager.Instance;
        data.AddMoney(money);
        data.AddWood(wood);
        data.ReleasePopulation(building.PopulationUsed);
        if (building.BuildingType == BuildingType.House) data.BattleRecord.PopulationLimit.Value -= row.Population;
        Scene.Current.GetSystem<BuildingChanges>().Announce();
        return BuildResult.Done(null);
    }

    /// <summary>What selling gives back: half the current level's money and wood costs, each rounded down.</summary>
    public static (int money, int wood) SellValue(Building building)
    {
        var row = CurrentRow(building);
        return (row.CostMoney / 2, row.CostWood / 2);
    }

    /// <summary>The battle's limit for the group of <paramref name="kind"/>: tower bases and towers share one.</summary>
    public static int LimitOf(BuildingType kind, BattleRecord battle) => kind switch
    {
        BuildingType.Factory => battle.FactoryLimit,
        BuildingType.LumberMill => battle.LumberMillLimit,
        BuildingType.House => battle.HouseLimit,
        BuildingType.TowerBase => battle.TowerLimit,
        _ => UngroupedLimit,
    };

    /// <summary>How many buildings of the field count against the limit of <paramref name="kind"/>.</summary>
    public static int CountInGroup(BuildingType kind)
    {
        if (kind is not (BuildingType.Factory or BuildingType.LumberMill or BuildingType.House or BuildingType.TowerBase)) return 0;
        var count = 0;
        foreach (var entry in BattleState.Current.Buildings)
        {
            var other = entry.Value.BuildingType;
            if (kind == BuildingType.TowerBase ? IsTowerOrBase(other) : other == kind) count++;
        }
        return count;
    }

    /// <summary>Whether <paramref name="cell"/> is the centre of a build cell: whole coordinates over a collider on the "platform" layer.</summary>
    public static bool IsBuildCell(Vec2 cell)
    {
        if (cell.X != MathF.Round(cell.X) || cell.Y != MathF.Round(cell.Y)) return false;
        var origin = new Vec3(cell.X, CellProbeHeight, cell.Y);
        return Physics.Raycast(origin, Vec3.Down, 2f * CellProbeHeight, 1 << BattlefieldLayers.Platform);
    }

    private static bool IsTowerOrBase(BuildingType kind) => kind >= BuildingType.TowerBase && kind <= BuildingType.RandomTargetTower;

    private static Building Create(BattleState state, Prefab prefab, Vec2 cell)
    {
        var go = Scene.Current.Instantiate(prefab, new Vec3(cell.X, 1f, cell.Y), System.Numerics.Quaternion.Identity);
        var building = go.GetComponent<Building>()
            ?? throw new InvalidOperationException($"The template {prefab.Name} has no Building component.");
        if (BattleWorld.Current is { } battle) go.Serial = battle.NextSerial();
        building.Prepare();
        state.Buildings[cell] = building;
        Scene.Current.GetSystem<BuildingChanges>().Announce();
        return building;
    }

    private static BuildingLevel CurrentRow(Building building)
    {
        var levels = Catalogue.Current.BuildingDefinitionsByType[building.BuildingType].Levels;
        return levels[Math.Clamp(building.Level - 1, 0, levels.Count - 1)];
    }

    private static bool RefuseOutsideBattle(out BuildResult refused)
    {
        var playing = Scene.HasCurrent && BattleField.Current.IsPlaying;
        refused = playing ? default : BuildResult.Refused(BuildRefusal.NotPlaying, "no battle is running");
        return !playing;
    }

    private static BuildResult NoTemplate(BuildingType kind)
    {
        Log.Error($"The scene has no building template for {kind.Token()}.");
        return BuildResult.Refused(BuildRefusal.NoTemplate, $"the scene has no template for {kind.Token()}");
    }
}
