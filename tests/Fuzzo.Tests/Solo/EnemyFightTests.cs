/*
 * Sets up troops in a started solo mission and checks how they fight, search, hold their ground,
 * and show health bars and edge markers. To watch one troop, LoneTroop switches the others off,
 * while LastTroop kills them until no more are to come. OpenSpot and HiddenSpot pick a place by
 * casting rays at the level, and Place or a teleport puts the fighter there; then game time is
 * advanced and the troop's state is read. The hit chance test works on a bare AIShooter without a
 * mission.
 */
using System.Numerics;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Solo;

/// <summary>Troops that fight: they see a player in the open and hurt them, and the last ones come looking.</summary>
public class EnemyFightTests
{
    [Theory]
    [InlineData(0, 11, 12f)]
    [InlineData(1, 12, 18f)]
    [InlineData(3, 13, 20f)]
    public void A_troop_in_the_open_hurts_a_standing_player_within_a_few_seconds_even_with_its_back_turned(int env, int seed, float distance)
    {
        using var m = SoloMissionDriver.Start(0, env, 1, seed);
        m.Game.RunUntil(() => m.LiveTroops().Count > 0, 6f);
        var troops = m.LiveTroops();
        var troop = troops[0];
        // One troop only, so the hurt is its doing.
        foreach (var other in troops.Skip(1)) other.Object.SetActive(false);
        var player = m.Player;
        var health = player.GetComponent<HealthController>()!;
        Assert.True(OpenSpot(m, player.Transform.Position, distance, out var spot), "no open ground round the player");
        // Points from the player to the troop's spot, so a troop facing along it starts with its
        // back to the player.
        var away = Vector3.Normalize(spot - player.Transform.Position);
        Place(troop, spot, away);
        float before = health.CurrentHealth;
        // A slow shotgun at 20 m, whose pellets do 0 or 1 at these levels, needs a handful of shots to draw blood.
        m.Game.Advance(8f);
        Assert.True(health.CurrentHealth < before, $"health still {health.CurrentHealth} after 8 s; troop {troop.enemyHandler!.State}, sees the player: {troop.enemyHandler.CanSeeTarget}, shots {troop.enemyWeapon!.ShotsFired}");
        m.Game.AssertNoErrors();
    }

    /// <summary>
    /// Uses a fresh AIShooter, so the chances come from its default fields and the arguments alone.
    /// The int 3 asks for equality to three decimal places. Even a target speed of 100 must leave
    /// the chance between 0 and 1.
    /// </summary>
    [Fact]
    public void The_hit_chance_falls_with_distance_and_with_the_target_moving()
    {
        var brain = new AIShooter();
        Assert.Equal(brain.HitChanceNear, brain.HitChance(2f, 0f), 3);
        Assert.Equal(brain.HitChanceFar, brain.HitChance(brain.FarDistance + 10f, 0f), 3);
        Assert.True(brain.HitChance(20f, 0f) < brain.HitChance(10f, 0f));
        Assert.True(brain.HitChance(10f, brain.MovingSpeed) < brain.HitChance(10f, 0f) * 0.7f);
        Assert.InRange(brain.HitChance(10f, 100f), 0f, 1f);
    }

