using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend.Delivery;

/// <summary>
/// The reference delivery: every event goes to every object in registration order, with its scope, and each
/// object offers it to all its active components. Registers and initialises the objects below a node the way a
/// play scene does.
/// </summary>
internal sealed class PlainLoopController : IGameController
{
    private readonly List<PtdObject> _objects;

    public PlainLoopController(Node main)
    {
        MainRoot = main.Rect;
        _objects = main.GetBehavioursInChildren<PtdObject>(includeInactive: true);
        foreach (PtdObject obj in _objects)
        {
            obj.Setup();
            obj.OnAwakeGame();
        }

        foreach (PtdObject obj in _objects)
        {
            obj.InitObject(null!, this);
        }
    }

    public RectTransform MainRoot { get; }

    public void BroadcastEvent(PtdObject obj, BaseSenderEv ev)
    {
        if (!ev.IsSendable())
        {
            return;
        }

        foreach (PtdObject receiver in _objects)
        {
            EventScope scope = ReferenceEquals(receiver, obj) ? EventScope.Internal
                : receiver.IsSibling(obj) ? EventScope.Sibling
                : EventScope.Global;
            receiver.OnReceiveEvent(ev, scope);
        }
    }

    public void RetainComponent(IComponent comp)
    {
    }

    public void OnComponentProcessed(IComponentController processor, IComponent comp)
    {
    }

    public void BeginComponentInteraction(PtdObject obj)
    {
    }

    public void ProcessComponentInteraction(PtdObject obj)
    {
    }

    public void ToScene(string sceneId)
    {
    }

    public PtdObject? GetObjectById(string id) => _objects.Find(o => o.ObjectId == id);

    public T? GetProviderData<T>(SaveObjectData componentData)
        where T : class => null;
}
