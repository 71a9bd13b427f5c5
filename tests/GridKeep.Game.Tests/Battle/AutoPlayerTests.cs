using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Auto;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Tests.Battle;

public class AutoPlayerTests
{
    /// <summary>
    /// A wall in danger is raised to the first level whose life beats what it has left; the research's life bonus
    /// holds at every level (with every research maxed, +500 %: level 2 gives 6240, not the bare 1040).
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1092f)]
    [InlineData(19, 2, 6240f)]
    public void A_wall_in_danger_is_raised_past_the_levels_weaker_than_it_in_one_go(int research, int level, float life)
    {
        using var game = new HeadlessGame(new GameOptions { Language = "en-US" }, frameTime: 0.1f);
        game.Step();
        BattleSimulation.SetResearch(research);
        var wall = BattleStart.Begin(0, seed: 1)!;
        game.Step();
        DataManager.Instance.BattleRecord.Money = 5000;
        wall.AcceptDamage(wall.MaxLife * 0.6f);

        AutoPlayer.Attach();
        game.RunSeconds(0.5f);

        Assert.Equal((level, life), (wall.Level, wall.Life));
    }

    /// <summary>
    /// With every research maxed the first difficulty is over long before its last agents reach the wall, and the
    /// towers stand where the crowds pass, not where the last one stops: an agent left out of every tower's reach
    /// gets a tower moved to it, so the battle ends close to its spawn schedule (it took 1116 s without).
    /// </summary>
    [Fact]
    public void An_agent_out_of_every_towers_reach_gets_a_tower_and_the_battle_ends()
    {
        var outcome = BalanceSweep.Play(new BalanceCase("auto", 19, 1, Seed: 1));

        Assert.True(outcome.Victory, outcome.ResultLine);
        Assert.InRange(outcome.Seconds, 0f, 400f);
    }
}
