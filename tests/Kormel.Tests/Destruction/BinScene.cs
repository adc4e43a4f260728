using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Destruction;

/// <summary>
/// A play scene with a bin and things to throw into it; a collision of a thing with the bin's mouth is made by
/// hand, as the collision controller would send it after a drop.
/// </summary>
internal sealed class BinScene
{
    public const string SwallowEvent = "into_bin";

    private BinScene(TestWorld world, Node root, PtdGameController controller)
    {
        World = world;
        Root = root;
        Controller = controller;
    }

    public TestWorld World { get; }

    public Node Root { get; }

    public PtdGameController Controller { get; }

    public PtdObject Bin => Object("Bin");

    public float Dt => World.Host.FixedDeltaTime;

    /// <summary>
    /// The bin at (600, 0), size 200 x 200, swallowing towards (0.1, -0.2) of its size; <paramref name="fill"/>
    /// adds the things under the main node.
    /// </summary>
    public static BinScene Open(TestWorld world, Action<Node> fill)
    {
        Node root = PlayRig.Scene("Kitchen", main =>
        {
            PtdObject bin = PlayRig.AddObject(main, "Bin", saveable: true);
            bin.Rect.AnchoredPosition = new Vector2(600f, 0f);
            bin.Rect.SizeDelta = new Vector2(200f, 200f);
            AddCollider(bin, "mouth");
            PtdDestroyer destroyer = PlayRig.AddComponent<PtdDestroyer>(bin);
            destroyer.m_destroyEvs =
            [
                new DestroyerEv
                {
                    m_type = EventScope.Internal, m_eventId = SwallowEvent, m_anchorFromCenter = new Vector2(0.1f, -0.2f),
                    m_onDestroyedEv = new BaseSenderEv { m_senderId = "bin", m_eventId = "gone" },
                },
            ];
            fill(main);
        });
        return new BinScene(world, root, PlayRig.Start(world, root));
    }

    /// <summary>A saveable, draggable thing with a collider area called "thing" at <paramref name="pos"/>.</summary>
    public static PtdObject AddThing(Node parent, string name, Vector2 pos)
    {
        PtdObject thing = PlayRig.AddObject(parent, name, saveable: true);
        thing.Rect.AnchoredPosition = pos;
        thing.Rect.SizeDelta = new Vector2(80f, 80f);
        AddCollider(thing, "thing");
        PlayRig.AddComponent<PtdDraggable>(thing);
        return thing;
    }

    public static PtdCollider AddCollider(PtdObject obj, string areaId)
    {
        PtdCollider collider = PlayRig.AddComponent<PtdCollider>(obj);
        collider.m_colliders = [new ColliderData(areaId, obj.Rect)];
        return collider;
    }

    public PtdObject Object(string id) => Controller.GetObjectById(id)!;

    /// <summary>The bin's trigger reporting that <paramref name="id"/> was dropped into its mouth, as the collider sends it.</summary>
    public void DropIntoBin(string id, string eventId = SwallowEvent)
    {
        PtdCollider thing = Object(id).ComponentSystem.GetComponent<PtdCollider>()!;
        PtdCollider bin = Bin.ComponentSystem.GetComponent<PtdCollider>()!;
        var ev = new CollisionSenderEv(new BaseSenderEv { m_senderId = "bin", m_eventId = eventId },
            new OnCollideData(thing, thing.Colliders[0], bin, bin.Colliders[0]));
        Bin.OnReceiveEvent(ev, EventScope.Internal);
        Controller.BroadcastEvent(Bin, ev);
    }

    public void StepSeconds(float seconds) => World.Step(World.Host.FramesFor(seconds));
}
