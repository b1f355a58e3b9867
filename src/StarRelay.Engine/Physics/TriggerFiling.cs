using System.Numerics;
using StarRelay.Engine.Core;

namespace StarRelay.Engine.Physics;

/// <summary>
/// Where each trigger area of a scene is filed for the pair search: an area without a body in a grid by its
/// world placement, an area on a body (which moves every step) among those offered to every query. Areas whose
/// placement or body changed are queued and filed again before the next search.
/// </summary>
internal sealed class TriggerFiling
{
    private readonly TriggerGrid _grid = new();
    private readonly List<Collider2D> _moveQueue = new();
    private readonly List<Collider2D> _bodyQueue = new();
    private readonly List<Collider2D> _withBody = new();
    private bool _withBodySorted = true;

    /// <summary>The areas on bodies, in registration order once filed; offered to every query.</summary>
    public List<Collider2D> WithBody => _withBody;

    /// <summary>Files the area in the grid again at the next step.</summary>
    public void QueueMove(Collider2D c)
    {
        c.MoveQueued = true;
        _moveQueue.Add(c);
    }

    /// <summary>Looks up the area's body again at the next step.</summary>
    public void QueueBody(Collider2D c)
    {
        c.BodyQueued = true;
        _bodyQueue.Add(c);
    }

    /// <summary>The filed areas near a moving one; runs for each moving area at every step.</summary>
    // In the same cells of an unchanged grid (most steps of a probe in flight) those found at the last step stand.
    public List<Collider2D> Nearby(Collider2D a)
    {
        Vector2 centre = a.WorldCenter;
        float radius = a.BoundingRadius;
        List<Collider2D> found = a.Nearby ??= new List<Collider2D>(256);
        bool boxed = TriggerGrid.QueryCells(centre, radius, out CellRange cells);
        if (!boxed || cells != a.NearbyCells || a.NearbyVersion != _grid.Version)
        {
            found.Clear();
            _grid.Query(boxed, cells, found);
            a.NearbyCells = cells;
            a.NearbyVersion = boxed ? _grid.Version : -1;
        }

        return found;
    }

    /// <summary>Finds, beside the areas on bodies, every filed area a ray can meet at its own depth; runs for pointer hit tests.</summary>
    public void CollectAlongRay(Vector3 origin, Vector3 direction, List<Collider2D> found)
    {
        Refile();
        if (_grid.DepthRange(out float low, out float high) && MathF.Abs(direction.Z) >= 1e-8f)
        {
            // The ray's points at the nearest and farthest depth bound where it meets any filed area.
            float t0 = (low - origin.Z) / direction.Z, t1 = (high - origin.Z) / direction.Z;
            if (t0 >= 0f || t1 >= 0f)
            {
                Vector3 a = origin + direction * MathF.Max(t0, 0f), b = origin + direction * MathF.Max(t1, 0f);
                var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
                var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
                _grid.QueryBox(min, max, found);
            }
        }
        else
        {
            _grid.QueryBox(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity), found);
        }

        for (int i = 0; i < _withBody.Count; i++)
        {
            found.Add(_withBody[i]);
        }
    }

    /// <summary>Takes a removed area out of the grid; runs in the sweep of removed areas.</summary>
    public void Forget(Collider2D c) => _grid.Remove(c);

    /// <summary>Drops the removed areas from those on bodies; runs after the sweep.</summary>
    public void DropRemoved() => RemovedComponents.Drop(_withBody);

    /// <summary>Files again the areas whose placement or body changed; runs before any pair is sought or any ray cast.</summary>
    public void Refile()
    {
        for (int i = 0; i < _bodyQueue.Count; i++)
        {
            Collider2D c = _bodyQueue[i];
            c.BodyQueued = false;
            bool has = !c.Unregistered && c.AttachedRigidbody is not null;
            if (has != c.HasBodyEntry)
            {
                c.HasBodyEntry = has;
                if (has)
                {
                    // Areas on bodies move every step: they are offered to every query instead of being filed.
                    _grid.Remove(c);
                    _withBody.Add(c);
                    _withBodySorted = false;
                }
                else
                {
                    _withBody.Remove(c);
                    c.StepBody = null;
                    if (!c.MoveQueued && !c.Unregistered)
                    {
                        QueueMove(c);
                    }
                }
            }
        }

        _bodyQueue.Clear();
        for (int i = 0; i < _moveQueue.Count; i++)
        {
            Collider2D c = _moveQueue[i];
            c.MoveQueued = false;
            if (!c.Unregistered && !c.HasBodyEntry)
            {
                _grid.Place(c);
            }
        }

        _moveQueue.Clear();
        if (!_withBodySorted)
        {
            RegistrationSort.Sort(_withBody);
            _withBodySorted = true;
        }
    }
}
