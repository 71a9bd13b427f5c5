using System.Text.Json.Serialization;

namespace GridKeep.Game.Economy;

/// <summary>
/// The player record. Every field is stored, and the declaration order is the key order of the stored JSON,
/// so fields are never reordered.
/// </summary>
public sealed class PlayerRecord
{
    [JsonPropertyName("playerName")]
    public string PlayerName = string.Empty;
    [JsonPropertyName("playerId")]
    public string PlayerId = string.Empty;
    [JsonPropertyName("isFirst")]
    public int FirstRun;
    [JsonPropertyName("sign_lastTime")]
    public string LastSignInDate = string.Empty;
    [JsonPropertyName("sign_times")]
    public int SignInCount;
    [JsonPropertyName("save_lastTime")]
    public int LastSaveTime;
    [JsonPropertyName("deviceUniqueIdentifier")]
    public string DeviceId = string.Empty;
    [JsonPropertyName("maxLevel")]
    public int HighestDifficulty = 1;
    [JsonPropertyName("level")]
    public int Difficulty = 1;
    [JsonPropertyName("autoNextLevel")]
    public int AutoNextDifficulty = 1;
    [JsonPropertyName("upFact")]
    public int RewardFactor = 1;
    [JsonPropertyName("globalp_Atk")]
    public BigNum AttackBonus;
    [JsonPropertyName("globalp_Money")]
    public BigNum MoneyBonus;
    [JsonPropertyName("globalp_Diamond")]
    public BigNum DiamondBonus;
    [JsonPropertyName("globalp_Iron")]
    public BigNum IronBonus;
    [JsonPropertyName("globalp_CostMoney")]
    public BigNum MoneyCostBonus;
    [JsonPropertyName("globalp_CostDiamond")]
    public BigNum DiamondCostBonus;
    [JsonPropertyName("globalp_CostIron")]
    public BigNum IronCostBonus;
    [JsonPropertyName("globalp_BaojiDmg")]
    public BigNum CriticalDamageBonus;
    [JsonPropertyName("globalp_BaojiRate")]
    public BigNum CriticalRateBonus;
    [JsonPropertyName("diamond")]
    public int Diamonds;
    [JsonPropertyName("power")]
    public int Energy;
    /// <summary>
    /// Counted from 0: SaveCommand adds 1 for display, so a stored 0 shows as difficulty 1.
    /// </summary>
    [JsonPropertyName("bzMaxUnlockLevel")]
    public int HighestDifficultyUnlocked;
    [JsonPropertyName("giftComplete_lastTime")]
    public string LastGiftTaskDate = string.Empty;
    /// <summary>
    /// Seconds on the RecordUtilities.Epoch2020 scale; RecordLimits pulls a later moment back to
    /// now.
    /// </summary>
    [JsonPropertyName("getEnegy_lastTime")]
    public int LastEnergyTime;
    [JsonPropertyName("AchiPoList")]
    public List<AchievementRecord> Achievements = new();
    [JsonPropertyName("GiftPoList")]
    public List<GiftTaskRecord> GiftTasks = new();
    /// <summary>
    /// The first entry of a kind counts, and NewBattleRecord skips repeats.
    /// </summary>
    [JsonPropertyName("BzPoList")]
    public List<ResearchRecord> Research = new();
    /// <summary>
    /// Added to the value of the Money research: level 0 gives 10, so a gift of 5 starts a battle
    /// with 10 + 5 + 100 = 115.
    /// </summary>
    [JsonPropertyName("giftadd_money")]
    public int GiftMoney;
    [JsonPropertyName("giftadd_woode")]
    public int GiftWood;
    [JsonPropertyName("giftadd_popul")]
    public int GiftPopulation;
    [JsonPropertyName("giftadd_buildMoneyMax")]
    public int GiftFactoryLimit;
    [JsonPropertyName("giftadd_buildWoodeMax")]
    public int GiftLumberMillLimit;
    [JsonPropertyName("giftadd_buildHouseMax")]
    public int GiftHouseLimit;
    [JsonPropertyName("giftadd_buildTaaaaMax")]
    public int GiftTowerLimit;

    /// <summary>
    /// The last day (<see cref="DateOnly.DayNumber"/>) whose daily challenge paid its reward; no day up to it pays
    /// again, whatever the clock says. Written only once set, so a record from before challenges keeps its bytes.
    /// </summary>
    [JsonPropertyName("challengePaidDay")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int ChallengePaidDay;
}
