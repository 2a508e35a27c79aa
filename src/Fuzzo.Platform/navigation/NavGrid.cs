using System.Numerics;

namespace Fuzzo.Platform.Navigation;

/// <summary>
/// Walkable cells on the ground plane, baked once from obstacle footprints. A cell is blocked when its center lies
/// within the agent radius of an obstacle, or when an obstacle touches the cell at all (so walls thinner than a cell
/// still block). Cells are numbered x + z × <see cref="Width"/>; cell (0, 0) starts at the bounds' minimum corner.
/// Connected areas are labelled at bake time, so the pathfinder knows at once whether a goal can be reached.
/// </summary>
public sealed class NavGrid
{
    public const float DefaultCellSize = 0.5f;

    private readonly bool[] _blocked;
    private readonly int[] _region;

    private NavGrid(RectXZ bounds, float cellSize, float agentRadius)
    {
        Bounds = bounds;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        Width = Math.Max(1, (int)MathF.Ceiling(bounds.Width / cellSize - 1e-4f));
        Depth = Math.Max(1, (int)MathF.Ceiling(bounds.Depth / cellSize - 1e-4f));
        _blocked = new bool[Width * Depth];
        _region = new int[Width * Depth];
    }

    public RectXZ Bounds { get; }
    public float CellSize { get; }
    public float AgentRadius { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    public int CellCount => _blocked.Length;

    /// <summary>Number of separate walkable areas (areas joined only through a blocked corner count as separate).</summary>
    public int RegionCount { get; private set; }

    public static NavGrid Bake(RectXZ bounds, IEnumerable<Obstacle> obstacles, float agentRadius, float cellSize = DefaultCellSize)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        if (!(bounds.Width > 0f) || !(bounds.Depth > 0f)) throw new ArgumentException($"bounds {bounds} are empty", nameof(bounds));
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "cell size must be above 0");
        if (!(agentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "agent radius must be 0 or more");

        var grid = new NavGrid(bounds, cellSize, agentRadius);
        foreach (var obstacle in obstacles) grid.Stamp(obstacle);
        grid.LabelRegions();
        return grid;
    }

    private void Stamp(in Obstacle obstacle)
    {
        float half = CellSize * 0.5f;
        var reach = obstacle.Bounds(MathF.Max(AgentRadius, 0f) + CellSize);
        int x0 = Math.Max(0, (int)MathF.Floor((reach.MinX - Bounds.MinX) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((reach.MinZ - Bounds.MinZ) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((reach.MaxX - Bounds.MinX) / CellSize));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((reach.MaxZ - Bounds.MinZ) / CellSize));
        for (int z = z0; z <= z1; z++)
        {
            float cz = Bounds.MinZ + (z + 0.5f) * CellSize;
            for (int x = x0; x <= x1; x++)
            {
                int i = x + z * Width;
                if (_blocked[i]) continue;
                float cx = Bounds.MinX + (x + 0.5f) * CellSize;
                if (obstacle.Distance(cx, cz) <= AgentRadius || obstacle.OverlapsSquare(cx, cz, half)) _blocked[i] = true;
            }
        }
    }

    private void LabelRegions()
    {
        // Diagonal steps need both side cells free, so 4-connected areas are exactly what the pathfinder can join.
        Array.Fill(_region, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int seed = 0; seed < _blocked.Length; seed++)
        {
            if (_blocked[seed] || _region[seed] >= 0) continue;
            _region[seed] = next;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int x = i % Width, z = i / Width;
                if (x > 0) Flood(i - 1, next, stack);
                if (x < Width - 1) Flood(i + 1, next, stack);
                if (z > 0) Flood(i - Width, next, stack);
                if (z < Depth - 1) Flood(i + Width, next, stack);
            }
            next++;
        }
        RegionCount = next;
    }

    private void Flood(int i, int region, Stack<int> stack)
    {
        if (_blocked[i] || _region[i] >= 0) return;
        _region[i] = region;
        stack.Push(i);
    }

    // ---------------- cells ----------------

