/*
 * Checks that each environment scene contains the holders, points, layers, tags and props that the
 * game's rules rely on. Each test gets its scene by name from the shared EnvironmentScenes fixture
 * and finds things in it through the names in EnvironmentHolders. The tests only read the scenes,
 * which matters because other classes in the collection use the same fixture. Where a number is a
 * minimum or a range, scenes may differ; where it is exact, they must agree.
 */
using System.Numerics;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Tests.Environments;

[Collection(EnvironmentCollection.Name)]
public class EnvironmentContentTests(EnvironmentScenes scenes)
{
    [Theory]
    [MemberData(nameof(EnvironmentScenes.Names), MemberType = typeof(EnvironmentScenes))]
    public void Builds_and_switches_on_without_engine_errors(string scene)
    {
        var game = scenes.Get(scene);
        game.AssertNoErrors();
        Assert.Equal(scene, game.Scene);
        // ActiveInHierarchy also fails when a parent is switched off, which ActiveSelf would miss.
        Assert.True(game.Object(EnvironmentHolders.Environment).ActiveInHierarchy);
        Assert.NotNull(game.Object(EnvironmentHolders.Camera).GetComponent<AudioListener>());
        Assert.NotNull(game.Object(EnvironmentHolders.Lighting).GetComponent<EnvironmentLighting>());
    }

    [Theory]
    [MemberData(nameof(EnvironmentScenes.Names), MemberType = typeof(EnvironmentScenes))]
    public void Holds_every_kind_of_point_the_game_asks_for(string scene)
    {
        var game = scenes.Get(scene);
        Assert.True(EnvironmentScenes.Points(game, EnvironmentHolders.PlayerSpawns).Count >= 8);
        Assert.Equal(8, EnvironmentScenes.Points(game, EnvironmentHolders.FallbackEnemySpawns).Count);
        Assert.True(EnvironmentScenes.Points(game, EnvironmentHolders.TeamASpawns).Count >= 4);
        Assert.True(EnvironmentScenes.Points(game, EnvironmentHolders.TeamBSpawns).Count >= 4);
        Assert.Equal(4, EnvironmentScenes.Points(game, EnvironmentHolders.DanceSpots).Count);
        // One boss cutscene place per boss number 0..2.
        Assert.Equal(3, EnvironmentScenes.Points(game, EnvironmentHolders.CutscenePoints).Count);
        Assert.True(EnvironmentScenes.Points(game, EnvironmentHolders.IntroFlyover).Count >= 3);
        game.Object(EnvironmentHolders.HeliLandingPoint);
        game.Object(EnvironmentHolders.BonusCutscenePoint);

        var layouts = game.Object(EnvironmentHolders.LevelLayouts);
        Assert.Equal(EnvironmentHolders.LayoutCount, layouts.Children.Count);
        int switchedOn = 0;
        for (int level = 0; level < EnvironmentHolders.LayoutCount; level++)
        {
            var layout = layouts.Children[level];
            // The position among the children must match the number in the name: child 0 is the
            // prefix followed by 0. A layout added out of order fails here.
            Assert.Equal(EnvironmentHolders.LayoutPrefix + level, layout.Name);
            // Counts each layout's own switch, whatever the state of its parents.
            if (layout.ActiveSelf) switchedOn++;
            Assert.NotNull(layout.Find(EnvironmentHolders.LayoutPlayerStart));
            // The enemy container needs its tag as well as its name, since either may be used to
            // look it up.
            Assert.Equal(EnvironmentHolders.EnemyContainerTag, layout.Find(EnvironmentHolders.LayoutEnemies)!.Tag);
        }
        // They are built switched off; at most the layout of the level in play is on.
        Assert.InRange(switchedOn, 0, 1);
    }

