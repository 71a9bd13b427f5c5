/*
 * Shows one research kind and sells its next level. PreparationScreen.CreateTab makes the row from
 * its template and calls Init with the definition and the player's record; until then Render
 * returns early. A click goes to ResearchRules.Upgrade, and on success both the row and the
 * screen's overview columns are rewritten.
 */
using System.Globalization;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// One research row: the kind's name and level, its value now and at the next level, and the upgrade button with
/// its diamond price (hidden at the last level).
/// </summary>
public sealed class ResearchRow : Component
{
    public ResearchDefinition? Definition;
    public ResearchRecord? Record;

    public ResearchRow(PreparationScreenView.RowWidgets widgets)
    {
        Widgets = widgets;
        widgets.Upgrade.Button.OnClick.AddListener(OnUpgrade);
    }

    public PreparationScreenView.RowWidgets Widgets { get; }

    public void Init(ResearchDefinition definition, ResearchRecord record)
    {
        Definition = definition;
        Record = record;
        Render();
    }

    public void Render()
    {
        if (Definition is null || Record is null) return;
        var level = Record.Level;
        var current = Definition.ValueAt(level);
        // Levels index Values from 0, so with five values level 3 still has a next and level 4 is
        // the last. This also keeps ValueAt(level + 1) below in range.
        var hasNext = level < Definition.Values.Count - 1;
        var w = Widgets;
        w.Upgrade.Button.GameObject.SetActive(hasNext);
        var cost = ResearchRules.UpgradePrice(Definition, Record);
        w.Name.Value = "<color=#FFEAB1>" + Localization.Translate("bz_" + Definition.NameKey) + "</color>    <color=#56F1EF>LV."
            + level.ToString(CultureInfo.InvariantCulture) + "</color> ";
        // The price label is a child of the upgrade button, so at the last level it is hidden with
        // it.
        w.Price.Value = cost.ToString(CultureInfo.InvariantCulture);
        var next = hasNext
            ? Localization.Translate("research.next", Number(Definition.ValueAt(level + 1)))
            : Localization.Translate("research.maxLevel");
        w.Description.Value = Localization.Translate("research.current", Number(current)) + "\r\n" + next;
        w.Upgrade.Caption.Value = Localization.Translate("research.upgrade");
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

    /// <summary>
    /// Invariant, so 1.5 reads "1.5" whatever the system's culture; the overview columns format
    /// their values here too.
    /// </summary>
    internal static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
