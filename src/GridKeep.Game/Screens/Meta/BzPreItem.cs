using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The difficulty selector: nine buttons "1" to "9"; those up to the highest unlocked difficulty take input, and
/// each opening selects the highest unlocked one. The selection is the battle record's <c>bzLevel</c>.
/// </summary>
public sealed class BzPreItem : Component
{
    public const int buttonCount = 9;

    public Prefab? BzButtonPrefab;
    public Rgba defColor = Rgba.FromHex(0xE2A019);
    public Rgba highColor = Rgba.FromHex(0x19CBE2);
    public Text nameText = null!;
    public GridLayoutGroup btns = null!;
    public readonly List<Button> buttons = new();

    protected override void Awake()
    {
        nameText = transform.ChildAt<Text>(0);
        btns = transform.ChildAt<GridLayoutGroup>(1);
    }

    /// <summary>Creates the nine buttons on first use, then selects the highest unlocked difficulty.</summary>
    public void init()
    {
        if (buttons.Count == 0 && BzButtonPrefab is not null)
        {
            for (var i = 0; i < buttonCount; i++)
            {
                var button = scene.Instantiate(BzButtonPrefab, btns.transform).GetComponent<Button>()
                    ?? throw new InvalidOperationException("The difficulty button template has no button.");
                button.transform.ChildAt<Text>(0).text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                button.onClick.AddListener(() => onSelect(button));
                buttons.Add(button);
            }
            btns.LayoutNow();
        }
        renderAuto();
    }

    /// <summary>Writes the label and selects the highest unlocked difficulty by clicking its button, sound and all.</summary>
    public void renderAuto()
    {
        writeLabel();
        var unlocked = highestUnlocked();
        if (unlocked < buttons.Count) buttons[unlocked].onClick.Invoke();
        applyLocks(unlocked);
    }

    /// <summary>The label and the locks after a selection.</summary>
    public void renderAutoStop()
    {
        writeLabel();
        applyLocks(highestUnlocked());
    }

    private void onSelect(Button selected)
    {
        MyAudioController.Instance?.PlayButton();
        for (var i = 0; i < buttons.Count; i++)
        {
            var image = buttons[i].GetComponent<Image>();
            if (image is not null) image.color = buttons[i] == selected ? highColor : defColor;
        }
        DataManager.instance.noSaveDataPo.bzLevel = buttons.IndexOf(selected);
        renderAutoStop();
        StartDownPanel.instance.refreshOverview();
    }

    private void writeLabel() =>
        nameText.text = "<color=#FFEAB1>难度选择：</color> " + (DataManager.instance.noSaveDataPo.bzLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private int highestUnlocked() => Math.Clamp(DataManager.instance.saveDataPo.bzMaxUnlockLevel, 0, buttonCount - 1);

    private void applyLocks(int unlocked)
    {
        for (var i = 0; i < buttons.Count; i++) buttons[i].interactable = i <= unlocked;
    }
}
