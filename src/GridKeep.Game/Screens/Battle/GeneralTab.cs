using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Battle;

/// <summary>A tab of the build panel holding a grid of buildings to place or turn a tower base into, in a scroll view.</summary>
public sealed class GeneralTab : Component
{
    public Image Viewport = null!;
    public GridLayoutGroup Content = null!;
    public List<GeneralItem> ItemList = new();

    protected override void Awake()
    {
        Viewport = Transform.Require<Image>("Viewport");
        Content = Transform.Require<GridLayoutGroup>("Viewport/Content");
    }

    /// <summary>Re-renders every item.</summary>
    public void Refresh()
    {
        foreach (var item in ItemList) item.Render();
    }
}
