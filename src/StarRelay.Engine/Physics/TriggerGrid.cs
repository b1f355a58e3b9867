using System.Numerics;

namespace StarRelay.Engine.Physics;

/// <summary>
/// A uniform grid over the playing plane that files each trigger area under the one cell holding its
/// centre, so that a moving area is tested only against the areas that can reach it. An area filed in the
/// cells encloses itself in a circle no wider than a cell, so a query looks one cell further out than its
/// own circle. Wider areas, and any whose placement is not an ordinary number, are kept apart and offered
/// to every query. Cells are chained through the areas themselves: filing and moving allocate nothing once
/// the table of cells has grown to the area's reach.
/// </summary>
internal sealed class TriggerGrid
{
    /// <summary>Side of a cell in world units, and the widest enclosing radius filed in the cells.</summary>
    public const float CellSize = 64f;

    // Queries are widened a little (more far out) so that float rounding in the overlap test cannot reach past a cell.
    private const float Margin = 0.01f;

    private readonly Dictionary<long, Collider2D> _heads = new();
    private readonly List<Collider2D> _wide = new();

    // Every depth at which an area has been filed lies in this range (it only widens).
    private float _zLow = float.PositiveInfinity, _zHigh = float.NegativeInfinity;

    /// <summary>Counts the changes to what is filed where: a query of the same cells finds the same areas until it moves.</summary>
    public long Version { get; private set; }

    /// <summary>The depths of the filed areas lie in [Low, High]; false when none was ever filed.</summary>
    public bool DepthRange(out float low, out float high)
    {
        low = _zLow;
        high = _zHigh;
        return low <= high;
    }

    /// <summary>Files the area under the cell of its current centre (moving it when it was filed before).</summary>
    public void Place(Collider2D c)
    {
        Vector2 centre = c.WorldCenter;
        float r = c.BoundingRadius;
        if (IsWide(centre, r, CellSize))
        {
            if (c.GridState != GridState.Wide)
            {
                Remove(c);
                _wide.Add(c);
                c.GridState = GridState.Wide;
                Version++;
            }

            return;
        }

        float z = c.PlaneZ;
        _zLow = MathF.Min(_zLow, z);
        _zHigh = MathF.Max(_zHigh, z);
        long key = Key(Cell(centre.X), Cell(centre.Y));
        if (c.GridState == GridState.Cell && c.GridCell == key)
        {
            return;
        }

        Remove(c);
        Version++;
        c.GridCell = key;
        c.GridState = GridState.Cell;
        c.GridPrev = null;
        if (_heads.TryGetValue(key, out Collider2D? head))
        {
            c.GridNext = head;
            head.GridPrev = c;
        }
        else
        {
            c.GridNext = null;
        }

        _heads[key] = c;
    }

    /// <summary>Takes the area out of the grid.</summary>
    public void Remove(Collider2D c)
    {
        if (c.GridState != GridState.None)
        {
            Version++;
        }

        if (c.GridState == GridState.Wide)
        {
            _wide.Remove(c);
        }
        else if (c.GridState == GridState.Cell)
        {
            if (c.GridPrev is not null)
            {
                c.GridPrev.GridNext = c.GridNext;
            }
            else if (c.GridNext is not null)
            {
                _heads[c.GridCell] = c.GridNext;
            }
            else
            {
                _heads.Remove(c.GridCell);
            }

            if (c.GridNext is not null)
            {
                c.GridNext.GridPrev = c.GridPrev;
            }

            c.GridNext = null;
            c.GridPrev = null;
        }

        c.GridState = GridState.None;
    }

    /// <summary>
    /// Adds to <paramref name="found"/> every wide area and every filed area in <paramref name="cells"/>, or every
    /// filed area when not <paramref name="boxed"/>: the areas whose enclosing circles can overlap the circle whose
    /// cells <see cref="QueryCells"/> gave.
    /// </summary>
    public void Query(bool boxed, CellRange cells, List<Collider2D> found)
    {
        for (int i = 0; i < _wide.Count; i++)
        {
            found.Add(_wide[i]);
        }

        if (!boxed)
        {
            // An area of no ordinary size is offered every filed area.
            foreach (Collider2D head in _heads.Values)
            {
                Collect(head, found);
            }

            return;
        }

        CollectCells(cells, found);
    }

    /// <summary>
    /// The cells that a circle of <paramref name="r"/> around <paramref name="centre"/> can reach the filed areas
    /// of, or false when it can reach any cell (an area of no ordinary size).
    /// </summary>
    public static bool QueryCells(Vector2 centre, float r, out CellRange cells)
    {
        if (IsWide(centre, r, float.MaxValue))
        {
            cells = default;
            return false;
        }

        float reach = r + CellSize + Margin + (r + MathF.Abs(centre.X) + MathF.Abs(centre.Y)) * 1e-5f;
        cells = CellsOf(centre - new Vector2(reach), centre + new Vector2(reach));
        return true;
    }

    /// <summary>
    /// Adds to <paramref name="found"/> every filed area whose enclosing circle can reach a point of the box
    /// from <paramref name="min"/> to <paramref name="max"/>, and every wide area.
    /// </summary>
    public void QueryBox(Vector2 min, Vector2 max, List<Collider2D> found)
    {
        for (int i = 0; i < _wide.Count; i++)
        {
            found.Add(_wide[i]);
        }

        float reach = CellSize + Margin + (MathF.Abs(min.X) + MathF.Abs(min.Y) + MathF.Abs(max.X) + MathF.Abs(max.Y)) * 1e-5f;
        if (!(float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y)))
        {
            foreach (Collider2D head in _heads.Values)
            {
                Collect(head, found);
            }

            return;
        }

        CollectCells(CellsOf(min - new Vector2(reach), max + new Vector2(reach)), found);
    }

    private static CellRange CellsOf(Vector2 min, Vector2 max) => new(Cell(min.X), Cell(min.Y), Cell(max.X), Cell(max.Y));

    private void CollectCells(CellRange cells, List<Collider2D> found)
    {
        (int x0, int y0, int x1, int y1) = cells;
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _heads.Count)
        {
            foreach (KeyValuePair<long, Collider2D> kv in _heads)
            {
                int x = (int)(kv.Key >> 32), y = (int)kv.Key;
                if (x >= x0 && x <= x1 && y >= y0 && y <= y1)
                {
                    Collect(kv.Value, found);
                }
            }

            return;
        }

        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (_heads.TryGetValue(Key(x, y), out Collider2D? head))
                {
                    Collect(head, found);
                }
            }
        }
    }

    private static void Collect(Collider2D head, List<Collider2D> found)
    {
        for (Collider2D? c = head; c is not null; c = c.GridNext)
        {
            found.Add(c);
        }
    }

    // Wider than the limit, or a placement (negative, infinite, not a number) that the overlap test treats
    // in its own way.
    private static bool IsWide(Vector2 centre, float r, float limit) =>
        !(float.IsFinite(centre.X) && float.IsFinite(centre.Y) && r >= 0f && r <= limit && MathF.Abs(centre.X) < 1e9f && MathF.Abs(centre.Y) < 1e9f);

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v / CellSize, -2e9f, 2e9f));

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}

/// <summary>The cells from (X0, Y0) to (X1, Y1), both included.</summary>
internal readonly record struct CellRange(int X0, int Y0, int X1, int Y1);

/// <summary>Where an area is filed in the trigger grid.</summary>
internal enum GridState
{
    None,
    Cell,
    Wide,
}
