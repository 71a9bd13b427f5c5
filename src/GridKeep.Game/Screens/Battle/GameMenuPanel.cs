using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Battle;
using GridKeep.Game.Content.Panels;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The battle top bar: wood, money and population in use against the limit, the kill count and, before the first
/// wave, the countdown. It reads the battle record on its own real-time clocks: money and wood every 0.6 s (counting
/// to the new amounts in half a second), population every 0.2 s. The countdown itself is read from the battle's
/// clock, so it stands while the battle is paused and never counts time spent outside the battle.
/// </summary>
/// <remarks>
/// Children, by position: 0 wood box (icon, amount), 1 money box (icon, amount), 2 population box (icon, amount),
/// 3 settings button, 4 kill count (its child 0 the speed button, whose child 0 is its label), 5 countdown.
/// The speed button switches the battle between normal and double speed; it shows ">>" at normal speed and a lit
/// "x2" at double speed.
/// </remarks>
public sealed class GameMenuPanel : Component
{
    public const float slowRefreshSeconds = 0.6f;
    public const float popRefreshSeconds = 0.2f;
    public const float countSeconds = 0.5f;
    public const string NormalSpeedLabel = ">>";
    public const string FastForwardLabel = "x2";

    private static GameMenuPanel? _instance;

    public Text woodImage_text = null!;
    public Text goldImage_text = null!;
    public Text ironImage_text = null!;
    public Button settingButton = null!;
    public Text levelText = null!;
    public Text daojsText = null!;
    public Button levelText_autoNextButton = null!;
    public Text levelText_autoNextButton_text = null!;
    public bool isDaojs;
    public float maxDaojs;
    public float refTime06;
    public float refTime02;
    public int curMoney;
    public int curWood;

    // What the labels show, so a label is rewritten (and a string made) only when its value changes.
    private int _shownMoney = -1;
    private int _shownWood = -1;
    private int _shownPop = -1;
    private int _shownMaxPop = -1;
    private int _shownKills = -1;
    private int _shownDaojs = int.MinValue;
    private string _shownKillTitle = string.Empty;
    private bool? _shownFastForward;

    public GameMenuPanel()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    /// <summary>The bar of the current scene, or null when the scene has none (a battle run without screens).</summary>
    public static GameMenuPanel? instance =>
        Component.Exists(_instance) && Scene.hasCurrent && _instance!.scene == Scene.current ? _instance : null;

    /// <summary>Seconds of the last countdown started, or -1 before any.</summary>
    public static int daojsSeconds { get; private set; } = -1;

    /// <summary>Game time at which the last countdown started.</summary>
    public static float daojsStartTime { get; private set; }

    /// <summary>
    /// Starts the countdown at <paramref name="time"/> seconds on the scene's bar: the countdown label shows at once
    /// and counts down at every slow refresh. The spawner calls this whether or not the scene has a bar.
    /// </summary>
    public static void startDaojs(int time)
    {
        daojsSeconds = time;
        daojsStartTime = Time.time;
        if (instance is not { } bar) return;
        bar.isDaojs = true;
        bar.maxDaojs = time;
        bar.renderAuto();
    }

    protected override void Awake()
    {
        var t = transform;
        woodImage_text = t.GetChild(0).ChildAt<Text>(1);
        goldImage_text = t.GetChild(1).ChildAt<Text>(1);
        ironImage_text = t.GetChild(2).ChildAt<Text>(1);
        settingButton = t.ChildAt<Button>(3);
        levelText = t.ChildAt<Text>(4);
        daojsText = t.ChildAt<Text>(5);
        levelText_autoNextButton = levelText.transform.ChildAt<Button>(0);
        levelText_autoNextButton_text = levelText_autoNextButton.transform.ChildAt<Text>(0);
        daojsText.gameObject.SetActive(isDaojs);
    }

    protected override void Start()
    {
        refTime06 = Time.realtimeSinceStartup;
        settingButton.onClick.AddListener(PlayButton);
        levelText_autoNextButton.onClick.AddListener(PlayButton);
    }

    protected override void Update()
    {
        renderSpeed();
        var now = Time.realtimeSinceStartup;
        if (now - refTime06 > slowRefreshSeconds)
        {
            refTime06 = now;
            refreshData();
            renderAuto();
        }
        if (curWood != _shownWood)
        {
            _shownWood = curWood;
            woodImage_text.text = curWood.ToString(CultureInfo.InvariantCulture);
        }
        if (curMoney != _shownMoney)
        {
            _shownMoney = curMoney;
            goldImage_text.text = curMoney.ToString(CultureInfo.InvariantCulture);
        }
        if (now - refTime02 > popRefreshSeconds)
        {
            refTime02 = now;
            var battle = DataManager.instance.noSaveDataPo;
            if (battle.curPop != _shownPop || battle.maxPop != _shownMaxPop)
            {
                _shownPop = battle.curPop;
                _shownMaxPop = battle.maxPop;
                ironImage_text.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", battle.curPop, battle.maxPop);
            }
        }
    }

    /// <summary>Counts the shown money and wood towards the battle record's amounts in half a second.</summary>
    public void refreshData()
    {
        var battle = DataManager.instance.noSaveDataPo;
        var money = battle.money;
        var wood = battle.wood;
        if (money != curMoney)
        {
            Tweens.To(this, static p => p.curMoney, static (p, v) => p.curMoney = v, money, countSeconds).SetUpdate(true);
        }
        if (wood != curWood)
        {
            Tweens.To(this, static p => p.curWood, static (p, v) => p.curWood = v, wood, countSeconds).SetUpdate(true);
        }
    }

    /// <summary>Redraws the countdown (what is left of it on the battle's clock) and the kill count.</summary>
    public void renderAuto()
    {
        if (isDaojs)
        {
            maxDaojs = daojsSeconds - (Time.time - daojsStartTime);
            var left = (int)maxDaojs;
            if (left != _shownDaojs || !daojsText.gameObject.activeSelf)
            {
                _shownDaojs = left;
                daojsText.text = " " + MyI18N.Lang("djs") + "   <size=1.2em>" + left.ToString(CultureInfo.InvariantCulture) + "</size>";
            }
            daojsText.gameObject.SetActive(true);
            if (maxDaojs <= 0f) isDaojs = false;
        }
        else
        {
            daojsText.gameObject.SetActive(false);
        }

        var kills = DataManager.instance.noSaveDataPo.killCount;
        var title = MyI18N.Lang("killCount");
        if (kills == _shownKills && title == _shownKillTitle) return;
        _shownKills = kills;
        _shownKillTitle = title;
        levelText.text = string.Format(CultureInfo.InvariantCulture, "{0}    <size=2em>{1}</size>", title, kills);
    }

    /// <summary>Shows the battle's speed on the speed button.</summary>
    private void renderSpeed()
    {
        var fast = BattleClock.Instance?.IsFastForward ?? false;
        if (fast == _shownFastForward) return;
        _shownFastForward = fast;
        levelText_autoNextButton_text.text = fast ? FastForwardLabel : NormalSpeedLabel;
        levelText_autoNextButton_text.color = fast ? PanelTheme.navySolid : PanelTheme.cream;
        if (levelText_autoNextButton.GetComponent<Image>() is { } face) face.color = fast ? PanelTheme.amber : PanelTheme.navySolid;
    }

    private static void PlayButton() => MyAudioController.Instance?.PlayButton();
}
