using Kormel.Platform;

namespace Kormel;

public static class TextExt
{
    /// <summary>Sets r, g, b, a from the entries given, in that order; missing entries keep their component.</summary>
    public static void SetColor(this TextLabel label, IReadOnlyList<float> values) => label.Color = ColorComponents.With(label.Color, values);

    public static void SetAlpha(this TextLabel label, float a) => label.Color = label.Color.WithAlpha(a);

    public static float Alpha(this TextLabel label) => label.Color.a;
}
