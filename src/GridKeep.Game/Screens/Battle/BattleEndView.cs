namespace GridKeep.Game.Screens.Battle;

/// <summary>The battle's end banner: a ribbon across the middle of the field with the result in large letters; it takes no clicks.</summary>
public static class BattleEndView
{
    public static readonly Vec2 RibbonSize = new(820f, 220f);

    public static BattleEndBanner Build(Transform parent)
    {
        var root = PanelKit.StretchNode("BattleEnd", parent);
        var ribbon = PanelKit.Node("Ribbon", root, PanelKit.Middle, new Vec2(0f, 420f), RibbonSize);
        var fill = PanelKit.Fill(ribbon.GameObject, PanelTheme.Navy, PanelTheme.CornerRadius);
        fill.BorderColor = PanelTheme.Amber;
        fill.BorderWidth = PanelTheme.BorderWidth * 2f;
        var group = ribbon.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var text = PanelKit.FillLabel("Text", ribbon, "", 120f, PanelTheme.Cream, TextAnchor.MiddleCenter);
        ribbon.GameObject.SetActive(false);
        var banner = root.GameObject.AddComponent<BattleEndBanner>();
        banner.Ribbon = ribbon;
        banner.RibbonGroup = group;
        banner.BannerText = text;
        return banner;
    }
}
