using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>What every tween behaviour is authored with: its id, and optionally another node to animate.</summary>
public sealed class TweenCommonData
{
    public string m_id = "";
    public Node? m_otherTarget;

    /// <summary>The node to animate: <see cref="m_otherTarget"/> when set, otherwise <paramref name="go"/>.</summary>
    public Node GetTweenObject(Node go) => m_otherTarget is { IsAlive: true } other ? other : go;
}
