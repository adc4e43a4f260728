using Kormel.Platform;

namespace Kormel;

internal static class ColorComponents
{
    /// <summary>The colour with component i replaced by values[i], in r, g, b, a order, for the entries given.</summary>
    public static Color With(Color color, IReadOnlyList<float> values)
    {
        int n = System.Math.Min(values.Count, 4);
        if (n > 0)
        {
            color.r = values[0];
        }

        if (n > 1)
        {
            color.g = values[1];
        }

        if (n > 2)
        {
            color.b = values[2];
        }

        if (n > 3)
        {
            color.a = values[3];
        }

        return color;
    }
}
