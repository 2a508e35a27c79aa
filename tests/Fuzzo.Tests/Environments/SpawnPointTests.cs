/*
 * Checks the points that the environment scenes place things on, against the walkable grid, the
 * static colliders and a downward ray. Each theory runs once per environment scene and takes its
 * booted game from the shared EnvironmentScenes fixture, so a test must leave that scene as it
 * found it. Two theories go through the list built by GroundPoints; the third looks only at the
 * camera path and the first player spawn.
 */
using System.Numerics;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Environments;

/// <summary>Every point something is put on stands on open, reachable ground of the map.</summary>
[Collection(EnvironmentCollection.Name)]
public class SpawnPointTests(EnvironmentScenes scenes)
{
    /// <summary>
    /// Holders whose direct children are all points on the ground. A new holder has to be added
    /// here, or neither ground theory looks at its points.
    /// </summary>
    private static readonly string[] GroundHolders =
    {
        EnvironmentHolders.PlayerSpawns, EnvironmentHolders.FallbackEnemySpawns, EnvironmentHolders.EnemySpawnPoints,
        EnvironmentHolders.TeamASpawns, EnvironmentHolders.TeamBSpawns, EnvironmentHolders.DanceSpots,
        EnvironmentHolders.CutscenePoints, EnvironmentHolders.LootBoxSpots, EnvironmentHolders.BuddySpawnPoints,
        EnvironmentHolders.DemoPandaSpawnPoints, EnvironmentHolders.CompanionSpots,
    };

    /// <summary>
    /// Gathers the children of every ground holder, then two points that are objects of their own.
    /// A missing holder or object throws with its path, but a holder without children just adds
    /// nothing.
    /// </summary>
    private static List<Transform> GroundPoints(GameHarness game)
    {
        var all = new List<Transform>();
        foreach (var holder in GroundHolders) all.AddRange(EnvironmentScenes.Points(game, holder));
        all.Add(game.Object(EnvironmentHolders.HeliLandingPoint).Transform);
        all.Add(game.Object(EnvironmentHolders.BonusCutscenePoint).Transform);
        return all;
    }

    [Theory]
    [MemberData(nameof(EnvironmentScenes.Names), MemberType = typeof(EnvironmentScenes))]
    public void Points_stand_on_walkable_ground_that_the_first_player_spawn_reaches(string scene)
    {
        var game = scenes.Get(scene);
        var grid = EnvironmentScenes.Grid(game);
        // The first player spawn is the reference for reachability; a scene without one fails here
        // on the index.
        var home = EnvironmentScenes.Points(game, EnvironmentHolders.PlayerSpawns)[0].Position;
        Assert.True(grid.TryGetCell(home, out int hx, out int hz) && grid.IsWalkableCell(hx, hz));
        int region = grid.RegionOf(hx, hz);
        var pathfinder = new Pathfinder(grid);
        var path = new List<Vector3>();
        foreach (var p in GroundPoints(game))
        {
            var at = p.Position;
            Assert.True(grid.TryGetCell(at, out int x, out int z) && grid.IsWalkableCell(x, z), $"{p.Object.Path} at {at} is not on walkable ground");
            // The region is compared before the path is searched, so a point in a cut-off area
            // fails here, and the search below then confirms a full route.
            Assert.Equal(region, grid.RegionOf(x, z));
            Assert.Equal(PathStatus.Complete, pathfinder.FindPath(home, at, path));
        }
    }

    [Theory]
    [MemberData(nameof(EnvironmentScenes.Names), MemberType = typeof(EnvironmentScenes))]
    public void Points_are_clear_of_every_solid_and_over_safe_ground(string scene)
    {
        var game = scenes.Get(scene);
        var world = PhysicsWorld.Of(game.Runtime);
        var solids = EnvironmentScenes.StaticGeometry(game);
        foreach (var p in GroundPoints(game))
        {
            var at = p.Position;
            Assert.InRange(at.Y, -0.01f, 0.01f);
            // A standing character's capsule: 0.4 m round, 1.8 m tall.
            foreach (var c in solids)
            {
                // Probes at 0.45, 0.925 and 1.4 m, each needing 0.4 m clear, span 0.05 to 1.8 m.
                // Starting at 0.45 keeps a floor at height 0 from counting as an obstacle.
                for (float y = 0.45f; y <= 1.4f; y += 0.475f)
                {
                    var probe = at + new Vector3(0f, y, 0f);
                    Assert.True(Vector3.Distance(c.ClosestPoint(probe), probe) > 0.4f, $"{p.Object.Path} at {at} is inside {c.Object.Path}");
                }
            }
            // The ray starts 1 m above the point and reaches 2 m below it, so the first surface
            // met must be the ground itself, at most 0.1 m high.
            Assert.True(world.Raycast(at + new Vector3(0f, 1f, 0f), -Vector3.UnitY, 3f, LayerMask.Everything, out var hit), $"nothing under {p.Object.Path}");
            Assert.InRange(hit.Point.Y, -0.01f, 0.1f);
            Assert.NotEqual(EnvironmentHolders.DeadTag, hit.Collider.Tag);
        }
    }

    [Theory]
    [MemberData(nameof(EnvironmentScenes.Names), MemberType = typeof(EnvironmentScenes))]
    public void The_flyover_ends_behind_the_first_player_spawn_looking_at_it(string scene)
    {
        var game = scenes.Get(scene);
        var path = EnvironmentScenes.Points(game, EnvironmentHolders.IntroFlyover);
        var spawn = EnvironmentScenes.Points(game, EnvironmentHolders.PlayerSpawns)[0].Position;
        Assert.All(path, p => Assert.True(p.Position.Y > 2f));
        Assert.True(path[0].Position.Y > path[^1].Position.Y);
        var last = path[^1];
        Assert.True(Vector3.Distance(last.Position, spawn) < 10f);
        // A dot product above 0.9 allows the final view to be about 25 degrees off the spawn.
        Assert.True(Vector3.Dot(last.Forward, Vector3.Normalize(spawn - last.Position)) > 0.9f);
    }
}
