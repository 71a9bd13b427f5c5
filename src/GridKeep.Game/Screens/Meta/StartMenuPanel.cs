using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The start screen's menu bar: diamonds and energy that count to the record's amounts, the settings,
/// achievements, challenge and gift buttons, and the main start button that slides up the preparation panel.
/// Each time the start screen shows, the daily sign-in is offered.
/// </summary>
/// <remarks>
/// Children, by position: 0 diamond box (icon, amount), 1 energy box (icon, amount), 2 settings, 3 achievements,
/// 4 challenge, 5 gift (label, red badge with its text), 6 the bottom area holding the start button.
/// </remarks>
public sealed class StartMenuPanel : Component
{
    public const float refreshSeconds = 0.6f;
    public const float countSeconds = 0.5f;

    private static StartMenuPanel? _instance;

    public Image diamondImage = null!;
    public Image diamondImage_image = null!;
    public Text diamondImage_text = null!;
    public Image powerImage = null!;
    public Image powerImage_image = null!;
    public Text powerImage_text = null!;
    public Button settingButton = null!;
    public Button achvButton = null!;
    public Button challengeButton = null!;
    public Button giftButton = null!;
    public Text giftButton_textTMP = null!;
    public Image giftButton_redImage = null!;
    public Text giftButton_redImage_text = null!;
    public Button down_startButton = null!;
    public float refTime06;
    public int curDiamond;
    public int curPower;

    // The amounts last written, so the labels are rewritten (and a string made) only when they change.
    private int _shownDiamond = -1;
    private int _shownPower = -1;
    private bool _started;

    public StartMenuPanel()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    public static StartMenuPanel instance => _instance ?? throw new InvalidOperationException("The scene has no menu bar.");

    protected override void Awake()
    {
        var t = transform;
        diamondImage = t.ChildAt<Image>(0);
        diamondImage_image = diamondImage.transform.ChildAt<Image>(0);
        diamondImage_text = diamondImage.transform.ChildAt<Text>(1);
        powerImage = t.ChildAt<Image>(1);
        powerImage_image = powerImage.transform.ChildAt<Image>(0);
        powerImage_text = powerImage.transform.ChildAt<Text>(1);
        settingButton = t.ChildAt<Button>(2);
        achvButton = t.ChildAt<Button>(3);
        challengeButton = t.ChildAt<Button>(4);
        giftButton = t.ChildAt<Button>(5);
        giftButton_textTMP = giftButton.transform.ChildAt<Text>(0);
        giftButton_redImage = giftButton.transform.ChildAt<Image>(1);
        giftButton_redImage_text = giftButton_redImage.transform.ChildAt<Text>(0);
        down_startButton = t.GetChild(6).ChildAt<Button>(0);
        renderAuto();
    }

    protected override void Start()
    {
        settingButton.onClick.AddListener(() =>
        {
            MyAudioController.Instance?.PlayButton();
            SetttingUI.instance.open();
        });
        achvButton.onClick.AddListener(() =>
        {
            MyAudioController.Instance?.PlayButton();
            AchiPanel.instance.open();
        });
        // Challenges are still to come.
        challengeButton.onClick.AddListener(PlayAndStayTuned);
        giftButton.onClick.AddListener(() =>
        {
            MyAudioController.Instance?.PlayButton();
            GiftPanel.instance.open();
        });
        down_startButton.onClick.AddListener(() =>
        {
            MyAudioController.Instance?.PlayButton();
            StartDownPanel.instance.open();
        });
        _started = true;
        offerSignIn();
    }

    // The start screen offers the daily sign-in when it first shows and whenever it comes back after a battle.
    protected override void OnEnable()
    {
        if (_started) offerSignIn();
    }

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        if (now - refTime06 > refreshSeconds)
        {
            refTime06 = now;
            refreshData();
        }
        if (curDiamond != _shownDiamond)
        {
            _shownDiamond = curDiamond;
            diamondImage_text.text = curDiamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (curPower != _shownPower)
        {
            _shownPower = curPower;
            powerImage_text.text = curPower.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Counts the shown diamonds and energy towards the record's amounts in half a second.</summary>
    public void refreshData()
    {
        var record = DataManager.instance.saveDataPo;
        if (record.diamond != curDiamond)
        {
            Tweens.To(this, static p => p.curDiamond, static (p, v) => p.curDiamond = v, record.diamond, countSeconds).SetUpdate(true);
        }
        if (record.power != curPower)
        {
            Tweens.To(this, static p => p.curPower, static (p, v) => p.curPower = v, record.power, countSeconds).SetUpdate(true);
        }
    }

    public void renderAuto()
    {
        giftButton_textTMP.text = "新手礼包";
        giftButton_redImage_text.text = "5";
    }

    private static void offerSignIn()
    {
        if (SignPanel.hasInstance) SignPanel.instance.sign();
    }

    private static void PlayAndStayTuned()
    {
        MyAudioController.Instance?.PlayButton();
        MsgBoxUI.Jqqd();
    }
}
