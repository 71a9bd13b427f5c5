using GridKeep.Engine.Preferences;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Guidance;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The settings dialog: music, sound and pause-in-background switches, a volume slider for the music and one for the
/// sound (heard as it moves, stored when let go), Chinese or English, during a battle the
/// leave-battle button, which asks first, and between battles the button that brings the first-battle hints back. It redraws itself every time it starts to show, after every switch,
/// and when the battle ends while it is open; its texts come from the current language's table.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>The stored switch: 1 pauses the battle while the window has lost focus, 0 lets it run on.</summary>
    public const string PauseOnFocusLossKey = "pauseOnFocusLoss";

    public PanelPresenter Presenter = null!;
    public Localization Localization = null!;
    public Rgba ColorClose = Rgba.FromHex(0x5A6478);
    public Rgba ColorOpen = Rgba.FromHex(0x3BB273);
    public Rgba ColorSelect = Rgba.FromHex(0x19CBE2);
    public Rgba ColorNormal = Rgba.FromHex(0x2A3A5E);

    public SettingsPanel(SettingsPanelWidgets widgets)
    {
        Widgets = widgets;
        SceneSingleton<SettingsPanel>.Register(this);
        BattleClock.Instance?.FollowFocusSetting(static () => PauseOnFocusLoss);
    }

    public SettingsPanelWidgets Widgets { get; }

    /// <summary>Whether the battle pauses while the window has lost focus; on until the player turns it off.</summary>
    public static bool PauseOnFocusLoss => PlayerPrefs.GetInt(PauseOnFocusLossKey, 1) == 1;

    public static SettingsPanel Instance => SceneSingleton<SettingsPanel>.Instance;

    protected override void Awake()
    {
        var w = Widgets;
        Presenter = GetComponent<PanelPresenter>() ?? throw new InvalidOperationException("The settings panel needs its OpenUI presenter.");
        Localization = Localization.Instance;
        Presenter.OnStartShow = Render;
        BattleClock.Instance?.AddPauseReason(this, () => Presenter.IsShown);

        w.Music.Button.OnClick.AddListener(OnMusic);
        w.Sound.Button.OnClick.AddListener(OnSound);
        w.MusicVolume.OnValueChanged.AddListener(value => AudioService.Instance?.SetMusicVolume(Percent(value)));
        w.MusicVolume.OnRelease.AddListener(_ => PlayerPrefs.Save());
        w.SoundVolume.OnValueChanged.AddListener(value => AudioService.Instance?.SetSoundVolume(Percent(value)));
        w.SoundVolume.OnRelease.AddListener(OnSoundVolumeSet);
        w.Pause.Button.OnClick.AddListener(OnPauseOnFocusLoss);
        w.BackButton.OnClick.AddListener(OnBack);
        w.HintsButton.OnClick.AddListener(OnShowHintsAgain);
        w.KeysButton.OnClick.AddListener(() => MessageBox.NewTip().SetContent(Localization.Translate("settings.keysList")).Show());
        w.QuitButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            GameController.Quit();
        });
        w.ChineseButton.OnClick.AddListener(() => OnLanguage(LanguageType.Chinese));
        w.EnglishButton.OnClick.AddListener(() => OnLanguage(LanguageType.English));
    }

    protected override void Update()
    {
        // A battle that ends while the panel is open takes the leave button away at once.
        if (Widgets.BackButton.GameObject.ActiveSelf != IsBattleRunning || Widgets.HintsButton.GameObject.ActiveSelf != IsBetweenBattles) Render();
    }

    /// <summary>Fades the panel in (it renders as it starts to show).</summary>
    public void Open() => Presenter.ShowFading();

    public void Render()
    {
        var w = Widgets;
        w.Title.Value = Localization.Translate("setting");
        w.Music.Label.Value = Localization.Translate("music");
        w.Sound.Label.Value = Localization.Translate("sound");
        w.Pause.Label.Value = Localization.Translate("pauseOnFocusLoss");
        var chinese = Localization.Instance.CurrentLanguage == LanguageType.Chinese;
        w.BackButton.GameObject.SetActive(IsBattleRunning);
        w.BackButtonText.Value = Localization.Translate("settings.leaveBattle");
        // Only between battles: the game-over panel stands between a battle's end and them, so a click meant for the
        // leave button never lands on this one.
        w.HintsButton.GameObject.SetActive(IsBetweenBattles);
        w.HintsButtonText.Value = Localization.Translate("settings.showHintsAgain");
        w.KeysButtonText.Value = Localization.Translate("settings.keys");
        w.QuitButtonText.Value = Localization.Translate(StartMenu.QuitTextKey);
        var musicOn = PlayerPrefs.GetInt(AudioService.MusicKey, 1) == 1;
        var soundOn = PlayerPrefs.GetInt(AudioService.SoundKey, 1) == 1;
        RenderSwitch(w.Music, musicOn);
        RenderSwitch(w.Sound, soundOn);
        RenderSlider(w.MusicVolume, AudioService.MusicVolume, musicOn);
        RenderSlider(w.SoundVolume, AudioService.SoundVolume, soundOn);
        RenderSwitch(w.Pause, PauseOnFocusLoss);
        // Each language button names its language in that language.
        w.ChineseButtonText.Value = Localization.TextsByLanguage[LanguageType.Chinese]["settings.languageName"];
        w.EnglishButtonText.Value = Localization.TextsByLanguage[LanguageType.English]["settings.languageName"];
        Tint(w.ChineseButton, chinese ? ColorSelect : ColorNormal);
        Tint(w.EnglishButton, chinese ? ColorNormal : ColorSelect);
    }

    private void RenderSwitch(SettingsSwitch toggle, bool on)
    {
        Tint(toggle.Button, on ? ColorOpen : ColorClose);
        var knob = toggle.Knob;
        var end = on ? new Vec2(1f, 0.5f) : new Vec2(0f, 0.5f);
        knob.AnchorMin = end;
        knob.AnchorMax = end;
        knob.Pivot = end;
        knob.AnchoredPosition = new Vec2(on ? -SettingsPanelView.KnobInset : SettingsPanelView.KnobInset, 0f);
    }

    // A switched-off sound keeps its volume: the slider stays movable, only dimmed.
    private void RenderSlider(Slider slider, int volume, bool on)
    {
        slider.Value = volume / (float)AudioService.FullVolume;
        if (slider.FillRect?.GetComponent<Image>() is { } fill) fill.Color = on ? ColorOpen : ColorClose;
    }

    private static int Percent(float value) => (int)MathF.Round(value * AudioService.FullVolume);

    // The button's click, at the volume just set, lets the player hear it.
    private static void OnSoundVolumeSet(float value)
    {
        PlayerPrefs.Save();
        AudioService.Instance?.PlayButton();
    }

    private void OnMusic()
    {
        var audio = AudioService.Instance;
        audio?.PlayButton();
        if (PlayerPrefs.GetInt(AudioService.MusicKey, 1) == 1)
        {
            audio?.CloseMusic();
            PlayerPrefs.SetInt(AudioService.MusicKey, 0);
        }
        else
        {
            audio?.OpenMusic();
            PlayerPrefs.SetInt(AudioService.MusicKey, 1);
        }
        PlayerPrefs.Save();
        Render();
    }

    private void OnSound()
    {
        AudioService.Instance?.PlayButton();
        PlayerPrefs.SetInt(AudioService.SoundKey, PlayerPrefs.GetInt(AudioService.SoundKey, 1) == 1 ? 0 : 1);
        PlayerPrefs.Save();
        Render();
    }

    private void OnPauseOnFocusLoss()
    {
        AudioService.Instance?.PlayButton();
        PlayerPrefs.SetInt(PauseOnFocusLossKey, PauseOnFocusLoss ? 0 : 1);
        PlayerPrefs.Save();
        Render();
    }

    // The hints come back from the first at the start of the next battle; the tip says so over the panel.
    private static void OnShowHintsAgain()
    {
        AudioService.Instance?.PlayButton();
        FirstBattleHints.ShowAgain();
        MessageBox.NewTip().SetContent(Localization.Translate("settings.hintsBack")).Show();
    }

    private static bool IsBattleRunning => BattleField.Current.Status == GameStatus.Playing;

    private static bool IsBetweenBattles => BattleField.Current.Status == GameStatus.Idle;

    // Asks before leaving, naming the diamonds a defeat pays now, with "no" highlighted; the panel closes, so "no" goes back to the battle.
    private void OnBack()
    {
        if (!IsBattleRunning) return;
        var battle = DataManager.Instance.BattleRecord;
        var diamonds = BattleReward.Diamonds(battle.Difficulty, battle.Kills.Value, isWin: false);
        Presenter.HideFading();
        MessageBox.NewConfirm()
            .SetContent(Localization.Translate("messageBox.leaveBattle", diamonds))
            .SetYesAction(LeaveBattle)
            .SetNoAsDefault()
            .Show();
    }

    // A battle won while the question was up stays won.
    private static void LeaveBattle()
    {
        if (IsBattleRunning) BattleWorld.Current?.Leave();
    }

    private void OnLanguage(LanguageType language)
    {
        Localization.Change(language);
        Render();
    }

    private static void Tint(Button button, Rgba color)
    {
        var image = button.GetComponent<Image>();
        if (image is not null) image.Color = color;
    }
}
