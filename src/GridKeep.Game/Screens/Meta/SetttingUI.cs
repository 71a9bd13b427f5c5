using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The settings dialog: music, sound and pause-in-background switches, Chinese or English, and during a battle
/// the leave-battle button, which asks first. It redraws itself every time it starts to show, after every switch,
/// and when the battle ends while it is open; its texts come from a small table of its own in the current language.
/// </summary>
/// <remarks>
/// Children, by position: 0 the top bar "up" (title, "CloseButton"); 1 "panel1" (music label, music button with
/// its "on" image, sound label, sound button with its "on" image, pause label, pause button with its "on" image,
/// leave-battle button); 2 and 3 the Chinese and English buttons.
/// </remarks>
public sealed class SetttingUI : Component
{
    internal const string builtInTable =
        "setting|设置|Setting\r\n" +
        "music|音乐|Music\r\n" +
        "sound|声音|Sound\r\n" +
        "pauseOnFocusLoss|失去焦点时暂停|Pause in background\r\n";

    /// <summary>The stored switch: 1 pauses the battle while the window has lost focus, 0 lets it run on.</summary>
    public const string PauseOnFocusLossKey = "pauseOnFocusLoss";

    private static SetttingUI? _instance;

    public Text up_title = null!;
    public Button up_closeButton = null!;
    public Text panel1_musicLabel = null!;
    public Button panel1_musicButton = null!;
    public GameObject panel1_musicButton_open = null!;
    public Text panel1_audioLabel = null!;
    public Button panel1_audioButton = null!;
    public GameObject panel1_audioButton_open = null!;
    public Text PauseLabel = null!;
    public Button PauseButton = null!;
    public GameObject PauseButtonOnImage = null!;
    public Button panel1_backButton = null!;
    public Button langButtonCn = null!;
    public Button langButtonEn = null!;
    public OpenUI openUi = null!;
    public MyI18N myI18N = null!;
    public Rgba colorClose = Rgba.FromHex(0x5A6478);
    public Rgba colorOpen = Rgba.FromHex(0x3BB273);
    public Rgba colorSelect = Rgba.FromHex(0x19CBE2);
    public Rgba colorNormal = Rgba.FromHex(0x2A3A5E);
    public Dictionary<string, string> cnDict = new();
    public Dictionary<string, string> enDict = new();

    public SetttingUI()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    /// <summary>Whether the battle pauses while the window has lost focus; on until the player turns it off.</summary>
    public static bool PauseOnFocusLoss => PlayerPrefs.GetInt(PauseOnFocusLossKey, 1) == 1;

    public static SetttingUI instance => _instance ?? throw new InvalidOperationException("The scene has no settings panel.");

    protected override void Awake()
    {
        var up = transform.GetChild(0);
        up_title = up.ChildAt<Text>(0);
        up_closeButton = up.ChildAt<Button>(1);
        var panel1 = transform.GetChild(1);
        panel1_musicLabel = panel1.ChildAt<Text>(0);
        panel1_musicButton = panel1.ChildAt<Button>(1);
        panel1_musicButton_open = panel1_musicButton.transform.GetChild(0).gameObject;
        panel1_audioLabel = panel1.ChildAt<Text>(2);
        panel1_audioButton = panel1.ChildAt<Button>(3);
        panel1_audioButton_open = panel1_audioButton.transform.GetChild(0).gameObject;
        PauseLabel = panel1.ChildAt<Text>(4);
        PauseButton = panel1.ChildAt<Button>(5);
        PauseButtonOnImage = PauseButton.transform.GetChild(0).gameObject;
        panel1_backButton = panel1.ChildAt<Button>(6);
        langButtonCn = transform.ChildAt<Button>(2);
        langButtonEn = transform.ChildAt<Button>(3);
        openUi = GetComponent<OpenUI>() ?? throw new InvalidOperationException("The settings panel needs its OpenUI presenter.");
        myI18N = MyI18N.Instance;
        MyI18N.parseTable(builtInTable, cnDict, enDict);
        openUi.onStartShow = render;

        panel1_musicButton.onClick.AddListener(onMusic);
        panel1_audioButton.onClick.AddListener(onSound);
        PauseButton.onClick.AddListener(OnPauseOnFocusLoss);
        panel1_backButton.onClick.AddListener(onBack);
        langButtonCn.onClick.AddListener(() => onLanguage(LanguageType.Chinese));
        langButtonEn.onClick.AddListener(() => onLanguage(LanguageType.English));
    }

