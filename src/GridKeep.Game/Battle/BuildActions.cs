using GridKeep.Engine;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Battle;

/// <summary>
/// The build rules of a battle, in one place: placing a kind on a free cell, turning a tower base into a tower,
/// upgrading and selling. Each action checks everything first, pays through the ledger only once every check has
/// passed, and returns what it did or why it refused; it shows nothing (the build panel shows the tips).
/// </summary>
public static class BuildActions
{
    public const string occupiedTip = "此处已有建筑物";
    public const string limitTipFormat = "{0}达到最大数量：{1}";
    public const string maxLevelTipChinese = "已到达最大等级";
    public const string maxLevelTipEnglish = "max level reached";

    /// <summary>The limit of kinds that belong to no counted group.</summary>
    public const int ungroupedLimit = 99;

    private const float cellProbeHeight = 20f;

    /// <summary>Places a factory, lumber mill, house or tower base on a free build cell.</summary>
    public static BuildResult place(BuildingType kind, Vec2 cell)
    {
        if (refuseOutsideBattle(out var refused)) return refused;
        if (!isBuildCell(cell)) return BuildResult.Refused(BuildRefusal.NotABuildCell, $"({cell.x}, {cell.y}) is not a build cell");
        var controller = ProjectController.instance;
        if (!controller.BuildDefDict.TryGetValue(kind, out var def) || def.showShopLevel != 0)
            return BuildResult.Refused(BuildRefusal.NotOffered, $"{kind.Token()} is not built on a free cell");
        var battle = DataManager.instance.noSaveDataPo;
        var limit = limitOf(kind, battle);
        if (countInGroup(kind) >= limit)
            return BuildResult.Refused(BuildRefusal.LimitReached, string.Format(limitTipFormat, BuildingUtil.getName(kind), limit));
        if (controller.BuildingDict.ContainsKey(cell)) return BuildResult.Refused(BuildRefusal.Occupied, occupiedTip);
        var prefab = controller.getBuildingPrefab(kind);
        if (prefab is null) return noTemplate(kind);
        var first = def.levelDefList[0];
        if (!DataManager.instance.Cost(first.costMoney, first.costWood, first.costPop, out var key)) return BuildResult.Short(key);
        return BuildResult.Done(create(controller, prefab, cell));
    }

    /// <summary>Turns the tower base on <paramref name="cell"/> into a tower; the base's own cost is not refunded.</summary>
    public static BuildResult convert(Vec2 cell, BuildingType towerKind)
    {
        if (refuseOutsideBattle(out var refused)) return refused;
        var controller = ProjectController.instance;
        if (!controller.BuildingDict.TryGetValue(cell, out var current))
            return BuildResult.Refused(BuildRefusal.NothingThere, $"nothing stands on ({cell.x}, {cell.y})");
        if (current.buildingType != BuildingType.T0bas)
            return BuildResult.Refused(BuildRefusal.NotATowerBase, $"({cell.x}, {cell.y}) holds a {current.buildingType.Token()}, not a tower base");
        if (!controller.BuildDefDict.TryGetValue(towerKind, out var def) || def.showShopLevel != 1)
            return BuildResult.Refused(BuildRefusal.NotOffered, $"{towerKind.Token()} is not a tower a base turns into");
        var prefab = controller.getBuildingPrefab(towerKind);
        if (prefab is null) return noTemplate(towerKind);
        var first = def.levelDefList[0];
        if (!DataManager.instance.Cost(first.costMoney, first.costWood, first.costPop, out var key)) return BuildResult.Short(key);
        Component.Destroy(current.gameObject);
        return BuildResult.Done(create(controller, prefab, cell));
    }

    /// <summary>Raises the building on <paramref name="cell"/> (the stronghold included) by one level, paying the next level's costs.</summary>
    public static BuildResult upgrade(Vec2 cell)
    {
        if (refuseOutsideBattle(out var refused)) return refused;
        var controller = ProjectController.instance;
        if (!controller.BuildingDict.TryGetValue(cell, out var building))
            return BuildResult.Refused(BuildRefusal.NothingThere, $"nothing stands on ({cell.x}, {cell.y})");
        var levels = controller.BuildDefDict[building.buildingType].levelDefList;
        if (building.curLevel >= levels.Count)
        {
            var tip = MyI18N.Instance.curLanguage == LanguageType.Chinese ? maxLevelTipChinese : maxLevelTipEnglish;
            return BuildResult.Refused(BuildRefusal.MaxLevel, tip);
        }
        var next = levels[building.curLevel];
        if (!DataManager.instance.Cost(next.costMoney, next.costWood, next.costPop, out var key)) return BuildResult.Short(key);
        building.ChangeLevel(building.curLevel + 1);
        return BuildResult.Done(building);
    }

