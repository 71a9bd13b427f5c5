namespace GridKeep.Game.Screens.Battle;

/// <summary>A tab of the build panel holding a grid of buildings to place or turn a tower base into, in a scroll view.</summary>
public sealed class GeneralTab : Component
{
    public GeneralTab(ScrollTabWidgets widgets) => Widgets = widgets;

    public ScrollTabWidgets Widgets { get; }

    public List<GeneralItem> ItemList = new();

    /// <summary>Re-renders every item.</summary>
    public void Refresh()
    {
        foreach (var item in ItemList) item.Render();
    }
}
