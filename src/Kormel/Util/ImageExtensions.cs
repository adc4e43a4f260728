using System.Numerics;
using Kormel.Platform;

namespace Kormel;

public static class ImageExtensions
{
    /// <summary>Sets r, g, b, a from the entries given, in that order; missing entries keep their component.</summary>
    public static void SetColor(this Image image, IReadOnlyList<float> values) => image.Color = ColorComponents.With(image.Color, values);

    public static void SetColor(this Image image, Color color) => image.Color = color;

    public static void SetAlpha(this Image image, float a) => image.Color = image.Color.WithAlpha(a);

    public static float Alpha(this Image image) => image.Color.a;

    public static void SetPos(this Image image, Vector2 pos) => image.Rect.AnchoredPosition = pos;

    /// <summary>Moves the image's node under <paramref name="parent"/>, keeping where it is on screen.</summary>
    public static void SetParent(this Image image, RectTransform parent) => image.Node.SetParent(parent.Node, keepWorld: true);

    /// <summary>The sprite's own size, shrunk so the larger side is at most <paramref name="max"/>.</summary>
    public static void SetMaxSize(this Image image, float max)
    {
        image.SetNativeSize();
        image.Rect.SetMaxSize(max);
    }

    public static string SpriteName(this Image image) => image.Sprite?.Name ?? "";

    public static ImageData ImageData(this Image image) =>
        new(image.SpriteName(), image.Rect.AnchoredPosition, RectLayoutExt.Size(image.Rect, shouldRound: true), image.Rect.Rotation());

    /// <summary>The sprite, then the rotation, then the size, then the position.</summary>
    public static void SetImageData(this Image image, Sprite? sprite, ImageData imgData)
    {
        image.Sprite = sprite;
        image.Rect.SetRotation(imgData.m_rotation);
        image.Rect.SetSize(imgData.m_size.X, imgData.m_size.Y);
        image.Rect.AnchoredPosition = imgData.m_pos;
    }
}
