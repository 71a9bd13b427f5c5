using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class IncomeTests
{
    internal static Prefab Label(string name) => new(name, () =>
    {
        var label = new GameObject(name);
        var icon = new GameObject("icon");
        icon.transform.SetParent(label.transform, false);
        icon.AddComponent<SpriteRenderer>();
        var text = new GameObject("text");
        text.transform.SetParent(label.transform, false);
        text.AddComponent<TextMesh>();
        label.AddComponent<SpriteAnim>();
        return label;
    });

    [Theory]
    [InlineData(BuildingType.Money, 4, 8, 0)]
    [InlineData(BuildingType.Woode, 11, 0, 12)]
    public void A_factory_or_mill_pays_its_special_value_each_tick_and_shows_it_rising(BuildingType kind, int level, int money, int wood)
    {
        using var f = new TowerFixture();
        f.controller.SpriteMoneyPrefba = Label("Money label");
        f.controller.SpriteWoodPrefba = Label("Wood label");
        var before = (money: f.record.money, wood: f.record.wood);
        var building = f.Building(kind, new Vec3(-1, 1, 3), level);

        building.tickPreSecond();

        Assert.Equal((before.money + money, before.wood + wood), (f.record.money, f.record.wood));
        var label = f.scene.objects.Single(o => o.name == (kind == BuildingType.Money ? "Money label" : "Wood label"));
        Assert.Equal($"+{money + wood}", label.GetComponentInChildren<TextMesh>()!.text);
        Assert.Equal(new Vec3(-1, 2, 3), label.transform.position);
        f.Seconds(0.4f);
        Assert.True(label.activeSelf);
        f.Seconds(0.15f);
        Assert.False(label.activeSelf);
        Assert.Equal(RisingLabel.riseHeight, label.transform.position.y, 4);
        Assert.Equal(0f, label.GetComponentInChildren<TextMesh>(includeInactive: true)!.color.a, 4);
    }

    [Fact]
    public void A_reused_label_is_fully_visible_again()
    {
        using var f = new TowerFixture();
        f.controller.SpriteMoneyPrefba = Label("Money label");
        var factory = f.Building(BuildingType.Money, Vec3.zero);
        factory.tickPreSecond();
        f.Seconds(0.6f);

        factory.tickPreSecond();

        var label = f.scene.objects.Single(o => o.name == "Money label");
        Assert.True(label.activeSelf);
        Assert.Equal(1f, label.GetComponentInChildren<SpriteRenderer>()!.color.a);
        Assert.Equal(1f, label.GetComponentInChildren<TextMesh>()!.color.a);
    }

    [Fact]
    public void Upgrading_a_house_from_a_row_of_three_to_a_row_of_six_raises_the_population_limit_by_three()
    {
        using var f = new TowerFixture();
        var limit = f.record.maxPop;
        var house = f.Building(BuildingType.House, Vec3.zero);
        Assert.Equal(limit + 3, f.record.maxPop);

        house.ChangeLevel(2);

        Assert.Equal(limit + 6, f.record.maxPop);
    }

    [Fact]
    public void Occupied_population_sums_the_population_of_every_level_reached()
    {
        using var f = new TowerFixture();
        var tower = f.Building(BuildingType.T1mul, Vec3.zero);
        Assert.Equal(1, tower.usePop);

        for (var level = 2; level <= 7; level++) tower.ChangeLevel(level);

        Assert.Equal(3, tower.usePop);
    }
}
