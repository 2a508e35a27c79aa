/*
 * Pins down how a baked grid turns obstacles into blocked cells and how it answers point,
 * nearest-cell and line queries. Each test bakes its own grid, and the theories draw their points
 * from the tables above them. Baking grows obstacles by the agent radius, so the expected edges
 * lie at an obstacle's half size plus that radius. The expected ranges and cell numbers rely on
 * cells 0.5 m wide.
 */
using System.Numerics;
using Fuzzo.Platform.Navigation;

namespace Fuzzo.Tests.Navigation;

public class NavGridTests
{
    private static readonly RectXZ Area = new(-20f, -20f, 20f, 20f);

    /// <summary>
    /// The last column is whether the point is walkable. The point (1.3, -0.7) lies 2 / √2 ≈ 1.41 m
    /// from the box's long axis, so 0.41 m from its face and within the 0.5 m radius. The circle
    /// blocks out to 2 + 0.5 m from its center: z = 12.3 is 2.3 m away and blocked, z = 12.9 is 2.9
    /// m away and free.
    /// </summary>
    public static TheoryData<string, float, float, bool> Probes => new()
    {
        // A 2 × 10 box turned 45°: its long axis runs from (-x,-z) to (+x,+z).
        { "rotated box, on its long axis", 3f, 3f, false },
        { "rotated box, inside its square bounds but off the box", 3f, -3f, true },
        { "rotated box, within the agent radius of its face", 1.3f, -0.7f, false },
        { "circle, inside", 10f, 10.8f, false },
        { "circle, within the agent radius", 10f, 12.3f, false },
        { "circle, just beyond the agent radius", 10f, 12.9f, true },
        { "outside the bounds", 25f, 0f, false },
        { "open ground", -10f, -10f, true },
    };

    private static NavGrid Baked() => NavGrid.Bake(Area, new[]
    {
        Obstacle.Box(Vector3.Zero, new Vector2(1f, 5f), 45f),
        Obstacle.Circle(new Vector3(10f, 0f, 10f), 2f),
    }, agentRadius: 0.5f);

    [Theory]
    [MemberData(nameof(Probes))]
    public void Obstacles_block_cells_out_to_the_agent_radius(string where, float x, float z, bool walkable)
    {
        Assert.True(Baked().IsWalkable(new Vector3(x, 0f, z)) == walkable, where);
    }

    [Fact]
    public void A_wall_thinner_than_a_cell_still_seals_both_sides_apart()
    {
        // The wall covers x from 0.08 to 0.12, inside the cell from 0 to 0.5 but clear of that
        // cell's center at 0.25. A bake that tested centers alone would miss it and leave one
        // region instead of two.
        var grid = NavGrid.Bake(Area, new[] { Obstacle.Box(new Vector3(0.1f, 0f, 0f), new Vector2(0.02f, 20f)) }, agentRadius: 0f);

        Assert.Equal(2, grid.RegionCount);
        Assert.True(grid.Raycast(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f)));
        var status = new Pathfinder(grid).FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), new List<Vector3>());
        Assert.Equal(PathStatus.Partial, status);
    }

    [Fact]
    public void Nearest_walkable_is_the_point_itself_on_open_ground_and_the_closest_free_cell_otherwise()
    {
        var grid = NavGrid.Bake(Area, new[] { Obstacle.Box(Vector3.Zero, new Vector2(3f, 3f)) }, agentRadius: 0.5f);
        var open = new Vector3(-8.3f, 1.5f, 4.1f);
        Assert.Equal(open, grid.NearestWalkable(open));

        // From near the box's right face the closest free spot is just beyond the inflated face, at the same height.
        var inside = grid.NearestWalkable(new Vector3(2.6f, 1.5f, 0.4f));
        Assert.True(grid.IsWalkable(inside));
        Assert.InRange(inside.X, 3.5f, 4.0f);
        Assert.InRange(inside.Z, 0f, 1f);
        Assert.Equal(1.5f, inside.Y);

        // The corner of the map nearest to this point is (20, -20). The center of the corner cell
        // is about 0.35 m from it, within the 0.5 m allowed.
        var outside = grid.NearestWalkable(new Vector3(30f, 0f, -50f));
        Assert.True(grid.IsWalkable(outside));
        Assert.True(NavGeometry.FlatDistance(outside, new Vector3(20f, 0f, -20f)) < 0.5f);
    }

    /// <summary>
    /// The corner ray meets both blocked cells at the single point (8, 8) and enters neither, yet
    /// it must count as blocked.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Rays => new()
    {
        { "open ground", new Vector3(-15f, 0f, -15f), new Vector3(-5f, 0f, 12f), false },
        { "through the box", new Vector3(-10f, 0f, 0.3f), new Vector3(10f, 0f, -0.2f), true },
        { "grazing past the box", new Vector3(-10f, 0f, 4.1f), new Vector3(10f, 0f, 4.1f), false },
        { "exactly through a corner between two blocked diagonal cells", new Vector3(7.25f, 0f, 7.25f), new Vector3(8.75f, 0f, 8.75f), true },
        { "out of the bounds", new Vector3(15f, 0f, -15f), new Vector3(25f, 0f, -15f), true },
        { "from inside the box", new Vector3(0f, 0f, 0f), new Vector3(-10f, 0f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_reports_blocked_lines_and_the_last_free_point(string what, Vector3 from, Vector3 to, bool blocked)
    {
        // Two cells touching only at a corner: (7.5..8, 8..8.5) and (8..8.5, 7.5..8).
        var grid = NavGrid.Bake(Area, new[]
        {
            Obstacle.Box(Vector3.Zero, new Vector2(3f, 3f)),
            Obstacle.Box(new Vector3(7.75f, 0f, 8.25f), new Vector2(0.1f, 0.1f)),
            Obstacle.Box(new Vector3(8.25f, 0f, 7.75f), new Vector2(0.1f, 0.1f)),
        }, agentRadius: 0f);

        Assert.True(grid.Raycast(from, to, out var hit) == blocked, what);
        if (!blocked) { Assert.Equal(to, hit); return; }
        // A ray that starts inside an obstacle has no free point to report, so the start itself is
        // accepted as the hit.
        Assert.True(grid.IsWalkable(hit) || hit == from, $"{what}: hit {hit} is not a free point");
        Assert.True(NavGeometry.FlatDistance(from, hit) < NavGeometry.FlatDistance(from, to), what);
        // Stopping at 99% of the way keeps rounding at the blocked cell's border from failing the
        // check.
        Assert.False(grid.Raycast(from, Vector3.Lerp(from, hit, 0.99f)) && hit != from, $"{what}: the way to the hit point is not clear");
    }

    [Fact]
    public void Cells_are_laid_from_the_minimum_corner()
    {
        var grid = NavGrid.Bake(new RectXZ(10f, -4f, 15f, -1f), Array.Empty<Obstacle>(), agentRadius: 0.4f);
        // 5 m / 0.5 m gives 10 columns and 3 m / 0.5 m gives 6 rows. Along x, (10.6 - 10) / 0.5 =
        // 1.2 falls in cell 1, whose center is 10 + 1.5 × 0.5 = 10.75.
        Assert.Equal(10, grid.Width);
        Assert.Equal(6, grid.Depth);
        Assert.True(grid.TryGetCell(new Vector3(10.6f, 0f, -3.9f), out int x, out int z));
        Assert.Equal((1, 0), (x, z));
        Assert.Equal(new Vector3(10.75f, 2f, -3.75f), grid.CellCenter(1, 0, 2f));
        Assert.False(grid.TryGetCell(new Vector3(9.9f, 0f, -2f), out _, out _));
    }
}
