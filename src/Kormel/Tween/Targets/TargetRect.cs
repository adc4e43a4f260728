using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>Drives a node's rect: anchored position, scale, and world rotation about the viewer axis.</summary>
public sealed class TargetRect :
    ITweenTarget<TweenMoveData>, ITweenTarget<TweenRotationData>, ITweenTarget<TweenScaleData>, IDirectTweenTarget
{
    private readonly RectTransform m_rect;

    public TargetRect(Node go) => m_rect = go.Rect;

    TweenWriter IDirectTweenTarget.WriterFor(Type holder) => TweenWriter.ForRectHolder(holder, m_rect);

    public TweenMoveData GetTargetData(TweenMoveData data)
    {
        data.TargetData = m_rect.Pos().ToFloats();
        return data;
    }

    public void SetTargetData(TweenMoveData data) => m_rect.SetPos(data.TargetData[0], data.TargetData[1]);

    /// <summary>The world rotation in whole degrees (0 up to 360, ties to even).</summary>
    public TweenRotationData GetTargetData(TweenRotationData data)
    {
        data.TargetData = [m_rect.Rotation()];
        return data;
    }

    public void SetTargetData(TweenRotationData data) => m_rect.SetRotation(data.TargetData[0]);

    public TweenScaleData GetTargetData(TweenScaleData data)
    {
        data.TargetData = m_rect.Scale().ToFloats();
        return data;
    }

    /// <summary>Writes (x, y, 0): the third scale component is 0.</summary>
    public void SetTargetData(TweenScaleData data) => m_rect.SetScale(data.TargetData[0], data.TargetData[1]);
}
