namespace GridKeep.Game.Screens.Meta;

/// <summary>The gift tasks, each a permanent bonus to later battles, and the all-tasks diamond reward.</summary>
public enum GiftType
{
    Money = 0,
    Woode = 1,
    Popul = 2,
    buildMoneyMax = 3,
    buildWoodeMax = 4,
    buildHouseMax = 5,
    buildTaaaaMax = 6,
    Total = 7,
}
