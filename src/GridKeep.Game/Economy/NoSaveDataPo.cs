namespace GridKeep.Game.Economy;

/// <summary>The resources and limits of the battle in progress; never stored.</summary>
public sealed class NoSaveDataPo
{
    public int money = 1000;
    public int wood = 1000;
    public int maxPop = 10;
    public int curPop;
    public int killCount;
    public int bzLevel;

    /// <summary>Attack bonus in percent: enemies take damage × (1 + Atkaa / 100).</summary>
    public float Atkaa;

    /// <summary>Stronghold life bonus in percent.</summary>
    public float Lifea;

    public int buildMoneyMax;
    public int buildWoodeMax;
    public int buildHouseMax;
    public int buildTaaaaMax;
}
