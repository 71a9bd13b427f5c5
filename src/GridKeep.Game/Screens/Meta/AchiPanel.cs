using GridKeep.Engine;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The achievements panel. For now it holds the progress bookkeeping that other parts report to;
/// the rows and claims join it with the meta screens.
/// </summary>
public class AchiPanel : Component
{
    /// <summary>Adds <paramref name="data"/> to the progress of <paramref name="type"/>, creating its record on first use, and asks for a save.</summary>
    public static AchiPo addAchiByType(AchiType type, int data)
    {
        var record = getAchiByType(type);
        if (record is null)
        {
            record = new AchiPo { achiType = (int)type };
            DataManager.instance.saveDataPo.AchiPoList.Add(record);
        }
        record.dataCount = DataManager.saturatedAdd(record.dataCount, data);
        DataManager.instance.saveData();
        return record;
    }

    /// <summary>The first record of <paramref name="type"/>, or null.</summary>
    public static AchiPo? getAchiByType(AchiType type)
    {
        foreach (var record in DataManager.instance.saveDataPo.AchiPoList)
        {
            if (record.achiType == (int)type) return record;
        }
        return null;
    }
}
