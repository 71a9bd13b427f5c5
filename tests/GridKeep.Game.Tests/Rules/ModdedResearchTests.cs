/*
 * Loads a mod that replaces the money research, opens the preparation screen, and checks that the
 * shop lists the shipped definition while the battle catalogue uses the mod's values.
 */
using GridKeep.Game.Rules;
using GridKeep.Game.Tests.Ui;

namespace GridKeep.Game.Tests.Rules;

public sealed class ModdedResearchTests : IDisposable
{
    private readonly ModFolder _mod = new ModFolder().With("research.json", """
        { "research": [ { "kind": "Money", "values": [500, 600, 700], "diamondCosts": [1, 1, 1] } ] }
        """);

    public void Dispose()
    {
        // The active rules are shared by the whole process, so they are put back before the folder
        // is deleted.
        RuleSet.UseShipped();
        _mod.Dispose();
    }

    [Fact]
    public void A_mod_changes_what_a_battle_starts_with_but_research_is_bought_at_the_shipped_prices_and_levels()
    {
        RuleSet.Active = RuleFiles.Load([_mod.Path]);
        using var f = new ScreensFixture("en-US");
        f.Screens.Preparation.Open();
        f.Settle();

        var money = f.Screens.Preparation.ResearchTab!.ItemList.Select(r => r.Definition!).Single(d => d.Kind == ResearchType.Money);

        // Compared by reference, so a modded copy with equal numbers would not pass.
        Assert.Same(RuleSet.Shipped.Research[0], money);
        Assert.Equal(500f, Catalogue.Current.ResearchDefinitions[0].Values[0]);
    }
}
