using GridKeep.Engine;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;
using GridKeep.Game.Tests.Screens.Battle;

namespace GridKeep.Game.Tests.Economy;

/// <summary>A save that cannot be written is told to the player once per run of failures, and retried.</summary>
public class SaveFailureTests
{
    /// <summary>A store whose writes fail while <see cref="failure"/> is set, as a full disk or a read-only folder would.</summary>
    private sealed class FailingStore : MemoryPreferenceStore
    {
        public string? failure;
        public int writes;

        public override string? LastWriteError => failure;

        public override void Save() => writes++;
    }

    private const string diskFull = "No space left on device.";

    [Theory]
    [InlineData("zh-CN", "无法保存进度：No space left on device。游戏会继续重试。")]
    [InlineData("en-US", "Progress could not be saved: No space left on device. The game keeps it and tries again.")]
    public void The_player_is_told_once_per_run_of_failures(string language, string message)
    {
        var store = new FailingStore();
        using var f = new BattleScreensFixture(language, store: store);
        store.failure = diskFull;

        f.controller.GameOver(true);
        f.Settle();
        f.Click(f.over.okButton);
        f.Settle();
        Assert.Equal(message, f.tip);
        f.Yes();

        // Failing again says nothing more...
        DataManager.instance.saveDataImmediately();
        f.Settle();
        Assert.Null(f.tip);

        // ...until a save has gone through and the next one fails.
        store.failure = null;
        DataManager.instance.saveDataImmediately();
        store.failure = diskFull;
        DataManager.instance.saveDataImmediately();
        f.Settle();
        Assert.Equal(message, f.tip);
    }

    [Fact]
    public void The_message_waits_for_the_panel_that_caused_the_save_to_close_so_it_is_not_closed_with_it()
    {
        var store = new FailingStore();
        using var game = new HeadlessGame(new GameOptions { language = "en-US" }, store);
        game.Step();
        var sign = SignPanel.instance;
        Assert.True(game.RunUntil(() => sign.openUI.isShow && !sign.openUI.isAnim, 2f));
        // Past the save throttle's second, so the claim writes at once, inside the click, before the panel closes.
        game.RunSeconds(1.5f);
        store.failure = diskFull;

        game.Click(sign.button);
        game.RunSeconds(2.5f);

        var box = MsgBoxUI.instance;
        Assert.True(box.openUi.isShow);
        Assert.StartsWith("Progress could not be saved: No space left on device.", box.tip_content.text);
    }

    [Fact]
    public void A_record_that_could_not_be_written_is_written_again_on_quit()
    {
        var store = new FailingStore();
        using var f = new BattleScreensFixture(store: store);
        store.failure = diskFull;
        f.save.diamond += 5;
        DataManager.instance.saveDataImmediately();

        store.failure = null;
        var before = store.writes;
        DataManager.instance.saveOnQuit();
        Assert.True(store.writes > before);

        // Once it is written, quitting has nothing left to write.
        before = store.writes;
        DataManager.instance.saveOnQuit();
        Assert.Equal(before, store.writes);
    }
}
