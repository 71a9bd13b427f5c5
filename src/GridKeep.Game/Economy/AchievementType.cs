namespace GridKeep.Game.Economy;

/// <summary>The achievement kinds; three names carry their Chinese meaning.</summary>
public enum AchievementType
{
    GetMoney = 0,
    GetDiamond = 1,
    GetIron = 2,
    HaveHeroes = 3,
    HaveMachine = 4,
    Kills = 5,
    Research = 6,
    Upgrades = 7,
    PlayDuration = 8,
    SignTimes = 9,
    GetOfflineTimes = 10,
    WatchAdverts = 11,

    /// <summary>Battles won; added after the first twelve kinds, whose numbers the stored records keep.</summary>
    BattlesWon = 12,
}
