using System.Runtime.InteropServices;

namespace Kormel.Pretend;

/// <summary>
/// The collider areas of a scene that can be hit in one checking pass, measured once and sorted into a grid, so
/// that the check of a task finds the areas its targets overlap without trying every candidate. It is built
/// again for each pass, because a fired trigger may have moved, hidden or switched off anything.
/// </summary>
internal sealed class CollisionAreaIndex
{
    private readonly CollisionAreaGrid _grid = new();
    private readonly List<IndexedArea> _areas = [];

    /// <summary>The checking pass it was built for; 0 before its first build.</summary>
    public int Pass { get; private set; }

    /// <summary>
    /// Measures every area of the colliders that can be hit now, in checking pass <paramref name="pass"/>; a
    /// collider is known by its place in <paramref name="colliders"/>, its registration number.
    /// </summary>
    public void Build(IReadOnlyList<ICollider> colliders, int pass)
    {
        _grid.Clear();
        int count = 0;
        for (int c = 0; c < colliders.Count; c++)
        {
            ICollider collider = colliders[c];
            if (!CollisionCheck.CanBeHit(collider))
            {
                continue;
            }

            IReadOnlyList<ColliderData> areas = collider.Colliders;
            PtdObject? parent = collider.Owner.Parent;
            for (int d = 0; d < areas.Count; d++)
            {
                ColliderData area = areas[d];
                if (area.m_area is { } rect)
                {
                    _grid.Add(area.AreaInPass(rect, pass));
                    Keep(count++, new IndexedArea(collider, c, area, d, parent));
                }
            }
        }

        if (_areas.Count > count)
        {
            _areas.RemoveRange(count, _areas.Count - count);
        }

        _grid.Build();
        Pass = pass;
    }

    // Pass after pass the records come out the same; one left as it is costs no write barrier for its references.
    private void Keep(int number, IndexedArea record)
    {
        if (number == _areas.Count)
        {
            _areas.Add(record);
            return;
        }

        ref IndexedArea kept = ref CollectionsMarshal.AsSpan(_areas)[number];
        if (!ReferenceEquals(kept.Collider, record.Collider) || kept.Registration != record.Registration || !ReferenceEquals(kept.Data, record.Data)
            || kept.Area != record.Area || !ReferenceEquals(kept.OwnerParent, record.OwnerParent))
        {
            kept = record;
        }
    }

    /// <summary>
    /// Adds to <paramref name="found"/> the number of every area that <paramref name="box"/> intersects, in no
    /// particular order; <see cref="AreaAt"/> tells which area a number is.
    /// </summary>
    public void Find(Box box, List<int> found) => _grid.Find(box, found);

    public ref readonly IndexedArea AreaAt(int number) => ref CollectionsMarshal.AsSpan(_areas)[number];

    /// <summary>Every area by its number, for a loop over many that changes nothing meanwhile.</summary>
    public ReadOnlySpan<IndexedArea> Areas => CollectionsMarshal.AsSpan(_areas);
}
