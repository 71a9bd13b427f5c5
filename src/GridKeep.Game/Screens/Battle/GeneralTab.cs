using GridKeep.Engine;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>A tab of the build panel holding a grid of buildings to place or turn a tower base into, in a scroll view.</summary>
/// <remarks>Children, by position: 0 the viewport, whose child 0 is the grid that holds the items.</remarks>
public sealed class GeneralTab : Component
{
    public Image viewport = null!;
    public GridLayoutGroup viewport_content = null!;
    public List<GeneralItem> itemList = new();

    protected override void Awake()
    {
        viewport = transform.ChildAt<Image>(0);
        viewport_content = viewport.transform.ChildAt<GridLayoutGroup>(0);
    }

    /// <summary>Re-renders every item.</summary>
    public void refresh()
    {
        foreach (var item in itemList) item.renderAuto();
    }
}
