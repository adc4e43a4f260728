/*
 * Checks where CrossPromoBanner.InitPosition puts a strip for each of the four edges. The rows of
 * Edges feed one test body, which sets the edge and a starting rect before the call. Afterwards
 * the strip must be parked at its hidden position, with the starting position kept as the shown
 * one.
 */
using System.Numerics;
using CrossPromo;
using Kormel.Platform;

namespace Orchimo.Pretend.Tests;

public sealed class CrossPromoBannerEdgeTests
{
    /// <summary>Each edge: the anchors, the pivot, the strip's size and the way it hides beyond that edge.</summary>
    public static TheoryData<Position, Vector2, Vector2, Vector2, Vector2, Vector2> Edges => new()
    {
        { Position.top, new(0, 1), new(1, 1), new(0.5f, 1), new(-800, 100), new(0, 100) },
        { Position.bottom, new(0, 0), new(1, 0), new(0.5f, 0), new(-800, 100), new(0, -100) },
        { Position.left, new(0, 0), new(0, 1), new(0, 0.5f), new(100, 0), new(-100, 0) },
        { Position.right, new(1, 0), new(1, 1), new(1, 0.5f), new(100, 0), new(100, 0) },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void The_strip_lies_along_its_edge_and_hides_beyond_it(Position edge, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 hideShift)
    {
        var banner = new Node("Banner").AddBehaviour<CrossPromoBanner>();
        banner.m_position = edge;
        // For top and bottom the -800 is kept and 40 becomes 100; for left and right both are
        // replaced, giving (100, 0).
        banner.Rect.SizeDelta = new Vector2(-800, 40);
        banner.Rect.AnchoredPosition = new Vector2(3, 7);

        banner.InitPosition();

        Assert.Equal((anchorMin, anchorMax, pivot, sizeDelta), (banner.Rect.AnchorMin, banner.Rect.AnchorMax, banner.Rect.Pivot, banner.Rect.SizeDelta));
        Assert.Equal(new Vector2(3, 7), banner.ShowPosition);
        // For the bottom edge: (3, 7) shifted by (0, -100) hides the strip at (3, -93).
        Assert.Equal(new Vector2(3, 7) + hideShift, banner.HidePosition);
        Assert.Equal(banner.HidePosition, banner.Rect.AnchoredPosition);
    }
}
