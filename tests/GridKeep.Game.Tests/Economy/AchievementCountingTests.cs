/*
 * Checks which events move a player's achievement progress, by how much, and that the counts reach
 * the store. The first test plays two whole battles in a HeadlessGame through the same buttons a
 * player presses; the others call the controller, the rules or the build actions directly on a
 * lighter fixture. StartBattle clicks on the start screen, so CollectReward must come between two
 * battles to lead the game back there. Progress adds up a record's entries of one kind, and reads
 * 0 when there are none.
 */
using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Tests.Battle;
using GridKeep.Game.Tests.Screens.Meta;

namespace GridKeep.Game.Tests.Economy;

public class AchievementCountingTests
{
    /// <summary>Long enough for the slowest battle at the first difficulty, in game seconds.</summary>
    private const float BattleLimit = 1200f;

    [Fact]
    public void Two_battles_count_their_kills_play_time_a_win_and_the_diamonds_they_pay_and_the_counts_are_stored()
    {
        using var game = new HeadlessGame(frameTime: 0.1f);
        game.Step();
        SignInSteps.Decline(game);
        var controller = GameController.Instance;
        var screens = GameScreens.Current!;
        // Taken after the sign-in is declined and before the first battle, so the difference
        // worked out later covers both rewards.
        var diamondsBefore = DataManager.Instance.PlayerRecord.Diamonds;

        var startedAt = StartBattle(game, screens);
        // RunUntil returns false once the limit has passed, so a battle that never ends fails here
        // with a message instead of hanging.
        Assert.True(game.RunUntil(() => controller.GameStatus == GameStatus.GameOver, BattleLimit), "The first battle did not end.");
        // A standing wall at game over means a win. The count of one battle won below rests on
        // this, as the second battle is lost on purpose.
        Assert.True(controller.Wall!.Life > 0f, "The reference plan lost the first battle.");
        // Kills and time are read before the next battle starts, because the battle record counts
        // each battle on its own.
        var firstKills = DataManager.Instance.BattleRecord.Kills.Value;
        var firstSeconds = Time.RealtimeSinceStartup - startedAt;
        CollectReward(game, screens);

        startedAt = StartBattle(game, screens);
        // Waits for ten kills so that the second battle adds a share of its own to the sum; with
        // none, a lost count would go unnoticed.
        Assert.True(game.RunUntil(() => DataManager.Instance.BattleRecord.Kills.Value >= 10, BattleLimit), "The second battle killed nobody.");
        // The blow is far above the wall's highest life in the catalogue, 224900, so the battle
        // ends at once as a defeat.
        controller.Wall!.AcceptDamage(1e9f);
        Assert.Equal(GameStatus.GameOver, controller.GameStatus);
        var secondKills = DataManager.Instance.BattleRecord.Kills.Value;
        var secondSeconds = Time.RealtimeSinceStartup - startedAt;
        CollectReward(game, screens);

        Assert.True(firstKills > 0);
        var diamondsGained = DataManager.Instance.PlayerRecord.Diamonds - diamondsBefore;
        // There are two payments, so only a gain above 2 can tell a count of diamonds from a count
        // of payments.
        Assert.True(diamondsGained > 2, $"The rewards paid {diamondsGained} diamonds.");
        // Each battle is cut to whole seconds before adding: 90.7 and 60.6 give 150, where cutting
        // their sum would give 151.
        var seconds = (int)firstSeconds + (int)secondSeconds;
        // The same checks run on the record in memory and on the one read back from the store, so
        // a count that was never saved fails too.
        foreach (var record in new[] { DataManager.Instance.PlayerRecord, StoredRecord(game) })
        {
            Assert.Equal(firstKills + secondKills, Progress(record, AchievementType.Kills));
            Assert.Equal(1, Progress(record, AchievementType.BattlesWon));
            // The diamonds the two game-over rewards paid, not the number of payments.
            Assert.Equal(diamondsGained, Progress(record, AchievementType.GetDiamond));
            // Each battle counts its whole seconds of real time.
            Assert.InRange(Progress(record, AchievementType.PlayDuration), seconds - 1, seconds + 1);
            // Entries of kinds the game does not count may exist, but their progress must stay at
            // 0.
            Assert.All(record.Achievements, a => Assert.True(a.Progress == 0 || AchievementCounters.IsCounted((AchievementType)a.Kind), $"{(AchievementType)a.Kind} moved"));
        }
    }

