namespace Kormel.Desktop;

/// <summary>Picks the pixels per canvas unit a text is rasterized at from its on-screen scale.</summary>
public static class RasterScale
{
    /// <summary>Rasters are made at multiples of this scale, so a growing label re-rasterizes a few times, not every frame.</summary>
    public const float StepScale = 0.25f;

    public const float MinScale = StepScale;

    public const float MaxScale = 8f;

    /// <summary>The next step at or above the larger axis scale, so text is never magnified from a smaller raster.</summary>
    public static float For(float axisScaleX, float axisScaleY)
    {
        float scale = MathF.Max(MathF.Abs(axisScaleX), MathF.Abs(axisScaleY));
        if (float.IsNaN(scale))
        {
            return MinScale;
        }

        float stepped = MathF.Ceiling(scale / StepScale - 1e-3f) * StepScale;
        return Math.Clamp(stepped, MinScale, MaxScale);
    }
}
