using GridKeep.Engine.Bindables;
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

    /// <summary>
    /// Runs <paramref name="onChange"/> now and whenever an amount <see cref="Of"/> reads changes, for as long as
    /// <paramref name="owner"/>'s object lives: a card or the upgrade button following the purse.
    /// </summary>
    public static void Follow<TOwner>(TOwner owner, BattleRecord battle, Action<TOwner> onChange) where TOwner : Component
    {
        owner.Follow(battle.Money, (o, _) => onChange(o));
        owner.Follow(battle.Wood, (o, _) => onChange(o));
        owner.Follow(battle.Population, (o, _) => onChange(o));
        owner.Follow(battle.PopulationLimit, (o, _) => onChange(o));
    }

    /// <summary>Colours exactly the amounts the purse lacks red, the others as body text.</summary>
    public void Mark(Text money, Text wood, Text population)
    {
        money.Color = Money ? ShortColor : PanelTheme.BodyText;
        wood.Color = Wood ? ShortColor : PanelTheme.BodyText;
        population.Color = Population ? ShortColor : PanelTheme.BodyText;
    }
}
