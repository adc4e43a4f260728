/*
 * Screen edge passed to CreateBannerView; Top is the zero value.
 */
namespace Kormel.Platform;

public enum AdPosition
{
    Top,
    Bottom,
}
