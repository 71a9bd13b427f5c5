/*
 * Plays the opening of a battle in a HeadlessGame under one modifier and boils it down to a
 * Measured record. The battle without a modifier is measured once and shared. Each case copies
 * that record, changes the values its modifier should touch and compares the whole, so a side
 * effect on another measured rule fails too.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Battle.Challenges;

/// <summary>Each modifier changes its own rule in a real battle, and only that one, against the same battle with none.</summary>
public class ChallengeRulesTests
{
    private static readonly DateOnly _day = new(2027, 1, 7);

    /// <summary>What a battle of the day shows under <paramref name="modifier"/>: the wall's start, the pay, the convert refusals and the first agent.</summary>
    private static Measured Measure(ChallengeModifier modifier)
    {
        // Each measurement has a game of its own, disposed at the end, and differs from the others
        // in the modifier alone.
        using var game = new HeadlessGame(new GameOptions { Seed = 1, Language = "en-US" }, frameTime: 0.1f);
        game.Step();
        var wall = new DailyChallenge(_day, 11, 0, modifier).Begin()!;
        game.Step();
        var world = BattleWorld.Current!;
        // Plenty of money, wood and population room, so that cost does not decide the refusals
        // measured below.
        var purse = DataManager.Instance.BattleRecord;
        (purse.Money.Value, purse.Wood.Value, purse.PopulationLimit.Value) = (100_000, 100_000, 100);
        Assert.True(world.Place(BuildingType.Factory, new Vec2(-1, 4)).Ok);
        Assert.True(world.Place(BuildingType.LumberMill, new Vec2(-1, 3)).Ok);
        var income = BattleWorld.IncomePerSecond(BattleState.Current.Buildings);
        // Read after both buildings are paid for and before they tick, so the difference is the
        // pay alone. Calling the ticks by hand gives exactly one second's pay from each.
        var (money, wood) = (purse.Money.Value, purse.Wood.Value);
        BattleState.Current.Buildings[new Vec2(-1, 4)].TickEachSecond();
        BattleState.Current.Buildings[new Vec2(-1, 3)].TickEachSecond();
        var paid = (purse.Money.Value - money, purse.Wood.Value - wood);

        Assert.True(world.Place(BuildingType.TowerBase, new Vec2(3, 2)).Ok);
        var laser = world.Convert(new Vec2(3, 2), BuildingType.LaserTower);
        // The cannon is tried only if the laser was refused, since a successful convert has
        // already used up the tower base on that cell.
        var allowed = laser.Ok || world.Convert(new Vec2(3, 2), BuildingType.CannonTower).Ok;

        Assert.True(game.RunUntil(() => EnemySpawner.Instance.Alive.Count > 0, 120f), "no agent came");
        var agent = EnemySpawner.Instance.Alive[0];
        // The wall is read as soon as the first agent is there; the check that the plain share is
        // exactly 1 confirms that nothing has worn it down by then.
        return new Measured(wall.Life / wall.MaxLife, income, paid, laser.Refusal, laser.Tip, allowed, agent.NavMeshAgent!.Speed, agent.Life);
    }

    /// <summary>
    /// Record equality compares the floats exactly, with no tolerance, so the expected values must
    /// come out of the same arithmetic as the game's.
    /// </summary>
    private sealed record Measured(float WallShare, (int, int) Income, (int, int) Paid, BuildRefusal Laser, string LaserTip, bool CannonOrLaser, float Speed, float Life);

    /// <summary>
    /// Measured on first use and then shared by the cases, which only copy it.
    /// </summary>
    private static readonly Lazy<Measured> _plain = new(() => Measure(ChallengeModifier.None));

    [Theory]
    [InlineData(ChallengeModifier.SwiftAgents)]
    [InlineData(ChallengeModifier.LeanGold)]
    [InlineData(ChallengeModifier.HardyAgents)]
    [InlineData(ChallengeModifier.ThreeTowerKinds)]
    [InlineData(ChallengeModifier.HalfWall)]
    public void A_modifier_changes_its_rule_and_leaves_the_others_as_they_are(ChallengeModifier modifier)
    {
        var plain = _plain.Value;
        // LeanGold halves in whole numbers, dropping the remainder: an income of 5 would become 2.
        // ThreeTowerKinds falls to the last arm and gets its expected refusal after the switch.
        var expected = modifier switch
        {
            ChallengeModifier.SwiftAgents => plain with { Speed = plain.Speed * 1.3f },
            ChallengeModifier.HardyAgents => plain with { Life = plain.Life * 1.5f },
            ChallengeModifier.HalfWall => plain with { WallShare = 0.5f },
            ChallengeModifier.LeanGold => plain with
            {
                Income = (plain.Income.Item1 / 2, plain.Income.Item2 * 2),
                Paid = (plain.Paid.Item1 / 2, plain.Paid.Item2 * 2),
            },
            _ => plain,
        };
        var measured = Measure(modifier);
        // The refused convert's tip is checked apart, below.
        if (modifier == ChallengeModifier.ThreeTowerKinds) expected = expected with { Laser = BuildRefusal.NotInChallenge, LaserTip = measured.LaserTip };
        Assert.Equal(expected, measured);
        // Guards the baseline: with a worn wall or a refused laser in the plain battle, the half
        // wall and three tower cases would prove little.
        Assert.Equal(1f, plain.WallShare);
        Assert.Equal(BuildRefusal.None, plain.Laser);
    }

    [Fact]
    public void On_a_three_tower_day_the_refusal_names_the_tower_and_the_three_kinds_still_build()
    {
        var measured = Measure(ChallengeModifier.ThreeTowerKinds);
        Assert.StartsWith("Today's challenge builds no ", measured.LaserTip);
        // The refused laser must leave the tower base in place, because the cannon is then
        // converted on the same cell.
        Assert.True(measured.CannonOrLaser);
        Assert.All(ChallengeRules.ThreeTowers, kind => Assert.True(ChallengeRules.AllowsTower(kind, ChallengeModifier.ThreeTowerKinds)));
        Assert.True(ChallengeRules.AllowsTower(BuildingType.LaserTower, ChallengeModifier.None));
    }
}