    public bool IsWalkableCell(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && !_blocked[x + z * Width];

    /// <summary>The cell holding the point; false when the point is outside the bounds.</summary>
    public bool TryGetCell(Vector3 position, out int x, out int z)
    {
        x = (int)MathF.Floor((position.X - Bounds.MinX) / CellSize);
        z = (int)MathF.Floor((position.Z - Bounds.MinZ) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    public Vector3 CellCenter(int x, int z, float y = 0f) =>
        new(Bounds.MinX + (x + 0.5f) * CellSize, y, Bounds.MinZ + (z + 0.5f) * CellSize);

    /// <summary>Walkable area id of a cell, or -1 for a blocked cell.</summary>
    public int RegionOf(int x, int z) => _region[x + z * Width];

    internal bool IsWalkableIndex(int i) => !_blocked[i];
    internal int RegionAt(int i) => _region[i];

    // ---------------- queries ----------------

    public bool IsWalkable(Vector3 position) => TryGetCell(position, out int x, out int z) && !_blocked[x + z * Width];

    /// <summary>
    /// The point itself when it stands on a walkable cell, otherwise the center of the nearest walkable cell (at the
    /// point's height). A grid without any walkable cell gives the point back.
    /// </summary>
    public Vector3 NearestWalkable(Vector3 position)
    {
        if (IsWalkable(position)) return position;
        int cell = NearestCell(position.X, position.Z, -1);
        return cell < 0 ? position : CellCenter(cell % Width, cell / Width, position.Y);
    }

    /// <summary>
    /// The walkable cell nearest to the point (by distance to its center), restricted to one area unless region is
    /// -1; -1 when there is none. Searches square rings outwards and stops once no closer cell can follow.
    /// </summary>
    internal int NearestCell(float px, float pz, int region)
    {
        int sx = Math.Clamp((int)MathF.Floor((px - Bounds.MinX) / CellSize), 0, Width - 1);
        int sz = Math.Clamp((int)MathF.Floor((pz - Bounds.MinZ) / CellSize), 0, Depth - 1);
        int best = -1;
        float bestDist = float.MaxValue;
        int maxRing = Math.Max(Math.Max(sx, Width - 1 - sx), Math.Max(sz, Depth - 1 - sz));
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 0.5) cells away from any point of the start cell.
            float floor = (ring - 0.5f) * CellSize;
            if (best >= 0 && floor > 0f && floor * floor > bestDist) break;
            int zLo = sz - ring, zHi = sz + ring;
            for (int z = Math.Max(0, zLo); z <= Math.Min(Depth - 1, zHi); z++)
            {
                bool edgeRow = z == zLo || z == zHi;
                int step = edgeRow ? 1 : 2 * ring;
                for (int x = sx - ring; x <= sx + ring; x += step)
                {
                    if (x >= 0 && x < Width) Consider(x, z, px, pz, region, ref best, ref bestDist);
                }
            }
        }
        return best;
    }

    private void Consider(int x, int z, float px, float pz, int region, ref int best, ref float bestDist)
    {
        int i = x + z * Width;
        if (_blocked[i] || (region >= 0 && _region[i] != region)) return;
        float dx = Bounds.MinX + (x + 0.5f) * CellSize - px;
        float dz = Bounds.MinZ + (z + 0.5f) * CellSize - pz;
        float d = dx * dx + dz * dz;
        if (d < bestDist) { bestDist = d; best = i; }
    }

    /// <summary>Line of sight over the grid; see <see cref="Raycast(Vector3, Vector3, out Vector3)"/>.</summary>
    public bool Raycast(Vector3 from, Vector3 to) => Raycast(from, to, out _);

    /// <summary>
    /// Walks the cells the segment crosses on the ground plane. True when it meets a blocked cell or leaves the
    /// bounds; hit is then the last free point before it (the start itself when the start is blocked), otherwise
    /// the end point. Passing exactly through a cell corner needs both side cells free, as for a diagonal step.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        float x0 = (from.X - Bounds.MinX) / CellSize, z0 = (from.Z - Bounds.MinZ) / CellSize;
        float x1 = (to.X - Bounds.MinX) / CellSize, z1 = (to.Z - Bounds.MinZ) / CellSize;
        int cx = (int)MathF.Floor(x0), cz = (int)MathF.Floor(z0);
        int ex = (int)MathF.Floor(x1), ez = (int)MathF.Floor(z1);
        if (!IsWalkableCell(cx, cz)) { hit = from; return true; }

        float dx = x1 - x0, dz = z1 - z0;
        int stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (cx + 1 - x0) / dx : stepX < 0 ? (x0 - cx) / -dx : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (cz + 1 - z0) / dz : stepZ < 0 ? (z0 - cz) / -dz : float.PositiveInfinity;

        int guard = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        while ((cx != ex || cz != ez) && guard-- > 0)
        {
            float t;
            bool blocked;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                t = tMaxX;
                if (t > 1f) break;
                blocked = !IsWalkableCell(cx + stepX, cz) || !IsWalkableCell(cx, cz + stepZ) || !IsWalkableCell(cx + stepX, cz + stepZ);
                cx += stepX; cz += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                if (t > 1f) break;
                cx += stepX; tMaxX += tDeltaX;
                blocked = !IsWalkableCell(cx, cz);
            }
            else
            {
                t = tMaxZ;
                if (t > 1f) break;
                cz += stepZ; tMaxZ += tDeltaZ;
                blocked = !IsWalkableCell(cx, cz);
            }
            if (blocked)
            {
                hit = Vector3.Lerp(from, to, MathF.Max(0f, t - 1e-4f));
                return true;
            }
        }
        hit = to;
        return false;
    }
}
