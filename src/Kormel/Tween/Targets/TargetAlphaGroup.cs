using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// Fades a node's alpha group, adding one to the node when it has none. The group takes input only while it is
/// fully shown.
/// </summary>
public sealed class TargetAlphaGroup : ITweenTarget<TweenFadeData>
{
    private readonly AlphaGroup m_group;

    public TargetAlphaGroup(Node go) => m_group = go.GetOrAddBehaviour<AlphaGroup>();

    public TweenFadeData GetTargetData(TweenFadeData data)
    {
        data.TargetData = [m_group.Alpha];
        return data;
    }

    public void SetTargetData(TweenFadeData data)
    {
        float alpha = data.TargetData[0];
        m_group.Interactable = alpha >= 1f;
        m_group.BlocksPointer = alpha >= 1f;
        m_group.Alpha = alpha;
    }
}
