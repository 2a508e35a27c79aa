/*
 * Finds candidate colliders for box queries and rays by hashing space into equal cells. Insert
 * records on the collider which cells it occupies, and Remove and Update rely on that record, so
 * it must not be changed elsewhere while the collider is in the grid. Query covers both the cells
 * and the large list, whereas WalkRay visits cells only, leaving Large to its caller. Stamps on
 * the colliders keep one that spans several cells from being reported twice.
 */
using System.Numerics;

namespace Fuzzo.Platform.Physics;

/// <summary>
/// A sparse uniform grid over collider bounds. A collider sits in every cell its bounds touch; one that would cover
/// too many cells (floors, big walls) goes to a short list that every query checks. Rays walk the cells in order
/// (3D DDA) and stop as soon as the nearest hit cannot be beaten.
/// </summary>
internal sealed class BroadphaseGrid
{
    private const int MaxCellsPerCollider = 64;
    /// <summary>
    /// Keeps each cell index within the 21 signed bits that Key reserves per axis, so different
    /// cells never share a key.
    /// </summary>
    private const int CoordinateLimit = (1 << 20) - 1;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();
    /// <summary>
    /// Holds emptied cell lists for reuse, which spares allocations as colliders move.
    /// </summary>
    private readonly Stack<List<Collider>> _pool = new();
    private float _cellSize;
    private float _inverse;
    private bool _hasCells;
    /// <summary>
    /// Cell region covering all insertions since the last Clear. Remove does not shrink it, so it
    /// may include empty cells but never misses an occupied one.
    /// </summary>
    private int _minX, _minY, _minZ, _maxX, _maxY, _maxZ;

    public BroadphaseGrid(float cellSize) => SetCellSize(cellSize);

    public float CellSize => _cellSize;
    public List<Collider> Large => _large;

    /// <summary>Only while the grid is empty; the world re-inserts everything after a change.</summary>
    public void SetCellSize(float cellSize)
    {
        _cellSize = cellSize;
        _inverse = 1f / cellSize;
    }

    public void Clear()
    {
        foreach (var list in _cells.Values)
        {
            list.Clear();
            _pool.Push(list);
        }
        _cells.Clear();
        _large.Clear();
        _hasCells = false;
    }

