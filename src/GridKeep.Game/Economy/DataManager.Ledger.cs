using GridKeep.Engine;
using GridKeep.Game.Screens.Meta;

namespace GridKeep.Game.Economy;

/// <summary>The ledger: earning and spending battle resources and diamonds.</summary>
public sealed partial class DataManager
{
    public bool AddMoney(int data)
    {
        if (data <= 0) return false;
        noSaveDataPo.money = saturatedAdd(noSaveDataPo.money, data);
        return true;
    }

    public bool AddWood(int data)
    {
        if (data <= 0) return false;
        noSaveDataPo.wood = saturatedAdd(noSaveDataPo.wood, data);
        return true;
    }

    /// <summary>Pays a building cost only if money, wood and free population all suffice; otherwise names the first missing one.</summary>
    public bool Cost(int costMoney, int costWood, int costPop, out string langId)
    {
        var po = noSaveDataPo;
        if (costMoney < 0 || po.money < costMoney)
        {
            langId = "money";
            return false;
        }
        if (costWood < 0 || po.wood < costWood)
        {
            langId = "wood";
            return false;
        }
        if (costPop < 0 || po.maxPop - po.curPop < costPop)
        {
            langId = "pop";
            return false;
        }
        if (costMoney > 0) po.money -= costMoney;
        if (costWood > 0) po.wood -= costWood;
        if (costPop > 0) po.curPop += costPop;
        langId = string.Empty;
        return true;
    }

    public bool ReleasePop(int data)
    {
        if (data <= 0) return false;
        noSaveDataPo.curPop -= data;
        if (noSaveDataPo.curPop < 0)
        {
            Log.Error("curPop<0");
            noSaveDataPo.curPop = 0;
        }
        return true;
    }

    public void AddDiamond(int a)
    {
        saveDataPo.diamond = saturatedAdd(saveDataPo.diamond, a);
        AchiPanel.addAchiByType(AchiType.GetDiamond, 1);
        saveData();
    }

    public bool CostDiamond(int a)
    {
        if (saveDataPo.diamond < a) return false;
        saveDataPo.diamond -= a;
        saveData();
        return true;
    }

    /// <summary>Balances stop at the 32-bit limits instead of wrapping round to a negative amount.</summary>
    internal static int saturatedAdd(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
