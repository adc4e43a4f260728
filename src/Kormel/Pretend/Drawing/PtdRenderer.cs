using System.Numerics;
using Kormel.Core;
using Kormel.Platform;
using Kormel.UI;

namespace Kormel.Pretend;

/// <summary>A stamp: each tap on its object leaves a copy of a picture at the tap. Copies last while the scene runs.</summary>
public sealed class PtdRenderer : PtdComponentActive, IAuthoringCheck
{
    public const string CopyName = "renderer";

    /// <summary>The picture to copy; hidden from the start.</summary>
    public Image? m_reference;

    /// <summary>The parent of the copies.</summary>
    public RectTransform? m_parentArea;

    public bool m_hasRenderedEv;
    public BaseSenderEv m_onRenderedEv = new();

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        Owner.InitGestureHandler();
        CGestureHandler gestures = Owner.Gestures!;
        gestures.SetTappable();
        gestures.OnTapListeners += OnTap;
        m_reference!.Node.SetActive(false);
    }

    /// <summary><paramref name="pos"/> is the tap's screen position, which is a world position on the canvas.</summary>
    public void OnTap(Vector2 pos)
    {
        if (!IsActive)
        {
            return;
        }

        Node copy = Node.Clone(m_reference!.Node, m_reference.Node.Parent);
        copy.SetActive(true);
        copy.Name = CopyName;
        copy.Rect.WorldPosition = pos;
        copy.SetParent(m_parentArea!.Node, keepWorld: true);
        copy.Rect.LocalScale = Vector3.One;
        if (m_hasRenderedEv)
        {
            BroadcastEvent(m_onRenderedEv);
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_reference is null)
        {
            problems.Add(nameof(m_reference), "a stamp must name the picture it copies");
        }

        if (m_parentArea is null)
        {
            problems.Add(nameof(m_parentArea), "a stamp must name the area its copies are put in");
        }
    }
}
