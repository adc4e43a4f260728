using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// A dispenser of existing objects: each release event hands out the next item in order; an item that is
/// swallowed goes back in and is handed out again in its turn. Which items are out is saved.
/// </summary>
public sealed class PtdPoolable : PtdComponentActive, IUpdateableComponent, IAuthoringCheck
{
    /// <summary>Each match hands out one item.</summary>
    public PoolableEv[] m_poolEvs = [];

    /// <summary>The items, in the order they are handed out.</summary>
    public PoolItemData[] m_items = [];

    public bool m_hasRetainEv;
    public PoolableSenderEv m_retainEv = new();

    /// <summary>Sent when a release is asked of a dispenser that has nothing left in it.</summary>
    public bool m_hasRunOutEv;
    public PoolableSenderEv m_runOutEv = new();

    /// <summary>Whether the items waiting in the dispenser are shown.</summary>
    public bool m_showOnStart;

    private string m_saveKey = "";

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_saveKey = SaveKeys.PoolableRelease + ComponentId;
        for (int i = 0; i < m_items.Length; i++)
        {
            PoolItemData item = m_items[i];
            item.InitPoolItem();
            item.m_item!.RootTransform.Node.SetActive(m_showOnStart);
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (int i = 0; i < m_poolEvs.Length; i++)
        {
            if (m_poolEvs[i] is { } entry && entry.Matches(ev, scope, ignoreScope: false))
            {
                ReleaseItem();
                return true;
            }
        }

        return false;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_poolEvs);
    }

    /// <summary>Hands out the first item still inside; with none inside, tells that the dispenser is empty.</summary>
    public void ReleaseItem()
    {
        for (int i = 0; i < m_items.Length; i++)
        {
            PoolItemData item = m_items[i];
            if (!item.IsReleased)
            {
                item.Release();
                BroadcastEvent(item.m_onReleaseEv);
                Owner.ObjectData.AddPairWithValue(m_saveKey, item.m_item!.ObjectId);
                return;
            }
        }

        if (m_hasRunOutEv)
        {
            BroadcastEvent(m_runOutEv);
        }
    }

    /// <summary>Takes back every handed-out item that was swallowed.</summary>
    public void UpdateComponent(float dt)
    {
        for (int i = 0; i < m_items.Length; i++)
        {
            PoolItemData item = m_items[i];
            PtdObject obj = item.m_item!;
            if (!obj.IsDestroyed || !item.IsReleased || obj.IsInAction)
            {
                continue;
            }

            obj.IsDestroyed = false;
            item.Retain(m_showOnStart);
            Owner.ObjectData.RemovePairWithValue(m_saveKey, obj.ObjectId);
            if (m_hasRetainEv)
            {
                BroadcastEvent(m_retainEv);
            }
        }
    }

    /// <summary>Hands out again, without events, the items that were out when the scene was saved.</summary>
    public override void OnLoaded()
    {
        base.OnLoaded();
        List<string> released = Owner.ObjectData.GetStrings(m_saveKey);
        for (int r = 0; r < released.Count; r++)
        {
            for (int i = 0; i < m_items.Length; i++)
            {
                PoolItemData item = m_items[i];
                if (!item.IsReleased && StringExt.IsEqual(item.m_item!.ObjectId, released[r]))
                {
                    item.Release();
                    break;
                }
            }
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_poolEvs.Length == 0)
        {
            problems.Add(nameof(m_poolEvs), "a dispenser needs at least one release event");
        }

        for (int i = 0; i < m_items.Length; i++)
        {
            PtdObject? obj = m_items[i]?.m_item;
            string field = $"{nameof(m_items)}[{i}].{nameof(PoolItemData.m_item)}";
            if (obj is null)
            {
                problems.Add(field, "a pool item must name an object of the scene (a node with a PtdObject)");
                continue;
            }

            if (Node.IsSelfOrBelow(obj.Node))
            {
                problems.Add(field, "a dispenser cannot hand out itself or the object it sits on");
            }

            for (int j = 0; j < i; j++)
            {
                if (ReferenceEquals(m_items[j]?.m_item, obj))
                {
                    problems.Add(field, $"the object \"{obj.Node.Name}\" is already item {j}; an object can wait in a dispenser only once");
                }
            }
        }
    }
}
