using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

/// <summary>Changes to the player record that a test makes as a loaded record would bring them.</summary>
internal static class RecordPut
{
    /// <summary>
    /// Changes the record and puts it back, as <see cref="DataManager.LoadData"/> puts a loaded one, so what follows
    /// its amounts (the start menu's diamonds and energy) shows the change.
    /// </summary>
    public static void Put(this DataManager data, Action<PlayerRecord> change)
    {
        change(data.PlayerRecord);
        data.PlayerRecord = data.PlayerRecord;
    }
}
