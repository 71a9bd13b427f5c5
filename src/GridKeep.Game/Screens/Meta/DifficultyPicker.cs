using GridKeep.Game.Audio;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The difficulty selector: nine buttons "1" to "9"; those up to the highest unlocked difficulty take input, and
/// each opening selects the highest unlocked one. The selection is the battle record's <c>Difficulty</c>. A locked
/// button, clicked, says how many victories unlock it: each victory unlocks the next difficulty.
/// </summary>
public sealed class DifficultyPicker : Component
{
    public const int ButtonCount = 9;

    public Rgba NormalColor = Rgba.FromHex(0xE2A019);
    public Rgba SelectedColor = Rgba.FromHex(0x19CBE2);
    public readonly List<Button> Buttons = new();

    private readonly Prefab _buttonTemplate;

    public DifficultyPicker(PreparationScreenView.PickerWidgets widgets, Prefab buttonTemplate)
    {
        Widgets = widgets;
        _buttonTemplate = buttonTemplate;
    }

    public PreparationScreenView.PickerWidgets Widgets { get; }

    /// <summary>Creates the nine buttons on first use, then selects the highest unlocked difficulty.</summary>
    public void Init()
    {
        if (Buttons.Count == 0)
        {
            var grid = Widgets.ButtonGrid;
            for (var i = 0; i < ButtonCount; i++)
            {
                var button = Scene.Instantiate(_buttonTemplate, grid.Transform).GetComponent<Button>()
                    ?? throw new InvalidOperationException("The difficulty button template has no button.");
                button.Caption().Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                button.OnClick.AddListener(() => OnSelect(button));
                var difficulty = i;
                var locked = button.GetComponent<LockedClick>()
                    ?? throw new InvalidOperationException("The difficulty button template has no locked click.");
                locked.OnClickWhileLocked = () => OnLocked(difficulty);
                Buttons.Add(button);
            }
            grid.LayoutNow();
        }
        Render();
    }

    /// <summary>Writes the label and selects the highest unlocked difficulty by clicking its button, sound and all.</summary>
    public void Render()
    {
        WriteLabel();
        var unlocked = HighestUnlocked();
        if (unlocked < Buttons.Count) Buttons[unlocked].OnClick.Invoke();
        ApplyLocks(unlocked);
    }

    /// <summary>The label and the locks after a selection.</summary>
    public void RenderWithoutSelecting()
    {
        WriteLabel();
        ApplyLocks(HighestUnlocked());
    }

    private void OnSelect(Button selected)
    {
        AudioService.Instance?.PlayButton();
        for (var i = 0; i < Buttons.Count; i++)
        {
            var image = Buttons[i].GetComponent<Image>();
            if (image is not null) image.Color = Buttons[i] == selected ? SelectedColor : NormalColor;
        }
        DataManager.Instance.BattleRecord.Difficulty = Buttons.IndexOf(selected);
        RenderWithoutSelecting();
        PreparationScreen.Instance.RefreshOverview();
    }

    private void OnLocked(int difficulty)
    {
        AudioService.Instance?.PlayButton();
        MessageBox.NewTip().SetContent(LockedText(difficulty, HighestUnlocked())).Show();
    }

    /// <summary>What unlocks the difficulty at index <paramref name="difficulty"/> with the one at <paramref name="unlocked"/> the highest open.</summary>
    public static string LockedText(int difficulty, int unlocked)
    {
        var wins = difficulty - unlocked;
        return wins == 1
            ? Localization.Translate("preparation.lockedNext", difficulty + 1)
            : Localization.Translate("preparation.locked", wins, difficulty + 1);
    }

    private void WriteLabel() =>
        Widgets.Label.Value = "<color=#FFEAB1>" + Localization.Translate("preparation.chooseDifficulty") + "</color> "
            + (DataManager.Instance.BattleRecord.Difficulty + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private int HighestUnlocked() => Math.Clamp(DataManager.Instance.PlayerRecord.HighestDifficultyUnlocked, 0, ButtonCount - 1);

    private void ApplyLocks(int unlocked)
    {
        for (var i = 0; i < Buttons.Count; i++) Buttons[i].Interactable = i <= unlocked;
    }
}
