namespace GridKeep.Game.Screens.Meta;

/// <summary>The research tab of the preparation panel: a scroll view whose content grid holds the difficulty selector and one row per research kind.</summary>
public sealed class ResearchTab : Component
{
    public readonly List<ResearchRow> ItemList = new();
    public DifficultyPicker? DifficultyPicker;

    public ResearchTab(ScrollTabWidgets widgets) => Widgets = widgets;

    public ScrollTabWidgets Widgets { get; }

    /// <summary>Redraws the difficulty selector, then every research row in order.</summary>
    public void Refresh()
    {
        DifficultyPicker?.Render();
        foreach (var item in ItemList) item.Render();
    }

    /// <summary>Rewrites the texts in the current language, keeping the selected difficulty.</summary>
    public void RenderTexts()
    {
        DifficultyPicker?.RenderWithoutSelecting();
        foreach (var item in ItemList) item.Render();
    }
}
