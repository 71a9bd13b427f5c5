using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The screen that ends every battle: the result, the kills and the diamond reward, which grows with the difficulty
/// and the kills. Confirming or closing pays the reward once (with the next difficulty unlocked after a victory),
/// saves at once and, when the fade ends, returns from the battle screens to the screens between battles.
/// </summary>
/// <remarks>
/// Children, by position: 0 the title bar "up" (title, "CloseButton"); 1 the victory text; 2 the defeat text; 3 the
/// kill box (two lines); 4 the diamond box (icon, amount); 5 the confirm button (its label).
/// </remarks>
public sealed class GameOverPanel : Component
{
    private static GameOverPanel? _instance;

    public Text up_title = null!;
    public Button closeButton = null!;
    public Text successText = null!;
    public Text defeatText = null!;
    public Image image1 = null!;
    public Text image1_text1 = null!;
    public Text image1_text2 = null!;
    public Image image2_diamondImage = null!;
    public Text image2_diamondText = null!;
    public Button okButton = null!;
    public Text okButton_text = null!;
    public OpenUI openUI = null!;
    public int gainDiamond;
    public bool isWin;

    public GameOverPanel()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    /// <summary>The panel of the current scene, or null when the scene has none (a battle run without screens).</summary>
    public static GameOverPanel? instance =>
        Component.Exists(_instance) && Scene.hasCurrent && _instance!.scene == Scene.current ? _instance : null;

    protected override void Awake()
    {
        var t = transform;
        var up = t.GetChild(0);
        up_title = up.ChildAt<Text>(0);
        closeButton = up.ChildAt<Button>(1);
        successText = t.ChildAt<Text>(1);
        defeatText = t.ChildAt<Text>(2);
        image1 = t.ChildAt<Image>(3);
        image1_text1 = image1.transform.ChildAt<Text>(0);
        image1_text2 = image1.transform.ChildAt<Text>(1);
        var image2 = t.GetChild(4);
        image2_diamondImage = image2.ChildAt<Image>(0);
        image2_diamondText = image2.ChildAt<Text>(1);
        okButton = t.ChildAt<Button>(5);
        okButton_text = okButton.transform.ChildAt<Text>(0);
        openUI = GetComponent<OpenUI>() ?? throw new InvalidOperationException("The game-over panel needs its OpenUI presenter.");
    }

    protected override void Start()
    {
        openUI.onEndHide = onEndHide;
        // The presenter's own listener on the close button hides the panel; this one pays. Either hide stops the
        // panel's input at once, even during the fade-in, so the reward is paid for the first click only.
        closeButton.onClick.AddListener(getReward);
        okButton.onClick.AddListener(() =>
        {
            openUI.Hide_alpha();
            getReward();
        });
    }

    /// <summary>Shows the result of the battle just ended and fades the panel in at the centre.</summary>
    public void open(bool isWin)
    {
        this.isWin = isWin;
        renderAuto();
        openUI.Show_alpha();
    }

    /// <summary>Computes the reward and fills the texts (the same in every language).</summary>
    public void renderAuto()
    {
        var battle = DataManager.instance.noSaveDataPo;
        gainDiamond = reward(battle.bzLevel, battle.killCount, isWin);
        var c = CultureInfo.InvariantCulture;
        image2_diamondText.text = "+" + gainDiamond.ToString(c);
        up_title.text = "游戏结束";
        successText.text = "胜利";
        defeatText.text = "失败";
        successText.gameObject.SetActive(isWin);
        defeatText.gameObject.SetActive(!isWin);
        image1_text1.text = string.Format(c, "杀敌数：{0}", battle.killCount);
        image1_text2.text = string.Empty;
        okButton_text.text = "确定";
    }

    /// <summary>The diamonds a battle pays: it grows with the difficulty index, whole thirds of the kills and a victory.</summary>
    public static int reward(int bzLevel, int killCount, bool isWin)
    {
        var k = killCount / 3;
        var basePart = ((bzLevel + 1) * 10 + k) * (bzLevel + 11);
        var bonus = isWin ? (bzLevel + 1) * 300 : 0;
        return (basePart + bonus) / 10;
    }

    /// <summary>Pays the reward: the next difficulty after a victory, the diamonds, and a save at once.</summary>
    public void getReward()
    {
        var data = DataManager.instance;
        if (isWin) data.saveDataPo.bzMaxUnlockLevel++;
        data.AddDiamond(gainDiamond);
        data.saveDataImmediately();
    }

    // After the fade: back to the screens between battles.
    private void onEndHide()
    {
        MyAudioController.Instance?.PlayButton();
        var controller = ProjectController.instance;
        controller.gameStatus = GameStatus.Idle;
        var startDown = StartDownPanel.instance;
        if (startDown.isExpand) startDown.expanNot();
        startDown.gameObject.SetActive(true);
        StartMenuPanel.instance.gameObject.SetActive(true);
        var down = GameDownPanel.instance;
        if (down.isExpand) down.expanNot();
        down.gameObject.SetActive(false);
        GameMenuPanel.instance?.gameObject.SetActive(false);
        // The marker of the last selected cell would otherwise stand on the empty field; the next tap shows it again.
        if (controller.selectedObj is { } marker && GameObject.Exists(marker)) marker.SetActive(false);
    }
}