    [Theory]
    [MemberData(nameof(EnvironmentScenes.Names), MemberType = typeof(EnvironmentScenes))]
    public void Enemy_spawn_points_are_small_triggers_on_layer_19_found_near_every_player_spawn(string scene)
    {
        var game = scenes.Get(scene);
        var world = PhysicsWorld.Of(game.Runtime);
        var points = EnvironmentScenes.Points(game, EnvironmentHolders.EnemySpawnPoints);
        Assert.True(points.Count >= 30, $"{points.Count} enemy spawn points");
        foreach (var p in points)
        {
            Assert.Equal(EnvironmentHolders.EnemySpawnLayer, p.Object.Layer);
            var trigger = p.Object.GetComponent<Collider>();
            Assert.NotNull(trigger);
            // Being a trigger keeps the point from blocking anyone, and being registered lets the
            // overlap queries below find it.
            Assert.True(trigger!.IsTrigger && trigger.IsRegistered);
            Assert.True(trigger.Bounds.Size.X <= 1.5f);
        }
        var layer = LayerMask.Of(EnvironmentHolders.EnemySpawnLayer);
        var found = new List<Collider>();
        // A sphere of 200 m around the origin takes in the whole map. An equal count means that
        // each point is found and that nothing else sits on this layer, where it could be taken
        // for a spawn point.
        Assert.Equal(points.Count, world.OverlapSphere(Vector3.Zero, 200f, layer, found, includeTriggers: true));
        // The spawner's detector collects layer-19 colliders within 50 m of the player: a wave must find some.
        foreach (var spawn in EnvironmentScenes.Points(game, EnvironmentHolders.PlayerSpawns))
            Assert.True(world.OverlapSphere(spawn.Position, 50f, layer, found, includeTriggers: true) >= 6, $"few enemy points near {spawn.Position}");
    }

    [Theory]
    [MemberData(nameof(EnvironmentScenes.Names), MemberType = typeof(EnvironmentScenes))]
    public void Teams_start_on_opposite_sides(string scene)
    {
        var game = scenes.Get(scene);
        var a = EnvironmentScenes.Points(game, EnvironmentHolders.TeamASpawns);
        var b = EnvironmentScenes.Points(game, EnvironmentHolders.TeamBSpawns);
        foreach (var pa in a)
        {
            Assert.True(pa.Position.Z < 0f);
            foreach (var pb in b)
            {
                Assert.True(pb.Position.Z > 0f);
                // The signs of Z alone would allow starts at Z = -1 and Z = 1, only 2 m apart, so
                // every pair is also held to more than 40 m.
                Assert.True(Vector3.Distance(pa.Position, pb.Position) > 40f, $"{pa.Position} and {pb.Position} are close");
            }
        }
    }

    [Theory]
    [MemberData(nameof(EnvironmentScenes.Names), MemberType = typeof(EnvironmentScenes))]
    public void Geometry_is_static_and_the_props_game_rules_use_are_in_place(string scene)
    {
        var game = scenes.Get(scene);
        var env = game.Object(EnvironmentHolders.Environment);
        // A collider below a Rigidbody counts as moving and is left out of the navigation
        // obstacles, so one body here could open paths through solid props.
        Assert.Empty(env.GetComponentsInChildren<Rigidbody>());
        var renderers = env.GetComponentsInChildren<MeshRenderer>();
        Assert.True(renderers.Count > 300, $"{renderers.Count} shapes");
        // Passing the object's path makes a failure name the shape that isn't static.
        Assert.All(renderers, r => Assert.True(r.IsStatic, r.Object.Path));

        var barrels = game.Object(EnvironmentHolders.Barrels).Children;
        Assert.InRange(barrels.Count, 3, 12);
        foreach (var barrel in barrels)
        {
            Assert.Equal(EnvironmentHolders.BarrelTag, barrel.Tag);
            // The tag alone is not enough: physics queries can't find a barrel whose collider
            // isn't registered.
            Assert.True(barrel.GetComponent<Collider>()!.IsRegistered);
        }
        var cars = game.Object(EnvironmentHolders.WreckedCars).Children;
        Assert.InRange(cars.Count, 1, 2);
        // The bomb must be a child found by this name under each car; one elsewhere in the scene
        // doesn't count.
        foreach (var car in cars) Assert.NotNull(car.Find(EnvironmentHolders.CarBomb));

        var zone = game.Object(EnvironmentHolders.RePosZone).GetComponent<BoxCollider>()!;
        // Max.Y is the zone's top, so the whole zone lies more than 3.5 m below the ground at y =
        // 0, out of reach of anyone walking there. As a trigger, it notices a falling body without
        // stopping it.
        Assert.True(zone.IsTrigger && zone.Bounds.Max.Y < -3.5f);
    }
}
