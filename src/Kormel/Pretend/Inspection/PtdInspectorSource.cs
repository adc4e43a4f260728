using System.Text;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// What the inspector shows of a play scene: each object's touch areas (the pictures of its own nodes that take the
/// finger, when it has a gesture handler),
/// the areas of its switched-on colliders and the landing surfaces of its grounds; and, for a node under the
/// pointer, the object it belongs to with that object's components; and, while watching, a line for each of the
/// scene's broadcasts. It reads the objects and changes nothing.
/// </summary>
public sealed class PtdInspectorSource : IInspectorSource, IBroadcastObserver
{
    public const string OffMark = " (off)";
    public const string BroadcastLine = "{0} sends \"{1}\" from \"{2}\" -> {3}";
    public const string NoReactionText = "nobody";

    private readonly PtdGameController _controller;
    private readonly StringBuilder _reactions = new();
    private InspectorTrace? _trace;

    public PtdInspectorSource(PtdGameController controller) => _controller = controller;

    /// <summary>Observes the scene's broadcasts only while the inspector is shown, and never displaces another observer.</summary>
    public void Watch(InspectorTrace? trace)
    {
        _trace = trace;
        if (trace is not null)
        {
            _controller.BroadcastObserver ??= this;
        }
        else if (ReferenceEquals(_controller.BroadcastObserver, this))
        {
            _controller.BroadcastObserver = null;
        }
    }

    public void OnBroadcast(BroadcastTrace trace)
    {
        if (_trace is null)
        {
            return;
        }

        _reactions.Clear();
        for (int i = 0; i < trace.Reactions.Count; i++)
        {
            BroadcastReaction reaction = trace.Reactions[i];
            _reactions.Append(i == 0 ? "" : ", ").Append(reaction.ObjectId).Append(" (").Append(reaction.Scope).Append(')');
        }

        string reacted = _reactions.Length == 0 ? NoReactionText : _reactions.ToString();
        _trace.Add(string.Format(BroadcastLine, trace.SenderObjectId, trace.EventId, trace.SenderId, reacted));
    }

    public void CollectAreas(List<InspectorArea> areas)
    {
        IReadOnlyList<PtdObject> objects = _controller.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            PtdObject obj = objects[i];
            if (obj.IsDestroyed)
            {
                continue;
            }

            if (obj.Gestures is not null)
            {
                AddTouchAreas(obj.Node, areas);
            }

            List<IComponent> components = obj.ComponentSystem.Components;
            for (int c = 0; c < components.Count; c++)
            {
                AddComponentAreas(components[c], areas);
            }
        }
    }

    public bool Describe(Node node, StringBuilder text)
    {
        PtdObject? obj = OwnerOf(node);
        if (obj is null)
        {
            return false;
        }

        text.Append("object ").Append(obj.ObjectId);
        if (node != obj.Node)
        {
            text.Append("\npart ").Append(node.Name);
        }

        if (obj.Parent is { } parent)
        {
            text.Append("\non ").Append(parent.ObjectId);
        }

        List<IComponent> components = obj.ComponentSystem.Components;
        for (int i = 0; i < components.Count; i++)
        {
            text.Append("\n  ").Append(components[i].GetType().Name);
            if (components[i] is IActiveComponent { IsActive: false })
            {
                text.Append(OffMark);
            }
        }

        return true;
    }

    /// <summary>The pointer-taking pictures of the object's node and its plain child nodes; nested objects have their own.</summary>
    private static void AddTouchAreas(Node node, List<InspectorArea> areas)
    {
        if (node.GetBehaviour<Image>() is { Enabled: true, ReceivesPointer: true })
        {
            areas.Add(new InspectorArea(node.Rect, InspectorAreaKind.Touch));
        }

        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetBehaviour<PtdObject>() is null)
            {
                AddTouchAreas(children[i], areas);
            }
        }
    }

    private static void AddComponentAreas(IComponent component, List<InspectorArea> areas)
    {
        switch (component)
        {
            case ICollider { IsActive: true } collider:
                IReadOnlyList<ColliderData> colliders = collider.Colliders;
                for (int i = 0; i < colliders.Count; i++)
                {
                    if (colliders[i].m_area is { } area)
                    {
                        areas.Add(new InspectorArea(area, InspectorAreaKind.Collider));
                    }
                }

                break;
            case PtdGroundable { m_groundArea: { } ground }:
                areas.Add(new InspectorArea(ground, InspectorAreaKind.Ground));
                break;
        }
    }

    /// <summary>The nearest object at or above the node that is one of this scene's registered objects.</summary>
    private PtdObject? OwnerOf(Node node)
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (n.GetBehaviour<PtdObject>() is { } obj && ReferenceEquals(_controller.GetObjectById(obj.ObjectId), obj))
            {
                return obj;
            }
        }

        return null;
    }
}
