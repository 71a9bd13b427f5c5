/*
 * Names the screen spots for a banner; TopLeft is the zero value.
 */
namespace GridKeep.Engine.Ads;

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
