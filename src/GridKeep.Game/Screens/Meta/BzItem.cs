/*
 * Draws one research row from a definition and a player record, and sells its next level. Awake
 * binds the widgets by child position, so it has to run before init, which stores the pair and
 * draws. A click goes through ResearchRules, and on success the row is redrawn from the same
 * record.
 */
using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// One research row: the kind's name and level, its value now and at the next level, and the upgrade button with
/// its diamond price (hidden at the last level).
/// </summary>
public sealed class BzItem : Component
{
    public Text nameText = null!;
    public Text descText = null!;
    public Button getButton = null!;
    public Text getButton_btnText = null!;
    public Image getButton_image = null!;
    public Text getButton_diamondText = null!;
    public BzDef? def;
    public BzPo? po;

    protected override void Awake()
    {
        nameText = transform.ChildAt<Text>(0);
        descText = transform.ChildAt<Text>(1);
        getButton = transform.ChildAt<Button>(2);
        getButton_btnText = getButton.transform.ChildAt<Text>(0);
        getButton_image = getButton.transform.ChildAt<Image>(1);
        getButton_diamondText = getButton.transform.ChildAt<Text>(2);
        getButton.onClick.AddListener(onUpgrade);
    }

    public void init(BzDef def, BzPo po)
    {
        this.def = def;
        this.po = po;
        renderAuto();
    }

    public void renderAuto()
    {
        // Nothing is drawn until init has supplied both objects.
        if (def is null || po is null) return;
        var level = po.level;
        var current = def.valueAt(level);
        // Levels index def.value from 0: with five values, level 3 still has a next one, while
        // level 4 hides the button and leaves the next value blank.
        var hasNext = level < def.value.Length - 1;
        var next = hasNext ? Number(def.valueAt(level + 1)) : string.Empty;
        getButton.gameObject.SetActive(hasNext);
        // Runs at the last level too, so upgradePrice must accept a level without a successor.
        var cost = ResearchRules.upgradePrice(def, po);
        nameText.text = "<color=#FFEAB1>" + MyI18N.Lang("bz_" + def.nameLangId) + "</color>    <color=#56F1EF>LV."
            + level.ToString(CultureInfo.InvariantCulture) + "</color> ";
        getButton_diamondText.text = cost.ToString(CultureInfo.InvariantCulture);
        descText.text = string.Format(CultureInfo.InvariantCulture, "当前：+{0}\r\n下一级：+{1}", Number(current), next);
        getButton_btnText.text = "升级";
    }

    private void onUpgrade()
    {
        MyAudioController.Instance?.PlayButton();
        if (def is null || po is null) return;
        if (ResearchRules.upgrade(def, po))
        {
            renderAuto();
            // The row redraws only itself, so the panel's overview is refreshed separately.
            StartDownPanel.instance.refreshOverview();
            return;
        }
        MsgBoxUI.Yebz(null);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same under every system language, as in
    /// 0.5.
    /// </summary>
    internal static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