    /// <summary>
    /// Sells the building on <paramref name="cell"/> for half the money and wood of its current level (rounded
    /// down), frees all the population it takes and, for a house, the population it grants. The stronghold is
    /// never sold: it stands on four cells and the battle is lost without it.
    /// </summary>
    public static BuildResult sell(Vec2 cell)
    {
        if (refuseOutsideBattle(out var refused)) return refused;
        var controller = ProjectController.instance;
        if (!controller.BuildingDict.TryGetValue(cell, out var building))
            return BuildResult.Refused(BuildRefusal.NothingThere, $"nothing stands on ({cell.x}, {cell.y})");
        if (building.buildingType == BuildingType.Walls || ReferenceEquals(building, controller.chengqiang))
            return BuildResult.Refused(BuildRefusal.Stronghold, "the stronghold is not for sale");
        var row = currentRow(controller, building);
        var (money, wood) = sellValue(building);
        controller.BuildingDict.Remove(cell);
        Component.Destroy(building.gameObject);
        var data = DataManager.instance;
        data.AddMoney(money);
        data.AddWood(wood);
        data.ReleasePop(building.usePop);
        if (building.buildingType == BuildingType.House) data.noSaveDataPo.maxPop -= (int)row.svalue;
        return BuildResult.Done(null);
    }

    /// <summary>What selling gives back: half the current level's money and wood costs, each rounded down.</summary>
    public static (int money, int wood) sellValue(Building building)
    {
        var row = currentRow(ProjectController.instance, building);
        return (row.costMoney / 2, row.costWood / 2);
    }

    /// <summary>The battle's limit for the group of <paramref name="kind"/>: tower bases and towers share one.</summary>
    public static int limitOf(BuildingType kind, NoSaveDataPo battle) => kind switch
    {
        BuildingType.Money => battle.buildMoneyMax,
        BuildingType.Woode => battle.buildWoodeMax,
        BuildingType.House => battle.buildHouseMax,
        BuildingType.T0bas => battle.buildTaaaaMax,
        _ => ungroupedLimit,
    };

    /// <summary>How many buildings of the field count against the limit of <paramref name="kind"/>.</summary>
    public static int countInGroup(BuildingType kind)
    {
        if (kind is not (BuildingType.Money or BuildingType.Woode or BuildingType.House or BuildingType.T0bas)) return 0;
        var count = 0;
        foreach (var entry in ProjectController.instance.BuildingDict)
        {
            var other = entry.Value.buildingType;
            if (kind == BuildingType.T0bas ? isTowerOrBase(other) : other == kind) count++;
        }
        return count;
    }

    /// <summary>Whether <paramref name="cell"/> is the centre of a build cell: whole coordinates over a collider on the "platform" layer.</summary>
    public static bool isBuildCell(Vec2 cell)
    {
        if (cell.x != MathF.Round(cell.x) || cell.y != MathF.Round(cell.y)) return false;
        var origin = new Vec3(cell.x, cellProbeHeight, cell.y);
        return Physics.Raycast(origin, Vec3.down, 2f * cellProbeHeight, 1 << BattlefieldLayers.Platform);
    }

    private static bool isTowerOrBase(BuildingType kind) => kind >= BuildingType.T0bas && kind <= BuildingType.T9gou;

    private static Building create(ProjectController controller, Prefab prefab, Vec2 cell)
    {
        var go = controller.scene.Instantiate(prefab, new Vec3(cell.x, 1f, cell.y), System.Numerics.Quaternion.Identity);
        var building = go.GetComponent<Building>()
            ?? throw new InvalidOperationException($"The template {prefab.name} has no Building component.");
        building.StartPre();
        controller.BuildingDict[cell] = building;
        return building;
    }

    private static BuildLevelDef currentRow(ProjectController controller, Building building)
    {
        var levels = controller.BuildDefDict[building.buildingType].levelDefList;
        return levels[Math.Clamp(building.curLevel - 1, 0, levels.Count - 1)];
    }

    private static bool refuseOutsideBattle(out BuildResult refused)
    {
        var playing = ProjectController.hasInstance && ProjectController.instance.gameStatus == GameStatus.Playing;
        refused = playing ? default : BuildResult.Refused(BuildRefusal.NotPlaying, "no battle is running");
        return !playing;
    }

    private static BuildResult noTemplate(BuildingType kind)
    {
        Log.Error($"The scene has no building template for {kind.Token()}.");
        return BuildResult.Refused(BuildRefusal.NoTemplate, $"the scene has no template for {kind.Token()}");
    }
}
