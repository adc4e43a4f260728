/*
 * Checks that RasterScale.For takes the larger axis scale by magnitude, steps it up (1.01 gives
 * 1.25) and holds it between MinScale and MaxScale, with NaN giving MinScale.
 */
namespace Kormel.Desktop.Tests;

public sealed class RasterScaleTests
{
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.6667f, 0.6667f, 0.75f)]
    [InlineData(1.01f, 0.5f, 1.25f)]
    [InlineData(-2f, 1f, 2f)]
    [InlineData(0f, 0f, RasterScale.MinScale)]
    [InlineData(100f, 1f, RasterScale.MaxScale)]
    [InlineData(float.NaN, 1f, RasterScale.MinScale)]
    public void Steps_up_from_the_larger_axis_scale(float x, float y, float expected)
    {
        Assert.Equal(expected, RasterScale.For(x, y));
    }
}
