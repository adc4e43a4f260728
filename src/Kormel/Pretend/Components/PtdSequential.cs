using Kormel.Core;
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.Pretend;

/// <summary>
/// Shows a list of objects one after another, like the pages of a book: each advancing event retires the step
/// shown now with one tween and shows the next with another. The sequence starts over each time the scene opens.
/// </summary>
public sealed class PtdSequential : PtdComponentActive, IUpdateableComponent, IAuthoringCheck
{
    public PtdObject[] m_sequences = [];

    /// <summary>The step object's tween that shows it.</summary>
    public string m_startTweenId = "";

    /// <summary>The step object's tween that retires it.</summary>
    public string m_doneTweenId = "";

    public SequentialEv[] m_sequenceEvs = [];

    public bool m_hasDoneEv;

    /// <summary>Sent when the last step has finished showing.</summary>
    public BaseSenderEv m_onDoneEv = new();

    private readonly Queue<PtdObject> m_queues = new();
    private PtdObject? m_cur;
    private PtdObject? m_prev;
    private OnCompleteCallback? m_onShown;

    /// <summary>The current or the retired step is still playing a tween.</summary>
    public bool IsPlaying => (m_cur?.Tweener.IsPlaying ?? false) || (m_prev?.Tweener.IsPlaying ?? false);

    public PtdObject? Current => m_cur;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_onShown = OnStepShown;
        m_queues.Clear();
        m_cur = null;
        m_prev = null;
        for (int i = 0; i < m_sequences.Length; i++)
        {
            m_sequences[i].Node.SetActive(false);
            m_queues.Enqueue(m_sequences[i]);
        }

        SetNextStep();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (int i = 0; i < m_sequenceEvs.Length; i++)
        {
            SequentialEv entry = m_sequenceEvs[i];
            if (entry is not null && entry.Matches(ev, scope, ignoreScope: false))
            {
                // While a tween still plays the step is refused, and the event is used up all the same.
                SetNextStep();
                return true;
            }
        }

        return switched;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_sequenceEvs);
    }

    public void UpdateComponent(float dt)
    {
        if (m_prev is not null && !m_prev.Tweener.IsPlaying)
        {
            m_prev.Node.SetActive(false);
        }
    }

    public void SetNextStep()
    {
        if (IsPlaying || m_queues.Count == 0)
        {
            return;
        }

        if (m_cur is not null)
        {
            m_prev = m_cur;
            m_prev.Tweener.PlayExistingTween(m_doneTweenId, null);
        }

        m_cur = m_queues.Dequeue();
        m_cur.Node.SetActive(true);
        m_cur.Tweener.PlayExistingTween(m_startTweenId, m_onShown);
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_sequences.Length == 0)
        {
            problems.Add(nameof(m_sequences), "a sequence needs at least one step object");
        }

        for (int i = 0; i < m_sequences.Length; i++)
        {
            if (m_sequences[i] is null)
            {
                problems.Add($"{nameof(m_sequences)}[{i}]", "a step must name an object");
            }
        }

        ComponentAuthoring.RequireEntries(problems, nameof(m_sequenceEvs), m_sequenceEvs, "a sequence needs at least one event that advances it");
        if (string.IsNullOrEmpty(m_startTweenId))
        {
            problems.Add(nameof(m_startTweenId), "a sequence needs the name of the tween that shows a step");
        }

        if (string.IsNullOrEmpty(m_doneTweenId))
        {
            problems.Add(nameof(m_doneTweenId), "a sequence needs the name of the tween that retires a step");
        }
    }

    private void OnStepShown()
    {
        if (m_queues.Count == 0 && m_hasDoneEv)
        {
            BroadcastEvent(m_onDoneEv);
        }
    }
}
