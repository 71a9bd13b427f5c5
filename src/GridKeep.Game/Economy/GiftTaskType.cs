namespace GridKeep.Game.Economy;

/// <summary>The gift tasks, each a permanent bonus to later battles, and the all-tasks diamond reward.</summary>
public enum GiftTaskType
{
    Money = 0,
    Wood = 1,
    Population = 2,
    FactoryLimit = 3,
    LumberMillLimit = 4,
    HouseLimit = 5,
    TowerLimit = 6,
    Total = 7,
}