    public void Insert(Collider c)
    {
        var b = c.Shape.Bounds;
        // Stored on the collider because its shape may have changed by the time Remove needs the
        // old cells.
        CellRange(b, out c.CellX0, out c.CellY0, out c.CellZ0, out c.CellX1, out c.CellY1, out c.CellZ1);
        // The cast makes the product 64-bit; even the full range of 2^21 - 1 cells per axis,
        // cubed, fits in a long.
        long cells = (long)(c.CellX1 - c.CellX0 + 1) * (c.CellY1 - c.CellY0 + 1) * (c.CellZ1 - c.CellZ0 + 1);
        // Clamping can make non-finite bounds look like a small cell range, so they are tested
        // separately.
        if (!b.IsFinite || cells > MaxCellsPerCollider)
        {
            c.InLargeList = true;
            _large.Add(c);
            return;
        }
        c.InLargeList = false;
        for (int x = c.CellX0; x <= c.CellX1; x++)
            for (int y = c.CellY0; y <= c.CellY1; y++)
                for (int z = c.CellZ0; z <= c.CellZ1; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list))
                    {
                        list = _pool.Count > 0 ? _pool.Pop() : new List<Collider>();
                        _cells.Add(key, list);
                    }
                    list.Add(c);
                }
        Grow(c.CellX0, c.CellY0, c.CellZ0, c.CellX1, c.CellY1, c.CellZ1);
    }

    public void Remove(Collider c)
    {
        if (c.InLargeList)
        {
            _large.Remove(c);
            c.InLargeList = false;
            return;
        }
        for (int x = c.CellX0; x <= c.CellX1; x++)
            for (int y = c.CellY0; y <= c.CellY1; y++)
                for (int z = c.CellZ0; z <= c.CellZ1; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list)) continue;
                    int i = list.IndexOf(c);
                    if (i < 0) continue;
                    // Order within a cell has no meaning, so the last entry fills the gap and
                    // nothing has to shift.
                    list[i] = list[^1];
                    list.RemoveAt(list.Count - 1);
                    if (list.Count == 0)
                    {
                        // Dropping empty cells keeps _cells.Count equal to the number of occupied
                        // cells, which Query uses to choose its strategy.
                        _cells.Remove(key);
                        _pool.Push(list);
                    }
                }
    }

    /// <summary>Moves a collider whose shape changed; free when it stayed in the same cells.</summary>
    public void Update(Collider c)
    {
        var b = c.Shape.Bounds;
        CellRange(b, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        // An unchanged range also means an unchanged cell count, so the collider is still in the
        // right place. Bounds that turned non-finite must move to the large list; a collider
        // already there can stay.
        if (x0 == c.CellX0 && y0 == c.CellY0 && z0 == c.CellZ0 && x1 == c.CellX1 && y1 == c.CellY1 && z1 == c.CellZ1
            && (c.InLargeList || b.IsFinite))
            return;
        Remove(c);
        Insert(c);
    }

    /// <summary>Appends every collider whose bounds meet <paramref name="bounds"/>, each once (marked with the stamp).</summary>
    public void Query(in Bounds bounds, int stamp, List<Collider> into)
    {
        foreach (var c in _large) Consider(c, bounds, stamp, into);
        if (!_hasCells) return;
        CellRange(bounds, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        // Clipping to the populated region stops a huge query from looping over cells that were
        // never filled.
        x0 = Math.Max(x0, _minX); y0 = Math.Max(y0, _minY); z0 = Math.Max(z0, _minZ);
        x1 = Math.Min(x1, _maxX); y1 = Math.Min(y1, _maxY); z1 = Math.Min(z1, _maxZ);
        if (x0 > x1 || y0 > y1 || z0 > z1) return;
        long span = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (span > _cells.Count)
        {
            // A query larger than the populated grid: visiting the cells that exist is cheaper.
            foreach (var list in _cells.Values)
                foreach (var c in list) Consider(c, bounds, stamp, into);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    if (_cells.TryGetValue(Key(x, y, z), out var list))
                        foreach (var c in list) Consider(c, bounds, stamp, into);
    }

    private static void Consider(Collider c, in Bounds bounds, int stamp, List<Collider> into)
    {
        // Marked before the bounds test, so a rejected collider is not tested again in its other
        // cells. Each query needs a stamp not left on colliders by an earlier one, or they would
        // be skipped.
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (c.Shape.Bounds.Intersects(bounds)) into.Add(c);
    }

    /// <summary>Visits the cells along a ray (unit direction) in order, within [0, maxT], until the visitor is satisfied.</summary>
    public void WalkRay<TVisitor>(Vector3 origin, Vector3 dir, float maxT, ref TVisitor visitor) where TVisitor : struct, IRayCellVisitor
    {
        if (!_hasCells) return;
        // Cell i spans from i to i + 1 cell sizes, so the far corner needs the + 1.
        var region = new Bounds(
            new Vector3(_minX, _minY, _minZ) * _cellSize,
            new Vector3(_maxX + 1, _maxY + 1, _maxZ + 1) * _cellSize);
        // A zero component gives an infinite inverse, which ClipRay handles as a parallel ray.
        var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        if (!region.ClipRay(origin, inv, maxT, out float tStart, out float tEnd)) return;

        var p = origin + dir * tStart;
        // Rounding can put the entry point just outside the region, so the starting cell is
        // clamped into it.
        int ix = Math.Clamp(Cell(p.X), _minX, _maxX);
        int iy = Math.Clamp(Cell(p.Y), _minY, _maxY);
        int iz = Math.Clamp(Cell(p.Z), _minZ, _maxZ);
        int sx = dir.X > 0f ? 1 : dir.X < 0f ? -1 : 0;
        int sy = dir.Y > 0f ? 1 : dir.Y < 0f ? -1 : 0;
        int sz = dir.Z > 0f ? 1 : dir.Z < 0f ? -1 : 0;
        // Ray distance from the origin to the next X boundary; deltaX is the distance between two
        // such boundaries. With cell size 2, origin X 1 and direction X 0.5, the first is (2 - 1)
        // * 2 = 2 and the spacing 4. An axis without movement gets MaxValue and is not chosen
        // before a moving one.
        float nextX = sx == 0 ? float.MaxValue : ((ix + (sx > 0 ? 1 : 0)) * _cellSize - origin.X) * inv.X;
        float nextY = sy == 0 ? float.MaxValue : ((iy + (sy > 0 ? 1 : 0)) * _cellSize - origin.Y) * inv.Y;
        float nextZ = sz == 0 ? float.MaxValue : ((iz + (sz > 0 ? 1 : 0)) * _cellSize - origin.Z) * inv.Z;
        float deltaX = sx == 0 ? float.MaxValue : _cellSize * MathF.Abs(inv.X);
        float deltaY = sy == 0 ? float.MaxValue : _cellSize * MathF.Abs(inv.Y);
        float deltaZ = sz == 0 ? float.MaxValue : _cellSize * MathF.Abs(inv.Z);

        float limit = tEnd;
        while (true)
        {
            // The visitor returns the distance beyond which it needs no more cells. A hit may lie
            // in a later cell than the one that listed its collider, so the walk ends only when
            // the current cell's exit reaches that limit.
            if (_cells.TryGetValue(Key(ix, iy, iz), out var list))
                limit = MathF.Min(limit, visitor.Visit(list));
            float exit = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            if (exit >= limit) return;
            // Steps over the nearest boundary. On a tie X goes before Y and Y before Z, so a ray
            // through an edge still moves one axis at a time.
            if (nextX <= nextY && nextX <= nextZ)
            {
                ix += sx;
                nextX += deltaX;
                if (ix < _minX || ix > _maxX) return;
            }
            else if (nextY <= nextZ)
            {
                iy += sy;
                nextY += deltaY;
                if (iy < _minY || iy > _maxY) return;
            }
            else
            {
                iz += sz;
                nextZ += deltaZ;
                if (iz < _minZ || iz > _maxZ) return;
            }
        }
    }

    private void Grow(int x0, int y0, int z0, int x1, int y1, int z1)
    {
        if (!_hasCells)
        {
            _minX = x0; _minY = y0; _minZ = z0;
            _maxX = x1; _maxY = y1; _maxZ = z1;
            _hasCells = true;
            return;
        }
        _minX = Math.Min(_minX, x0); _minY = Math.Min(_minY, y0); _minZ = Math.Min(_minZ, z0);
        _maxX = Math.Max(_maxX, x1); _maxY = Math.Max(_maxY, y1); _maxZ = Math.Max(_maxZ, z1);
    }

    private void CellRange(in Bounds b, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Cell(b.Min.X); y0 = Cell(b.Min.Y); z0 = Cell(b.Min.Z);
        x1 = Cell(b.Max.X); y1 = Cell(b.Max.Y); z1 = Cell(b.Max.Z);
    }

    private int Cell(float coordinate)
    {
        // Floor keeps cells equally wide across zero: -0.5 goes to cell -1, where a plain cast
        // would give 0.
        float c = MathF.Floor(coordinate * _inverse);
        // The negated comparison is also true for NaN, which therefore lands on the lower limit
        // and never reaches the cast.
        if (!(c > -CoordinateLimit)) return -CoordinateLimit;
        if (c > CoordinateLimit) return CoordinateLimit;
        return (int)c;
    }

    /// <summary>
    /// Packs three 21-bit fields side by side; the mask strips the sign extension of negative
    /// indices, so -1 becomes 0x1FFFFF and cannot spill into its neighbours.
    /// </summary>
    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
