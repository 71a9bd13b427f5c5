/*
 * Checks what buildings bring in and take up: money, wood, the population limit and occupied
 * population. Payouts are triggered by calling TickEachSecond directly, so time only runs to watch
 * the label rise, fade and go back to the pool. The label templates have to be set in
 * BattleTemplates.Current before a tick, and the tests then find the labels by name.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class IncomeTests
{
    /// <summary>
    /// Supplies the parts the tests read, a sprite and a text on child objects, with the animation
    /// on the root. ProjectileTests uses it as well.
    /// </summary>
    internal static Prefab Label(string name) => new(name, () =>
    {
        var label = new GameObject(name);
        var icon = new GameObject("icon");
        icon.Transform.SetParent(label.Transform, false);
        icon.AddComponent<SpriteRenderer>();
        var text = new GameObject("text");
        text.Transform.SetParent(label.Transform, false);
        text.AddComponent<TextMesh>();
        label.AddComponent<SpriteAnim>();
        return label;
    });

    /// <summary>
    /// One of money and wood is 0 in each row, so their sum is the number on the label: 8 + 0 gives
    /// "+8", 0 + 12 gives "+12".
    /// </summary>
    [Theory]
    [InlineData(BuildingType.Factory, 4, 8, 0)]
    [InlineData(BuildingType.LumberMill, 11, 0, 12)]
    public void A_factory_or_mill_pays_its_special_value_each_tick_and_shows_it_rising(BuildingType kind, int level, int money, int wood)
    {
        using var f = new TowerFixture();
        BattleTemplates.Current.MoneyLabel = Label("Money label");
        BattleTemplates.Current.WoodLabel = Label("Wood label");
        var before = (money: f.Record.Money, wood: f.Record.Wood);
        var building = f.Building(kind, new Vec3(-1, 1, 3), level);

        building.TickEachSecond();

        Assert.Equal((before.money + money, before.wood + wood), (f.Record.Money, f.Record.Wood));
        var label = f.Scene.Objects.Single(o => o.Name == (kind == BuildingType.Factory ? "Money label" : "Wood label"));
        Assert.Equal($"+{money + wood}", label.GetComponentInChildren<TextMesh>()!.Text);
        // The label starts one unit above the building, at y 2 for a building at y 1.
        Assert.Equal(new Vec3(-1, 2, 3), label.Transform.Position);
        f.Seconds(0.4f);
        Assert.True(label.ActiveSelf);
        f.Seconds(0.15f);
        Assert.False(label.ActiveSelf);
        // The final y is compared with RiseHeight itself, without adding the starting height of 2.
        Assert.Equal(RisingLabel.RiseHeight, label.Transform.Position.Y, 4);
        // The label is inactive by now, so its text is only found with includeInactive.
        Assert.Equal(0f, label.GetComponentInChildren<TextMesh>(includeInactive: true)!.Color.A, 4);
    }

    [Fact]
    public void A_reused_label_is_fully_visible_again()
    {
        using var f = new TowerFixture();
        BattleTemplates.Current.MoneyLabel = Label("Money label");
        var factory = f.Building(BuildingType.Factory, Vec3.Zero);
        factory.TickEachSecond();
        // The label is gone by 0.55 s, so after 0.6 s the next tick can reuse it; Single below
        // proves that no second label was made.
        f.Seconds(0.6f);

        factory.TickEachSecond();

        var label = f.Scene.Objects.Single(o => o.Name == "Money label");
        Assert.True(label.ActiveSelf);
        Assert.Equal(1f, label.GetComponentInChildren<SpriteRenderer>()!.Color.A);
        Assert.Equal(1f, label.GetComponentInChildren<TextMesh>()!.Color.A);
    }

    [Fact]
    public void Upgrading_a_house_from_a_row_of_three_to_a_row_of_six_raises_the_population_limit_by_three()
    {
        using var f = new TowerFixture();
        var limit = f.Record.PopulationLimit;
        var house = f.Building(BuildingType.House, Vec3.Zero);
        Assert.Equal(limit + 3, f.Record.PopulationLimit);

        house.SetLevel(2);

        // The new row replaces the old one: 6 over the starting limit, not 3 + 6 = 9.
        Assert.Equal(limit + 6, f.Record.PopulationLimit);
    }

    [Fact]
    public void Occupied_population_sums_the_population_of_every_level_reached()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.MultiTargetTower, Vec3.Zero);
        Assert.Equal(1, tower.PopulationUsed);

        // Levels are climbed one at a time. The first occupies 1, and levels 2 to 7 together add 2
        // more, which gives 3.
        for (var level = 2; level <= 7; level++) tower.SetLevel(level);

        Assert.Equal(3, tower.PopulationUsed);
    }
}
