/*
 * Lists where a banner can sit; the zero value is TopLeft, but OfflineAdvertService starts at
 * BottomCenter.
 */
namespace GridKeep.Engine;

public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Center,
}
