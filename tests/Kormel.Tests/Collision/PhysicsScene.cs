using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Pretend;

namespace Kormel.Tests.Physics;

/// <summary>
/// Play scenes for the collision, ground and layer tests, on a 1920 by 1080 canvas: objects with collider
/// areas, gravity, grounds and layers, placed in canvas units from the centre, and drops as a drag ends them.
/// </summary>
internal static class PhysicsScene
{
    public const float FloorY = -380f;

    /// <summary>A play scene whose root is a screen canvas; its main node is the object root and the layer node.</summary>
    public static Node Build(Action<Node> fill)
    {
        Node root = PlayRig.Scene("Physics", fill);
        root.AddBehaviour<UiScaler>();
        return root;
    }

    public static PtdObject Object(Node parent, string name, float x, float y, float width, float height)
    {
        PtdObject obj = PlayRig.AddObject(parent, name);
        RectTransform rect = obj.Node.Rect;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return obj;
    }

    /// <summary>A plain node below the object, in its coordinates.</summary>
    public static RectTransform Area(Node parent, string name, float x, float y, float width, float height)
    {
        var node = parent.AddChild(name);
        node.Rect.AnchoredPosition = new Vector2(x, y);
        node.Rect.SizeDelta = new Vector2(width, height);
        return node.Rect;
    }

    /// <summary>A collider whose one area, <paramref name="areaId"/>, is the object's whole rect.</summary>
    public static PtdCollider Collider(PtdObject obj, string areaId, params CollisionData[] triggers) =>
        Collider(obj, [new ColliderData(areaId, obj.Node.Rect)], triggers);

    public static PtdCollider Collider(PtdObject obj, ColliderData[] areas, params CollisionData[] triggers)
    {
        PtdCollider collider = obj.Node.AddBehaviour<PtdCollider>();
        collider.m_colliders = [.. areas];
        collider.m_collisionTriggers = triggers;
        return collider;
    }

    /// <summary>A trigger matching exactly the moved object's area id and the other object's area id.</summary>
    public static CollisionData Trigger(string colliderId, string otherId, string eventId) => new()
    {
        m_colliderId = colliderId,
        m_otherColliderId = otherId,
        m_senderEv = new BaseSenderEv(colliderId, eventId),
    };

    public static PtdGravityable Gravity(PtdObject obj) => obj.Node.AddBehaviour<PtdGravityable>();

    /// <summary>A ground whose landing surface is the object's whole rect.</summary>
    public static PtdGroundable Ground(PtdObject obj)
    {
        PtdGroundable ground = obj.Node.AddBehaviour<PtdGroundable>();
        ground.m_groundArea = obj.Node.Rect;
        return ground;
    }

    /// <summary>A floor whose top edge is the canvas's floor line.</summary>
    public static PtdObject Floor(Node main)
    {
        PtdObject floor = Object(main, "Floor", 0f, FloorY - 50f, 1920f, 100f);
        Ground(floor);
        return floor;
    }

    public static PtdLayerable Layer(PtdObject obj, RectTransform? area = null)
    {
        PtdLayerable layer = obj.Node.AddBehaviour<PtdLayerable>();
        layer.m_layerableArea = area ?? obj.Node.Rect;
        return layer;
    }

    /// <summary>The object notes every collision event it receives in the log.</summary>
    public static PtdObject Listen(PtdObject obj, CollisionLog log)
    {
        obj.Node.AddBehaviour<CollisionListener>().Log = log;
        return obj;
    }

    /// <summary>What the end of a drag does: the controllers process the object, then it is no longer in action.</summary>
    public static void Drop(PtdGameController scene, PtdObject obj)
    {
        scene.ProcessComponentInteraction(obj);
        obj.IsInAction = false;
    }

    public static T Controller<T>(PtdGameController scene)
        where T : class, IComponentController =>
        scene.ComponentControllers.OfType<T>().Single();

    public static float Bottom(PtdObject obj) => obj.RootTransform.AnchoredPosition.Y - (obj.RootTransform.Height / 2f);
}
