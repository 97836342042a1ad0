/*
 * Screen anchors for MRECs; values 0 to 6 match BannerPosition.
 */
namespace QZMonetization;

public enum MRecPosition
{
    Top = 0,
    TopLeft = 1,
    TopRight = 2,
    Bottom = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
    CenterLeft = 7,
    CenterRight = 8,
}
