/*
 * Runs the whole game headless to check what autoplay does by itself: start a battle, build in the
 * yard, collect the reward and go on to the next battle. The tests advance simulated time in
 * frames of 0.1 s and read the results from the current battle state and the saved records.
 * Battles are ended by force through the battle state, so the outcome does not depend on how well
 * autoplay plays. The last test is the counterpart, with autoplay left off.
 */
using GridKeep.Engine.Core;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Meta;

namespace GridKeep.Game.Tests.Battle;

public class AutoplayTests
{
    [Fact]
    public void Autoplay_starts_the_first_difficulty_at_once_and_builds_the_economy_in_the_yard_first()
    {
        using var game = new HeadlessGame(new GameOptions { Autoplay = true }, frameTime: 0.1f);
        // A single frame has to be enough to get a battle going, as the status is checked right
        // after it.
        game.Step();
        var state = BattleState.Current;
        Assert.Equal(GameStatus.Playing, state.Field.Status);
        Assert.Equal(0, DataManager.Instance.BattleRecord.Difficulty);

        game.RunSeconds(5f);

        // Walls are left out because the position check below requires each remaining building to
        // lie on the yard side of the wall's column. The two Contains checks also ensure that the
        // list is not empty, since All would pass on an empty one.
        var built = state.Buildings.Where(static e => e.Value.BuildingType != BuildingType.Wall).ToList();
        Assert.Contains(built, static e => e.Value.BuildingType == BuildingType.Factory);
        Assert.Contains(built, static e => e.Value.BuildingType == BuildingType.LumberMill);
        Assert.All(built, static e => Assert.True(e.Key.X < Battlefield.WallCellX, $"{e.Value.BuildingType} stands on ({e.Key.X}, {e.Key.Y}), beside the road"));
    }

    [Fact]
    public void Autoplay_takes_each_reward_and_plays_on_at_the_next_difficulty_after_a_victory_and_the_same_after_a_defeat()
    {
        using var game = new HeadlessGame(new GameOptions { Autoplay = true }, frameTime: 0.1f);
        game.Step();
        var state = BattleState.Current;
        var record = DataManager.Instance.PlayerRecord;
        var autoplay = GameObject.Find("Autoplay")!.GetComponent<Autoplay>()!;
        // Read before the battle ends, because the reward is added to this same record and the
        // exact sum is checked afterwards.
        var diamonds = record.Diamonds;

        state.EndBattle(true);
        // The counter includes the battle started on the first frame, so 2 means the follow-up has
        // begun. RunUntil gives up after 10 s and returns false, which fails the test.
        Assert.True(game.RunUntil(() => autoplay.BattlesStarted == 2, 10f));
        Assert.Equal(GameStatus.Playing, state.Field.Status);
        Assert.Equal(1, DataManager.Instance.BattleRecord.Difficulty);
        Assert.Equal(diamonds + BattleReward.Diamonds(0, 0, true), record.Diamonds);
        // Lets a second pass before looking, so a sign-in panel that opened shortly after the new
        // battle began would be caught.
        game.RunSeconds(1f);
        Assert.False(SignInPanel.Instance.Presenter.IsShown);
        game.RunSeconds(5f);
        // A building other than a wall shows that autoplay is really playing the second battle and
        // has not merely started it.
        Assert.Contains(state.Buildings.Values, b => b.BuildingType != BuildingType.Wall);

        // This battle is at difficulty 1, so staying at 1 after the defeat differs both from
        // advancing to 2 and from falling back to 0.
        state.EndBattle(false);
        Assert.True(game.RunUntil(() => autoplay.BattlesStarted == 3, 10f));
        Assert.Equal(1, DataManager.Instance.BattleRecord.Difficulty);
    }

    [Fact]
    public void Without_autoplay_the_game_waits_between_battles()
    {
        using var game = new HeadlessGame(frameTime: 0.1f);
        // Five seconds is the time in which autoplay has its first buildings up in the test above,
        // so an idle, empty field here is not just a matter of looking too early.
        game.RunSeconds(5f);
        Assert.Equal(GameStatus.Idle, BattleField.Current.Status);
        Assert.Empty(BattleState.Current.Buildings);
    }
}
