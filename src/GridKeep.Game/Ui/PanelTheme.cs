/*
 * Holds the colours and measures that the widget builders share, so that separate screens match.
 * SlidingSheetView, Toast and TooltipLayer read them while building their widgets and copy the
 * values into images and labels, so nothing here follows a widget afterwards. The colours are
 * static readonly because a call or constructor makes them when the type is first used. The sizes
 * are const, so the compiler copies them into the code that uses them, and another assembly sees a
 * new value only once it is rebuilt.
 */
namespace GridKeep.Game.Ui;

/// <summary>The look every screen shares: colours, type sizes and the sizes of buttons and panel parts, in canvas units.</summary>
public static class PanelTheme
{
    /// <summary>
    /// Shares its hex value with NavySolid and DialogFill and differs from them in opacity, here
    /// 0.92 against 0.97 for dialogs. A change of hue has to be made in all three.
    /// </summary>
    public static readonly Rgba Navy = Rgba.FromHex(0x16213A, 0.92f);
    public static readonly Rgba NavySolid = Rgba.FromHex(0x16213A);
    public static readonly Rgba DockFill = Rgba.FromHex(0x0F1729);

    /// <summary>Dialogs sit over a dimmed screen; nearly opaque, so the field does not show through their text.</summary>
    public static readonly Rgba DialogFill = Rgba.FromHex(0x16213A, 0.97f);
    public static readonly Rgba TitleBar = Rgba.FromHex(0x24335A);
    public static readonly Rgba RowFill = Rgba.FromHex(0x1E2C4C);
    public static readonly Rgba Amber = Rgba.FromHex(0xE2A019);
    public static readonly Rgba Cream = Rgba.FromHex(0xFFEAB1);
    public static readonly Rgba Cyan = Rgba.FromHex(0x56F1EF);
    public static readonly Rgba SelectedCyan = Rgba.FromHex(0x19CBE2);
    public static readonly Rgba BodyText = Rgba.FromHex(0xF2F2F2);
    public static readonly Rgba SecondaryText = Rgba.FromHex(0x9FB3C8);
    public static readonly Rgba DarkText = Rgba.FromHex(0x1A1A24);
    public static readonly Rgba Backdrop = new(0.02f, 0.03f, 0.07f, 0.6f);
    public static readonly Rgba BadgeRed = Rgba.FromHex(0xE0413A);
    public static readonly Rgba SwitchOn = Rgba.FromHex(0x3BB273);
    public static readonly Rgba SwitchOff = Rgba.FromHex(0x5A6478);
    public static readonly Rgba SliderTrack = Rgba.FromHex(0x2E3F66);

    public static readonly Rgba CoinGold = Rgba.FromHex(0xF5C542);
    public static readonly Rgba LogBrown = Rgba.FromHex(0x9A6A3C);
    public static readonly Rgba PersonBlue = Rgba.FromHex(0x9FC9F0);
    public static readonly Rgba DiamondCyan = Rgba.FromHex(0x3ED8F2);
    public static readonly Rgba LightningYellow = Rgba.FromHex(0xFFD23F);

    public const float TitleSize = 60f;
    public const float BodySize = 42f;
    public const float SmallSize = 32f;
    public const float ButtonTextSize = 46f;

    public const float CornerRadius = 28f;
    public const float BorderWidth = 2.5f;
    public const float ButtonHeight = 120f;
    public const float CloseButtonSize = 96f;
    public const float Margin = 40f;
}
