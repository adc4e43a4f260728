using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// Drives a node's image: its colour and alpha, and through the image's rect its position, scale and rotation.
/// A node without an image leaves the target without an element: nothing is read or written.
/// </summary>
public sealed class TargetImage :
    ITweenTarget<TweenMoveData>, ITweenTarget<TweenRotationData>, ITweenTarget<TweenScaleData>,
    ITweenTarget<TweenFadeData>, ITweenTarget<TweenColorData>, IDirectTweenTarget
{
    private readonly Image? m_image;
    private readonly TargetRect? m_rect;

    public TargetImage(Node go)
    {
        m_image = go.GetBehaviour<Image>();
        if (m_image is null)
        {
            go.World?.Services.Log.Warning(string.Format(TweenLog.NoElement, go.Path, TargetType.Image, nameof(Image)));
            return;
        }

        m_rect = new TargetRect(m_image.Node);
    }

    TweenWriter IDirectTweenTarget.WriterFor(Type holder)
    {
        if (m_image is null)
        {
            return TweenWriter.ThroughTarget;
        }

        return holder == typeof(TweenFadeData) ? TweenWriter.ForAlpha(m_image) : TweenWriter.ForRectHolder(holder, m_image.Node.Rect);
    }

    public TweenMoveData GetTargetData(TweenMoveData data) => m_rect?.GetTargetData(data) ?? data;

    public void SetTargetData(TweenMoveData data) => m_rect?.SetTargetData(data);

    public TweenRotationData GetTargetData(TweenRotationData data) => m_rect?.GetTargetData(data) ?? data;

    public void SetTargetData(TweenRotationData data) => m_rect?.SetTargetData(data);

    public TweenScaleData GetTargetData(TweenScaleData data) => m_rect?.GetTargetData(data) ?? data;

    public void SetTargetData(TweenScaleData data) => m_rect?.SetTargetData(data);

    public TweenFadeData GetTargetData(TweenFadeData data)
    {
        if (m_image is not null)
        {
            data.TargetData = [m_image.Alpha()];
        }

        return data;
    }

    /// <summary>The colour's alpha; r, g and b stay.</summary>
    public void SetTargetData(TweenFadeData data) => m_image?.SetAlpha(data.TargetData[0]);

    public TweenColorData GetTargetData(TweenColorData data)
    {
        if (m_image is not null)
        {
            data.TargetData = m_image.Color.ToFloats();
        }

        return data;
    }

    /// <summary>Each component given, in r, g, b, a order; components beyond the vector stay.</summary>
    public void SetTargetData(TweenColorData data) => m_image?.SetColor(data.TargetData);
}
