using GridKeep.Engine;

namespace GridKeep.Game.Ui;

/// <summary>
/// The game's one modal dialog: a tip (title, text, OK) or a confirmation (title, text, yes, no), built by a short
/// chain of calls on the single instance and faded in through its presenter. A tap on a button or, for boxes that
/// allow it, on the dimmed background closes it.
/// </summary>
/// <remarks>
/// Children, by position: 0 the full-screen background button; 1 the tip box (title, content, close button, OK
/// button with its text as child 0); 2 the confirmation box (title, content, close, OK and cancel buttons, each
/// with its text as child 0).
/// </remarks>
public sealed class MsgBoxUI : Component
{
    public const int tipType = 1;
    public const int confirmType = 2;

    private static MsgBoxUI? _instance;

    public Button bgButton = null!;
    public GameObject tipBox = null!;
    public Text tip_title = null!;
    public Text tip_content = null!;
    public Button tip_closeButton = null!;
    public Button tip_okButton = null!;
    public Text tip_okButton_text = null!;
    public GameObject comfirmBox = null!;
    public Text comfirm_title = null!;
    public Text comfirm_content = null!;
    public Button comfirm_closeButton = null!;
    public Button comfirm_okButton = null!;
    public Text comfirm_okButton_text = null!;
    public Button comfirm_cancelButton = null!;
    public Text comfirm_cancelButton_text = null!;
    public OpenUI openUi = null!;

    public int msgType;
    public string title = string.Empty;
    public string content = string.Empty;
    public string yesText = string.Empty;
    public string noText = string.Empty;
    public Action? yesAction;
    public Action? bgButtonAction;
    public bool isEasyClose;
    public bool isYesClose;

    // Counts show() calls, so a yes action that opens the next box does not have that box closed under it.
    private int _shows;

    public MsgBoxUI()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    public static MsgBoxUI instance => _instance ?? throw new InvalidOperationException("The scene has no message box.");

    /// <summary>Whether the current scene has a message box (a battle run without screens has none).</summary>
    public static bool hasInstance => Component.Exists(_instance) && Scene.hasCurrent && _instance!.scene == Scene.current;

    protected override void Awake()
    {
        openUi = GetComponent<OpenUI>() ?? throw new InvalidOperationException("The message box needs its OpenUI presenter.");
        var t = transform;
        bgButton = t.ChildAt<Button>(0);
        var tip = t.GetChild(1);
        tipBox = tip.gameObject;
        tip_title = tip.ChildAt<Text>(0);
        tip_content = tip.ChildAt<Text>(1);
        tip_closeButton = tip.ChildAt<Button>(2);
        tip_okButton = tip.ChildAt<Button>(3);
        tip_okButton_text = tip.GetChild(3).ChildAt<Text>(0);
        var comfirm = t.GetChild(2);
        comfirmBox = comfirm.gameObject;
        comfirm_title = comfirm.ChildAt<Text>(0);
        comfirm_content = comfirm.ChildAt<Text>(1);
        comfirm_closeButton = comfirm.ChildAt<Button>(2);
        comfirm_okButton = comfirm.ChildAt<Button>(3);
        comfirm_okButton_text = comfirm.GetChild(3).ChildAt<Text>(0);
        comfirm_cancelButton = comfirm.ChildAt<Button>(4);
        comfirm_cancelButton_text = comfirm.GetChild(4).ChildAt<Text>(0);
        PanelStretch();

        bgButton.onClick.AddListener(() => bgButtonAction?.Invoke());
        tip_closeButton.onClick.AddListener(openUi.Hide_alpha);
        tip_okButton.onClick.AddListener(OnYes);
        comfirm_closeButton.onClick.AddListener(openUi.Hide_alpha);
        comfirm_okButton.onClick.AddListener(OnYes);
        comfirm_cancelButton.onClick.AddListener(openUi.Hide_alpha);
    }

    protected override void Start()
    {
        if (!openUi.isShow) gameObject.SetActive(false);
    }

