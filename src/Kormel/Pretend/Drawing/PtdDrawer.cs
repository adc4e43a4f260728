using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Marks a draggable tool as a drawing tool: while it is dragged, every surface under its tip gets a dot of its
/// current colour. Colour events change the colour of later dots.
/// </summary>
public sealed class PtdDrawer : PtdComponentActive, IAuthoringCheck
{
    public CanvasColorEv[] m_changeColorEvs = [];

    /// <summary>The tip: dots are laid at its world position.</summary>
    public RectTransform? m_drawArea;

    /// <summary>The colour before any colour event.</summary>
    public Color m_color = Color.White;

    /// <summary>The colour of the next dot.</summary>
    public Color Color { get; private set; } = Color.White;

    public RectTransform DrawArea => m_drawArea!;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        Color = m_color;
    }

    /// <summary>An inactive drawer still draws; being switched off only makes it deaf to colour events.</summary>
    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (int i = 0; i < m_changeColorEvs.Length; i++)
        {
            CanvasColorEv colorEv = m_changeColorEvs[i];
            if (colorEv is not null && colorEv.Matches(ev, scope, ignoreScope: false))
            {
                Color = colorEv.m_color;
                return true;
            }
        }

        return false;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_changeColorEvs);
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_drawArea is null)
        {
            problems.Add(nameof(m_drawArea), "a drawing tool must name its tip; without one it cannot draw");
        }
    }
}
