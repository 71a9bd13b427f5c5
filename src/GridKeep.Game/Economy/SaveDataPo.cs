/*
 * Carries a player's progress as plain data with no methods; its members are public fields, which
 * System.Text.Json skips unless IncludeFields is on.
 */
namespace GridKeep.Game.Economy;

/// <summary>
/// The player record. Every field is stored, and the declaration order is the key order of the stored JSON,
/// so fields are never reordered.
/// </summary>
public sealed class SaveDataPo
{
    public string playerName = string.Empty;
    public string playerId = string.Empty;
    public int isFirst;
    public string sign_lastTime = string.Empty;
    public int sign_times;
    /// <summary>
    /// A whole number, unlike the string in sign_lastTime, so the two can't be compared without
    /// converting one.
    /// </summary>
    public int save_lastTime;
    public string deviceUniqueIdentifier = string.Empty;
    /// <summary>
    /// This and the next three counters start at 1 in a new record; the other int fields start at
    /// 0.
    /// </summary>
    public int maxLevel = 1;
    public int level = 1;
    public int autoNextLevel = 1;
    public int upFact = 1;
    public BigNum globalp_Atk;
    public BigNum globalp_Money;
    public BigNum globalp_Diamond;
    public BigNum globalp_Iron;
    public BigNum globalp_CostMoney;
    public BigNum globalp_CostDiamond;
    public BigNum globalp_CostIron;
    public BigNum globalp_BaojiDmg;
    public BigNum globalp_BaojiRate;
    public int diamond;
    public int power;
    public int bzMaxUnlockLevel;
    public string giftComplete_lastTime = string.Empty;
    public int getEnegy_lastTime;
    /// <summary>
    /// The three lists start empty rather than null, so a new record can be added to or looped over
    /// at once, though a later assignment can still replace them.
    /// </summary>
    public List<AchiPo> AchiPoList = new();
    public List<GiftPo> GiftPoList = new();
    public List<BzPo> BzPoList = new();
    public int giftadd_money;
    public int giftadd_woode;
    public int giftadd_popul;
    public int giftadd_buildMoneyMax;
    public int giftadd_buildWoodeMax;
    public int giftadd_buildHouseMax;
    public int giftadd_buildTaaaaMax;
}
