/*
 * Checks how a failed write reaches the player, with a store whose Failure property switches write
 * errors on and off. Each test sets it only once the game is up, provokes a save through a
 * battle's end, a panel or DataManager, lets the screens settle and then reads the message box.
 * The first failure opens a run and is told, later ones in that run are silent, and a write that
 * succeeds ends it.
 */
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Economy;

/// <summary>A save that cannot be written is told to the player once per run of failures, and retried.</summary>
public class SaveFailureTests
{
    /// <summary>
    /// The store's reason is put into the translated sentence as it is, so it stays English in the
    /// Chinese text.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "无法保存进度：No space left on device。游戏会继续重试。")]
    [InlineData("en-US", "Could not save your progress: No space left on device.\nThe game will keep trying.")]
    public void The_player_is_told_once_per_run_of_failures(string language, string message)
    {
        var store = new FailingStore();
        using var f = new BattleScreensFixture(language, store: store);
        store.Failure = FailingStore.DiskFull;

        BattleState.Current.EndBattle(true);
        f.Settle();
        // The message is read only after the game-over panel has been confirmed and has had time
        // to close.
        f.Click(f.GameOverPanel.Widgets.Confirm);
        f.Settle();
        Assert.Equal(message, f.Tip);
        // The box is dismissed here, so a null tip further down means that no new message came.
        f.Yes();

        // Failing again says nothing more...
        DataManager.Instance.SaveDataImmediately();
        f.Settle();
        Assert.Null(f.Tip);

        // ...until a save has gone through and the next one fails.
        store.Failure = null;
        DataManager.Instance.SaveDataImmediately();
        store.Failure = FailingStore.DiskFull;
        DataManager.Instance.SaveDataImmediately();
        f.Settle();
        Assert.Equal(message, f.Tip);
    }

    [Fact]
    public void A_failed_save_from_the_settings_panel_is_told()
    {
        var store = new FailingStore();
        using var f = new BattleScreensFixture("en-US", store: store);
        var settings = SettingsPanel.Instance;
        settings.Open();
        f.Settle();
        store.Failure = FailingStore.DiskFull;

        // The click is the only thing that saves here, so the message must come from the panel's
        // own save.
        f.Click(settings.Widgets.Sound.Button);
        f.Settle();

        Assert.StartsWith("Could not save your progress: No space left on device.", f.Tip);
    }

    [Fact]
    public void A_settings_save_that_goes_through_ends_the_run_of_failures_so_the_next_failure_is_told()
    {
        var store = new FailingStore();
        using var f = new BattleScreensFixture("en-US", store: store);
        store.Failure = FailingStore.DiskFull;
        DataManager.Instance.SaveDataImmediately();
        f.Settle();
        Assert.NotNull(f.Tip);
        // With the first message told and dismissed, the last assertion can pass only on a second
        // one.
        f.Yes();
        var settings = SettingsPanel.Instance;
        settings.Open();
        f.Settle();

        store.Failure = null;
        // This is the only write while the store works, so it alone can end the run of failures.
        f.Click(settings.Widgets.Sound.Button);
        f.Settle();
        store.Failure = FailingStore.DiskFull;
        DataManager.Instance.SaveDataImmediately();
        f.Settle();

        Assert.StartsWith("Could not save your progress: No space left on device.", f.Tip);
    }

    [Fact]
    public void The_message_waits_for_the_panel_that_caused_the_save_to_close_so_it_is_not_closed_with_it()
    {
        var store = new FailingStore();
        using var game = new HeadlessGame(new GameOptions { Language = "en-US" }, store);
        game.Step();
        var sign = SignInPanel.Instance;
        Assert.True(game.RunUntil(() => sign.Presenter.IsShown && !sign.Presenter.IsAnimating, 2f));
        // Past the save throttle's second, so the claim writes at once, inside the click, before the panel closes.
        game.RunSeconds(1.5f);
        store.Failure = FailingStore.DiskFull;

        game.Click(sign.Widgets.ClaimButton);
        // This gives the panel time to close; a box opened during the click would have been closed
        // along with it.
        game.RunSeconds(2.5f);

        var box = MessageBox.Instance;
        Assert.True(box.Presenter.IsShown);
        Assert.StartsWith("Could not save your progress: No space left on device.", box.Widgets.TipContent.Value);
    }

    [Fact]
    public void A_record_that_could_not_be_written_is_written_again_on_quit()
    {
        var store = new FailingStore();
        using var f = new BattleScreensFixture(store: store);
        store.Failure = FailingStore.DiskFull;
        // The record is changed so that there is something unsaved when the write fails.
        f.Save.Diamonds += 5;
        DataManager.Instance.SaveDataImmediately();

        store.Failure = null;
        var before = store.Writes;
        DataManager.Instance.SaveOnQuit();
        // Only growth is asked for, so the test does not depend on how many writes one save takes.
        Assert.True(store.Writes > before);

        // Once it is written, quitting has nothing left to write.
        before = store.Writes;
        DataManager.Instance.SaveOnQuit();
        Assert.Equal(before, store.Writes);
    }
}
