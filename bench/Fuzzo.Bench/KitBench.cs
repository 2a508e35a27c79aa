/*
 * Boots a fresh headless runtime for each scenario, warms it untimed, then loops at a fixed frame
 * length through FrameStats.Step, whose stopwatch covers the engine step alone. Run plays both
 * scenarios in one process and prints their rows, while One plays a single scenario for KitRuns,
 * which writes the frames out itself. In the mission, Pilot acts between the timed steps through
 * input, camera and teleport; in the crowd nobody steers the player, whose health is only topped
 * up.
 */
using System.Numerics;
using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Bench;

/// <summary>
/// The kit under load, headless at 60 frames per second: a level-60 solo mission flown by a simple pilot (stand near
/// the nearest enemy, aim, hold fire), and a crowd of 40 AI troops plus 8 fighters of two teams in one environment.
/// Only the engine step is timed; the pilot's own work is not.
/// </summary>
public static class KitBench
{
    private const float Frame = 1f / 60f;

    private const string MissionRow = "level-60 solo mission, piloted";
    private const string CrowdRow = "40 AI troops + 8 team fighters";

    /// <summary>
    /// A row carries the peak memory of the whole process, so the crowd's figure here also covers
    /// the mission played before it.
    /// </summary>
    public static void Run()
    {
        Console.WriteLine(Mission60(maxSeconds: 300f).Row(MissionRow));
        Console.WriteLine(Crowd(troops: 40, fighters: 8, seconds: 30f).Row(CrowdRow));
    }

    /// <summary>One scenario by name ("mission" or "crowd"), its frames written to a file for <see cref="KitRuns"/>.</summary>
    public static FrameStats One(string scenario) => scenario switch
    {
        "mission" => Mission60(maxSeconds: 300f),
        "crowd" => Crowd(troops: 40, fighters: 8, seconds: 30f),
        _ => throw new ArgumentException("scenarios: mission, crowd", nameof(scenario)),
    };

    /// <summary>
    /// Any name but "mission" gets the crowd's row here, whereas One throws on an unknown name.
    /// </summary>
    public static string RowName(string scenario) => scenario == "mission" ? MissionRow : CrowdRow;

    public static FrameStats Mission60(float maxSeconds)
    {
        var runtime = ScenarioBench.Boot("MM");
        ScenarioBench.Warm(runtime, 1f);
        // The selections go into the holder before the environment loads. Level IDs count from
        // zero, so 59 is level 60.
        var holder = MMStatsHolder.Instance!;
        holder.selectedMode = 0;
        holder.selectedEnvID = 0;
        holder.selectedLevelID = 59;
        holder.modePrefix = "SoloLevelCountEnv1";
        runtime.Scenes.Load(SceneNames.Environments[0]);
        ScenarioBench.Warm(runtime, 2f);

        var stats = new FrameStats();
        for (int i = 0; i < (int)(maxSeconds * 60) && !CompleteScreenUp(); i++)
        {
            Pilot(runtime);
            stats.Step(runtime, Frame);
        }
        return stats;
    }

    private static bool CompleteScreenUp()
    {
        // With no UI manager, or fewer than two screens, the mission counts as still running and
        // the frame limit ends it.
        var ui = UIManagerScript.Insatnce;
        return ui != null && ui.Screens.Count > 1 && ui.Screens[1].ActiveSelf;
    }

    private static void Pilot(GameRuntime runtime)
    {
        var motor = runtime.FindObjectOfType<PlayerMotor>();
        var camera = runtime.FindObjectOfType<ThirdPersonCamera>();
        if (motor == null || camera == null) return;
        if (runtime.Time.FrameCount % 60 == 0) motor.RefillPlayerHealth();
        HealthController? nearest = null;
        float best = float.MaxValue;
        foreach (var enemy in runtime.FindObjectsOfType<TPS_EnemyHandlerScript>())
        {
            var health = enemy.GetComponent<HealthController>();
            if (health == null || health.IsDead) continue;
            float d = Vector3.DistanceSquared(health.Transform.Position, motor.Transform.Position);
            if (d < best) { best = d; nearest = health; }
        }
        // Set before the early return, so that the key is released once no living enemy is left.
        runtime.Input.SetKey(Key.Q, nearest != null);
        if (nearest == null) return;
        var at = nearest.Transform.Position;
        var offset = motor.Transform.Position - at;
        offset.Y = 0f;
        // Squared flat distance: from 2 to 8 units away the player stays put, otherwise it lands 5
        // units off on the same bearing. At 10 units along +X, 100 exceeds 64, so the spot is 5
        // units along +X and the yaw is atan2(-5, 0), or -90 degrees. Within 0.1 unit there is no
        // usable direction, so +Z is taken.
        if (offset.LengthSquared() is < 4f or > 64f)
        {
            var spot = at + (offset.LengthSquared() > 0.01f ? Vector3.Normalize(offset) : Vector3.UnitZ) * 5f;
            motor.Teleport(spot, MathF.Atan2(at.X - spot.X, at.Z - spot.Z) * MathUtil.Rad2Deg);
        }
        var d3 = nearest.AimPoint - camera.Transform.Position;
        // Yaw is measured from +Z, hence X first; an aim point above the camera gives a negative
        // pitch.
        camera.Yaw = MathF.Atan2(d3.X, d3.Z) * MathUtil.Rad2Deg;
        camera.Pitch = -MathF.Atan2(d3.Y, MathF.Sqrt(d3.X * d3.X + d3.Z * d3.Z)) * MathUtil.Rad2Deg;
    }

    public static FrameStats Crowd(int troops, int fighters, float seconds)
    {
        var runtime = ScenarioBench.Boot(SceneNames.Environments[0]);
        ScenarioBench.Warm(runtime, 1f);
        var points = runtime.FindObject(EnvironmentHolders.EnemySpawnPoints)!;
        var templates = MissionEnemies.SoloTroops();
        var spawned = new List<SceneObject>();
        for (int i = 0; i < troops + fighters; i++)
        {
            var spot = points.Children[i % points.Children.Count].Transform.Position;
            var troop = runtime.Instantiate(templates[i % templates.Count], spot, Quaternion.Identity);
            if (i >= troops)
            {
                // Team fighters: half on the player's side, half against it.
                var ai = troop.GetComponent<AIShooter>();
                // Eight fighters alternate 0, 1, 0, 1, four to a team; the troops before them keep
                // their template's team.
                if (ai != null) ai.TeamId = (i - troops) % 2;
            }
            spawned.Add(troop);
        }
        var motor = runtime.FindObjectOfType<PlayerMotor>();
        // A second of untimed play keeps the spawning burst out of the figures.
        ScenarioBench.Warm(runtime, 1f);
        var stats = new FrameStats();
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            if (i % 60 == 0) motor?.RefillPlayerHealth();
            stats.Step(runtime, Frame);
        }
        return stats;
    }
}