    // The start buttons, as a player presses them, with the reference plan played from then on; returns the real time of the start.
    private static float StartBattle(HeadlessGame game, GameScreens screens)
    {
        game.Click(screens.Meta.StartMenu.Widgets.StartButton);
        game.RunSeconds(0.8f);
        game.Click(screens.Meta.Preparation.Widgets.Start.Button);
        Assert.Equal(GameStatus.Playing, GameController.Instance.GameStatus);
        PlanRunner.Attach(ReferencePlan.Plan);
        return Time.RealtimeSinceStartup;
    }

    // After the battle's end banner, the game-over panel's OK button, then back to the start screen.
    private static void CollectReward(HeadlessGame game, GameScreens screens)
    {
        // The wait is built on the banner's own constant, so changing how long the banner shows
        // does not make the click below come too early.
        game.RunSeconds(BattleEndBanner.ShowSeconds + 0.8f);
        game.Click(screens.GameOverPanel.Widgets.Confirm);
        game.RunSeconds(1.4f);
        SignInSteps.Decline(game);
        Assert.Equal(GameStatus.Idle, GameController.Instance.GameStatus);
    }

    [Fact]
    public void A_battle_ended_twice_is_counted_once_an_end_outside_a_battle_counts_nothing_and_quitting_stores_the_count()
    {
        using var f = new GameFixture();
        var controller = f.StartController();
        // No battle is being played yet, so this end must leave the achievements empty.
        controller.EndBattle(true);
        Assert.Empty(DataManager.Instance.PlayerRecord.Achievements);

        // Sets seven kills directly, so the test needs no fighting to have something to count.
        DataManager.Instance.BattleRecord.StartFrom(new BattleRecord { Kills = { Value = 7 } });
        controller.GameStatus = GameStatus.Playing;
        // Of these 5.5 seconds only the 5 whole ones are counted.
        f.Scene.RunFrame(5.5f);
        controller.EndBattle(true);
        // The first call has already ended the battle; were the second counted as well, kills
        // would read 14 and wins 2.
        controller.EndBattle(true);

        Assert.Equal((7, 1, 5), (Progress(AchievementType.Kills), Progress(AchievementType.BattlesWon), Progress(AchievementType.PlayDuration)));
        // Nothing has asked for a save since the battle ended, so the stored 7 shows that quitting
        // writes the counts.
        controller.OnApplicationQuit();
        Assert.Equal(7, Progress(f.StoredRecord(), AchievementType.Kills));
    }

    [Fact]
    public void A_research_level_bought_counts_one_and_a_refused_one_counts_nothing()
    {
        using var f = new GameFixture();
        f.StartController();
        var def = Catalogue.Current.ResearchDefinitions[0];
        var po = new ResearchRecord { Kind = (int)def.Kind };
        // The diamonds match the price of one level exactly, so the first upgrade leaves 0 and the
        // second is refused.
        DataManager.Instance.PlayerRecord.Diamonds = ResearchRules.UpgradePrice(def, po);

        Assert.True(ResearchRules.Upgrade(def, po));
        Assert.False(ResearchRules.Upgrade(def, po));

        Assert.Equal(1, Progress(AchievementType.Research));
        // Lets the waiting save reach the store before it is read back.
        f.Scene.RunFrame(1.5f);
        Assert.Equal((1, 0), (po.Level, f.StoredRecord().Diamonds));
        Assert.Equal(1, Progress(f.StoredRecord(), AchievementType.Research));
    }