    protected override void Update()
    {
        // A battle that ends while the panel is open takes the leave button away at once.
        if (panel1_backButton.gameObject.activeSelf != IsBattleRunning) render();
    }

    /// <summary>Fades the panel in (it renders as it starts to show).</summary>
    public void open() => openUi.Show_alpha();

    /// <summary>The panel's own text of <paramref name="key"/> in the current language, formatted with <paramref name="args"/>.</summary>
    public string getLang(string key, params object?[] args)
    {
        var table = MyI18N.Instance.curLanguage == LanguageType.Chinese ? cnDict : enDict;
        var text = table.TryGetValue(key, out var found) ? found : key;
        return args.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, args);
    }

    public void render()
    {
        up_title.text = getLang("setting");
        panel1_musicLabel.text = getLang("music");
        panel1_audioLabel.text = getLang("sound");
        PauseLabel.text = getLang("pauseOnFocusLoss");
        var chinese = MyI18N.Instance.curLanguage == LanguageType.Chinese;
        panel1_backButton.gameObject.SetActive(IsBattleRunning);
        panel1_backButton.transform.ChildAt<Text>(0).text = chinese ? "离开战斗" : "Leave battle";
        renderSwitch(panel1_musicButton, panel1_musicButton_open, PlayerPrefs.GetInt(MyAudioController.musicKey, 1) == 1);
        renderSwitch(panel1_audioButton, panel1_audioButton_open, PlayerPrefs.GetInt(MyAudioController.soundKey, 1) == 1);
        renderSwitch(PauseButton, PauseButtonOnImage, PauseOnFocusLoss);
        Tint(langButtonCn, chinese ? colorSelect : colorNormal);
        Tint(langButtonEn, chinese ? colorNormal : colorSelect);
    }

    private void renderSwitch(Button button, GameObject onImage, bool on)
    {
        Tint(button, on ? colorOpen : colorClose);
        onImage.SetActive(on);
    }

    private void onMusic()
    {
        var audio = MyAudioController.Instance;
        audio?.PlayButton();
        if (PlayerPrefs.GetInt(MyAudioController.musicKey, 1) == 1)
        {
            audio?.CloseMusic();
            PlayerPrefs.SetInt(MyAudioController.musicKey, 0);
        }
        else
        {
            audio?.OpenMusic();
            PlayerPrefs.SetInt(MyAudioController.musicKey, 1);
        }
        PlayerPrefs.Save();
        render();
    }

    private void onSound()
    {
        MyAudioController.Instance?.PlayButton();
        PlayerPrefs.SetInt(MyAudioController.soundKey, PlayerPrefs.GetInt(MyAudioController.soundKey, 1) == 1 ? 0 : 1);
        PlayerPrefs.Save();
        render();
    }

    private void OnPauseOnFocusLoss()
    {
        MyAudioController.Instance?.PlayButton();
        PlayerPrefs.SetInt(PauseOnFocusLossKey, PauseOnFocusLoss ? 0 : 1);
        PlayerPrefs.Save();
        render();
    }

    private static bool IsBattleRunning => ProjectController.instance.gameStatus == GameStatus.Playing;

    // Asks before leaving, naming the diamonds a defeat pays now; the panel closes, so "no" goes back to the battle.
    private void onBack()
    {
        if (!IsBattleRunning) return;
        var battle = DataManager.instance.noSaveDataPo;
        var diamonds = GameOverPanel.reward(battle.bzLevel, battle.killCount, isWin: false);
        var c = CultureInfo.InvariantCulture;
        openUi.Hide_alpha();
        MsgBoxUI.newComfirm()
            .setContent(string.Format(c, "退出战斗？将获得 {0} 钻石。", diamonds),
                string.Format(c, "Leave the battle? You will receive {0} diamonds.", diamonds))
            .setYesAction(LeaveBattle)
            .show();
    }

    // A battle won while the question was up stays won.
    private static void LeaveBattle()
    {
        if (IsBattleRunning) ProjectController.instance.GameOver(false);
    }

    private void onLanguage(LanguageType language)
    {
        myI18N.change(language);
        render();
    }

    private static void Tint(Button button, Rgba color)
    {
        var image = button.GetComponent<Image>();
        if (image is not null) image.color = color;
    }
}
