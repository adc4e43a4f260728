/*
 * Eases along a quarter sine or cosine wave, InOut along half a cosine wave.
 */
namespace Kormel.Tween;

public static class Sinusoidal
{
    public static float In(float k) => 1f - MathF.Cos(k * MathF.PI * 0.5f);

    public static float Out(float k) => MathF.Sin(k * MathF.PI * 0.5f);

    public static float InOut(float k) => 0.5f * (1f - MathF.Cos(MathF.PI * k));
}
