/*
 * Drives a rain drop by hand, frame by frame, to check where it starts, how it falls and when it
 * starts again. Drop builds the area and the drop under it, adds them to a world with a seeded
 * random source, and only then calls InitRainParticle. The test runs each seed through twenty
 * falls, reading the current speed afresh for each.
 */
using System.Numerics;
using Kormel.Platform;
using Orchimo.Quarrow;

namespace Orchimo.Pretend.Tests.Scenes;

public sealed class RainParticleTests
{
    /// <summary>One drop in a rain area of the given size, in a world whose draws are seeded.</summary>
    private static (Host Host, RainParticle Drop, RectTransform Area) Drop(float width, float height, int seed)
    {
        var host = new Host(HostOptions.ForTests(Path.GetTempPath(), new EmptyResourceStore(), new ArabicShaper()) with { Random = new SeededRandomSource(seed) });
        var area = new Node("Area");
        area.Rect.SizeDelta = new Vector2(width, height);
        Node node = area.AddChild("Drop");
        RainParticle drop = node.AddBehaviour<RainParticle>();
        host.World.AddRoot(area);
        drop.InitRainParticle(area.Rect);
        return (host, drop, area.Rect);
    }

    [Theory]
    [InlineData(400f, 600f, 1)]
    [InlineData(400f, 600f, 2)]
    [InlineData(51f, 31f, 3)]
    [InlineData(10f, 12f, 4)]
    public void A_drop_starts_above_the_top_falls_slanting_right_and_starts_again_once_below_the_bottom(float width, float height, int seed)
    {
        (_, RainParticle drop, RectTransform area) = Drop(width, height, seed);
        // Halves go to the even neighbour: a height of 31 gives 15.5, so 16.
        float top = MathF.Round(height / 2f, MidpointRounding.ToEven);
        for (int start = 0; start < 20; start++)
        {
            Vector2 at = drop.Rect.AnchoredPosition;
            // Math.Max keeps the range from being empty when the area is no taller than the
            // margin.
            Assert.InRange(at.Y, top + RainParticle.EdgeMargin, top + Math.Max(RainParticle.EdgeMargin + 1, height));
            Assert.InRange(Math.Abs(at.X), 0f, MathF.Round(width / 2f, MidpointRounding.ToEven));
            Assert.InRange(drop.Speed, 1000f, 1499f);
            Assert.InRange(drop.SpeedX, 40f, 89f);

            // Down to the last step before it leaves the bottom: it only ever moved down and to the right.
            float speed = drop.Speed;
            int frames = 0;
            // Looks one step ahead, at most about 25 units at speed 1499, so the loop ends just
            // before the frame that restarts the drop.
            while (drop.Rect.AnchoredPosition.Y - (speed / 60f) >= -(area.Height / 2f) - RainParticle.EdgeMargin)
            {
                Vector2 before = drop.Rect.AnchoredPosition;
                drop.UpdateRainParticle(1f / 60f);
                Assert.True(drop.Rect.AnchoredPosition.Y < before.Y && drop.Rect.AnchoredPosition.X > before.X);
                frames++;
            }

            // Crossing the bottom and starting again happen within this one update.
            drop.UpdateRainParticle(1f / 60f);
            Assert.True(drop.Rect.AnchoredPosition.Y > top, $"the drop was not started again after {frames} frames");
        }

        Assert.InRange(drop.Rect.LocalScale.Y, 1.09f, 1.91f);
        Assert.Equal(1f, drop.Rect.LocalScale.X);
    }
}
