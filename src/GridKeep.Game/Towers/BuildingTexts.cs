using GridKeep.Game.Rules;

namespace GridKeep.Game.Towers;

/// <summary>
/// The text keys of each building kind: "KEY.name" and "KEY.desc", and a "KEY.detail" (a tower's detail is
/// <see cref="TowerStats"/> followed by its "KEY.skill"). Detail lines break with "\r\n".
/// </summary>
public static class BuildingTexts
{
    public const string TowerStats = "tower.stats";

    /// <summary>The one detail the research kinds share.</summary>
    public const string ResearchDetail = "building.research.detail";

    /// <summary>The key stem of <paramref name="type"/>, or null for a value outside the enumeration.</summary>
    public static string? KeyOf(BuildingType type) => type switch
    {
        BuildingType.Wall => "building.wall",
        BuildingType.Factory => "building.factory",
        BuildingType.LumberMill => "building.lumberMill",
        BuildingType.House => "building.house",
        BuildingType.ResearchCentre => "building.researchCentre",
        BuildingType.EnergyCentre => "building.energyCentre",
        BuildingType.Nanotechnology => "building.nanotechnology",
        BuildingType.TowerBase => "building.towerBase",
        BuildingType.MultiTargetTower => "tower.multiTarget",
        BuildingType.CannonTower => "tower.cannon",
        BuildingType.MoneyTower => "tower.money",
        BuildingType.ChainTower => "tower.chain",
        BuildingType.BombTower => "tower.bomb",
        BuildingType.MissileTower => "tower.missile",
        BuildingType.LaserTower => "tower.laser",
        BuildingType.LightningTower => "tower.lightning",
        BuildingType.RandomTargetTower => "tower.randomTarget",
        _ => null,
    };
}
