using GridKeep.Engine;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>A tab of the build panel holding a grid of buildings to place or turn a tower base into, in a scroll view.</summary>
/// <remarks>Children, by position: 0 the viewport, whose child 0 is the grid that holds the items.</remarks>
public sealed class GeneralTab : Component
{
    public Image Viewport = null!;
    public GridLayoutGroup Content = null!;
    public List<GeneralItem> ItemList = new();

    protected override void Awake()
    {
        Viewport = Transform.ChildAt<Image>(0);
        Content = Viewport.Transform.ChildAt<GridLayoutGroup>(0);
    }

    /// <summary>Re-renders every item.</summary>
    public void Refresh()
    {
        foreach (var item in ItemList) item.Render();
    }
}
