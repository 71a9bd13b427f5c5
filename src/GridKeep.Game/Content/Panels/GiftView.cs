using GridKeep.Engine;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Content.Panels;

/// <summary>
/// The gift dialog: the list dialog with the eight rows, and the row template. A row has its text on the left and,
/// in one place on the right, the advert button, the claim button or the completed label, whichever applies.
/// </summary>
public static class GiftView
{
    public static readonly Vec2 bodySize = new(980f, 1300f);
    public static readonly Vec2 rowSize = new(920f, 140f);
    private static readonly Vec2 actionSize = new(300f, 100f);
    private const float bodyY = -50f;

    public static GiftPanel Build(Transform parent)
    {
        var root = PanelKit.ListDialog("GiftPanel", parent, bodySize, bodyY, rowSize, 16f);
        var panel = root.gameObject.AddComponent<GiftPanel>();
        panel.GiftItemPrefab = new Prefab("GiftItem", BuildItem);
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A row: text (child 0), advert button (1: advert icon, label), claim button (2: label), completed label (3).
    /// </summary>
    public static GameObject BuildItem()
    {
        var root = Widgets.Create("GiftItem").GetRectTransform();
        root.sizeDelta = rowSize;
        PanelKit.Fill(root.gameObject, PanelTheme.rowFill, 22f).raycastTarget = true;
        var textWidth = rowSize.x - actionSize.x - 24f - 16f - 20f;
        PanelKit.Label("DescText", root, "", 44f, PanelTheme.bodyText, TextAnchor.MiddleLeft, PanelKit.left,
            new Vec2(24f, 0f), new Vec2(textWidth, rowSize.y - 20f));

        var advert = PanelKit.MainButton("ADButton", root, "免费获取", PanelKit.right, new Vec2(-20f, 0f), actionSize);
        AdvertIcon(advert.transform);
        var caption = advert.transform.ChildAt<Text>(0).rectTransform;
        PanelKit.Stretch(caption, 92f, 0f, 10f, 0f);
        // The icon first, the label second, as the row expects.
        caption.SetAsLastSibling();

        PanelKit.MainButton("GetButton", root, "获取", PanelKit.right, new Vec2(-20f, 0f), actionSize);
        PanelKit.Label("CompleteText", root, "已完成", 44f, PanelTheme.switchOn, TextAnchor.MiddleCenter, PanelKit.right,
            new Vec2(-20f, 0f), actionSize);
        root.gameObject.AddComponent<GiftItem>();
        return root.gameObject;
    }

    /// <summary>A small dark screen with a play mark: what an advert looks like on the button.</summary>
    private static void AdvertIcon(Transform button)
    {
        var screen = PanelKit.Node("RawImage", button, PanelKit.left, new Vec2(20f, 0f), new Vec2(64f, 46f));
        var image = screen.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = 10f;
        image.color = PanelTheme.navySolid;
        image.raycastTarget = false;
        PanelKit.Icon("Play", screen, ImageShape.Diamond, PanelTheme.cream, PanelKit.middle, Vec2.zero, 26f);
    }
}
