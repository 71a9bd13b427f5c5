using GridKeep.Engine;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The achievements dialog: the list dialog with a scrolling column of rows, and the row template. A row has the
/// description and the progress bar with its count on the left, the diamond reward over the two claim buttons on
/// the right.
/// </summary>
public static class AchiView
{
    public static readonly Vec2 bodySize = new(980f, 1420f);
    public static readonly Vec2 rowSize = new(920f, 250f);
    public static readonly Vec2 barSize = new(270f, 44f);
    private const float bodyY = -60f;
    private const float buttonWidth = 250f;
    private const float buttonHeight = 72f;

    public static AchiPanel Build(Transform parent)
    {
        var root = PanelKit.ListDialog("AchiPanel", parent, bodySize, bodyY, rowSize, 16f);
        var panel = root.gameObject.AddComponent<AchiPanel>();
        panel.AchiItemPrefab = new Prefab("AchiItem", BuildItem);
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A row: description (child 0), diamond icon (1), reward (2), bar background (3: count text to its right,
    /// fill rising from its bottom), claim button (4) and advert claim button (5), each with its label as child 0.
    /// </summary>
    public static GameObject BuildItem()
    {
        var root = Widgets.Create("AchiItem").GetRectTransform();
        root.sizeDelta = rowSize;
        PanelKit.Fill(root.gameObject, PanelTheme.rowFill, 22f).raycastTarget = true;
        var leftWidth = rowSize.x - buttonWidth - 28f - 24f - 24f;

        var desc = PanelKit.Label("DescText", root, "", 44f, PanelTheme.bodyText, TextAnchor.UpperLeft, PanelKit.topLeft,
            new Vec2(28f, -18f), new Vec2(leftWidth, 110f));
        desc.lineSpacing = 1f;

        // The diamond and its amount, centred over the buttons.
        var priceX = -24f - buttonWidth * 0.5f;
        PanelKit.Icon("PriceImage", root, ImageShape.Diamond, PanelTheme.diamondCyan, PanelKit.topRight, new Vec2(priceX - 4f, -18f), 52f);
        PanelKit.Label("PriceText", root, "10", 44f, PanelTheme.cream, TextAnchor.MiddleLeft, PanelKit.topRight,
            new Vec2(priceX + 6f, -16f), new Vec2(90f, 56f)).rectTransform.pivot = PanelKit.topLeft;

        var bar = PanelKit.Node("BarBgImage", root, new Vec2(0f, 0f), new Vec2(28f, 30f), barSize);
        var track = bar.gameObject.AddComponent<Image>();
        track.shape = ImageShape.RoundedRectangle;
        track.cornerRadius = 6f;
        track.color = PanelTheme.navySolid;
        track.borderColor = PanelTheme.amber;
        track.borderWidth = PanelTheme.borderWidth;
        track.raycastTarget = false;
        var count = PanelKit.Label("Text", bar, "", 40f, PanelTheme.cyan, TextAnchor.MiddleLeft, PanelKit.right,
            new Vec2(16f, 0f), new Vec2(leftWidth - barSize.x - 16f, 56f));
        count.rectTransform.pivot = PanelKit.left;
        var fill = PanelKit.Node("ForeImage", bar, PanelKit.bottom, Vec2.zero, new Vec2(barSize.x, 0f));
        PanelKit.Fill(fill.gameObject, PanelTheme.switchOn, 0f);

        ClaimButton("GetButton", root, new Vec2(-24f, 14f + buttonHeight + 10f));
        ClaimButton("ADButton", root, new Vec2(-24f, 14f));
        root.gameObject.AddComponent<AchiItem>();
        return root.gameObject;
    }

    private static void ClaimButton(string name, Transform root, Vec2 position)
    {
        var button = PanelKit.MainButton(name, root, "", new Vec2(1f, 0f), position, new Vec2(buttonWidth, buttonHeight));
        button.transform.ChildAt<Text>(0).fontSize = 42f;
    }
}
