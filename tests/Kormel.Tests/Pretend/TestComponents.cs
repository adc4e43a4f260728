using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>One delivery as a listening component saw it.</summary>
internal readonly record struct Heard(string Receiver, string EventId, EventScope Scope);

/// <summary>Every delivery of a scene in the order it happened, shared by the listeners that are given it.</summary>
internal sealed class HeardLog
{
    public List<Heard> Entries { get; } = [];
}

/// <summary>
/// A component that notes every call made on it and, when a receiver matches, notes the delivery and answers
/// with <see cref="m_reply"/> (so tests can follow re-entrant broadcasts).
/// </summary>
internal class ListeningComponent : PtdComponentActive, IUpdateableComponent
{
    public BaseReceiverEv[] m_receivers = [];
    public BaseSenderEv m_reply = new();
    public BaseSenderEv m_onStart = new();

    public List<string> Calls { get; } = [];

    public HeardLog? Log { get; set; }

    public int Updates { get; private set; }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        Calls.Add("init");
    }

    public override void OnAwakeGame() => Calls.Add("awake");

    public override void OnStartGame()
    {
        Calls.Add("start");
        BroadcastEvent(m_onStart);
    }

    public override void OnLoaded()
    {
        base.OnLoaded();
        Calls.Add("loaded");
    }

    public void UpdateComponent(float dt) => Updates++;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool switched = base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return switched;
        }

        for (int i = 0; i < m_receivers.Length; i++)
        {
            if (m_receivers[i].Matches(ev, scope, ignoreScope: false))
            {
                Log?.Entries.Add(new Heard(Owner.ObjectId, ev.m_eventId, scope));
                BroadcastEvent(m_reply);
                return true;
            }
        }

        return switched;
    }

    public void Send(BaseSenderEv ev) => BroadcastEvent(ev);
}

/// <summary>A plain component without events.</summary>
internal sealed class PlainComponent : PtdComponentBase
{
}

/// <summary>Names one of its rects as the place for an object saved as stuck onto its owner.</summary>
internal sealed class AreaProvider : PtdComponentBase, IDataProvider<ParentAreaData>
{
    public RectTransform? m_area;

    public ParentAreaData? ProvideData(SaveObjectData data) =>
        m_area is not null && data.TryGetString(SaveKeys.Parent, out string parent) && StringExt.IsEqual(parent, Owner.ObjectId)
            ? new ParentAreaData(m_area)
            : null;
}

internal static class Receivers
{
    public static BaseReceiverEv Any(EventScope scope, string eventId) => new()
    {
        m_type = scope,
        m_eventId = eventId,
        m_compareEvType = ComparisonType.Match,
        m_compareSenderType = ComparisonType.Contain,
    };

    public static ActivatorEv Switch(string eventId, bool on, EventScope scope = EventScope.Global) => new()
    {
        m_type = scope,
        m_eventId = eventId,
        m_flag = on,
        m_compareSenderType = ComparisonType.Contain,
    };
}
