using System.Numerics;

namespace Fuzzo.Platform.Navigation;

/// <summary>
/// A* over the cells of one <see cref="NavGrid"/>: 8 neighbours, no diagonal step past a blocked side cell, octile
/// distance as the estimate. The raw cell path is pulled tight by line of sight, so it turns only where it must.
/// All search buffers belong to this instance and are sized for the grid up front, so a search allocates nothing
/// once the caller's list has grown. Not for use from two threads at once.
/// </summary>
public sealed class Pathfinder
{
    public const int DefaultMaxNodes = 20000;

    private const float Diagonal = 1.41421356f;

    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly NavGrid _grid;
    private readonly CellHeap _open;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly List<int> _cells = new();
    private readonly List<Vector3> _points = new();
    private int _stamp;

    public Pathfinder(NavGrid grid, int maxNodes = DefaultMaxNodes)
    {
        _grid = grid ?? throw new ArgumentNullException(nameof(grid));
        MaxNodes = maxNodes;
        int n = grid.CellCount;
        _open = new CellHeap(n);
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    public NavGrid Grid => _grid;

    /// <summary>Cells one search may expand; past it the path leads to the closest cell found so far.</summary>
    public int MaxNodes { get; set; }

    /// <summary>Cells expanded by the last search, for planning budgets.</summary>
    public int LastExpandedNodes { get; private set; }

    /// <summary>
    /// Fills waypoints (cleared first) with the corners to walk through from start, ending at the goal or, when the
    /// goal is blocked or walled off, at the reachable cell center nearest to it. The start itself is not included;
    /// a start inside an obstacle first leads to the nearest walkable cell. All waypoints keep the start's height.
    /// </summary>
    public PathStatus FindPath(Vector3 start, Vector3 goal, List<Vector3> waypoints)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        waypoints.Clear();
        LastExpandedNodes = 0;
        int w = _grid.Width;

        bool snapped = !_grid.TryGetCell(start, out int sx, out int sz) || !_grid.IsWalkableCell(sx, sz);
        int startCell = snapped ? _grid.NearestCell(start.X, start.Z, -1) : sx + sz * w;
        if (startCell < 0) return PathStatus.None;
        var startPoint = snapped ? _grid.CellCenter(startCell % w, startCell / w, start.Y) : start;
        int region = _grid.RegionAt(startCell);

        int goalCell;
        var status = PathStatus.Complete;
        if (_grid.TryGetCell(goal, out int gx, out int gz) && _grid.IsWalkableCell(gx, gz) && _grid.RegionOf(gx, gz) == region)
        {
            goalCell = gx + gz * w;
        }
        else
        {
            goalCell = _grid.NearestCell(goal.X, goal.Z, region);
            status = PathStatus.Partial;
        }

        int endCell = Search(startCell, goalCell);
        if (endCell != goalCell) status = PathStatus.Partial;
        if (status == PathStatus.Partial && endCell == startCell)
        {
            // Already as close as this area allows; only a start stuck in an obstacle still has somewhere to go.
            if (snapped) waypoints.Add(startPoint);
            return snapped ? PathStatus.Partial : PathStatus.None;
        }

        var endPoint = status == PathStatus.Complete
            ? new Vector3(goal.X, start.Y, goal.Z)
            : _grid.CellCenter(endCell % w, endCell / w, start.Y);
        BuildCorners(endCell, startPoint, endPoint, start.Y);
        if (snapped) waypoints.Add(startPoint);
        Smooth(waypoints);
        return status;
    }

    /// <summary>A* from start to goal; returns the goal, or on running out of budget the expanded cell nearest it.</summary>
    private int Search(int start, int goal)
    {
        if (start == goal) { _parent[start] = -1; return start; }
        NextStamp();
        int w = _grid.Width, d = _grid.Depth;
        int goalX = goal % w, goalZ = goal / w;
        _open.Clear();
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        float startH = Heuristic(start % w, start / w, goalX, goalZ);
        _open.Push(start, startH, startH);
        int best = start;
        float bestH = startH;
        int expanded = 0;

        while (_open.Count > 0)
        {
            int cur = _open.Pop();
            if (cur == goal) { best = goal; break; }
            _closed[cur] = _stamp;
            int cx = cur % w, cz = cur / w;
            float h = Heuristic(cx, cz, goalX, goalZ);
            if (h < bestH) { bestH = h; best = cur; }
            if (++expanded > MaxNodes) break;

            float gCur = _g[cur];
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + StepX[k], nz = cz + StepZ[k];
                if (nx < 0 || nz < 0 || nx >= w || nz >= d) continue;
                int n = nx + nz * w;
                if (!_grid.IsWalkableIndex(n) || _closed[n] == _stamp) continue;
                float cost = 1f;
                if (k >= 4)
                {
                    // No cutting corners: both cells beside a diagonal step must be free.
                    if (!_grid.IsWalkableIndex(nx + cz * w) || !_grid.IsWalkableIndex(cx + nz * w)) continue;
                    cost = Diagonal;
                }
                float g = gCur + cost;
                if (_seen[n] != _stamp)
                {
                    _seen[n] = _stamp;
                    _g[n] = g;
                    _parent[n] = cur;
                    float nh = Heuristic(nx, nz, goalX, goalZ);
                    _open.Push(n, g + nh, nh);
                }
                else if (g < _g[n] - 1e-5f && _open.Contains(n))
                {
                    _g[n] = g;
                    _parent[n] = cur;
                    _open.Decrease(n, g + Heuristic(nx, nz, goalX, goalZ));
                }
            }
        }
        LastExpandedNodes = expanded;
        return best;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    private void NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 0;
        }
        _stamp++;
    }

    /// <summary>Start point, the cell centers where the cell path changes direction, end point.</summary>
    private void BuildCorners(int endCell, Vector3 startPoint, Vector3 endPoint, float y)
    {
        _cells.Clear();
        for (int c = endCell; c >= 0; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();

        int w = _grid.Width;
        _points.Clear();
        _points.Add(startPoint);
        for (int i = 1; i < _cells.Count - 1; i++)
        {
            int a = _cells[i - 1], b = _cells[i], c = _cells[i + 1];
            bool straight = b % w - a % w == c % w - b % w && b / w - a / w == c / w - b / w;
            if (!straight) _points.Add(_grid.CellCenter(b % w, b / w, y));
        }
        _points.Add(endPoint);
    }

    /// <summary>String pulling: from each kept point, skip ahead to the farthest corner still in plain sight.</summary>
    private void Smooth(List<Vector3> waypoints)
    {
        var anchor = _points[0];
        int last = _points.Count - 1;
        for (int i = 1; i < last; i++)
        {
            if (!_grid.Raycast(anchor, _points[i + 1])) continue;
            waypoints.Add(_points[i]);
            anchor = _points[i];
        }
        waypoints.Add(_points[last]);
    }
}
