/*
 * Checks how the build panel presents things the player can't pay for or already has the limit of:
 * the build cards, the tower cards of a base and the upgrade button. A test sets the purse on the
 * fixture's battle, taps a cell to open the panel, then compares the string from States, one code
 * per card in card order, with the expected one. States also checks through AssertMarks that
 * greying, limit text and red amounts agree with the card's Shortage. The purse, the limits and
 * the placed buildings are live battle state, so the order of SetPurse, Place and TapCell matters.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Battle;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Battle;

/// <summary>Cards and upgrades the player cannot have show why before the click; cards follow the purse and the field, the upgrade the purse while the panel is up.</summary>
public class CardStateTests
{
    private static readonly Vec2 _cell = new(4f, 1f);
    /// <summary>
    /// Sites apart from _cell, so factories can be placed until their limit is reached while _cell
    /// stays empty with its cards open.
    /// </summary>
    private static readonly Vec2[] _others = [new(5f, 1f), new(6f, 1f), new(7f, 1f)];

    // "-" for a card that can be had; else the short resources (m, w, p) or, for a full group, its count "n/n".
    private static string StateOf(GeneralItem card) =>
        card.IsAtLimit ? card.Widgets.Limit.Value
        : !card.IsGreyed ? "-"
        : (card.Shortage.Money ? "m" : "") + (card.Shortage.Wood ? "w" : "") + (card.Shortage.Population ? "p" : "");

    /// <summary>
    /// Reads the cards of the panel as they stand now, so it can be called again after a change
    /// without another tap. A cell has to be tapped first, because a null tab would fail in the
    /// first loop.
    /// </summary>
    private static string States(BattleScreensFixture f)
    {
        var tab = f.OpenGeneralTab()!;
        foreach (var card in tab.ItemList) AssertMarks(card.Shortage, card.Widgets.Money.Amount, card.Widgets.Wood.Amount, card.Widgets.Population.Amount);
        // Greyed has two causes, a shortage or a full group. StateOf tests the limit first, so a
        // full group hides its shortages in the string; this line still checks the flag against
        // both.
        foreach (var card in tab.ItemList) Assert.Equal(card.IsGreyed, card.Shortage.Any || card.IsAtLimit);
        foreach (var card in tab.ItemList) Assert.Equal(card.IsAtLimit, card.Widgets.Limit.GameObject.ActiveSelf);
        return string.Join(" ", tab.ItemList.Select(StateOf));
    }

    // Exactly the amounts the purse lacks are red.
    private static void AssertMarks(Shortage shortage, Text money, Text wood, Text population)
    {
        Assert.Equal(shortage.Money, money.Color == Shortage.ShortColor);
        Assert.Equal(shortage.Wood, wood.Color == Shortage.ShortColor);
        Assert.Equal(shortage.Population, population.Color == Shortage.ShortColor);
    }

    /// <summary>
    /// Free population is popLimit minus pop: 5 and 5 leave no room for a building that needs one,
    /// while 5 and 4 leave room for exactly one.
    /// </summary>
    private static void SetPurse(BattleScreensFixture f, int money, int wood, int popLimit, int pop)
    {
        f.Battle.Money.Value = money;
        f.Battle.Wood.Value = wood;
        f.Battle.PopulationLimit.Value = popLimit;
        f.Battle.Population.Value = pop;
    }

    // Factory (0, 10, 1), lumber mill (80, 0, 1), house (200, 0, 0), tower base (20, 20, 0).
    [Theory]
    [InlineData(100, 25, 5, 5, "p p m -")]
    [InlineData(1000, 9, 5, 4, "w - - w")]
    [InlineData(19, 100, 5, 5, "p mp m m")]
    [InlineData(200, 20, 1, 0, "- - - -")]
    public void The_build_cards_grey_and_mark_what_the_purse_lacks(int money, int wood, int popLimit, int pop, string expected)
    {
        // With 19 money, 100 wood and no free population, the factory lacks population (p), the
        // mill lacks 80 money and population (mp), the house lacks money (m), and the tower base
        // lacks one money of its 20 (m). The last row holds the highest price of each resource
        // exactly, so a purse equal to the price must count as enough.
        using var f = new BattleScreensFixture("en-US");
        SetPurse(f, money, wood, popLimit, pop);
        f.TapCell(_cell);

        Assert.Equal(expected, States(f));
    }

    [Fact]
    public void Open_cards_are_rewritten_in_a_language_switched_while_they_show()
    {
        using var f = new BattleScreensFixture("en-US");
        f.TapCell(_cell);
        // The same card object is read before and after the switch, so the new texts must have
        // been written into the open card and not into a fresh one.
        var card = f.OpenGeneralTab()!.ItemList[0];
        var english = (card.Widgets.Name.Value, card.Widgets.Description.Value);

        Localization.Instance.Change(LanguageType.Chinese);

        Assert.NotEqual(english.Item1, card.Widgets.Name.Value);
        Assert.NotEqual(english.Item2, card.Widgets.Description.Value);
        // GetName is evaluated after the switch and so gives the name in the new language; a card
        // that had merely changed to some other text would fail here.
        Assert.Contains(TargetFinder.GetName(card.Definition!.BuildingType), card.Widgets.Name.Value);
    }

    [Fact]
    public void Open_cards_follow_the_purse_and_the_buildings_placed_and_sold_at_once_and_a_greyed_card_still_gives_its_tip()
    {
        using var f = new BattleScreensFixture("en-US");
        // The limits are the battle's own, set as it starts.
        f.Battle.FactoryLimit = 2;
        // A limit of zero makes the tower base full from the start: its code is "0/0" even though
        // 100 money and 25 wood would pay for it.
        f.Battle.TowerLimit = 0;
        SetPurse(f, 100, 25, 5, 5);
        f.TapCell(_cell);
        Assert.Equal("p p m 0/0", States(f));

        SetPurse(f, 1000, 1000, 20, 0);
        Assert.Equal("- - - 0/0", States(f));

        BuildActions.Place(BuildingType.Factory, _others[0]);
        Assert.Equal("- - - 0/0", States(f));
        // The second factory reaches the limit of 2, so its card turns from "-" to "2/2" although
        // the purse could pay for another.
        BuildActions.Place(BuildingType.Factory, _others[1]);
        Assert.Equal("2/2 - - 0/0", States(f));

        // Ten money is below the mill's 80 and the house's 200. The factory costs no money, but
        // its full group would win over a shortage anyway.
        f.Battle.Money.Value = 10;
        Assert.Equal("2/2 m m 0/0", States(f));
        // A greyed card still takes the click: it answers with a toast, and the tapped cell must
        // stay empty.
        f.ClickCard(BuildingType.House);
        Assert.NotEqual("", f.ToastText);
        Assert.Null(f.At(_cell));

        // Selling brings the count down to 1 of 2, so the factory can be had again. The mill and
        // the house stay short, as the money is still below 80 after the sale.
        BuildActions.Sell(_others[0]);
        Assert.Equal("- m m 0/0", States(f));
    }

    [Fact]
    public void Steady_frames_with_the_cards_up_write_nothing_and_allocate_nothing()
    {
        using var f = new BattleScreensFixture("en-US");
        f.TapCell(_cell);
        var tab = f.OpenGeneralTab()!;
        // One second runs before measuring, so that work done only when the cards open or a path
        // first runs isn't counted.
        f.Game.RunSeconds(1f);
        var names = tab.ItemList.Select(static card => card.Widgets.Name.Value).ToList();

        // The counter covers the calling thread only. The name list is built before the first
        // reading and the asserts come after the second, because both allocate themselves.
        var start = GC.GetAllocatedBytesForCurrentThread();
        f.Game.RunSeconds(1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(names, tab.ItemList.Select(static card => card.Widgets.Name.Value));
        Assert.Equal(0L, allocated);
    }

    // Every tower turns from a base for (0, 50, 1), the missile tower for (0, 100, 1).
    [Theory]
    [InlineData(60, 1, "- - - - - w - - -")]
    [InlineData(60, 0, "p p p p p wp p p p")]
    [InlineData(100, 1, "- - - - - - - - -")]
    public void The_tower_cards_of_a_base_grey_and_mark_what_the_purse_lacks(int wood, int freePop, string expected)
    {
        using var f = new BattleScreensFixture("en-US");
        // This purse only pays for the tower base. The second SetPurse, after the placing, sets
        // the one under test, with money at zero because turning a base into a tower costs none.
        SetPurse(f, 1000, 1000, 20, 0);
        BuildActions.Place(BuildingType.TowerBase, _cell);
        SetPurse(f, 0, wood, 20, 20 - freePop);
        f.TapCell(_cell);

        Assert.Equal(expected, States(f));
    }

    [Fact]
    public void An_upgrade_the_purse_cannot_pay_is_greyed_with_the_amount_in_red_until_it_can()
    {
        using var f = new BattleScreensFixture("en-US");
        // Exactly the mill's price: 80 money and one free population.
        SetPurse(f, 80, 0, 5, 0);
        var mill = BuildActions.Place(BuildingType.LumberMill, _cell).Building!;
        // With no wood and no free population, a shortage of money alone shows that this upgrade
        // asks for neither of the others.
        SetPurse(f, 100, 0, 5, 5);
        f.TapCell(_cell);
        var detail = f.BuildPanel.DetailTab!;

        Assert.True(detail.IsUpgradeGreyed);
        Assert.Equal(new Shortage(true, false, false), detail.UpgradeShortage);
        AssertMarks(detail.UpgradeShortage, detail.Widgets.Money.Amount, detail.Widgets.Wood.Amount, detail.Widgets.Population.Amount);
        // Greyed is not the same as disabled: the button still takes the click and answers with a
        // toast.
        f.Click(detail.Widgets.Upgrade.Button);
        Assert.NotEqual("", f.ToastText);

        // No new tap is made, so the open panel itself has to follow the purse.
        f.Battle.Money.Value = 160;
        Assert.False(detail.IsUpgradeGreyed);
        AssertMarks(detail.UpgradeShortage, detail.Widgets.Money.Amount, detail.Widgets.Wood.Amount, detail.Widgets.Population.Amount);

        // At the last level there is nothing to pay: the button is off, not greyed for a shortage.
        mill.SetLevel(15);
        // The level was set directly on the building, so the cell is tapped again before the
        // button is read.
        f.TapCell(_cell);
        Assert.False(detail.IsUpgradeGreyed);
        Assert.False(detail.Widgets.Upgrade.Button.Interactable);
    }
}
