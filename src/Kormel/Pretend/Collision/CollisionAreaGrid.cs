namespace Kormel.Pretend;

/// <summary>
/// A uniform grid over boxes against the scene root, filled once per checking pass, that finds the boxes a query
/// box intersects by the rule of <see cref="RectExt.Intersects"/> without trying every box. The cell is about a
/// box's size, so a query looks at a few cells; boxes far larger than that, or reaching to infinity, are kept
/// aside and tried by every query. Filling and querying reuse their storage, so a steady frame allocates nothing.
/// </summary>
internal sealed class CollisionAreaGrid
{
    // A box covering more cells than this would be copied into too many of them.
    private const int MaxCellsPerBox = 16;

    // About as many cells as boxes: a query box of the usual size then looks at a handful.
    private const int CellsPerBox = 2;

    private readonly List<Box> _boxes = [];
    private readonly List<int> _everywhere = [];
    private readonly List<int> _placed = [];

    // The cells' entries, cell after cell (row by row): cell k's boxes are _entries[_cellStart[k].._cellStart[k + 1]].
    private int[] _cellStart = [];
    private int[] _entries = [];
    private int[] _nextInCell = [];
    private int[] _seenInQuery = [];
    private int _query;

    private float _minX;
    private float _minY;
    private double _cell = 1;
    private int _columns;
    private int _rows;

    public int Count => _boxes.Count;

    public void Clear()
    {
        _boxes.Clear();
        _everywhere.Clear();
        _placed.Clear();
        _columns = 0;
        _rows = 0;
    }

    /// <summary>Adds a box; its number is the count of boxes added before it since the last <see cref="Clear"/>.</summary>
    public void Add(Box box) => _boxes.Add(box);

    /// <summary>Sorts the added boxes into cells; call it after the last <see cref="Add"/> and before any <see cref="Find"/>.</summary>
    public void Build()
    {
        _everywhere.Clear();
        _placed.Clear();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        double extents = 0;
        for (int i = 0; i < _boxes.Count; i++)
        {
            var bounds = BoxBounds.Of(_boxes[i]);
            if (bounds.IsNeverHit)
            {
                continue;
            }

            if (!bounds.IsFinite)
            {
                _everywhere.Add(i);
                continue;
            }

            _placed.Add(i);
            minX = MathF.Min(minX, bounds.Left);
            minY = MathF.Min(minY, bounds.Bottom);
            maxX = MathF.Max(maxX, bounds.Right);
            maxY = MathF.Max(maxY, bounds.Top);
            extents += ((double)bounds.Right - bounds.Left + bounds.Top - bounds.Bottom) / 2;
        }

        GrowSeen();
        if (_placed.Count == 0)
        {
            _columns = 0;
            _rows = 0;
            return;
        }

        ChooseCells(minX, minY, maxX, maxY, extents / _placed.Count);
        FillCells();
    }

    /// <summary>
    /// Adds to <paramref name="found"/> the number of every box that <paramref name="query"/> intersects
    /// (touching counts), each once, in no particular order.
    /// </summary>
    public void Find(Box query, List<int> found)
    {
        var bounds = BoxBounds.Of(query);
        if (bounds.IsNeverHit)
        {
            return;
        }

        NextQuery();
        for (int e = 0; e < _everywhere.Count; e++)
        {
            Try(query, _everywhere[e], found);
        }

        if (_columns == 0)
        {
            return;
        }

        int left = Column(bounds.Left), right = Column(bounds.Right);
        int bottom = Row(bounds.Bottom), top = Row(bounds.Top);
        for (int row = bottom; row <= top; row++)
        {
            for (int column = left; column <= right; column++)
            {
                int cell = (row * _columns) + column;
                for (int e = _cellStart[cell]; e < _cellStart[cell + 1]; e++)
                {
                    Try(query, _entries[e], found);
                }
            }
        }
    }

    private void Try(Box query, int box, List<int> found)
    {
        if (_seenInQuery[box] == _query)
        {
            return;
        }

        _seenInQuery[box] = _query;
        if (RectExt.Intersects(query, _boxes[box]))
        {
            found.Add(box);
        }
    }

    private void ChooseCells(float minX, float minY, float maxX, float maxY, double meanExtent)
    {
        // Never more cells along a side than the boxes can fill, however small or far apart they are.
        double perSide = Math.Ceiling(Math.Sqrt(CellsPerBox * (double)_placed.Count));
        double width = (double)maxX - minX, height = (double)maxY - minY;
        double cell = Math.Max(meanExtent, Math.Max(width, height) / perSide);
        _cell = cell > 0 ? cell : 1;
        _minX = minX;
        _minY = minY;
        _columns = (int)Math.Floor(width / _cell) + 1;
        _rows = (int)Math.Floor(height / _cell) + 1;
    }

    private void FillCells()
    {
        int cells = _columns * _rows;
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[cells + 1];
            _nextInCell = new int[cells];
        }

        Array.Clear(_cellStart, 0, cells + 1);
        int kept = 0;
        for (int p = 0; p < _placed.Count; p++)
        {
            int box = _placed[p];
            var bounds = BoxBounds.Of(_boxes[box]);
            int left = Column(bounds.Left), right = Column(bounds.Right);
            int bottom = Row(bounds.Bottom), top = Row(bounds.Top);
            if ((right - left + 1) * (top - bottom + 1) > MaxCellsPerBox)
            {
                _everywhere.Add(box);
                continue;
            }

            _placed[kept++] = box;
            for (int row = bottom; row <= top; row++)
            {
                for (int column = left; column <= right; column++)
                {
                    _cellStart[(row * _columns) + column + 1]++;
                }
            }
        }

        _placed.RemoveRange(kept, _placed.Count - kept);
        for (int k = 0; k < cells; k++)
        {
            _cellStart[k + 1] += _cellStart[k];
        }

        if (_entries.Length < _cellStart[cells])
        {
            _entries = new int[_cellStart[cells]];
        }

        Array.Copy(_cellStart, _nextInCell, cells);
        for (int p = 0; p < _placed.Count; p++)
        {
            int box = _placed[p];
            var bounds = BoxBounds.Of(_boxes[box]);
            for (int row = Row(bounds.Bottom); row <= Row(bounds.Top); row++)
            {
                for (int column = Column(bounds.Left); column <= Column(bounds.Right); column++)
                {
                    int cell = (row * _columns) + column;
                    _entries[_nextInCell[cell]++] = box;
                }
            }
        }
    }

    // Monotonic in x and clamped to the grid, so a box and a query that overlap share at least one cell.
    private int Column(float x) => (int)Math.Clamp(Math.Floor(((double)x - _minX) / _cell), 0, _columns - 1);

    private int Row(float y) => (int)Math.Clamp(Math.Floor(((double)y - _minY) / _cell), 0, _rows - 1);

    private void GrowSeen()
    {
        if (_seenInQuery.Length < _boxes.Count)
        {
            _seenInQuery = new int[Math.Max(_boxes.Count, _seenInQuery.Length * 2)];
            _query = 0;
        }
    }

    private void NextQuery()
    {
        if (_query == int.MaxValue)
        {
            Array.Clear(_seenInQuery);
            _query = 0;
        }

        _query++;
    }
}
