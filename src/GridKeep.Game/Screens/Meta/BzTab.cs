using GridKeep.Engine;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>The research tab of the preparation panel: a scroll view whose content grid holds the difficulty selector and one row per research kind.</summary>
public sealed class BzTab : Component
{
    public Image viewport = null!;
    public GridLayoutGroup viewport_content = null!;
    public readonly List<BzItem> itemList = new();
    public BzPreItem? preItem;

    protected override void Awake()
    {
        viewport = transform.ChildAt<Image>(0);
        viewport_content = viewport.transform.ChildAt<GridLayoutGroup>(0);
    }

    /// <summary>Redraws the difficulty selector, then every research row in order.</summary>
    public void refresh()
    {
        preItem?.renderAuto();
        foreach (var item in itemList) item.renderAuto();
    }
}