    /// <summary>Starts a tip: the tip box shows, the confirmation box hides, the defaults are set.</summary>
    public static MsgBoxUI newTip()
    {
        var box = instance;
        box.tipBox.SetActive(true);
        box.comfirmBox.SetActive(false);
        box.msgType = tipType;
        return box.resrt();
    }

    /// <summary>Starts a confirmation: the confirmation box shows, the tip box hides, the defaults are set.</summary>
    public static MsgBoxUI newComfirm()
    {
        var box = instance;
        box.comfirmBox.SetActive(true);
        box.tipBox.SetActive(false);
        box.msgType = confirmType;
        return box.resrt();
    }

    /// <summary>The defaults of the current language, an empty text, no action; the background and OK both close.</summary>
    public MsgBoxUI resrt()
    {
        var chinese = MyI18N.Instance.curLanguage == LanguageType.Chinese;
        title = chinese ? "温馨提示" : "Tips";
        yesText = chinese ? "确定" : "Yes";
        noText = chinese ? "取消" : "No";
        content = string.Empty;
        yesAction = null;
        isEasyClose = true;
        isYesClose = true;
        return this;
    }

    public MsgBoxUI setTitle(string title)
    {
        this.title = title;
        return this;
    }

    public MsgBoxUI setContent(string content)
    {
        this.content = content;
        return this;
    }

    /// <summary>The Chinese text when the language is Chinese, the English one otherwise.</summary>
    public MsgBoxUI setContent(string cn, string en) =>
        setContent(MyI18N.Instance.curLanguage == LanguageType.Chinese ? cn : en);

    public MsgBoxUI setYesText(string yesText)
    {
        this.yesText = yesText;
        return this;
    }

    public MsgBoxUI setNoText(string noText)
    {
        this.noText = noText;
        return this;
    }

    public MsgBoxUI setYesAction(Action? yesAction)
    {
        this.yesAction = yesAction;
        return this;
    }

    /// <summary>Writes the texts into the active box and fades the dialog in.</summary>
    public MsgBoxUI show()
    {
        _shows++;
        if (msgType == confirmType)
        {
            comfirm_title.text = title;
            comfirm_content.text = content;
            comfirm_okButton_text.text = yesText;
            comfirm_cancelButton_text.text = noText;
        }
        else
        {
            tip_title.text = title;
            tip_content.text = content;
            tip_okButton_text.text = yesText;
        }
        bgButtonAction = isEasyClose ? openUi.Hide_alpha : null;
        openUi.Show_alpha();
        return this;
    }

    /// <summary>"Stay tuned", for what is not there yet.</summary>
    public static MsgBoxUI Jqqd() => newTip().setContent("敬请期待", "Stay tuned").show();

    /// <summary>A resource ran short: its name (the text of <paramref name="langeId"/>, none for no key) and "insufficient balance".</summary>
    public static MsgBoxUI Yebz(string? langeId)
    {
        var prefix = langeId is null ? string.Empty : MyI18N.Lang(langeId);
        var body = MyI18N.Instance.curLanguage == LanguageType.Chinese ? "余额不足" : "Insufficient balance";
        return newTip().setContent(prefix + body).show();
    }

    /// <summary>Tells the player that the progress could not be written, and why; the game keeps it and tries again.</summary>
    public static MsgBoxUI SaveFailed(string reason)
    {
        reason = reason.TrimEnd('.', ' ');
        Log.Info($"Telling the player that progress could not be saved: {reason}.");
        return newTip().setContent($"无法保存进度：{reason}。游戏会继续重试。", $"Progress could not be saved: {reason}. The game keeps it and tries again.").show();
    }

    public static MsgBoxUI AdNotPrepare() => newTip().setContent("广告没有准备好", "The ad is not ready").show();

    private void OnYes()
    {
        var closes = isYesClose;
        var shows = _shows;
        yesAction?.Invoke();
        if (closes && _shows == shows) openUi.Hide_alpha();
    }

    private void PanelStretch()
    {
        var rt = gameObject.GetRectTransform();
        rt.anchorMin = Vec2.zero;
        rt.anchorMax = Vec2.one;
        rt.offsetMin = Vec2.zero;
        rt.offsetMax = Vec2.zero;
    }
}
