/*
 * Drives the replay viewer through its widgets and checks that a recorded battle plays back
 * exactly, however it is paused, sped up or sought through. Most tests share one simulated
 * victory, open it with Watching or WatchReplay, and run frames until a seek or the whole replay
 * is done. Equal hashes at the end are the proof that playback matches the recording. Other tests
 * check that watching leaves the player's save alone, that the viewer returns to the panel or menu
 * it came from, and that its texts fit.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Preferences;
using GridKeep.Engine.Ui;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Timers;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;
using GridKeep.TestSupport;

namespace GridKeep.Game.Tests.Screens.Battle;

/// <summary>Watching a replay through the viewer's widgets, as a player does.</summary>
public sealed class ReplayViewerTests
{
    private static readonly Vec2 _factoryCell = new(4f, 1f);

    // A whole battle of the first difficulty as the auto player plays it (a victory, with upgrades), made once.
    private static readonly Lazy<BattleReplay> _won = new(() =>
        BattleSimulation.Play(new SimulationSettings { Difficulty = 1, Auto = true, Seed = 5 }).Replay);

    /// <summary>
    /// Opens the replay without a battle of the player's own and runs one frame before handing the
    /// fixture over. The caller owns the fixture and disposes of it.
    /// </summary>
    private static BattleScreensFixture Watching(BattleReplay replay, IPreferenceStore? store = null, Action? onClose = null)
    {
        var f = new BattleScreensFixture(startBattle: false, store: store, options: new GameOptions { Language = "en-US" });
        f.Screens.WatchReplay(replay, onClose ?? (() => { }));
        f.Game.Step();
        return f;
    }

    private static ReplayViewer Viewer(BattleScreensFixture f) => f.Screens.Viewer;

    /// <summary>
    /// Read this afresh after a seek: going back replaces the BattleWorld, so a kept reference
    /// would show the battle that was stopped.
    /// </summary>
    private static BattleWorld Battle(BattleScreensFixture f) => Viewer(f).Playback!.Battle!;

    /// <summary>A click on the seek bar at <paramref name="share"/> of its length.</summary>
    private static void ClickBar(BattleScreensFixture f, float share)
    {
        // The share runs from 0 at the left edge to 1 at the right, and is turned into a screen
        // position because the click goes through the game's input.
        var rect = Viewer(f).Widgets.SeekBar.GetRectTransform().GetScreenRect();
        f.Game.Click(new Vec2(rect.XMin + share * rect.Width, rect.Center.Y));
    }

    /// <summary>
    /// A seek is spread over frames, so the tick is final only once IsSeeking is false. A seek not
    /// done within 30 seconds of game time fails the test here.
    /// </summary>
    private static void RunSeek(BattleScreensFixture f) => Assert.True(f.Game.RunUntil(() => !Viewer(f).Playback!.IsSeeking, 30f));

    [Fact]
    public void The_strip_sets_the_speed_pauses_and_seeks_back_and_forward_and_the_battle_stays_the_one_recorded()
    {
        var replay = _won.Value;
        var closed = false;
        using var f = Watching(replay, onClose: () => closed = true);
        var viewer = Viewer(f);
        Assert.True(viewer.GameObject.ActiveSelf);
        Assert.True(Battle(f).IsReplay);
        Assert.True(f.TopBar.GameObject.ActiveSelf);
        Assert.False(f.TopBar.Widgets.Settings.GameObject.ActiveSelf);
        Assert.False(f.BuildPanel.GameObject.ActiveSelf);
        Assert.False(f.Screens.Meta.StartMenu.GameObject.ActiveSelf);
        Assert.Equal("Pause", viewer.Widgets.PlayText.Value);

        // A tap on the field picks the cell to look at; nothing is built in a replay.
        f.TapCell(_factoryCell);
        Assert.False(f.BuildPanel.IsExpanded);
        Assert.False(f.BuildPanel.GameObject.ActiveSelf);

        f.Click(viewer.Widgets.Speeds[2].Button);
        Assert.Equal(4, BattleClock.Instance!.Speed);
        var tick = Battle(f).Tick;
        f.Game.RunSeconds(1f);
        Assert.Equal(4f, Time.TimeScale);
        // The battle runs 50 ticks a second, so one second at speed 4 is about 200 ticks; the
        // range leaves room for a few at the edges.
        Assert.InRange(Battle(f).Tick - tick, 195, 205);

        f.Click(viewer.Widgets.Play);
        Assert.Equal("Play", viewer.Widgets.PlayText.Value);
        tick = Battle(f).Tick;
        f.Game.RunSeconds(1f);
        Assert.Equal(tick, Battle(f).Tick);

        // Forward while paused: the ticks run fast, and the battle stands again where the bar was clicked.
        ClickBar(f, 0.75f);
        RunSeek(f);
        var forward = Battle(f).Tick;
        // The click lands on a point of the bar, not on an exact tick, so one percent of the
        // length is allowed either way.
        Assert.InRange(forward, (int)(replay.Ticks * 0.74f), (int)(replay.Ticks * 0.76f));
        Assert.Equal(forward, viewer.Playback!.ShownTick);
        Assert.Equal(ClockText.Of(forward / 50f) + " / " + ClockText.Of(replay.Ticks / 50f), viewer.Widgets.Time.Value);
        // The battle was paused before the seek, so it must stay paused after it.
        f.Game.RunSeconds(0.5f);
        Assert.Equal(forward, Battle(f).Tick);

        // Back: the battle starts again from its set-up and runs to the tick.
        var before = Battle(f);
        ClickBar(f, 0.25f);
        RunSeek(f);
        // A battle can't run backwards: a different BattleWorld shows that it was started again
        // and run up to the tick.
        Assert.NotSame(before, Battle(f));
        Assert.InRange(Battle(f).Tick, (int)(replay.Ticks * 0.24f), (int)(replay.Ticks * 0.26f));

        // A seek back in the middle of a seek forward lands where it was asked, not where the first was going.
        viewer.Seek(replay.Ticks - 10);
        f.Game.Step();
        Assert.True(viewer.Playback!.IsSeeking);
        // Ten ticks ahead of where the battle stands now but short of the first goal, so a seek
        // that kept its first goal would run past it.
        var target = Battle(f).Tick + 10;
        viewer.Seek(target);
        RunSeek(f);
        Assert.Equal(target, Battle(f).Tick);

        // A seek to the tick it is going from ends a seek under way and leaves the battle running as it was.
        viewer.TogglePause();
        viewer.Seek(replay.Ticks - 10);
        f.Game.Step();
        var at = Battle(f).Tick;
        viewer.Seek(at);
        Assert.False(viewer.Playback!.IsSeeking);
        f.Game.RunSeconds(0.5f);
        Assert.False(BattleClock.Instance!.IsPaused);
        // Half a second at speed 4 is about 100 ticks. A seek still under way would pass the upper
        // bound within two frames, so the range tells normal play from seeking.
        Assert.InRange(Battle(f).Tick, at + 1, at + 2 * ReplayPlayback.SeekTicksPerFrame - 1);
        // Pauses again and goes back to the earlier target, so that the drag starts from a known,
        // resting tick.
        viewer.TogglePause();
        viewer.Seek(target);
        RunSeek(f);

        // A drag shows the time under the pointer as it goes and seeks where it lets go.
        var bar = viewer.Widgets.SeekBar.GetRectTransform().GetScreenRect();
        f.Game.Drag(new Vec2(bar.XMin + 0.25f * bar.Width, bar.Center.Y), new Vec2(bar.XMin + 0.5f * bar.Width, bar.Center.Y));
        RunSeek(f);
        Assert.InRange(Battle(f).Tick, (int)(replay.Ticks * 0.49f), (int)(replay.Ticks * 0.51f));

        f.Click(viewer.Widgets.Play);
        f.Click(viewer.Widgets.Speeds[3].Button);
        Assert.True(f.Game.RunUntil(() => viewer.Widgets.EndCard.ActiveSelf, 120f));
        // After all the seeks, the battle that reaches the end must carry the recorded hashes; a
        // restart or fast run that changed anything hashed would show here.
        Assert.Equal(replay.Hashes, Battle(f).Hashes);
        Assert.Equal(replay.Ticks, Battle(f).Tick);
        Assert.Equal(replay.Result, BattleState.Current.LastOutcome!.Value.ResultLine);
        Assert.Equal("Victory", viewer.Widgets.Outcome.Value);
        Assert.StartsWith("Kills ", viewer.Widgets.Summary.Value);
        // A replay ends on the viewer's own card; the game over panel, where rewards are paid,
        // must not open.
        Assert.False(f.GameOverPanel.GameObject.ActiveSelf);

        f.Click(viewer.Widgets.WatchAgain);
        Assert.False(viewer.Widgets.EndCard.ActiveSelf);
        Assert.Equal(0, Battle(f).Tick);
        f.Click(viewer.Widgets.Close);
        Assert.True(closed);
        Assert.False(viewer.GameObject.ActiveSelf);
        Assert.Equal(GameStatus.Idle, BattleField.Current.Status);
        Assert.True(f.Screens.Meta.StartMenu.GameObject.ActiveSelf);
        Assert.False(f.TopBar.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_replay_seeked_back_to_its_start_and_played_through_gives_the_recorded_hashes()
    {
        var replay = _won.Value;
        using var f = Watching(replay);
        var viewer = Viewer(f);
        var ended = 0;
        // This one subscription also counts the end after the restart below, so the BattleState
        // has to outlive the battle that Seek(0) replaces.
        BattleState.Current.ReplayEnded += _ => ended++;
        viewer.SetSpeed(8);
        // Waits for a moment with both a shot in flight and a living enemy; otherwise the checks
        // for leftovers would have nothing to find.
        Assert.True(f.Game.RunUntil(() => LiveShots() > 0 && EnemySpawner.Instance.Alive.Count > 0, 60f));

        // Nothing of the battle stopped carries into the one begun again: no shot in flight, no agent, no timer.
        var timers = TimerRegistry.Instance.ActiveTimers.ToList();
        // No frame runs between this seek and the checks, so the new battle must stand clean at
        // tick 0 as soon as the call returns.
        viewer.Seek(0);
        Assert.Equal(0, Battle(f).Tick);
        Assert.Equal(0, LiveShots());
        Assert.Empty(EnemySpawner.Instance.Alive);
        // The new battle may have timers of its own, so the test looks only for those in the
        // earlier snapshot.
        Assert.Empty(TimerRegistry.Instance.ActiveTimers.Intersect(timers));
        // Stopping a battle to begin it again must not count as its end; only the full run
        // afterwards raises the event, once.
        Assert.Equal(0, ended);
        Assert.True(f.Game.RunUntil(() => viewer.Widgets.EndCard.ActiveSelf, 120f));
        Assert.Equal(replay.Hashes, Battle(f).Hashes);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// Pooled shots can remain in the scene after use, so only those active and not yet returned
    /// count. The pattern also drops objects without the component.
    /// </summary>
    private static int LiveShots() =>
        Scene.Current.Objects.Count(go => go.ActiveInHierarchy && go.GetComponent<PooledProjectile>() is { IsReturned: false });

    [Fact]
    public void A_replay_leaves_the_player_record_as_it_was_byte_for_byte_and_pays_nothing()
    {
        var replay = _won.Value;
        // Guards the test itself: the replay has to contain upgrades, so that commands beyond
        // placing are played against the save.
        Assert.Contains(replay.Commands, c => c.Kind == BattleCommandKind.Upgrade);
        var store = new MemoryPreferenceStore();
        using var f = new BattleScreensFixture(startBattle: false, store: store, options: new GameOptions { Language = "en-US" });
        // Saves at once, so the stored text and the record in memory are both fixed before the
        // replay starts; the two are compared separately at the end.
        DataManager.Instance.SaveDataImmediately();
        var stored = store.GetString(DataManager.RecordKey);
        var record = SaveJson.Write(f.Save);
        var diamonds = f.Save.Diamonds;
        var ended = 0;
        // BattleEnded must stay silent for a replay; its end is told through ReplayEnded instead.
        BattleState.Current.BattleEnded += _ => ended++;

        f.Screens.WatchReplay(replay, () => { });
        Viewer(f).SetSpeed(8);
        Assert.True(f.Game.RunUntil(() => Viewer(f).Widgets.EndCard.ActiveSelf, 120f));
        // No advert offer floats in while the viewer is open, however long it stays.
        f.Game.RunSeconds(AdPanel.FirstCheckSeconds + 5f);
        Assert.Equal(0, AdPanel.Instance.OffersShown);
        f.Click(Viewer(f).Widgets.EndClose);
        f.Game.RunSeconds(3f);
        // Forces a last write before the comparison, so a record changed in memory would reach the
        // store and show there as well.
        DataManager.Instance.SaveOnQuit();

        Assert.Equal(0, ended);
        Assert.Equal(diamonds, f.Save.Diamonds);
        Assert.Equal(record, SaveJson.Write(f.Save));
        Assert.Equal(stored, store.GetString(DataManager.RecordKey));
        Assert.False(f.GameOverPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_game_over_panel_opens_the_battle_just_played_and_comes_back_with_its_reward_paid_once()
    {
        using var f = new BattleScreensFixture(options: new GameOptions { Language = "en-US" });
        f.TapCell(_factoryCell);
        f.ClickCard(BuildingType.Factory);
        f.Game.RunSeconds(4f);
        // Leaves the battle as a player would, through the settings and the confirming question.
        // It counts as a defeat, and the panel offers the 11 diamonds.
        f.Click(f.TopBar.Widgets.Settings);
        f.Settle();
        f.Click(f.Screens.Meta.Settings.Widgets.BackButton);
        f.Yes();
        f.Settle();
        var panel = f.GameOverPanel;
        Assert.True(panel.Presenter.IsShown);
        Assert.Equal("Watch replay", panel.Widgets.WatchReplayText.Value);
        Assert.Equal("+11", panel.Widgets.Diamonds.Value);
        // Kept now, because the viewer puts a battle of its own in place; the replay's set-up,
        // commands and hashes are compared with this one.
        var played = BattleState.Current.Battle!;
        // Read while the reward is shown but not yet paid: the sum must be the same after watching
        // and 11 higher only after Confirm.
        var diamonds = f.Save.Diamonds;

        f.Click(panel.Widgets.WatchReplay);
        f.Settle();
        var viewer = Viewer(f);
        Assert.True(viewer.IsOpen);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(played.Setup, Battle(f).Setup);
        Assert.Equal(played.Commands, viewer.Playback!.Replay.Commands);
        viewer.SetSpeed(8);
        Assert.True(f.Game.RunUntil(() => viewer.Widgets.EndCard.ActiveSelf, 30f));
        Assert.Equal("Defeat", viewer.Widgets.Outcome.Value);
        Assert.Equal(played.Hashes, Battle(f).Hashes);
        Assert.Equal(diamonds, f.Save.Diamonds);

        f.Click(viewer.Widgets.EndClose);
        f.Settle();
        Assert.True(panel.Presenter.IsShown);
        // Closing the viewer brings back the finished battle's state and not the idle menu, so
        // Confirm can still pay and return as usual.
        Assert.Equal(GameStatus.GameOver, BattleField.Current.Status);
        Assert.Equal("+11", panel.Widgets.Diamonds.Value);
        Assert.True(f.TopBar.GameObject.ActiveSelf);
        Assert.True(f.TopBar.Widgets.Settings.GameObject.ActiveSelf);

        f.Click(panel.Widgets.Confirm);
        f.SettleReturn();
        Assert.Equal(diamonds + 11, f.Save.Diamonds);
        Assert.True(f.Screens.Meta.StartMenu.GameObject.ActiveSelf);
        Assert.False(f.TopBar.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_window_opened_on_a_replay_shows_the_viewer_at_once_and_closing_it_quits()
    {
        var quit = false;
        // With a replay in the options the viewer opens without a WatchReplay call and ahead of
        // the start menu and sign-in; its Close then runs QuitGame instead of going back to a
        // menu.
        using var f = new BattleScreensFixture(startBattle: false, options: new GameOptions
        {
            Language = "zh-CN",
            Replay = _won.Value,
            QuitGame = () => quit = true,
        });
        var viewer = Viewer(f);
        Assert.True(viewer.IsOpen);
        Assert.False(f.Screens.Meta.StartMenu.GameObject.ActiveSelf);
        Assert.False(SignInPanel.Instance.Presenter.IsShown);
        Assert.Equal("回放", viewer.Widgets.Title.Value);
        Assert.Equal("暂停", viewer.Widgets.PlayText.Value);

        f.Click(viewer.Widgets.Close);
        Assert.True(quit);
    }

    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void Every_text_of_the_viewer_and_of_the_game_over_panel_fits_its_box_with_long_values(string language)
    {
        using var f = new BattleScreensFixture(options: new GameOptions { Language = language });
        BattleState.Current.EndBattle(false);
        f.Settle();
        // Both collectors add to one list that is checked once at the end, so a failure names the
        // texts found in the panel and the viewer together.
        var overflowing = new List<string>();
        TextOverflow.Collect(f.GameOverPanel.Transform, overflowing, activeOnly: true);
        LoneWords.Collect(f.GameOverPanel.Transform, overflowing, activeOnly: true);

        f.Click(f.GameOverPanel.Widgets.WatchReplay);
        f.Settle();
        var viewer = Viewer(f);
        // Shows the end card directly with very large values, without playing to the end; 5999
        // seconds is 99:59, the widest time of that form.
        viewer.ShowEnd(new BattleOutcome(true, false, 99_999, 5999f, 999_999, 999_999, 0));
        foreach (var paused in new[] { false, true })
        {
            viewer.TogglePause();
            f.Game.Step();
            // The first toggle pauses the playback, so the loop's paused is false while IsPaused
            // is true, and the second pass is the reverse. Between them both labels of the play
            // button are measured.
            Assert.Equal(paused, !viewer.Playback!.IsPaused);
            // Set after the frame has run, since a later step could write the real time over it;
            // the collectors measure it straight away.
            viewer.Widgets.Time.Value = "99:59 / 99:59";
            TextOverflow.Collect(viewer.Transform, overflowing, activeOnly: true);
            LoneWords.Collect(viewer.Transform, overflowing, activeOnly: true);
        }
        Assert.Empty(overflowing);
    }
}
