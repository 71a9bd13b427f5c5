/*
 * Checks that the attack table covers exactly the tower kinds, and that a tower whose projectile
 * template is missing spawns nothing and logs at most one error. The second test runs a real tower
 * beside an agent and compares the scene's object count and the log.
 */
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class TowerAttackTests
{
    [Fact]
    public void Every_tower_kind_and_only_the_towers_have_an_attack_row()
    {
        foreach (var kind in Enum.GetValues<BuildingType>())
        {
            // Relies on the enum order: the towers start at MultiTargetTower and run to the end,
            // so a kind that is no tower must be declared before it.
            Assert.Equal(kind >= BuildingType.MultiTargetTower, TowerAttacks.For(kind) is not null);
        }
    }

    // The cannon and the chain tower quietly stand idle without a shell; every other kind's gap is a scene error, reported once.
    [Theory]
    [InlineData(BuildingType.CannonTower, null)]
    [InlineData(BuildingType.ChainTower, null)]
    [InlineData(BuildingType.BombTower, "BombPrefab1")]
    [InlineData(BuildingType.MissileTower, "MissilePrefab")]
    [InlineData(BuildingType.LaserTower, "LaserPrefab")]
    [InlineData(BuildingType.LightningTower, "LightningPrefab")]
    [InlineData(BuildingType.RandomTargetTower, "BitePrefab")]
    public void A_tower_without_its_template_fires_nothing_and_names_the_missing_field_once(BuildingType kind, string? field)
    {
        using var f = new TowerFixture();
        f.Agent(new Vec3(2, 0, 0));
        // Counted after the agent and before the tower, so the expected one extra object is the
        // tower itself.
        var before = f.Scene.Objects.Count;
        f.Building(kind, Vec3.Zero, level: 3);

        f.Seconds(12f);

        Assert.Equal(before + 1, f.Scene.Objects.Count);
        var errors = f.Game.Log.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToList();
        if (field is null) Assert.Empty(errors);
        else Assert.EndsWith($"has no {field}.", Assert.Single(errors), StringComparison.Ordinal);
    }
}
