/*
 * Fixed colours and sizes that PanelKit's builders and the view classes read while they assemble
 * widget trees. The colours are static readonly values and the sizes compile-time constants, so
 * one edit here changes several screens at once.
 */
using GridKeep.Engine;

namespace GridKeep.Game.Content.Panels;

/// <summary>The look every screen shares: colours, type sizes and the sizes of buttons and panel parts, in canvas units.</summary>
public static class PanelTheme
{
    /// <summary>
    /// Default fill from PanelKit.Frame; dialogs replace it with dialogFill, the same hex colour at
    /// a higher alpha.
    /// </summary>
    public static readonly Rgba navy = Rgba.FromHex(0x16213A, 0.92f);
    public static readonly Rgba navySolid = Rgba.FromHex(0x16213A);

    /// <summary>Dialogs sit over a dimmed screen; nearly opaque, so the field does not show through their text.</summary>
    public static readonly Rgba dialogFill = Rgba.FromHex(0x16213A, 0.97f);
    public static readonly Rgba titleBar = Rgba.FromHex(0x24335A);
    public static readonly Rgba rowFill = Rgba.FromHex(0x1E2C4C);
    public static readonly Rgba amber = Rgba.FromHex(0xE2A019);
    public static readonly Rgba cream = Rgba.FromHex(0xFFEAB1);
    public static readonly Rgba cyan = Rgba.FromHex(0x56F1EF);
    public static readonly Rgba selectedCyan = Rgba.FromHex(0x19CBE2);
    public static readonly Rgba bodyText = Rgba.FromHex(0xF2F2F2);
    public static readonly Rgba secondaryText = Rgba.FromHex(0x9FB3C8);
    public static readonly Rgba darkText = Rgba.FromHex(0x1A1A24);
    /// <summary>
    /// At alpha 0.6, about 40% of the screen behind still shows through.
    /// </summary>
    public static readonly Rgba backdrop = new(0.02f, 0.03f, 0.07f, 0.6f);
    public static readonly Rgba badgeRed = Rgba.FromHex(0xE0413A);
    public static readonly Rgba switchOn = Rgba.FromHex(0x3BB273);
    public static readonly Rgba switchOff = Rgba.FromHex(0x5A6478);

    public static readonly Rgba coinGold = Rgba.FromHex(0xF5C542);
    public static readonly Rgba logBrown = Rgba.FromHex(0x9A6A3C);
    public static readonly Rgba personBlue = Rgba.FromHex(0x9FC9F0);
    public static readonly Rgba diamondCyan = Rgba.FromHex(0x3ED8F2);
    public static readonly Rgba lightningYellow = Rgba.FromHex(0xFFD23F);

    public const float titleSize = 60f;
    public const float bodySize = 42f;
    public const float smallSize = 32f;
    public const float buttonTextSize = 46f;

    /// <summary>
    /// An upper limit for captioned buttons: PanelKit takes the smaller of this and 30% of the
    /// height, so a 120 high button gets 28 and an 80 high one 24.
    /// </summary>
    public const float cornerRadius = 28f;
    public const float borderWidth = 2.5f;
    public const float buttonHeight = 120f;
    /// <summary>
    /// Leaves 16 above and below in PanelKit's 128 high title bar.
    /// </summary>
    public const float closeButtonSize = 96f;
    public const float margin = 40f;
}
