using System.Runtime.InteropServices;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// The fourth of a play scene's component controllers. It keeps every free-standing layered object as a child
/// of the scene's layer node and orders those children by the lower edge of each object's footprint: the lower
/// the edge, the later the child, so the nearer to the viewer. It sorts at scene start and once after each
/// object that another controller processed has come to rest.
/// </summary>
public sealed class PtdLayerController : IComponentController
{
    private readonly RectTransform? m_layerGroup;

    // In registration order until the first sort, then in sorted order.
    private readonly List<ILayerable> m_layerables = [];
    private readonly List<Node> _moves = [];
    private IComponent? m_processedComponent;
    private float[] _keys = [];

    /// <param name="layerGroup">The scene's layer node; with none, objects are ordered among their current siblings.</param>
    public PtdLayerController(RectTransform? layerGroup) => m_layerGroup = layerGroup;

    public void RetainComponent(IComponent comp)
    {
        if (comp is ILayerable layerable)
        {
            m_layerables.Add(layerable);
        }
    }

    /// <summary>Remembers the component until its object is at rest; a later notice replaces one not yet handled.</summary>
    public void OnProcessedComponent(IComponent comp) => m_processedComponent = comp;

    /// <summary>Gathers every free-standing layered object under the layer node and sorts them once.</summary>
    public void OnStartGame()
    {
        for (int i = 0; i < m_layerables.Count; i++)
        {
            PtdObject owner = m_layerables[i].Owner;
            if (owner.Parent is null)
            {
                MoveUnderLayerGroup(owner);
            }
        }

        SortExisting();
    }

    /// <summary>Handles the remembered component once its object is no longer in action.</summary>
    public void UpdateController(float dt)
    {
        if (m_processedComponent is not { } comp || comp.Owner.IsInAction)
        {
            return;
        }

        PtdObject owner = comp.Owner;
        if (owner.Parent is null && owner.ComponentSystem.GetComponent<ILayerable>() is not null)
        {
            MoveUnderLayerGroup(owner);
            SortExisting();
        }

        m_processedComponent = null;
    }

    /// <summary>
    /// Sorts the layered objects by their keys, then brings each free-standing one to the front, highest key
    /// first, so that the lowest-standing object ends in front of all others. Objects with a parent object move
    /// with their parent and are not reordered.
    /// </summary>
    public void SortExisting()
    {
        int count = m_layerables.Count;
        if (_keys.Length != count)
        {
            _keys = new float[count];
        }

        Span<ILayerable> items = CollectionsMarshal.AsSpan(m_layerables);
        for (int i = 0; i < count; i++)
        {
            _keys[i] = items[i].Pivot;
        }

        LayerOrder.Sort(_keys.AsSpan(), items);
        if (TryMoveTogether(items))
        {
            return;
        }

        for (int i = count - 1; i >= 0; i--)
        {
            if (items[i].Owner.Parent is null)
            {
                items[i].SortLayer();
            }
        }
    }

    /// <summary>
    /// Moving the objects one after another to the end costs a search and a shift of the children each, so a
    /// sort of many objects under one parent grew with their square. When every free-standing one is a plain
    /// layered object (whose sort is exactly that move) under the same parent, they are moved in one pass.
    /// </summary>
    private bool TryMoveTogether(Span<ILayerable> items)
    {
        _moves.Clear();
        Node? parent = null;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            if (items[i].Owner.Parent is not null)
            {
                continue;
            }

            if (items[i].GetType() != typeof(PtdLayerable))
            {
                return false;
            }

            Node node = items[i].Owner.RootTransform.Node;
            if (node.Parent is null || (parent is not null && !ReferenceEquals(node.Parent, parent)))
            {
                return false;
            }

            parent = node.Parent;
            _moves.Add(node);
        }

        return parent is null || parent.TryMoveChildrenToEnd(CollectionsMarshal.AsSpan(_moves));
    }

    // Keeps the local numbers: the anchored position stays the same numbers under the layer node.
    private void MoveUnderLayerGroup(PtdObject owner)
    {
        if (m_layerGroup is not null)
        {
            owner.RootTransform.Node.SetParent(m_layerGroup.Node, keepWorld: false);
        }
    }

    public void BeginInteraction(PtdObject obj)
    {
    }

    public void ProcessInteraction(PtdObject obj)
    {
    }

    public void OnExitGame()
    {
    }
}
