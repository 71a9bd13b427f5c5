namespace GridKeep.Game.Rules;

/// <summary>The research kinds; each sets one starting value of a battle.</summary>
public enum ResearchType
{
    Money = 0,
    Wood = 1,
    Population = 2,
    Attack = 3,
    WallLife = 4,
    FactoryLimit = 5,
    LumberMillLimit = 6,
    HouseLimit = 7,
    TowerLimit = 8,
}
