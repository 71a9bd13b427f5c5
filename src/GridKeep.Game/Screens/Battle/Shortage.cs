using GridKeep.Game.Economy;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// Which of a level's costs the battle's purse cannot pay right now, by the ledger's own test (money, wood, free
/// population), so the build panel can grey a card and mark the missing amounts before the player clicks.
/// </summary>
public readonly record struct Shortage(bool Money, bool Wood, bool Population)
{
    /// <summary>The colour of an amount the purse lacks.</summary>
    public static readonly Rgba ShortColor = Rgba.FromHex(0xFF5A4F);

    public bool Any => Money || Wood || Population;

    public static Shortage Of(BuildingLevel costs, BattleRecord battle) => new(
        battle.Money.Value < costs.CostMoney,
        battle.Wood.Value < costs.CostWood,
        battle.PopulationLimit.Value - battle.Population.Value < costs.CostPopulation);
}