    [Fact]
    public void An_upgrade_paid_counts_one_and_refused_upgrades_count_nothing()
    {
        using var field = new BuildRulesFixture();
        field.Begin();
        // The money covers placing the mill and one upgrade, which leaves the second upgrade
        // refused as Insufficient.
        field.SetPurse(80 + 160, 0, 10);
        var cell = new Vec2(-1, 3);
        var mill = BuildActions.Place(BuildingType.LumberMill, cell).Building!;

        Assert.True(BuildActions.Upgrade(cell).Ok);
        Assert.Equal(BuildRefusal.Insufficient, BuildActions.Upgrade(cell).Refusal);
        // 15 is the mill's last level in the catalogue. The purse is still too small here, yet the
        // refusal is MaxLevel, so the level limit is what gets reported.
        mill.Level = 15;
        Assert.Equal(BuildRefusal.MaxLevel, BuildActions.Upgrade(cell).Refusal);

        Assert.Equal(1, Progress(AchievementType.Upgrades));
    }

    [Theory]
    [InlineData(AdvertCompletionState.Completed, 1)]
    [InlineData(AdvertCompletionState.Skipped, 0)]
    public void Only_an_advert_watched_to_the_end_counts(AdvertCompletionState state, int counted)
    {
        using var f = new GameFixture();
        f.StartController();
        AchievementCounters.CountAdvert(state);
        Assert.Equal(counted, Progress(AchievementType.WatchAdverts));
    }

    [Theory]
    [InlineData(AchievementType.GetMoney, false)]
    [InlineData(AchievementType.GetDiamond, true)]
    [InlineData(AchievementType.GetIron, false)]
    [InlineData(AchievementType.HaveHeroes, false)]
    [InlineData(AchievementType.HaveMachine, false)]
    [InlineData(AchievementType.Kills, true)]
    [InlineData(AchievementType.Research, true)]
    [InlineData(AchievementType.Upgrades, true)]
    [InlineData(AchievementType.PlayDuration, true)]
    [InlineData(AchievementType.SignTimes, true)]
    [InlineData(AchievementType.GetOfflineTimes, false)]
    [InlineData(AchievementType.WatchAdverts, true)]
    [InlineData(AchievementType.BattlesWon, true)]
    public void An_achievement_is_listed_only_when_the_game_counts_it(AchievementType type, bool counted)
    {
        // A kind the game starts to count must be turned to true here; the two-battle test uses
        // the same IsCounted to decide which entries may move.
        Assert.Equal(counted, AchievementCounters.IsCounted(type));
    }

    [Fact]
    public void Every_counted_achievement_raises_its_target_with_each_claim_so_none_can_be_claimed_without_end()
    {
        foreach (var def in AchievementTable.Counted)
        {
            // Compares the targets before and after the first claim. If they were equal, progress
            // that had met the target once would meet it again straight away, and the reward could
            // be claimed over and over.
            var first = def.TargetFor(new AchievementRecord { ClaimedCount = 0 });
            var second = def.TargetFor(new AchievementRecord { ClaimedCount = 1 });
            Assert.True(second > first, $"{def.Kind}: {first} then {second}");
        }
    }

    private static int Progress(AchievementType type) => Progress(DataManager.Instance.PlayerRecord, type);

    /// <summary>
    /// Summing instead of taking a single entry makes a kind without an entry read as 0, which the
    /// tests for refused and skipped events rely on.
    /// </summary>
    private static int Progress(PlayerRecord record, AchievementType type) =>
        record.Achievements.Where(a => a.Kind == (int)type).Sum(a => a.Progress);

    private static PlayerRecord StoredRecord(HeadlessGame game)
    {
        // Reading the stored text back takes the device's identifier as well; if it fails, the
        // reported problem becomes the assertion's message.
        Assert.True(DataManager.TryReadStored(game.Prefs.GetString(DataManager.RecordKey), DeviceInfo.DeviceUniqueIdentifier, out var record, out var problem), problem);
        return record;
    }
}
