namespace GridKeep.Game.Economy;

/// <summary>The research kinds; each sets one starting value of a battle.</summary>
public enum BzType
{
    Money = 0,
    Woode = 1,
    Popul = 2,
    Atkaa = 3,
    Lifea = 4,
    buildMoneyMax = 5,
    buildWoodeMax = 6,
    buildHouseMax = 7,
    buildTaaaaMax = 8,
}
