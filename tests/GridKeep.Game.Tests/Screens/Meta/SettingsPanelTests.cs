/*
 * Tests the settings panel: volume sliders, switches, language buttons, the hints and keys
 * buttons, leaving a battle, and how Escape opens and closes windows. Tests that need only the
 * start screens use ScreensFixture, and those that follow a real battle to its result use
 * BattleScreensFixture. Input goes through the headless game as clicks, drags and key presses, and
 * after a panel opens or closes the tests let it settle before reading it. Results are read in
 * several places, such as the widgets, the preference store, the audio volume and the battle
 * state, since a switch has to agree in all of them.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Engine.Ui;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Field;
using GridKeep.Game.Guidance;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Screens.Battle;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;
using GridKeep.TestSupport;

namespace GridKeep.Game.Tests.Screens.Meta;

public class SettingsPanelTests
{
    [Fact]
    public void The_leave_battle_button_shows_only_in_a_battle_and_once_confirmed_ends_it_as_a_defeat()
    {
        using var f = new ScreensFixture();
        var settings = f.Screens.Settings;
        settings.Open();
        f.Settle();
        Assert.False(settings.Widgets.BackButton.GameObject.ActiveSelf);
        // The panel is closed and opened again, so that the button's state in the battle comes
        // from a fresh opening.
        settings.Presenter.HideFading();
        f.Settle();

        // A real battle is begun here rather than only setting the status, because confirming must
        // be able to end it.
        BattleStart.Begin(0, seed: 1);
        settings.Open();
        f.Settle();
        Assert.True(settings.Widgets.BackButton.GameObject.ActiveSelf);
        f.Click(settings.Widgets.BackButton);
        f.Click(MessageBox.Instance.Widgets.ConfirmOkButton);
        // After the confirmation both the question and the settings must be gone, or an open
        // window would be left over the finished battle.
        f.Settle();
        Assert.Equal(GameStatus.GameOver, BattleField.Current.Status);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.False(OpenPanels.Current.IsAnyOpen);
    }

    [Fact]
    public void Dragging_a_volume_slider_sets_its_level_at_once_and_the_store_keeps_it_and_the_sound_slider_lets_the_click_be_heard()
    {
        using var f = new ScreensFixture();
        var settings = f.Screens.Settings;
        settings.Open();
        f.Settle();
        Assert.Equal(1f, settings.Widgets.MusicVolume.Value);
        Assert.Equal(1f, settings.Widgets.SoundVolume.Value);

        var music = settings.Widgets.MusicVolume.GetRectTransform().GetScreenRect();
        // The drag starts one unit inside the right edge, where the handle stands at full volume,
        // and ends in the middle of the track.
        f.Game.Drag(new Vec2(music.XMax - 1f, music.Center.Y), new Vec2(music.XMin + 0.5f * music.Width, music.Center.Y));
        // The store keeps the level as a whole percentage, so the middle of the slider is written
        // as 50.
        Assert.Equal(50, f.Game.Prefs.GetInt(AudioService.MusicVolumeKey));
        // The volume played is the square of the slider's level: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, f.Game.Audio.MusicVolume, 3);
        Assert.Equal(0.5f, settings.Widgets.MusicVolume.Value, 2);

        var sound = settings.Widgets.SoundVolume.GetRectTransform().GetScreenRect();
        var clicks = f.ButtonSounds;
        // A plain click on the track sets the level too, here a fifth of the way along, stored as
        // 20.
        f.Game.Click(new Vec2(sound.XMin + 0.2f * sound.Width, sound.Center.Y));
        Assert.Equal(20, f.Game.Prefs.GetInt(AudioService.SoundVolumeKey));
        Assert.Equal(clicks + 1, f.ButtonSounds);
        // The click is already played at the new level, 0.2 * 0.2 = 0.04, so the player hears what
        // was chosen.
        Assert.Equal(0.04f, f.Game.Audio.Requests[^1].Volume, 3);

        // The panel drawn again shows what the store holds.
        settings.Presenter.HideFading();
        f.Settle();
        settings.Open();
        f.Settle();
        Assert.Equal(0.5f, settings.Widgets.MusicVolume.Value, 2);
        Assert.Equal(0.2f, settings.Widgets.SoundVolume.Value, 2);
    }

    /// <summary>
    /// The switch and the level are separate settings. Moving the slider while the music is off
    /// must keep the new level without making the music audible.
    /// </summary>
    [Fact]
    public void With_the_music_switched_off_its_slider_still_moves_dimmed_and_the_music_stays_silent_until_switched_on()
    {
        using var f = new ScreensFixture();
        var settings = f.Screens.Settings;
        settings.Open();
        f.Settle();
        f.Click(settings.Widgets.Music.Button);
        // The slider's fill takes the colour of a closed switch, which is how it appears dimmed.
        Assert.Equal(settings.ColorClose, settings.Widgets.MusicVolume.FillRect!.GetComponent<Image>()!.Color);

        var music = settings.Widgets.MusicVolume.GetRectTransform().GetScreenRect();
        // This level is not heard yet; it takes effect once the switch is on again.
        f.Game.Click(new Vec2(music.XMin + 0.6f * music.Width, music.Center.Y));
        Assert.Equal(0f, f.Game.Audio.MusicVolume);

        f.Click(settings.Widgets.Music.Button);
        // The level chosen while the music was off now applies, squared as usual: 0.6 * 0.6 =
        // 0.36.
        Assert.Equal(0.36f, f.Game.Audio.MusicVolume, 2);
        Assert.Equal(settings.ColorOpen, settings.Widgets.MusicVolume.FillRect!.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Goes through the leave question twice in one battle, first refusing and then confirming. The
    /// amount in the question must match what the result panel shows and what the save receives.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "温馨提示", "退出战斗？将获得 22 钻石。")]
    [InlineData("en-US", "Notice", "Leave the battle?\nYou will get 22 diamonds.")]
    public void Leaving_asks_first_no_plays_on_and_yes_pays_the_diamonds_it_named(string language, string title, string question)
    {
        using var f = new BattleScreensFixture(language);
        var settings = f.Screens.Meta.Settings;
        var diamonds = f.Save.Diamonds;
        // Set before the question is asked, and left alone afterwards so that both questions name
        // the same 22 diamonds.
        f.Battle.Kills.Value = 30;

        // In a running battle with no window open, Escape opens the settings.
        f.Game.PressKey(KeyCode.Escape);
        f.Settle();
        f.Click(settings.Widgets.BackButton);
        Assert.Equal(question, f.Question);
        Assert.Equal(title, f.MsgBox.Widgets.ConfirmTitle.Value);
        // The safe answer is the highlighted one.
        Assert.Equal((PanelTheme.Amber, PanelTheme.NavySolid), (f.MsgBox.Widgets.ConfirmCancelButton.GetComponent<Image>()!.Color, f.MsgBox.Widgets.ConfirmOkButton.GetComponent<Image>()!.Color));
        // Refusing closes the settings along with the question, so the battle goes on with nothing
        // open and no result panel.
        f.No();
        Assert.Equal(GameStatus.Playing, BattleField.Current.Status);
        Assert.False(OpenPanels.Current.IsAnyOpen);
        Assert.False(f.GameOverPanel.GameObject.ActiveSelf);

        f.Game.PressKey(KeyCode.Escape);
        f.Settle();
        f.Click(settings.Widgets.BackButton);
        Assert.Equal(question, f.Question);
        f.Yes();
        Assert.Equal(GameStatus.GameOver, BattleField.Current.Status);
        Assert.True(f.GameOverPanel.Widgets.Defeat.GameObject.ActiveSelf);
        Assert.Equal("+22", f.GameOverPanel.Widgets.Diamonds.Value);
        f.Click(f.GameOverPanel.Widgets.Confirm);
        // The balance is compared once the result panel has been confirmed, against the amount
        // read at the start.
        Assert.Equal(diamonds + 22, f.Save.Diamonds);
    }

    /// <summary>
    /// Covers a battle won while the settings are open, in both orders: with the leave question
    /// already showing, and before it is asked. In neither case may leaving turn the victory into a
    /// defeat.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_after_a_victory_keeps_the_victory_and_its_diamonds(bool askedBeforeTheEnd)
    {
        using var f = new BattleScreensFixture();
        var settings = f.Screens.Meta.Settings;
        var diamonds = f.Save.Diamonds;
        var unlocked = f.Save.HighestDifficultyUnlocked;
        f.Game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.True(settings.Widgets.BackButton.GameObject.ActiveSelf);

        if (askedBeforeTheEnd)
        {
            f.Click(settings.Widgets.BackButton);
            Assert.NotNull(f.Question);
            // The battle is won behind the open question, so the yes that follows answers a
            // question that no longer applies.
            BattleState.Current.EndBattle(true);
            f.Yes();
        }
        else
        {
            BattleState.Current.EndBattle(true);
            // One frame is enough for the open panel to notice that the battle is over and hide
            // its leave button.
            f.Game.Step();
            Assert.False(settings.Widgets.BackButton.GameObject.ActiveSelf);
            // Clicking where the button was must not bring up the question.
            f.Click(settings.Widgets.BackButton);
            Assert.Null(f.Question);
            // No question was answered on this path, so the settings are closed with Escape to
            // reach the result panel.
            f.Game.PressKey(KeyCode.Escape);
            f.Settle();
        }

        Assert.False(settings.GameObject.ActiveSelf);
        Assert.True(f.GameOverPanel.Widgets.Victory.GameObject.ActiveSelf);
        Assert.False(f.GameOverPanel.Widgets.Defeat.GameObject.ActiveSelf);
        f.Click(f.GameOverPanel.Widgets.Confirm);
        // The reward is that of a victory, 41 diamonds and one more difficulty unlocked, and it is
        // paid only once.
        Assert.Equal((diamonds + 41, unlocked + 1), (f.Save.Diamonds, f.Save.HighestDifficultyUnlocked));
    }

    [Fact]
    public void The_switches_store_their_state_mute_the_music_and_sound_the_click_only_when_switching_sound_off()
    {
        using var f = new ScreensFixture();
        var settings = f.Screens.Settings;
        settings.Open();
        f.Settle();
        Assert.Equal(settings.ColorOpen, settings.Widgets.Music.Button.GetComponent<Image>()!.Color);
        Assert.True(KnobOnRight(settings.Widgets.Music.Knob));

        f.Click(settings.Widgets.Music.Button);
        Assert.Equal(0, PlayerPrefs.GetInt(AudioService.MusicKey));
        // Switching the music off silences it at once, not only on the next start.
        Assert.Equal(0f, f.Game.Audio.MusicVolume);
        Assert.False(KnobOnRight(settings.Widgets.Music.Knob));
        Assert.Equal(settings.ColorClose, settings.Widgets.Music.Button.GetComponent<Image>()!.Color);
        f.Click(settings.Widgets.Music.Button);
        Assert.Equal(1, PlayerPrefs.GetInt(AudioService.MusicKey));
        Assert.Equal(1f, f.Game.Audio.MusicVolume);

        var sounds = f.ButtonSounds;
        // The sound must be heard when switching off, although the stored value is 0 right
        // afterwards.
        f.Click(settings.Widgets.Sound.Button);
        Assert.Equal(0, PlayerPrefs.GetInt(AudioService.SoundKey));
        Assert.Equal(sounds + 1, f.ButtonSounds);
        Assert.False(KnobOnRight(settings.Widgets.Sound.Knob));
        f.Click(settings.Widgets.Sound.Button);
        Assert.Equal(1, PlayerPrefs.GetInt(AudioService.SoundKey));
        // The count has not moved since the switch-off: turning the sound back on makes no click.
        Assert.Equal(sounds + 1, f.ButtonSounds);
        Assert.True(KnobOnRight(settings.Widgets.Sound.Knob));
    }

    /// <summary>
    /// Runs two games one after the other on the same preference store, which is what carries the
    /// setting from one start to the next.
    /// </summary>
    [Fact]
    public void The_pause_in_background_switch_starts_on_toggles_and_is_kept_for_the_next_start()
    {
        var store = new MemoryPreferenceStore();
        // The first game is disposed at the end of this block, before the second one starts,
        // because the tests reach the running game through shared instances.
        using (var f = new BattleScreensFixture(store: store))
        {
            var settings = f.Screens.Meta.Settings;
            // The store is still empty here, so this is the default.
            Assert.True(SettingsPanel.PauseOnFocusLoss);
            f.Game.PressKey(KeyCode.Escape);
            f.Settle();
            Assert.Equal("失去焦点时暂停", settings.Widgets.Pause.Label.Value);
            Assert.True(KnobOnRight(settings.Widgets.Pause.Knob));
            // Counted by the clip's name, so other sounds of the battle do not disturb the
            // comparison.
            var sounds = f.Game.Audio.OneShotCount(AudioService.Instance!.ButtonClip!.Name);

            f.Click(settings.Widgets.Pause.Button);
            Assert.False(SettingsPanel.PauseOnFocusLoss);
            // The fallback is 1, so reading 0 proves that the value was really written and is not
            // just missing.
            Assert.Equal(0, store.GetInt(SettingsPanel.PauseOnFocusLossKey, 1));
            Assert.False(KnobOnRight(settings.Widgets.Pause.Knob));
            Assert.Equal(settings.ColorClose, settings.Widgets.Pause.Button.GetComponent<Image>()!.Color);
            Assert.Equal(sounds + 1, f.Game.Audio.OneShotCount(AudioService.Instance!.ButtonClip!.Name));
            // Using the switch must not end or otherwise change the battle it is used in.
            Assert.Equal(GameStatus.Playing, BattleField.Current.Status);
        }

        using (var f = new BattleScreensFixture("en-US", store: store))
        {
            var settings = f.Screens.Meta.Settings;
            // The setting is off from the start of the second game, before its panel has been
            // opened.
            Assert.False(SettingsPanel.PauseOnFocusLoss);
            f.Game.PressKey(KeyCode.Escape);
            f.Settle();
            Assert.Equal("Pause in background", settings.Widgets.Pause.Label.Value);
            Assert.False(KnobOnRight(settings.Widgets.Pause.Knob));
            // Switched back on from a stored 0, which shows that the switch follows the store and
            // not the default.
            f.Click(settings.Widgets.Pause.Button);
            Assert.True(SettingsPanel.PauseOnFocusLoss);
            Assert.Equal(1, store.GetInt(SettingsPanel.PauseOnFocusLossKey));
            Assert.Equal(settings.ColorOpen, settings.Widgets.Pause.Button.GetComponent<Image>()!.Color);
        }
    }

    [Fact]
    public void Switching_the_language_redraws_the_panel_at_once_and_is_remembered()
    {
        using var f = new ScreensFixture();
        var settings = f.Screens.Settings;
        settings.Open();
        f.Settle();
        Assert.Equal(("设置", "音乐", "声音"), (settings.Widgets.Title.Value, settings.Widgets.Music.Label.Value, settings.Widgets.Sound.Label.Value));
        Assert.Equal(settings.ColorSelect, settings.Widgets.ChineseButton.GetComponent<Image>()!.Color);

        f.Click(settings.Widgets.EnglishButton);
        // The texts are read straight after the click, without running further frames, so the
        // panel has to redraw within the click itself.
        Assert.Equal(("Settings", "Music", "Sound"), (settings.Widgets.Title.Value, settings.Widgets.Music.Label.Value, settings.Widgets.Sound.Label.Value));
        Assert.Equal(settings.ColorSelect, settings.Widgets.EnglishButton.GetComponent<Image>()!.Color);
        Assert.Equal(settings.ColorNormal, settings.Widgets.ChineseButton.GetComponent<Image>()!.Color);
        // The store keeps the language as a number, 0 for English and 1 for Chinese.
        Assert.Equal(0, PlayerPrefs.GetInt(Localization.LanguageKey));

        f.Click(settings.Widgets.ChineseButton);
        Assert.Equal("设置", settings.Widgets.Title.Value);
        Assert.Equal(1, PlayerPrefs.GetInt(Localization.LanguageKey));
    }

    [Fact]
    public void Esc_closes_the_top_window_and_with_none_open_in_a_battle_opens_the_settings()
    {
        using var f = new ScreensFixture();
        var settings = f.Screens.Settings;

        // On the start screen with nothing open there is nothing for Escape to close, and it must
        // not open the settings either.
        f.Game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.False(settings.GameObject.ActiveSelf);

        // The status alone decides here that a battle is on, so no real battle is needed.
        BattleField.Current.Status = GameStatus.Playing;
        f.Game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.Same(settings.Presenter, OpenPanels.Current.Top);

        // Puts the message box over the settings, giving two open windows to close in order.
        MessageBox.StayTuned();
        f.Settle();
        f.Game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.False(MessageBox.Instance.GameObject.ActiveSelf);
        // One key press closes one window: the box is gone and the settings are the top window
        // again.
        Assert.Same(settings.Presenter, OpenPanels.Current.Top);

        f.Game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.False(OpenPanels.Current.IsAnyOpen);
    }

    [Fact]
    public void Each_switch_keeps_its_knob_inside_the_track_at_the_right_end_when_on_and_the_left_end_when_off()
    {
        using var f = new ScreensFixture();
        var settings = f.Screens.Settings;
        settings.Open();
        f.Settle();
        foreach (var (button, knob) in new[]
                 {
                     (settings.Widgets.Music.Button, settings.Widgets.Music.Knob),
                     (settings.Widgets.Sound.Button, settings.Widgets.Sound.Knob),
                     (settings.Widgets.Pause.Button, settings.Widgets.Pause.Knob),
                 })
        {
            // The switches start on, so the first click turns each one off and the second turns it
            // on again. The expected values are listed in that order, and each switch ends as it
            // began.
            foreach (var on in new[] { false, true })
            {
                f.Click(button);
                var track = button.GameObject.GetRectTransform().GetScreenRect();
                var drawn = knob.GetScreenRect();
                Assert.True(knob.GameObject.ActiveInHierarchy, $"{button.Name} has no knob when {(on ? "on" : "off")}.");
                // The comparisons are strict, so a knob that only touches the edge of its track
                // already fails.
                Assert.True(drawn.XMin > track.XMin && drawn.XMax < track.XMax && drawn.YMin > track.YMin && drawn.YMax < track.YMax,
                    $"The knob of {button.Name} leaves its track.");
                Assert.Equal(on, KnobOnRight(knob));
            }
        }
    }

    [Fact]
    public void Show_hints_again_between_battles_brings_the_first_battle_hints_back_and_says_so()
    {
        using var f = new ScreensFixture("en-US");
        var settings = f.Screens.Settings;
        // A progress above 0 is stored first, so that the 0 read after the click shows a real
        // reset.
        PlayerPrefs.SetInt(FirstBattleHints.ProgressKey, 6);
        settings.Open();
        f.Settle();
        Assert.Equal("Show hints again", settings.Widgets.HintsButtonText.Value);
        var sounds = f.ButtonSounds;

        f.Click(settings.Widgets.HintsButton);
        f.Settle();
        Assert.Equal(0, FirstBattleHints.Done);
        Assert.True(f.ButtonSounds > sounds);
        Assert.Equal("The hints will show again in your next battle.", MessageBox.Instance.Widgets.TipContent.Value);

        // In a battle the foot of the panel holds the leave button instead.
        MessageBox.Instance.Presenter.HideFading();
        // The tip is closed first, so that the panel is the only window left when the battle state
        // changes.
        f.Settle();
        BattleField.Current.Status = GameStatus.Playing;
        // The panel stays open while the status changes, and a single frame must be enough to swap
        // the two buttons.
        f.Game.Step();
        Assert.False(settings.Widgets.HintsButton.GameObject.ActiveSelf);
        Assert.True(settings.Widgets.BackButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The raised preparation panel comes last in Escape's order: windows over it close first, one
    /// for each key press.
    /// </summary>
    [Fact]
    public void Esc_between_battles_lowers_the_preparation_panel_once_the_windows_over_it_are_closed()
    {
        using var f = new ScreensFixture();
        var preparation = f.Screens.Preparation;
        f.Click(f.Screens.StartMenu.Widgets.StartButton);
        f.Settle();
        Assert.True(preparation.IsExpanded);
        f.Screens.Settings.Open();
        f.Settle();

        f.Game.PressKey(KeyCode.Escape);
        f.Settle();
        Assert.False(f.Screens.Settings.GameObject.ActiveSelf);
        // The first key press closes only the settings and leaves the panel raised.
        Assert.True(preparation.IsExpanded);

        f.Game.PressKey(KeyCode.Escape);
        f.Settle();
        // The second press lowers the panel to its resting position at 0.
        Assert.False(preparation.IsExpanded);
        Assert.Equal(0f, preparation.Rect.AnchoredPosition.Y);
    }

    // The knob's side of its track, as drawn.
    private static bool KnobOnRight(RectTransform knob) =>
        knob.GetScreenRect().Center.X > ((RectTransform)knob.Transform.Parent!).GetScreenRect().Center.X;

    /// <summary>
    /// The expected text is only the beginning of the tip, so the rest of the key list can change
    /// without breaking the test.
    /// </summary>
    [Theory]
    [InlineData("en-US", "Space pause")]
    [InlineData("zh-CN", "空格 暂停")]
    public void The_keys_button_lists_the_keys_in_a_tip_that_fits(string language, string first)
    {
        using var f = new ScreensFixture(language: language);
        var settings = f.Screens.Settings;
        settings.Open();
        f.Settle();
        f.Click(settings.Widgets.KeysButton);
        f.Settle();

        var box = MessageBox.Instance;
        Assert.True(box.Widgets.TipBox.ActiveSelf);
        Assert.StartsWith(first, box.Widgets.TipContent.Value);
        var overflowing = new List<string>();
        // Only active objects are looked at, so texts in the hidden parts of the message box and
        // the panel are not reported.
        TextOverflow.Collect(box.Transform, overflowing, activeOnly: true);
        TextOverflow.Collect(settings.Transform, overflowing, activeOnly: true);
        Assert.Empty(overflowing);
    }
}