    [Theory]
    [InlineData(0, 21)]
    [InlineData(2, 22)]
    [InlineData(4, 23)]
    public void The_last_troop_comes_to_the_player_within_a_minute_of_losing_sight(int env, int seed)
    {
        using var m = SoloMissionDriver.Start(0, env, 1, seed);
        var last = LastTroop(m);
        var player = m.Player;
        var brain = last.enemyHandler!;
        // The player hides far off, out of the troop's sight.
        Assert.True(HiddenSpot(m, last, out var hide), "nowhere out of sight");
        player.Teleport(hide, 0f);
        m.Game.Tick();
        // Stays at -1 unless the troop arrives. The loop samples every 0.5 s, 120 times in 60 s,
        // and wants sight and a distance under 25 in the same sample, since sight alone could come
        // from across the map.
        float found = -1f;
        for (float t = 0f; t < 60f; t += 0.5f)
        {
            m.Game.Advance(0.5f);
            if (brain.CanSeeTarget && Vector3.Distance(last.Transform.Position, player.Transform.Position) < 25f)
            {
                found = t;
                break;
            }
        }
        Assert.True(found >= 0f, $"the troop at {last.Transform.Position} ({brain.State}, holding {brain.IsHolding}) never came to the player at {player.Transform.Position}");
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_troop_with_no_way_to_the_player_holds_its_ground_instead_of_running_on_the_spot()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 31);
        var last = LastTroop(m);
        var brain = last.enemyHandler!;
        var player = m.Player;
        // The player on a block high in the air: no walk leads there and the troop cannot see up past its edge.
        var block = SceneObject.Create("Tower");
        var spot = last.Transform.Position + new Vector3(0f, 30f, 0f);
        block.Transform.LocalPosition = spot;
        block.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        m.Runtime.Spawn(block);
        player.Teleport(spot + new Vector3(0f, 0.6f, 0f), 0f);
        player.KillWhenOutOfWorld = false;
        // Gives the troop 12 s to settle before frames are counted, so its first steps after
        // losing the player are not held against it.
        m.Game.Advance(12f);
        var animator = last.GetComponent<Fuzzo.Platform.Animation.Animator>()!;
        int runningFrames = 0;
        var from = last.Transform.Position;
        for (int i = 0; i < 120; i++)
        {
            m.Game.Tick();
            // A frame counts when the animation runs at speed while the body moved less than 0.05
            // since the previous tick; `from` is renewed each tick, so this is movement per tick
            // and not over the whole stretch.
            if (animator.GetFloat(AIShooter.SpeedParameter) > 0.5f && Vector3.Distance(from, last.Transform.Position) < 0.05f) runningFrames++;
            from = last.Transform.Position;
        }
        Assert.True(runningFrames < 10, $"ran on the spot for {runningFrames} of 120 frames ({brain.State})");
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_health_bar_shows_in_plain_view_or_just_after_a_hit_but_never_through_a_wall()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 41);
        var troop = LoneTroop(m);
        var sight = troop.GetComponent<EnemyHealthBarSight>()!;
        var cam = m.Camera;
        var player = m.Player;
        Assert.True(OpenSpot(m, player.Transform.Position, 10f, out var spot));
        Place(troop, spot, Vector3.UnitZ);
        var to = spot - player.Transform.Position;
        // Turns the camera to the troop so it is in plain view. Atan2(x, z) measures from +Z,
        // matching a yaw of 0: a troop at (10, 0, 0) from the player gives 90 degrees.
        cam.Yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        m.Game.Advance(0.5f);
        Assert.True(sight.Showing);
        Assert.True(sight.bar!.Alpha > 0.9f);

        // A wall round the troop, and it stays quiet for a few seconds: the bar goes.
        var wall = SceneObject.Create("Screen");
        wall.Transform.LocalPosition = troop.Transform.Position + new Vector3(0f, 2f, 0f);
        // Wraps the troop: 1.5 units out on each side and, centred 2 above its position, from 0.5
        // below to 4.5 above it. The AI is then switched off so the troop does not leave the box
        // during the wait.
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 5f, 3f);
        m.Runtime.Spawn(wall);
        troop.enemyHandler!.Enabled = false;
        m.Game.Advance(EnemyHealthBarSight.ShownAfterHitSeconds);
        Assert.False(sight.Showing);
        Assert.Equal(0f, sight.bar.Alpha);

        troop.GetComponent<HealthController>()!.ApplyDamage(1f);
        m.Game.Advance(0.5f);
        Assert.True(sight.Showing, "a hit shows the bar for a moment even behind the wall");
        m.Game.Advance(EnemyHealthBarSight.ShownAfterHitSeconds);
        Assert.False(sight.Showing);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_health_bar_at_the_cameras_elbow_stays_hidden_even_just_after_a_hit_and_shows_again_further_off()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 41);
        var troop = LoneTroop(m);
        troop.enemyHandler!.Enabled = false;
        var sight = troop.GetComponent<EnemyHealthBarSight>()!;
        var cam = m.Camera.Transform;
        // Beside the lens, with the bar at the camera's height: a bar there would fill a side of the screen.
        var right = Vector3.Normalize(new Vector3(cam.Forward.Z, 0f, -cam.Forward.X));
        var beside = cam.Position + right * 1.2f;
        beside.Y = m.Player.Transform.Position.Y;
        Place(troop, beside, cam.Forward);
        troop.GetComponent<HealthController>()!.ApplyDamage(1f);
        m.Game.Advance(0.5f);
        Assert.True(Vector3.Distance(cam.Position, sight.bar!.Transform.Position) < EnemyHealthBarSight.NearestToCamera);
        Assert.False(sight.Showing);
        Assert.Equal(0f, sight.bar.Alpha);

        // The camera is not turned towards the new spot, so the troop need not be in view: the
        // hit, one second old at the check, is what still has to show the bar.
        Assert.True(OpenSpot(m, m.Player.Transform.Position, 10f, out var far));
        Place(troop, far, Vector3.UnitZ);
        m.Game.Advance(0.5f);
        Assert.True(sight.Showing, "the hit still shows the bar once it is clear of the camera");
        Assert.True(sight.bar.Alpha > 0.9f);
        m.Game.AssertNoErrors();
    }

    /// <summary>
    /// While more troops are standing or to come there is no marker, and the single last one gets
    /// one, so LastTroop must run between the two checks. The option takes effect on the next tick.
    /// </summary>
    [Fact]
    public void The_last_few_enemies_get_markers_that_the_player_can_switch_off()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1, 42);
        var markers = m.Game.Find<Fuzzo.Game.Presentation.EnemyEdgeMarkers>();
        m.Game.RunUntil(() => m.LiveTroops().Count > 0, 6f);
        m.Game.Tick();
        Assert.Equal(0, markers.Shown);
        var last = LastTroop(m);
        m.Game.Tick(2);
        Assert.Equal(1, markers.Shown);
        Assert.True(markers.markers[0].Object.ActiveSelf);

        Fuzzo.Game.Options.CombatOptions.Of(m.Runtime).EnemyMarkers = false;
        m.Game.Tick();
        Assert.Equal(0, markers.Shown);
        Assert.False(markers.markers[0].Object.ActiveSelf);
        Assert.NotNull(last);
    }

    /// <summary>The first troop of the first wave, with the rest of the wave switched off.</summary>
    private static TPS_EnemyHandlerScript LoneTroop(SoloMissionDriver m)
    {
        m.Game.RunUntil(() => m.LiveTroops().Count > 0, 6f);
        var troop = m.LiveTroops()[0];
        foreach (var other in m.LiveTroops().Skip(1)) other.Object.SetActive(false);
        return troop;
    }

    /// <summary>Kills troops as they come until only one is left standing and none are to come.</summary>
    private static TPS_EnemyHandlerScript LastTroop(SoloMissionDriver m)
    {
        m.Game.RunUntil(() => m.LiveTroops().Count > 0, 6f);
        // Gives up after 400 ticks, so waves that never finish fail with a message and do not hang
        // the run.
        for (int guard = 0; guard < 400; guard++)
        {
            var standing = m.LiveTroops();
            // One troop standing is not enough while more are to spawn, hence both conditions.
            // Killing all but the first in the list leaves one alive in each round, and the tick
            // lets the spawner go on.
            if (m.Spawner.allEnemiesSpawned && standing.Count == 1) return standing[0];
            foreach (var enemy in standing.Skip(1)) m.Kill(enemy);
            m.Game.Tick();
        }
        throw new Xunit.Sdk.XunitException("the waves never came down to one troop");
    }

    private static void Place(TPS_EnemyHandlerScript troop, Vector3 spot, Vector3 facing)
    {
        // A troop with a capsule is moved through it, one without by its transform. The agent is
        // warped to the same spot so that pathfinding starts from where the body now is. Facing
        // (0, 0, 1) gives a yaw of 0.
        var capsule = troop.GetComponent<CharacterCapsule>();
        if (capsule != null) capsule.Teleport(spot);
        else troop.Transform.Position = spot;
        troop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
        troop.GetComponent<Fuzzo.Platform.Navigation.NavAgent>()?.Warp(spot);
    }

    /// <summary>Ground at the given distance round a point with a clear line from there to the point at chest height.</summary>
    private static bool OpenSpot(SoloMissionDriver m, Vector3 centre, float distance, out Vector3 spot)
    {
        var world = PhysicsWorld.Of(m.Runtime);
        // Tries 24 directions 15 degrees apart, starting along +Z, and takes the first that
        // passes.
        for (int i = 0; i < 24; i++)
        {
            float angle = i * MathF.Tau / 24f;
            var at = centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;
            // Starts 40 above the centre's height and reaches 4 below it, so it lands on the
            // topmost surface. A roof or a pit is then refused by the height check, which allows
            // 0.5 up or down.
            if (!world.Raycast(at + new Vector3(0f, 40f, 0f), -Vector3.UnitY, 44f, LayerMask.Everything, out var ground)) continue;
            if (ground.Collider.Tag == "Dead" || MathF.Abs(ground.Point.Y - centre.Y) > 0.5f) continue;
            var eye = ground.Point + new Vector3(0f, 1.4f, 0f);
            var chest = centre + new Vector3(0f, 1.1f, 0f);
            // Any hit here blocks the view. The ray stops 0.5 short of the chest so that the body
            // standing at the centre does not count as an obstacle.
            if (world.Raycast(eye, chest - eye, Vector3.Distance(eye, chest) - 0.5f, LayerMask.Everything, out _)) continue;
            spot = ground.Point + new Vector3(0f, 0.05f, 0f);
            return true;
        }
        spot = default;
        return false;
    }

    /// <summary>The farthest of the level's own spawn points (at least 20 m off) that the troop cannot see from where it stands.</summary>
    private static bool HiddenSpot(SoloMissionDriver m, TPS_EnemyHandlerScript troop, out Vector3 spot)
    {
        var world = PhysicsWorld.Of(m.Runtime);
        var from = troop.Transform.Position;
        var eye = from + new Vector3(0f, 1.5f, 0f);
        var points = new List<Vector3>();
        foreach (var holder in new[] { m.Spawner.PSpawnHolder, m.Spawner.SSpawnHolder })
            if (holder != null) points.AddRange(holder.Children.Select(c => c.Transform.Position));
        points.AddRange(m.Spawner.EnemiesSpawnPoints.Select(p => p.Transform.Position));
        // Farthest first, so the first point that passes is the answer, and at the first one
        // nearer than 20 the rest can be skipped.
        foreach (var at in points.OrderByDescending(p => Vector3.Distance(p, from)))
        {
            if (Vector3.Distance(at, from) < 20f) break;
            if (!world.Raycast(at + new Vector3(0f, 2f, 0f), -Vector3.UnitY, 6f, LayerMask.Everything, out var ground)) continue;
            var chest = ground.Point + new Vector3(0f, 1.1f, 0f);
            // No hit means the troop has a clear line to the chest, so the point is no hiding
            // place. A blocker in the last unit before the chest is refused too: at 30 units, one
            // at 12 hides the player and one at 29.5 does not.
            if (!world.Raycast(eye, chest - eye, Vector3.Distance(eye, chest), LayerMask.Everything, out var blocker)) continue;
            if (blocker.Distance > Vector3.Distance(eye, chest) - 1f) continue;
            spot = ground.Point + new Vector3(0f, 0.05f, 0f);
            return true;
        }
        spot = default;
        return false;
    }
}
