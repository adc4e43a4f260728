using System.Text;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// What the inspector shows of a play scene: each object's touch area (where its gesture handler takes the finger),
/// the areas of its switched-on colliders and the landing surfaces of its grounds; and, for a node under the
/// pointer, the object it belongs to with that object's components. It reads the objects and changes nothing.
/// </summary>
public sealed class PtdInspectorSource : IInspectorSource
{
    public const string OffMark = " (off)";

    private readonly PtdGameController _controller;

    public PtdInspectorSource(PtdGameController controller) => _controller = controller;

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
                areas.Add(new InspectorArea(obj.RootTransform, InspectorAreaKind.Touch));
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
