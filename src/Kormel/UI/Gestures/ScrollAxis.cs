/*
 * UIScrollable uses Horizontal and Vertical as index 0 and 1.
 */
namespace Kormel.UI;

public enum ScrollAxis
{
    Horizontal = 0,
    Vertical = 1,
    Both = 2,
}
