/*
 * Lets an object run without a scene by answering its controller calls from plain collections.
 * Retained components and broadcasts are recorded in call order and broadcasts are not delivered,
 * while Objects has to be filled by the test that wants lookups to succeed. The remaining
 * notifications do nothing.
 */
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>A stand-in scene for a lone object: records what the object asks of it.</summary>
internal sealed class FakeGameController : IGameController
{
    public Dictionary<string, PtdObject> Objects { get; } = [];

    public List<IComponent> Retained { get; } = [];

    public List<(PtdObject Sender, BaseSenderEv Ev)> Broadcasts { get; } = [];

    public RectTransform MainRoot { get; } = new Node("Root").Rect;

    public void RetainComponent(IComponent comp) => Retained.Add(comp);

    public void OnComponentProcessed(IComponentController processor, IComponent comp)
    {
    }

    public void BeginComponentInteraction(PtdObject obj)
    {
    }

    public void ProcessComponentInteraction(PtdObject obj)
    {
    }

    public void BroadcastEvent(PtdObject obj, BaseSenderEv ev) => Broadcasts.Add((obj, ev));

    public void ToScene(string sceneId)
    {
    }

    /// <summary>
    /// An unknown id gives null; the lookup is case-sensitive.
    /// </summary>
    public PtdObject? GetObjectById(string id) => Objects.GetValueOrDefault(id);

    public T? GetProviderData<T>(SaveObjectData componentData)
        where T : class
    {
        // Asks in the order of retention and passes over providers of other types and null
        // answers, so the first real answer wins.
        foreach (IComponent comp in Retained)
        {
            if (comp is IDataProvider<T> provider && provider.ProvideData(componentData) is { } answer)
            {
                return answer;
            }
        }

        return null;
    }
}
