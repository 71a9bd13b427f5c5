/*
 * Plays the challenge through the real screens, with one SignInFixture per test whose clock starts
 * at a fixed noon. Open brings up the panel from the start menu; PlayToEnd builds on it, forces an
 * end to the battle, confirms the game-over panel and comes back to the start menu, so calls can
 * follow one another. Tests change the day by setting the fixture's clock before the panel opens.
 * xUnit makes a new instance for each test, so no record carries over.
 */
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

/// <summary>
/// The daily challenge as a player meets it: the panel of a day with no record, a battle that costs energy, the
/// day's best kept with its replay, one reward a day whatever the clock does, and the history of the kept days.
/// </summary>
public sealed class ChallengePanelTests : IDisposable
{
    /// <summary>
    /// Expected texts such as the 30% faster agents belong to this day's challenge, so moving the
    /// date means changing them too.
    /// </summary>
    private static readonly DateTime _noon = new(2027, 1, 7, 12, 0, 0);
    private readonly SignInFixture _f = new("en-US", _noon);

    /// <summary>
    /// The sign-in offer comes up with the start screen and is declined first, so that a test
    /// begins at a free start menu.
    /// </summary>
    public ChallengePanelTests() => SignInSteps.Decline(_f.Game);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up at each use, so it follows whichever screens are current.
    /// </summary>
    private ChallengePanel Panel => GameScreens.Current!.Meta.Challenge;
    private GameOverPanel Over => GameOverPanel.Instance!;
    private PlayerRecord Save => DataManager.Instance.PlayerRecord;

    /// <summary>
    /// Needs the start menu to be showing, since it clicks the menu's button. A test that closed
    /// the panel or finished a battle can call it again.
    /// </summary>
    private void Open()
    {
        _f.Click(StartMenu.Instance.Widgets.ChallengeButton);
        _f.Settle();
        Assert.True(Panel.Presenter.IsShown);
    }

