namespace Kormel.Pretend;

/// <summary>
/// A uniform grid over boxes against the scene root, filled once per checking pass, that finds the boxes a query
/// box intersects by the rule of <see cref="RectExt.Intersects"/> without trying every box. Each box is kept in
/// the cell of its lower left corner, the cell about half a box's size; a query looks at the cells that a corner of a
/// box touching it can lie in. Boxes far larger than a cell, or reaching to infinity, are kept aside and tried by
/// every query. Filling and querying reuse their storage, so a steady frame allocates nothing.
/// </summary>
internal sealed class CollisionAreaGrid
{
    // A box wider or higher than this many cells (at least three boxes of the mean size) would widen every query as
    // much.
    private const double MaxCellsPerSide = 6;

    // Cells of half a box: a query widened by the largest box then looks at fewer boxes that it does not touch.
    private const double CellsPerMeanExtent = 2;

    // About as many cells as boxes: a query box of the usual size then looks at a handful.
    private const int CellsPerBox = 2;

    private readonly List<Box> _boxes = [];
    private readonly List<int> _everywhere = [];

    private BoxBounds[] _bounds = [];
    private BoxEdges[] _edges = [];

    // The boxes of each cell, cell after cell (row by row): cell k's are _entries[_cellStart[k].._cellStart[k + 1]],
    // their edges beside them in _entryEdges, so that a query reads the cells it looks at straight through.
    private int[] _cellStart = [];
    private int[] _entries = [];
    private BoxEdges[] _entryEdges = [];
    private int[] _nextInCell = [];

    // The cell each box was counted in, or none (-1) for a box kept aside or never hit.
    private int[] _cellOfBox = [];

    private double _minX;
    private double _minY;
    private double _cellsPerUnit = 1;
    private int _columns;
    private int _rows;

    // The widest and highest box in the cells, never less than the true size, so that no corner is missed.
    private double _widest;
    private double _highest;

    public void Clear()
    {
        _boxes.Clear();
        _everywhere.Clear();
        _columns = 0;
        _rows = 0;
    }

    /// <summary>Adds a box; its number is the count of boxes added before it since the last <see cref="Clear"/>.</summary>
    public void Add(Box box) => _boxes.Add(box);

    /// <summary>Sorts the added boxes into cells; call it after the last <see cref="Add"/> and before any <see cref="Find"/>.</summary>
    public void Build()
    {
        _everywhere.Clear();
        if (_bounds.Length < _boxes.Count)
        {
            _bounds = new BoxBounds[Math.Max(_boxes.Count, _bounds.Length * 2)];
            _edges = new BoxEdges[_bounds.Length];
            _entries = new int[_bounds.Length];
            _entryEdges = new BoxEdges[_bounds.Length];
            _cellOfBox = new int[_bounds.Length];
        }

        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        double extents = 0;
        int finite = 0;
        for (int i = 0; i < _boxes.Count; i++)
        {
            BoxEdges edges = BoxEdges.Of(_boxes[i]);
            BoxBounds bounds = BoxBounds.Of(edges);
            _edges[i] = edges;
            _bounds[i] = bounds;
            if (bounds.IsFinite)
            {
                finite++;
                minX = Math.Min(minX, bounds.Left);
                minY = Math.Min(minY, bounds.Bottom);
                maxX = Math.Max(maxX, bounds.Left);
                maxY = Math.Max(maxY, bounds.Bottom);
                extents += ((double)bounds.Right - bounds.Left + bounds.Top - bounds.Bottom) / 2;
            }
        }

        _columns = 0;
        _rows = 0;
        if (finite > 0)
        {
            ChooseCells(minX, minY, maxX, maxY, extents / finite, finite);
        }

        FillCells();
    }

    /// <summary>
    /// Adds to <paramref name="found"/> the number of every box that <paramref name="query"/> intersects
    /// (touching counts), each once, in no particular order.
    /// </summary>
    public void Find(Box query, List<int> found)
    {
        BoxEdges edges = BoxEdges.Of(query);
        BoxBounds bounds = BoxBounds.Of(edges);
        if (bounds.IsNeverHit)
        {
            return;
        }

        for (int e = 0; e < _everywhere.Count; e++)
        {
            int box = _everywhere[e];
            if (edges.Touches(_edges[box]))
            {
                found.Add(box);
            }
        }

        if (_columns == 0)
        {
            return;
        }

        // A box touching the query has its left edge no further left than the query's left edge less its width.
        int left = Column(Math.BitDecrement(bounds.Left - _widest)), right = Column(bounds.Right);
        int bottom = Row(Math.BitDecrement(bounds.Bottom - _highest)), top = Row(bounds.Top);
        for (int row = bottom; row <= top; row++)
        {
            int end = _cellStart[(row * _columns) + right + 1];
            for (int e = _cellStart[(row * _columns) + left]; e < end; e++)
            {
                if (edges.Touches(_entryEdges[e]))
                {
                    found.Add(_entries[e]);
                }
            }
        }
    }

    private void ChooseCells(double minX, double minY, double maxX, double maxY, double meanExtent, int boxes)
    {
        // Never more cells along a side than the boxes can fill, however small or far apart they are.
        double perSide = Math.Ceiling(Math.Sqrt(CellsPerBox * (double)boxes));
        double width = maxX - minX, height = maxY - minY;
        double cell = Math.Max(meanExtent / CellsPerMeanExtent, Math.Max(width, height) / perSide);
        cell = cell > 0 ? cell : 1;
        _cellsPerUnit = 1 / cell;
        _minX = minX;
        _minY = minY;
        _columns = (int)Math.Min(Math.Floor(width * _cellsPerUnit) + 1, perSide + 1);
        _rows = (int)Math.Min(Math.Floor(height * _cellsPerUnit) + 1, perSide + 1);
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
        double limit = _columns == 0 ? 0 : MaxCellsPerSide / _cellsPerUnit;
        _widest = 0;
        _highest = 0;
        for (int i = 0; i < _boxes.Count; i++)
        {
            BoxBounds bounds = _bounds[i];
            _cellOfBox[i] = -1;
            if (bounds.IsNeverHit)
            {
                continue;
            }

            // Rounded up, so that the sizes are never taken smaller than they are.
            double width = Math.BitIncrement((double)bounds.Right - bounds.Left);
            double height = Math.BitIncrement((double)bounds.Top - bounds.Bottom);
            if (!bounds.IsFinite || width > limit || height > limit)
            {
                _everywhere.Add(i);
                continue;
            }

            _widest = Math.Max(_widest, width);
            _highest = Math.Max(_highest, height);
            int cell = CellOf(bounds);
            _cellOfBox[i] = cell;
            _cellStart[cell + 1]++;
        }

        for (int k = 0; k < cells; k++)
        {
            _cellStart[k + 1] += _cellStart[k];
        }

        Array.Copy(_cellStart, _nextInCell, cells);
        for (int i = 0; i < _boxes.Count; i++)
        {
            int cell = _cellOfBox[i];
            if (cell >= 0)
            {
                int e = _nextInCell[cell]++;
                _entries[e] = i;
                _entryEdges[e] = _edges[i];
            }
        }
    }

    private int CellOf(BoxBounds bounds) => (Row(bounds.Bottom) * _columns) + Column(bounds.Left);

    // Monotonic and clamped to the grid, so that a corner between two edges lies in a cell between theirs.
    private int Column(double x) => (int)Math.Clamp((x - _minX) * _cellsPerUnit, 0, _columns - 1);

    private int Row(double y) => (int)Math.Clamp((y - _minY) * _cellsPerUnit, 0, _rows - 1);
}
