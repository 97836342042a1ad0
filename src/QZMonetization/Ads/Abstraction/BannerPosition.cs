/*
 * Screen anchors for banners, which AdmobPositions.Map translates for AdMob's view.
 */
namespace QZMonetization;

public enum BannerPosition
{
    Top = 0,
    TopLeft = 1,
    TopRight = 2,
    Bottom = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
