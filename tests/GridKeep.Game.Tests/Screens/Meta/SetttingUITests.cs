/*
 * Exercises the settings window as a player would, through button clicks and the Esc key, and
 * compares the visible widgets, the stored preferences and the battle's outcome. Tests that only
 * need a battle status assign gameStatus on a ScreensFixture; those that need kills, the result
 * screen or a store that survives a restart use BattleScreensFixture. A window takes time to fade,
 * which is why Settle usually stands between an action and its check. Preferences hold 0 or 1, and
 * each test disposes its fixture when done.
 */
using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Screens.Battle;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class SetttingUITests
{
    /// <summary>
    /// Runs the same opening twice, outside a battle and then with the status set to Playing, so
    /// the status is what decides whether the button shows.
    /// </summary>
    [Fact]
    public void The_leave_battle_button_shows_only_in_a_battle_and_once_confirmed_ends_it_as_a_defeat()
    {
        using var f = new ScreensFixture();
        var settings = f.screens.settings;
        settings.open();
        f.Settle();
        Assert.False(settings.panel1_backButton.gameObject.activeSelf);
        // Without closing here, the second open would act on a window that is already up.
        settings.openUi.Hide_alpha();
        f.Settle();

        f.controller.gameStatus = GameStatus.Playing;
        settings.open();
        f.Settle();
        Assert.True(settings.panel1_backButton.gameObject.activeSelf);
        f.Click(settings.panel1_backButton);
        // The leave button only raises the question; it is this confirmation that ends the battle.
        f.Click(MsgBoxUI.instance.comfirm_okButton);
        f.Settle();
        Assert.Equal(GameStatus.GameOver, f.controller.gameStatus);
        Assert.False(settings.gameObject.activeSelf);
        Assert.False(f.controller.isOpenWin);
    }

    /// <summary>
    /// Each row gives the title and question for one language. The amount of 22 comes from the 30
    /// kills set below and must not differ between languages.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "温馨提示", "退出战斗？将获得 22 钻石。")]
    [InlineData("en-US", "Tips", "Leave the battle? You will receive 22 diamonds.")]
    public void Leaving_asks_first_no_plays_on_and_yes_pays_the_diamonds_it_named(string language, string title, string question)
    {
        using var f = new BattleScreensFixture(language);
        var settings = f.screens.meta.settings;
        var diamonds = f.save.diamond;
        // Set before the question is opened, because the question already names the diamonds these
        // kills earn.
        f.battle.killCount = 30;

        f.game.PressKey(KeyCode.Escape);
        f.Settle();
        f.Click(settings.panel1_backButton);
        Assert.Equal(question, f.question);
        Assert.Equal(title, f.msgBox.comfirm_title.text);
        f.No();
        Assert.Equal(GameStatus.Playing, f.controller.gameStatus);
        // No dismisses the question and the settings together, leaving no window over the battle
        // and no result screen.
        Assert.False(f.controller.isOpenWin);
        Assert.False(f.over.gameObject.activeSelf);

        f.game.PressKey(KeyCode.Escape);
        f.Settle();
        f.Click(settings.panel1_backButton);
        // The kills have not changed, so the second question must repeat the first one's amount.
        Assert.Equal(question, f.question);
        f.Yes();
        Assert.Equal(GameStatus.GameOver, f.controller.gameStatus);
        Assert.True(f.over.defeatText.gameObject.activeSelf);
        Assert.Equal("+22", f.over.image2_diamondText.text);
        f.Click(f.over.okButton);
        // The promised 22 must have reached the save, measured against the balance noted at the
        // start.
        Assert.Equal(diamonds + 22, f.save.diamond);
    }

    /// <summary>
    /// The flag picks the order of events: true wins the battle after the question was raised,
    /// false wins it before the leave button is clicked. Neither order may cost the player the
    /// victory.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_after_a_victory_keeps_the_victory_and_its_diamonds(bool askedBeforeTheEnd)
    {
        using var f = new BattleScreensFixture();
        var settings = f.screens.meta.settings;
        var diamonds = f.save.diamond;
        // Noted before the win, since the victory itself is expected to raise it by one.
        var unlocked = f.save.bzMaxUnlockLevel;
        f.game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.True(settings.panel1_backButton.gameObject.activeSelf);

        if (askedBeforeTheEnd)
        {
            f.Click(settings.panel1_backButton);
            Assert.NotNull(f.question);
            // Passing true ends the battle as a victory, as successText confirms below; the
            // question is still on screen at this point.
            f.controller.GameOver(true);
            f.Yes();
        }
        else
        {
            f.controller.GameOver(true);
            f.game.Step();
            // The settings were opened while the battle ran, so the button must disappear from a
            // window that is already showing.
            Assert.False(settings.panel1_backButton.gameObject.activeSelf);
            // Clicks the hidden button on purpose: it must not raise the question once the battle
            // is decided.
            f.Click(settings.panel1_backButton);
            Assert.Null(f.question);
            // Nothing has closed the settings on this path yet, whereas the yes in the other
            // branch does so itself.
            f.game.PressKey(KeyCode.Escape);
            f.Settle();
        }

        Assert.False(settings.gameObject.activeSelf);
        Assert.True(f.over.successText.gameObject.activeSelf);
        Assert.False(f.over.defeatText.gameObject.activeSelf);
        f.Click(f.over.okButton);
        // With, for example, 100 diamonds at the start, the save must end at 141; a defeat payout
        // added on top would break the match.
        Assert.Equal((diamonds + 41, unlocked + 1), (f.save.diamond, f.save.bzMaxUnlockLevel));
    }

    [Fact]
    public void The_switches_store_their_state_mute_the_music_and_sound_the_click_only_when_switching_sound_off()
    {
        using var f = new ScreensFixture();
        var settings = f.screens.settings;
        settings.open();
        f.Settle();
        // The open colour shows that music is on at first, so the first click below switches it
        // off.
        Assert.Equal(settings.colorOpen, settings.panel1_musicButton.GetComponent<Image>()!.color);

        f.Click(settings.panel1_musicButton);
        Assert.Equal(0, PlayerPrefs.GetInt(MyAudioController.musicKey));
        // Switching music off takes the volume to 0 at once, and switching it on again restores
        // the full 1.
        Assert.Equal(0f, f.game.audio.musicVolume);
        Assert.False(settings.panel1_musicButton_open.activeSelf);
        Assert.Equal(settings.colorClose, settings.panel1_musicButton.GetComponent<Image>()!.color);
        f.Click(settings.panel1_musicButton);
        Assert.Equal(1, PlayerPrefs.GetInt(MyAudioController.musicKey));
        Assert.Equal(1f, f.game.audio.musicVolume);

        // The music clicks above may have made sounds of their own, so the baseline is taken only
        // now.
        var sounds = f.buttonSounds;
        f.Click(settings.panel1_audioButton);
        Assert.Equal(0, PlayerPrefs.GetInt(MyAudioController.soundKey));
        // The click that switches sound off is still heard, which raises the count by one.
        Assert.Equal(sounds + 1, f.buttonSounds);
        Assert.False(settings.panel1_audioButton_open.activeSelf);
        f.Click(settings.panel1_audioButton);
        Assert.Equal(1, PlayerPrefs.GetInt(MyAudioController.soundKey));
        // No further sound is added here, so the click that switches sound back on stays silent.
        Assert.Equal(sounds + 1, f.buttonSounds);
        Assert.True(settings.panel1_audioButton_open.activeSelf);
    }

    [Fact]
    public void The_pause_in_background_switch_starts_on_toggles_and_is_kept_for_the_next_start()
    {
        // Shared by the two fixtures below so that the choice made in the first can be found by
        // the second, as after a restart.
        var store = new MemoryPreferenceStore();
        using (var f = new BattleScreensFixture(store: store))
        {
            var settings = f.screens.meta.settings;
            Assert.True(SetttingUI.PauseOnFocusLoss);
            f.game.PressKey(KeyCode.Escape);
            f.Settle();
            Assert.Equal("失去焦点时暂停", settings.PauseLabel.text);
            Assert.True(settings.PauseButtonOnImage.activeSelf);
            // Read after Esc has opened the window, so that only the click on the switch can add
            // to it.
            var sounds = f.game.audio.OneShotCount(MyAudioController.Instance!.buttonClip!.name);

            f.Click(settings.PauseButton);
            Assert.False(SetttingUI.PauseOnFocusLoss);
            // Asks the store with a fallback of 1, so a result of 0 proves that the click really
            // wrote the key.
            Assert.Equal(0, store.GetInt(SetttingUI.PauseOnFocusLossKey, 1));
            Assert.False(settings.PauseButtonOnImage.activeSelf);
            Assert.Equal(settings.colorClose, settings.PauseButton.GetComponent<Image>()!.color);
            Assert.Equal(sounds + 1, f.game.audio.OneShotCount(MyAudioController.Instance!.buttonClip!.name));
            Assert.Equal(GameStatus.Playing, f.controller.gameStatus);
        }

        using (var f = new BattleScreensFixture("en-US", store: store))
        {
            var settings = f.screens.meta.settings;
            // The saved choice must already hold before the settings window is opened in this run.
            Assert.False(SetttingUI.PauseOnFocusLoss);
            f.game.PressKey(KeyCode.Escape);
            f.Settle();
            Assert.Equal("Pause in background", settings.PauseLabel.text);
            Assert.False(settings.PauseButtonOnImage.activeSelf);
            f.Click(settings.PauseButton);
            // Switching back on must work from a loaded value too, not only from the initial
            // state.
            Assert.True(SetttingUI.PauseOnFocusLoss);
            Assert.Equal(1, store.GetInt(SetttingUI.PauseOnFocusLossKey));
            Assert.Equal(settings.colorOpen, settings.PauseButton.GetComponent<Image>()!.color);
        }
    }

    /// <summary>
    /// Goes from Chinese to English and back, so a label that is filled in only when the window
    /// opens would fail.
    /// </summary>
    [Fact]
    public void Switching_the_language_redraws_the_panel_at_once_and_is_remembered()
    {
        using var f = new ScreensFixture();
        var settings = f.screens.settings;
        settings.open();
        f.Settle();
        Assert.Equal(("设置", "音乐", "声音"), (settings.up_title.text, settings.panel1_musicLabel.text, settings.panel1_audioLabel.text));
        Assert.Equal(settings.colorSelect, settings.langButtonCn.GetComponent<Image>()!.color);

        f.Click(settings.langButtonEn);
        Assert.Equal(("Setting", "Music", "Sound"), (settings.up_title.text, settings.panel1_musicLabel.text, settings.panel1_audioLabel.text));
        Assert.Equal(settings.colorSelect, settings.langButtonEn.GetComponent<Image>()!.color);
        // The selection colour must leave the old language button as it reaches the new one, so
        // that only one looks chosen.
        Assert.Equal(settings.colorNormal, settings.langButtonCn.GetComponent<Image>()!.color);
        Assert.Equal(0, PlayerPrefs.GetInt(MyI18N.languageKey));

        f.Click(settings.langButtonCn);
        Assert.Equal("设置", settings.up_title.text);
        // The stored value is 1 for Chinese and 0 for English, and each click overwrites it.
        Assert.Equal(1, PlayerPrefs.GetInt(MyI18N.languageKey));
    }

    [Fact]
    public void Esc_closes_the_top_window_and_with_none_open_in_a_battle_opens_the_settings()
    {
        using var f = new ScreensFixture();
        var settings = f.screens.settings;

        // Outside a battle and with nothing open, the key has nothing to close and must not open
        // the settings.
        f.game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.False(settings.gameObject.activeSelf);

        f.controller.gameStatus = GameStatus.Playing;
        f.game.PressKey(KeyCode.Escape);
        f.Settle();
        // The controller must hold the settings' own openUi, since that is the window the next Esc
        // has to act on.
        Assert.Same(settings.openUi, f.controller.currOpenWin);

        // Stacks a message box over the settings to show that Esc takes windows off one at a time.
        MsgBoxUI.Jqqd();
        f.Settle();
        f.game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.False(MsgBoxUI.instance.gameObject.activeSelf);
        Assert.Same(settings.openUi, f.controller.currOpenWin);

        // The second window goes with its own press, and the settings do not reopen although the
        // status is still Playing.
        f.game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.False(settings.gameObject.activeSelf);
        Assert.False(f.controller.isOpenWin);
    }
}
