using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Rules;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// One research row: the kind's name and level, its value now and at the next level, and the upgrade button with
/// its diamond price (hidden at the last level).
/// </summary>
public sealed class ResearchRow : Component
{
    public Text NameText = null!;
    public Text DescText = null!;
    public Button UpgradeButton = null!;
    public Text UpgradeButtonText = null!;
    public Image UpgradeButtonImage = null!;
    public Text PriceText = null!;
    public ResearchDefinition? Definition;
    public ResearchRecord? Record;

    protected override void Awake()
    {
        var t = Transform;
        NameText = t.Require<Text>("NameText");
        DescText = t.Require<Text>("DescText");
        UpgradeButton = t.Require<Button>("GetButton");
        UpgradeButtonText = t.Require<Text>("GetButton/Text");
        UpgradeButtonImage = t.Require<Image>("GetButton/Diamond");
        PriceText = t.Require<Text>("GetButton/Cost");
        UpgradeButton.OnClick.AddListener(OnUpgrade);
    }

    public void Init(ResearchDefinition def, ResearchRecord po)
    {
        this.Definition = def;
        this.Record = po;
        Render();
    }

    public void Render()
    {
        if (Definition is null || Record is null) return;
        var level = Record.Level;
        var current = Definition.ValueAt(level);
        var hasNext = level < Definition.Values.Count - 1;
        UpgradeButton.GameObject.SetActive(hasNext);
        var cost = ResearchRules.UpgradePrice(Definition, Record);
        NameText.Value = "<color=#FFEAB1>" + Localization.Translate("bz_" + Definition.NameKey) + "</color>    <color=#56F1EF>LV."
            + level.ToString(CultureInfo.InvariantCulture) + "</color> ";
        PriceText.Value = cost.ToString(CultureInfo.InvariantCulture);
        var next = hasNext
            ? Localization.Translate("research.next", Number(Definition.ValueAt(level + 1)))
            : Localization.Translate("research.maxLevel");
        DescText.Value = Localization.Translate("research.current", Number(current)) + "\r\n" + next;
        UpgradeButtonText.Value = Localization.Translate("research.upgrade");
    }

    private void OnUpgrade()
    {
        AudioService.Instance?.PlayButton();
        if (Definition is null || Record is null) return;
        if (ResearchRules.Upgrade(Definition, Record))
        {
            Render();
            PreparationScreen.Instance.RefreshOverview();
            return;
        }
        MessageBox.InsufficientBalance(null);
    }

    internal static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
