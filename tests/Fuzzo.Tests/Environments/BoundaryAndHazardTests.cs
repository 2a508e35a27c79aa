/*
 * Sends a walker through each environment scene to prove that the edge holds and that the deadly
 * surfaces can be reached, and measures how connected the navigation grid is. The grid supplies
 * the open starts and the paths, while the walker meets the colliders, so a mismatch between the
 * two shows up as a walker that gets stuck, falls or leaves the map. The scenes come from a
 * fixture shared with other test classes, and each walker is disposed when its test ends.
 */
using System.Numerics;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Environments;

[Collection(EnvironmentCollection.Name)]
public class BoundaryAndHazardTests(EnvironmentScenes scenes)
{
    [Theory]
    [MemberData(nameof(EnvironmentScenes.Names), MemberType = typeof(EnvironmentScenes))]
    public void Walking_outward_anywhere_along_the_edge_is_stopped_inside_the_map(string scene)
    {
        var game = scenes.Get(scene);
        var grid = EnvironmentScenes.Grid(game);
        using var walker = new Walker(game);
        const float limit = EnvironmentKit.HalfSize;
        var outward = new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX };
        foreach (var dir in outward)
        {
            // Swapping X and Z gives the direction along the edge: outward (0, 0, 1) yields (1, 0,
            // 0).
            var side = new Vector3(dir.Z, 0f, dir.X);
            int tried = 0;
            for (float t = -limit + 2f; t <= limit - 2f; t += 2f)
            {
                // Starts 3 m inside the limit, at steps of 2 m along the edge that stop 2 m short
                // of each corner.
                var start = dir * (limit - 3f) + side * t;
                // Props may stand on a start. Skipped starts are not counted, and the minimum of
                // 10 below keeps an edge from passing with hardly any tries.
                if (!grid.IsWalkable(start)) continue;
                tried++;
                walker.Place(start);
                // Straight out and then slanting, so a gap in the edge cannot hide between two tries.
                for (int i = 0; i < 150; i++) walker.Stride(dir + side * (i < 75 ? 0f : 0.6f));
                var p = walker.Position;
                Assert.True(MathF.Abs(p.X) < limit && MathF.Abs(p.Z) < limit, $"walked out at {p} from {start}");
                // Sliding along the edge may end in a deadly pool inside the map; nowhere else may it drop.
                Assert.True(p.Y > -0.5f || walker.Touches.Tags.Contains(EnvironmentHolders.DeadTag), $"fell at {p} from {start}");
            }
            Assert.True(tried >= 10, $"only {tried} open starts along the {dir} edge");
        }
    }

    [Theory]
    [MemberData(nameof(EnvironmentScenes.Names), MemberType = typeof(EnvironmentScenes))]
    public void Every_deadly_surface_can_be_walked_into_from_the_first_player_spawn(string scene)
    {
        var game = scenes.Get(scene);
        var grid = EnvironmentScenes.Grid(game);
        var pathfinder = new Pathfinder(grid);
        var home = EnvironmentScenes.Points(game, EnvironmentHolders.PlayerSpawns)[0].Position;
        var deadly = new List<Collider>();
        foreach (var c in EnvironmentScenes.StaticGeometry(game))
        {
            if (c.Tag != EnvironmentHolders.DeadTag) continue;
            // Water behind the railing is not meant to be reached.
            var centre = c.Bounds.Center;
            if (MathF.Abs(centre.X) > EnvironmentKit.HalfSize || MathF.Abs(centre.Z) > EnvironmentKit.HalfSize) continue;
            deadly.Add(c);
        }
        // Without this minimum, a scene that lacks tagged surfaces would pass the loop below
        // without testing anything.
        Assert.True(deadly.Count >= 2, $"{deadly.Count} deadly surfaces");

        using var walker = new Walker(game);
        var path = new List<Vector3>();
        foreach (var surface in deadly)
        {
            var centre = surface.Bounds.Center;
            // The surface's centre may not be walkable, so the path leads to the nearest walkable
            // place and the strides below cover the rest.
            var goal = grid.NearestWalkable(new Vector3(centre.X, 0f, centre.Z));
            Assert.Equal(PathStatus.Complete, pathfinder.FindPath(home, goal, path));
            walker.Place(home);
            foreach (var waypoint in path)
                Assert.True(walker.WalkTo(waypoint), $"stuck at {walker.Position} on the way to {surface.Object.Path}");
            // Aims at the centre afresh on each stride and stops at the first deadly touch. The
            // cap of 200 makes a surface that can't be reached fail the assert instead of looping
            // for ever.
            for (int i = 0; i < 200 && !walker.Touches.Tags.Contains(EnvironmentHolders.DeadTag); i++)
                walker.Stride(centre - walker.Position);
            Assert.Contains(EnvironmentHolders.DeadTag, walker.Touches.Tags);
        }
    }

    [Theory]
    [MemberData(nameof(EnvironmentScenes.Names), MemberType = typeof(EnvironmentScenes))]
    public void The_grid_is_one_open_map_walled_in_at_its_edge(string scene)
    {
        var game = scenes.Get(scene);
        var grid = EnvironmentScenes.Grid(game);
        var baker = game.Find<NavGridBaker>();
        Assert.Same(baker.Grid, grid);
        Assert.True(baker.ObstacleCount > 50);
        int walkable = 0, edgeOpen = 0, largest = 0;
        // One counter for each region, indexed by RegionOf. Cells in different regions are not
        // connected, so the largest counter is the biggest piece of ground that can be crossed
        // without a break.
        var sizes = new int[grid.RegionCount];
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                if (!grid.IsWalkableCell(x, z)) continue;
                walkable++;
                sizes[grid.RegionOf(x, z)]++;
                var c = grid.CellCenter(x, z);
                // A walkable cell centred past the limit on either axis would let a path lead out
                // of the map.
                if (MathF.Abs(c.X) > EnvironmentKit.HalfSize || MathF.Abs(c.Z) > EnvironmentKit.HalfSize) edgeOpen++;
            }
        }
        foreach (int s in sizes) largest = Math.Max(largest, s);
        Assert.Equal(0, edgeOpen);
        // Most of the 80 × 80 m is open ground, nearly all of it in one piece.
        float cellArea = grid.CellSize * grid.CellSize;
        Assert.True(walkable * cellArea > 3000f, $"{walkable * cellArea} m² walkable");
        // Less than 3% may lie in cut-off pockets: of 20,000 walkable cells, fewer than 600.
        Assert.True(largest > walkable * 0.97f, $"largest area {largest} of {walkable} cells");
    }
}
