namespace GridKeep.Game.Rules;

/// <summary>Every kind of building; <c>ResearchCentre</c>, <c>EnergyCentre</c> and <c>Nanotechnology</c> have texts but no catalogue entry.</summary>
public enum BuildingType
{
    Wall = 0,
    Factory = 1,
    LumberMill = 2,
    House = 3,
    ResearchCentre = 4,
    EnergyCentre = 5,
    Nanotechnology = 6,
    TowerBase = 7,
    MultiTargetTower = 8,
    CannonTower = 9,
    MoneyTower = 10,
    ChainTower = 11,
    BombTower = 12,
    MissileTower = 13,
    LaserTower = 14,
    LightningTower = 15,
    RandomTargetTower = 16,
}
