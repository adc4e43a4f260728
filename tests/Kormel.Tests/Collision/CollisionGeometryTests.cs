/*
 * Pins the two box tests that collision candidates pass through, horizontal overlap and nearness,
 * at the exact values where their answers flip. Boxes are given by centre and size, so widths 40
 * and 80 touch when their centres are 20 + 40 = 60 apart.
 */
using Kormel.Pretend;

namespace Kormel.Tests.Physics;

public sealed class CollisionGeometryTests
{
    [Theory]
    [InlineData(0f, 0f, 100f, 0f, 5000f, 100f, true)] // straight below, far away
    [InlineData(0f, 0f, 100f, 100f, 0f, 100f, true)] // edges touch
    [InlineData(0f, 0f, 100f, 100.01f, 0f, 100f, false)]
    [InlineData(0f, 0f, 40f, -60f, 0f, 80f, true)] // different widths, touching on the left
    [InlineData(0f, 0f, 40f, -60.01f, 0f, 80f, false)]
    public void Candidates_overlap_horizontally_whatever_their_heights(float ax, float ay, float aw, float bx, float by, float bw, bool expected)
    {
        var moved = new Box(ax, ay, aw, 10f);
        var other = new Box(bx, by, bw, 10f);

        // Asked both ways round, because the answer must not depend on which box moved.
        Assert.Equal(expected, CollisionGeometry.OverlapsHorizontally(moved, other));
        Assert.Equal(expected, CollisionGeometry.OverlapsHorizontally(other, moved));
    }

    /// <summary>
    /// Distance runs between centres, so the unequal sizes play no part: (60, 80) gives the square
    /// root of 3600 + 6400, exactly 100, and the limit itself is excluded.
    /// </summary>
    [Theory]
    [InlineData(60f, 79.99f, true)]
    [InlineData(60f, 80f, false)] // exactly 100 units apart is not near
    [InlineData(0f, 99.99f, true)]
    [InlineData(-100f, 0f, false)]
    public void A_candidate_is_near_when_its_centre_is_closer_than_100_units(float dx, float dy, bool expected) =>
        Assert.Equal(expected, CollisionGeometry.IsNear(new Box(10f, 20f, 50f, 50f), new Box(10f + dx, 20f + dy, 5f, 5f)));
}
