using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Preferences;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Guidance;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Ui;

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

    public Text Title = null!;
    public Button CloseButton = null!;
    public Text MusicLabel = null!;
    public Button MusicButton = null!;
    public RectTransform MusicKnob = null!;
    public Slider MusicVolume = null!;
    public Text SoundLabel = null!;
    public Button SoundButton = null!;
    public RectTransform SoundKnob = null!;
    public Slider SoundVolume = null!;
    public Text PauseLabel = null!;
    public Button PauseButton = null!;
    public RectTransform PauseKnob = null!;
    public Button BackButton = null!;
    public Button HintsButton = null!;
    public Button KeysButton = null!;
    public Button QuitButton = null!;
    public Button ChineseButton = null!;
    public Button EnglishButton = null!;
    public PanelPresenter Presenter = null!;
    public Localization Localization = null!;
    public Rgba ColorClose = Rgba.FromHex(0x5A6478);
    public Rgba ColorOpen = Rgba.FromHex(0x3BB273);
    public Rgba ColorSelect = Rgba.FromHex(0x19CBE2);
    public Rgba ColorNormal = Rgba.FromHex(0x2A3A5E);

    public SettingsPanel()
    {
        SceneSingleton<SettingsPanel>.Register(this);
        BattleClock.Instance?.FollowFocusSetting(static () => PauseOnFocusLoss);
    }

    /// <summary>Whether the battle pauses while the window has lost focus; on until the player turns it off.</summary>
    public static bool PauseOnFocusLoss => PlayerPrefs.GetInt(PauseOnFocusLossKey, 1) == 1;

    public static SettingsPanel Instance => SceneSingleton<SettingsPanel>.Instance;

    protected override void Awake()
    {
        var t = Transform;
        Title = t.Require<Text>("up/Title");
        CloseButton = t.Require<Button>("up/CloseButton");
        MusicLabel = t.Require<Text>("panel1/MusicLabel");
        MusicButton = t.Require<Button>("panel1/MusicButton");
        MusicKnob = t.Require<RectTransform>("panel1/MusicButton/Knob");
        MusicVolume = t.Require<Slider>("panel1/MusicVolume");
        SoundLabel = t.Require<Text>("panel1/AudioLabel");
        SoundButton = t.Require<Button>("panel1/AudioButton");
        SoundKnob = t.Require<RectTransform>("panel1/AudioButton/Knob");
        SoundVolume = t.Require<Slider>("panel1/SoundVolume");
        PauseLabel = t.Require<Text>("panel1/PauseLabel");
        PauseButton = t.Require<Button>("panel1/PauseButton");
        PauseKnob = t.Require<RectTransform>("panel1/PauseButton/Knob");
        BackButton = t.Require<Button>("panel1/BackButton");
        HintsButton = t.Require<Button>("panel1/HintsButton");
        KeysButton = t.Require<Button>("panel1/KeysButton");
        QuitButton = t.Require<Button>("panel1/QuitButton");
        ChineseButton = t.Require<Button>("LangButtonCn");
        EnglishButton = t.Require<Button>("LangButtonEn");
        Presenter = GetComponent<PanelPresenter>() ?? throw new InvalidOperationException("The settings panel needs its OpenUI presenter.");
        Localization = Localization.Instance;
        Presenter.OnStartShow = Render;
        BattleClock.Instance?.AddPauseReason(this, () => Presenter.IsShown);

        MusicButton.OnClick.AddListener(OnMusic);
        SoundButton.OnClick.AddListener(OnSound);
        MusicVolume.OnValueChanged.AddListener(value => AudioService.Instance?.SetMusicVolume(Percent(value)));
        MusicVolume.OnRelease.AddListener(_ => PlayerPrefs.Save());
        SoundVolume.OnValueChanged.AddListener(value => AudioService.Instance?.SetSoundVolume(Percent(value)));
        SoundVolume.OnRelease.AddListener(OnSoundVolumeSet);
        PauseButton.OnClick.AddListener(OnPauseOnFocusLoss);
        BackButton.OnClick.AddListener(OnBack);
        HintsButton.OnClick.AddListener(OnShowHintsAgain);
        KeysButton.OnClick.AddListener(() => MessageBox.NewTip().SetContent(Localization.Translate("settings.keysList")).Show());
        QuitButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            GameController.Quit();
        });
        ChineseButton.OnClick.AddListener(() => OnLanguage(LanguageType.Chinese));
        EnglishButton.OnClick.AddListener(() => OnLanguage(LanguageType.English));
    }

    protected override void Update()
    {
        // A battle that ends while the panel is open takes the leave button away at once.
        if (BackButton.GameObject.ActiveSelf != IsBattleRunning || HintsButton.GameObject.ActiveSelf != IsBetweenBattles) Render();
    }

    /// <summary>Fades the panel in (it renders as it starts to show).</summary>
    public void Open() => Presenter.ShowFading();

    public void Render()
    {
        Title.Value = Localization.Translate("setting");
        MusicLabel.Value = Localization.Translate("music");
        SoundLabel.Value = Localization.Translate("sound");
        PauseLabel.Value = Localization.Translate("pauseOnFocusLoss");
        var chinese = Localization.Instance.CurrentLanguage == LanguageType.Chinese;
        BackButton.GameObject.SetActive(IsBattleRunning);
        BackButton.Transform.Require<Text>("Text").Value = Localization.Translate("settings.leaveBattle");
        // Only between battles: the game-over panel stands between a battle's end and them, so a click meant for the
        // leave button never lands on this one.
        HintsButton.GameObject.SetActive(IsBetweenBattles);
        HintsButton.Transform.Require<Text>("Text").Value = Localization.Translate("settings.showHintsAgain");
        KeysButton.Transform.Require<Text>("Text").Value = Localization.Translate("settings.keys");
        QuitButton.Transform.Require<Text>("Text").Value = Localization.Translate(StartMenu.QuitTextKey);
        var musicOn = PlayerPrefs.GetInt(AudioService.MusicKey, 1) == 1;
        var soundOn = PlayerPrefs.GetInt(AudioService.SoundKey, 1) == 1;
        RenderSwitch(MusicButton, MusicKnob, musicOn);
        RenderSwitch(SoundButton, SoundKnob, soundOn);
        RenderSlider(MusicVolume, AudioService.MusicVolume, musicOn);
        RenderSlider(SoundVolume, AudioService.SoundVolume, soundOn);
        RenderSwitch(PauseButton, PauseKnob, PauseOnFocusLoss);
        // Each language button names its language in that language.
        ChineseButton.Transform.Require<Text>("Text").Value = Localization.TextsByLanguage[LanguageType.Chinese]["settings.languageName"];
        EnglishButton.Transform.Require<Text>("Text").Value = Localization.TextsByLanguage[LanguageType.English]["settings.languageName"];
        Tint(ChineseButton, chinese ? ColorSelect : ColorNormal);
        Tint(EnglishButton, chinese ? ColorNormal : ColorSelect);
    }

    private void RenderSwitch(Button button, RectTransform knob, bool on)
    {
        Tint(button, on ? ColorOpen : ColorClose);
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

    private static bool IsBattleRunning => GameController.Instance.GameStatus == GameStatus.Playing;

    private static bool IsBetweenBattles => GameController.Instance.GameStatus == GameStatus.Idle;

    // Asks before leaving, naming the diamonds a defeat pays now, with "no" highlighted; the panel closes, so "no" goes back to the battle.
    private void OnBack()
    {
        if (!IsBattleRunning) return;
        var battle = DataManager.Instance.BattleRecord;
        var diamonds = GameOverPanel.Reward(battle.Difficulty, battle.Kills, isWin: false);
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
