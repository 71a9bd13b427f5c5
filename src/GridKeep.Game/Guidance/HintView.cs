using GridKeep.Game.Screens.Battle;

namespace GridKeep.Game.Guidance;

/// <summary>
/// The hint card under the battle's top bar: the message on the left and the "Got it" button on the right, in the
/// panel style. Only the button catches the pointer. It ends above the floating offer at the left edge.
/// </summary>
public static class HintView
{
    public static readonly Vec2 CardSize = new(1000f, 150f);
    public static readonly Vec2 ButtonSize = new(220f, 104f);
    public const float Gap = 24f;

    /// <summary>The card's distance below the top bar.</summary>
    public const float BelowTopBar = 14f;

    public static FirstBattleHints Build(Transform parent)
    {
        var root = PanelKit.Node("Hints", parent, PanelKit.Top, new Vec2(0f, -TopBarView.BandHeight - BelowTopBar), CardSize);
        var card = PanelKit.StretchNode("Card", root);
        var frame = PanelKit.Frame(card.GameObject);
        frame.Color = PanelTheme.NavySolid.WithAlpha(0.94f);
        frame.RaycastTarget = false;
        var textWidth = CardSize.X - ButtonSize.X - 3f * Gap;
        var message = PanelKit.Label("Message", card, "", PanelTheme.SmallSize + 4f, PanelTheme.Cream, TextAnchor.MiddleLeft, PanelKit.Left,
            new Vec2(Gap, 0f), new Vec2(textWidth, CardSize.Y - 16f));
        var gotIt = PanelKit.SecondaryButton("GotItButton", card, "", PanelKit.Right, new Vec2(-Gap, 0f), ButtonSize);
        var hints = root.GameObject.AddComponent<FirstBattleHints>();
        hints.Widgets = new HintWidgets(card.GameObject, message, gotIt, gotIt.Caption());
        return hints;
    }
}
