/*
 * Plays solo missions frame by frame and checks that cameras other than the player's stay out of
 * scenery and within the playable square. The theories pick the environment, level, seeds and time
 * limit, and one shared helper starts the mission, ticks it and asserts on the cameras it finds
 * after each tick.
 */
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Cameras;

public class ViewClearanceTests
{
    /// <summary>Every camera but the player's that is on, each frame, must stand clear of the scenery's colliders.</summary>
    private static void NoCameraInsideScenery(int env, int level, int seed, float seconds)
    {
        using var m = SoloMissionDriver.Start(0, env, level, seed, keepOpening: true);
        var world = PhysicsWorld.Of(m.Runtime);
        // Troops are taken out of the mask, so a soldier standing next to a camera does not count
        // as scenery.
        var scenery = LayerMask.Everything.Without(GameLayers.Enemy).Without(GameLayers.Friend);
        var inside = new List<Collider>();
        var player = m.Camera.GetComponent<Camera>();
        int filmed = 0;
        for (float t = 0f; t < seconds; t += 1f / 30f)
        {
            // The troops fall as they come, so a won mission reaches its dance.
            if (t > 2f) foreach (var e in m.LiveTroops()) m.Kill(e);
            m.Game.Tick(1, 30f);
            foreach (var cam in m.Runtime.FindObjectsOfType<Camera>())
            {
                // Cameras without a ViewClearance are skipped too, so a camera that loses that
                // component is no longer checked here.
                if (cam == player || !cam.IsActiveAndEnabled || cam.GetComponent<ViewClearance>() == null) continue;
                filmed++;
                world.OverlapSphere(cam.Transform.Position, 0.1f, scenery, inside);
                Assert.True(inside.Count == 0, $"seed {seed}: {cam.Object.Path} is inside {string.Join(", ", inside.Select(c => c.Object.Path))} at {t:0.00} s");
                // Past the playable square there is only scenery to look at, which nothing keeps the camera out of.
                var at = cam.Transform.Position;
                // The larger of the two ground distances is compared, which makes the limit a
                // square around the origin; height is not limited.
                Assert.True(MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)) <= EnvironmentKit.HalfSize,
                    $"seed {seed}: {cam.Object.Path} is past the map's edge at {at} at {t:0.00} s");
            }
            if (m.ScreenUp(UIManagerScript.CompleteScreen)) break;
        }
        // Counts camera frames, not cameras. Without it, a run in which no such camera ever
        // switched on would pass with nothing checked.
        Assert.True(filmed > 0, "no cutscene or dance camera was filmed");
        m.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_victory_dance_camera_stops_short_of_walls_and_the_map_s_edge(int env)
    {
        for (int seed = 1; seed <= 4; seed++) NoCameraInsideScenery(env, 0, seed, 40f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_boss_entry_camera_stays_over_the_playable_ground(int env)
    {
        NoCameraInsideScenery(env, 8, 1, 40f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_bonus_round_s_opening_camera_stops_short_of_walls_and_the_map_s_edge(int env)
    {
        for (int seed = 1; seed <= 4; seed++) NoCameraInsideScenery(env, 11, seed, 12f);
    }
}
