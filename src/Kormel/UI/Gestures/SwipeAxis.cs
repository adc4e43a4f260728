/*
 * CScrollable compares its axis number with Horizontal, so 0 means horizontal.
 */
namespace Kormel.UI;

public enum SwipeAxis
{
    Horizontal = 0,
    Vertical = 1,
}
