using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>Shows (<see cref="ActivatorEv.m_flag"/> true) or hides a node; the owner's node when none is given.</summary>
public class VisibilityEv : ActivatorEv
{
    public Node? m_otherObject;
}
