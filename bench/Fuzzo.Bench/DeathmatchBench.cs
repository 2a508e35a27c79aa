using System.Numerics;
using Fuzzo.Game.Content;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Bench;

/// <summary>
/// A team deathmatch headless at 60 frames per second: two teams of four drawn from the bot pool as the lobby would,
/// the player's seat taken by a pilot that stays where the match puts it, turns the camera onto the nearest opponent
/// in range and holds fire, and falls and respawns by the match's rules. Played until the results screen or ten minutes of game
/// time, whichever comes first; only the engine step is timed.
/// </summary>
public static class DeathmatchBench
{
    private const float Frame = 1f / 60f;
    public const float MatchSeconds = TDMTimeHandlerScript.MatchSeconds;

    /// <summary>A runtime with a match of two drawn teams just started in environment <paramref name="env"/>.</summary>
    public static GameRuntime Boot(int env = 0)
    {
        var runtime = ScenarioBench.Boot("MM");
        ScenarioBench.Warm(runtime, 1f);
        ShowcaseMatch.FillTeams(runtime, MMStatsHolder.Instance!, env);
        runtime.Scenes.Load(SceneNames.Environments[env]);
        ScenarioBench.Warm(runtime, 0.5f);
        return runtime;
    }

    public static (FrameStats Stats, string Outcome) Match(int env = 0)
    {
        var runtime = Boot(env);
        var stats = new FrameStats();
        var start = runtime.Time.Time;
        for (int i = 0; i < (int)(MatchSeconds * 60) + 60 && !ResultsUp(runtime); i++)
        {
            Pilot(runtime);
            stats.Step(runtime, Frame);
        }
        var manager = DTMManagerScript.Instance;
        string outcome = manager == null ? "no match"
            : $"{runtime.Time.Time - start:F0} s of game time, {manager.TeamAKills}:{manager.TeamBKills}, engine errors: {runtime.Log.ErrorCount}";
        runtime.Shutdown();
        return (stats, outcome);
    }

    private const float PilotRange = 40f;

    private static void Pilot(GameRuntime runtime)
    {
        var camera = runtime.FindObjectOfType<ThirdPersonCamera>();
        var motor = runtime.FindObjectOfType<PlayerMotor>();
        if (camera == null || motor == null) return;
        HealthController? nearest = null;
        float best = PilotRange * PilotRange;
        foreach (var rival in runtime.FindObjectsOfType<TDM_EnemyController>())
        {
            var health = rival.GetComponent<HealthController>();
            if (health == null || health.IsDead) continue;
            float d = Vector3.DistanceSquared(health.Transform.Position, motor.Transform.Position);
            if (d < best) { best = d; nearest = health; }
        }
        runtime.Input.SetKey(Key.Q, nearest != null && !motor.IsDead);
        if (nearest == null) return;
        var d3 = nearest.AimPoint - camera.Transform.Position;
        camera.Yaw = MathF.Atan2(d3.X, d3.Z) * MathUtil.Rad2Deg;
        camera.Pitch = -MathF.Atan2(d3.Y, MathF.Sqrt(d3.X * d3.X + d3.Z * d3.Z)) * MathUtil.Rad2Deg;
    }

    private static bool ResultsUp(GameRuntime runtime)
    {
        var results = runtime.FindObjectOfType<TDMVictoryDefeatScript>(includeInactive: true);
        return results != null && results.Object.ActiveInHierarchy;
    }
}