    /// <summary>Plays the panel's battle to an end (a few seconds, then left; or the last wave cleared) and returns to the start screen.</summary>
    private ChallengeFinish PlayToEnd(bool win = false)
    {
        Open();
        _f.Click(Panel.Widgets.PlayButton);
        Assert.Equal(GameStatus.Playing, BattleField.Current.Status);
        _f.Game.Step();
        // A win is staged by putting the spawner where the last wave leaves it: all rows sent and
        // only the clearing awaited. CurrentDifficulty must be set before CurrentRow, because the
        // row count is read from its MaxCount.
        if (win)
        {
            var spawner = EnemySpawner.Instance;
            spawner.CurrentDifficulty = spawner.CurrentWave.Difficulties[BattleWorld.Current!.Setup.DifficultyIndex];
            spawner.CurrentRow = (int)spawner.CurrentDifficulty!.MaxCount;
            spawner.StartStatus = SpawnerState.AwaitingClear;
        }
        else
        {
            _f.Game.RunSeconds(3f);
            Assert.True(BattleWorld.Current!.Leave().Ok);
        }
        // Waits for the panel's animation to end as well as for it to show, so that the click on
        // Confirm is taken. Ten seconds is the limit before the test fails.
        Assert.True(_f.Game.RunUntil(() => Over.Presenter.IsShown && !Over.Presenter.IsAnimating, 10f), "the game-over panel did not show");
        var finish = Assert.IsType<ChallengeFinish>(Over.Challenge);
        Assert.Contains(finish.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), Over.Widgets.Summary.Value);
        Assert.Equal("+" + finish.DiamondsPaid.ToString(System.Globalization.CultureInfo.InvariantCulture), Over.Widgets.Diamonds.Value);
        _f.Click(Over.Widgets.Confirm);
        // Gives the change back to the start screen time to finish; the sign-in is then offered
        // again and has to be declined before the next Open.
        _f.Game.RunSeconds(1.4f);
        SignInSteps.Decline(_f.Game);
        Assert.True(StartMenu.Instance.GameObject.ActiveInHierarchy);
        return finish;
    }

    [Fact]
    public void A_day_with_no_record_shows_its_battle_its_reward_and_no_best_nor_history()
    {
        Open();
        // The difficulty is taken from the same rule the panel uses and shown counting from one,
        // so index 0 reads as 1.
        var today = DailyChallenge.For(new DateOnly(2027, 1, 7));
        Assert.Equal("Daily challenge", Panel.Widgets.Title.Value);
        Assert.Equal("2027-01-07 (UTC)", Panel.Widgets.DayText.Value);
        Assert.Equal($"Difficulty {today.DifficultyIndex + 1}", Panel.Widgets.DifficultyText.Value);
        Assert.Equal("Agents walk 30% faster", Panel.Widgets.ModifierText.Value);
        Assert.Equal("Played with your own research.", Panel.Widgets.NoteText.Value);
        Assert.StartsWith("Score: 10 a kill", Panel.Widgets.FormulaText.Value);
        Assert.Equal("No finish yet today", Panel.Widgets.BestText.Value);
        Assert.Equal($"First finish today: +{ChallengeRewards.Amount(0)} diamonds", Panel.Widgets.RewardText.Value);
        Assert.False(Panel.Widgets.WatchBestButton.Interactable);
        // History rows without a day are inactive objects, so the check looks at their active flag
        // and not at their number.
        Assert.All(Panel.Widgets.HistoryContent.Transform.Children, row => Assert.False(row.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_day_beyond_the_unlocked_difficulty_says_so_and_still_plays()
    {
        // This day's challenge has difficulty index 7, shown as 8, while a new player has only the
        // first unlocked.
        _f.Clock.Now = new DateTime(2027, 1, 10, 8, 0, 0);
        Open();
        Assert.Equal("Difficulty 8", Panel.Widgets.DifficultyText.Value);
        Assert.Equal("Beyond your unlocked difficulty 1: you may still play it.\nPlayed with your own research.", Panel.Widgets.NoteText.Value);
        _f.Click(Panel.Widgets.PlayButton);
        Assert.Equal(7, BattleWorld.Current!.Setup.DifficultyIndex);
    }

    [Fact]
    public void A_play_from_full_energy_starts_the_wait_for_the_spent_unit_so_the_refill_does_not_give_it_back_at_once()
    {
        // The energy is full and its last time lies three units back. If a play took a unit but
        // left that old time, the next refill would find three units' worth of waiting and return
        // the spent one at once.
        DataManager.Instance.SetEnergy(GameController.EnergyCap, RecordUtilities.NowSeconds() - 3 * GameController.EnergyUnitSeconds);
        Open();
        _f.Click(Panel.Widgets.PlayButton);

        // The play must change both values together: one unit less, and the wait counted from now.
        Assert.Equal((GameController.EnergyCap - 1, RecordUtilities.NowSeconds()), (Save.Energy, Save.LastEnergyTime));
        GameController.Instance.RefillEnergy();
        Assert.Equal(GameController.EnergyCap - 1, DataManager.Instance.Energy.Value);
    }

    [Fact]
    public void A_play_costs_an_energy_unit_and_starts_the_day_s_battle_with_the_player_s_research()
    {
        Save.Energy = 2;
        // Creates the research records that a new save lacks; without this the next line would
        // have no first record to raise.
        ResearchRules.EnsureRecords(Save, Catalogue.Current.ResearchDefinitions);
        // A level of 3 stands out, so finding it in the battle's setup shows that the player's own
        // research was used.
        Save.Research[0].Level = 3;
        Open();
        _f.Click(Panel.Widgets.PlayButton);

        var setup = BattleWorld.Current!.Setup;
        var today = DailyChallenge.For(new DateOnly(2027, 1, 7));
        Assert.Equal(1, Save.Energy);
        Assert.Equal((today.Seed, today.DifficultyIndex, today.Modifier, "2027-01-07"), (setup.Seed, setup.DifficultyIndex, setup.Modifier, setup.ChallengeDay));
        Assert.Contains(3, setup.ResearchLevels);
        Assert.True(GameScreens.Current!.TopBar.GameObject.ActiveInHierarchy);
        Assert.False(StartMenu.Instance.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void On_a_three_tower_day_the_build_panel_says_why_another_tower_is_refused()
    {
        // The challenge of this day allows only three kinds of tower, and the laser tower is not
        // among them.
        _f.Clock.Now = new DateTime(2027, 1, 12, 9, 0, 0);
        Open();
        Assert.Equal("Only Fighter, Cannon and Chicken towers", Panel.Widgets.ModifierText.Value);
        _f.Click(Panel.Widgets.PlayButton);
        var world = BattleWorld.Current!;
        // A tower is made by converting a base, so the base has to stand first; the day's limit
        // does not refuse the base itself.
        Assert.True(world.Place(BuildingType.TowerBase, new Engine.Numerics.Vec2(3, 2)).Ok);

        // Convert returns a refusal instead of throwing, and ShowRefusal turns that result into
        // the tip.
        BuildPanel.ShowRefusal(world.Convert(new Engine.Numerics.Vec2(3, 2), BuildingType.LaserTower));
        _f.Game.RunSeconds(0.2f);
        Assert.StartsWith("Today's challenge builds no ", _f.Tip);
    }

    [Fact]
    public void Without_energy_the_panel_says_when_the_next_unit_comes_and_starts_nothing()
    {
        Save.Energy = 0;
        Open();
        _f.Click(Panel.Widgets.PlayButton);
        // Only the start is compared, because the time until the next unit follows it.
        Assert.StartsWith(Localization.Translate("preparation.noEnergy"), _f.Tip);
        Assert.NotEqual(GameStatus.Playing, BattleField.Current.Status);
    }

    [Fact]
    public void The_first_finish_of_a_day_pays_once_a_clock_moved_back_pays_no_past_day_and_the_next_day_pays_again()
    {
        var reward = ChallengeRewards.Amount(0);
        var diamonds = Save.Diamonds;

        var first = PlayToEnd();
        Assert.Equal(reward, first.DiamondsPaid);
        Assert.Equal(diamonds + reward, Save.Diamonds);
        // The paid day is stored as a day number, so days compare as plain integers: a day pays
        // only when its number is above the stored one.
        Assert.Equal(new DateOnly(2027, 1, 7).DayNumber, Save.ChallengePaidDay);

        // A second finish on the same day has an equal day number and pays nothing.
        Assert.Equal(0, PlayToEnd().DiamondsPaid);
        Assert.Equal(diamonds + reward, Save.Diamonds);

        // The clock set back a day: that day never paid, but it comes before the day that did.
        _f.Clock.Now = _noon.AddDays(-1);
        Open();
        Assert.Equal("2027-01-06 (UTC)", Panel.Widgets.DayText.Value);
        Assert.Equal("Today's reward is paid", Panel.Widgets.RewardText.Value);
        // Closes the panel again, since PlayToEnd opens it from the start menu.
        Panel.Presenter.HideFading();
        _f.Settle();
        Assert.Equal(0, PlayToEnd().DiamondsPaid);
        Assert.Equal(diamonds + reward, Save.Diamonds);

        // The 8th comes after the stored 7th and pays, which makes two rewards for four finishes.
        _f.Clock.Now = _noon.AddDays(1);
        Assert.Equal(reward, PlayToEnd().DiamondsPaid);
        Assert.Equal(diamonds + 2 * reward, Save.Diamonds);
    }

    [Fact]
    public void A_won_challenge_unlocks_no_difficulty_and_pays_only_the_day_s_reward()
    {
        var diamonds = Save.Diamonds;
        var finish = PlayToEnd(win: true);
        Assert.True(finish.IsBest);
        // The index stays at its starting value of 0 even though the battle was won.
        Assert.Equal(0, Save.HighestDifficultyUnlocked);
        Assert.Equal(diamonds + ChallengeRewards.Amount(0), Save.Diamonds);
    }

    [Fact]
    public void The_day_s_best_is_kept_with_a_replay_that_plays_the_same_battle_and_the_history_lists_each_day()
    {
        var first = PlayToEnd();
        Assert.True(first.IsBest);
        _f.Clock.Now = _noon.AddDays(1);
        PlayToEnd();

        BattleReplay? watched = null;
        // Replaces the step that would open the viewer, so the test can look at the replay each
        // button hands over.
        Panel.WatchReplay = replay => watched = replay;
        Open();
        Assert.Equal("Best of the last 30 days", Panel.Widgets.HistoryTitle.Value);
        var rows = Panel.Widgets.HistoryRows.Where(r => r.Row.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, rows.Count);
        // The newest day comes first, so the first battle played is in the second row.
        Assert.Equal(("2027-01-08", "2027-01-07"), (rows[0].DayText.Value, rows[1].DayText.Value));
        Assert.Equal(first.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), rows[1].ScoreText.Value);

        _f.Click(Panel.Widgets.WatchBestButton);
        // The best button follows the clock's day, which is now the 8th, while a row's button
        // gives the replay of its own day.
        Assert.Equal("2027-01-08", watched!.Setup.ChallengeDay);
        _f.Click(rows[1].WatchButton);
        Assert.Equal("2027-01-07", watched.Setup.ChallengeDay);

        // Played again in a game of its own, the kept replay is the same battle with the same score.
        var replayed = BattleSimulation.Play(new SimulationSettings { Replay = watched, FrameTime = 0.1f });
        // Here watched is the replay of the 7th, so its score is compared with the first finish. A
        // null divergence means the simulation did not depart from the recording.
        Assert.Null(replayed.Divergence);
        Assert.Equal(first.Score, ChallengeScore.Of(replayed.Outcome));
    }

    [Fact]
    public void A_challenge_s_replay_played_to_its_end_keeps_nothing_and_pays_nothing()
    {
        var diamonds = Save.Diamonds;
        var today = DailyChallenge.For(new DateOnly(2027, 1, 7));
        // Handing over a script, even an empty one, starts the battle as a replay. The setup still
        // names the challenge day, so only its being a replay keeps it from counting as a finish.
        BattleStart.Begin(new BattleSetup { Seed = today.Seed, Modifier = today.Modifier, ChallengeDay = today.DayText }, script: []);
        _f.Game.Step();
        BattleState.Current.EndBattle(false);

        Assert.Null(Over.Challenge);
        Assert.Equal(diamonds, Save.Diamonds);
        // Zero is the value of a player who was never paid.
        Assert.Equal(0, Save.ChallengePaidDay);
        Assert.Empty(ChallengeHistory.Load(Engine.Preferences.PlayerPrefs.Store).Days);
    }

    [Fact]
    public void Watch_best_plays_the_kept_replay_in_the_viewer_and_closing_it_comes_back_to_the_panel()
    {
        PlayToEnd();
        Open();
        _f.Click(Panel.Widgets.WatchBestButton);
        // Lets the change to the viewer finish before its state is read; closing it needs the same
        // wait.
        _f.Game.RunSeconds(0.9f);
        var viewer = GameScreens.Current!.Viewer;
        Assert.True(viewer.IsOpen);
        Assert.True(BattleWorld.Current!.IsReplay);
        Assert.Equal(DailyChallenge.For(new DateOnly(2027, 1, 7)).Modifier, BattleWorld.Current.Setup.Modifier);

        viewer.Close();
        _f.Game.RunSeconds(0.9f);
        Assert.False(viewer.IsOpen);
        Assert.True(Panel.Presenter.IsShown);
    }
}
