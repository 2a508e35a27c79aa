using System.Numerics;
using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using EngineCamera = Fuzzo.Platform.Rendering.Camera;

namespace Fuzzo.Bench;

/// <summary>The states the windowed benchmark draws: the menu, a crowded solo mission and a team deathmatch.</summary>
public static class WindowScenarios
{
    public const int MissionEnemies = 40;
    public const int TeamSize = 4;
    public static readonly string MissionName = $"solo mission, {MissionEnemies} troops";

    public static IReadOnlyList<WindowScenario> All() => [Menu(), ProfilePage(), Mission(), Arena()];

    /// <summary>The profile page a first start opens over the menu (what this benchmark's menu row measured before it measured the home panel).</summary>
    public static WindowScenario ProfilePage() => new("first-start profile page", () =>
    {
        var runtime = ScenarioBench.Boot(SceneNames.Menu);
        ScenarioBench.Warm(runtime, 3f);
        return runtime;
    });

    /// <summary>
    /// The main menu's home panel left alone, as a player sees it from the second start on: the first start opens the
    /// profile page over it, so the menu is opened once, then again.
    /// </summary>
    public static WindowScenario Menu() => new("main menu", () =>
    {
        var runtime = ScenarioBench.Boot(SceneNames.Menu);
        ScenarioBench.Warm(runtime, 1f);
        runtime.Scenes.Load(SceneNames.Menu);
        ScenarioBench.Warm(runtime, 3f);
        return runtime;
    });

    /// <summary>
    /// A level-60 solo mission entered from the menu, its HUD up, topped up to forty live enemies standing in a block
    /// in front of the player's camera. Every frame the player and the troops are healed to full, so the mission
    /// neither fails nor runs out of troops; the row counts the live troops in every measured frame and needs forty.
    /// </summary>
    public static WindowScenario Mission() => new(MissionName, () =>
    {
        var runtime = ScenarioBench.Boot(SceneNames.Menu);
        ScenarioBench.Warm(runtime, 1f);
        var holder = MMStatsHolder.Instance!;
        holder.selectedMode = 0;
        holder.selectedEnvID = 0;
        holder.selectedLevelID = 59;
        holder.modePrefix = "SoloLevelCountEnv1";
        runtime.Scenes.Load(SceneNames.Environments[0]);
        ScenarioBench.Warm(runtime, 2f);
        int live = 0;
        foreach (var enemy in runtime.FindObjectsOfType<TPS_EnemyHandlerScript>())
            if (enemy.GetComponent<HealthController>() is { IsDead: false }) live++;
        var templates = Fuzzo.Game.Content.Mission.MissionEnemies.SoloTroops();
        PlaceAhead(runtime, MissionEnemies - live, columns: 8, (i, at) => runtime.Instantiate(templates[i % templates.Count], at, Quaternion.Identity));
        ScenarioBench.Warm(runtime, 0.5f);
        return runtime;
    }, KeepEveryoneAlive, Seen<TPS_EnemyHandlerScript>) { Alive = Alive<TPS_EnemyHandlerScript>, AliveNeeded = MissionEnemies };

    /// <summary>A team deathmatch a few seconds in: the player at a team A spawn, three mates and four opponents about the arena.</summary>
    public static WindowScenario Arena() => new($"team deathmatch, {TeamSize} v {TeamSize}", () =>
    {
        var runtime = DeathmatchBench.Boot(0);
        ScenarioBench.Warm(runtime, 3f);
        return runtime;
    }, KeepPlayerAlive, Seen<AIShooter>);

    private static void KeepEveryoneAlive(GameRuntime runtime)
    {
        runtime.FindObjectOfType<PlayerMotor>()?.RefillPlayerHealth();
        foreach (var enemy in runtime.FindObjectsOfType<TPS_EnemyHandlerScript>())
            if (enemy.GetComponent<HealthController>() is { IsDead: false } health) health.Heal(health.MaxHealth);
    }

    /// <summary>Live fighters of type <typeparamref name="T"/>, seen or not.</summary>
    private static int Alive<T>(GameRuntime runtime) where T : Component
    {
        int alive = 0;
        foreach (var fighter in runtime.FindObjectsOfType<T>())
            if (fighter.GetComponent<HealthController>() is { IsDead: false }) alive++;
        return alive;
    }

    private static void KeepPlayerAlive(GameRuntime runtime)
    {
        if (runtime.Time.FrameCount % 60 == 0) runtime.FindObjectOfType<PlayerMotor>()?.RefillPlayerHealth();
    }

    /// <summary>Stands <paramref name="count"/> new fighters in rows 3 m apart, from 10 m ahead of the camera on.</summary>
    private static void PlaceAhead(GameRuntime runtime, int count, int columns, Func<int, Vector3, SceneObject> make)
    {
        var player = runtime.FindObjectOfType<PlayerMotor>()!.Transform.Position;
        var camera = runtime.FindObjectOfType<ThirdPersonCamera>()!.Transform;
        var forward = camera.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        for (int i = 0; i < count; i++)
        {
            int row = i / columns, column = i % columns;
            var at = player + forward * (10f + 3f * row) + right * ((column - (columns - 1) / 2f) * 2.5f);
            make(i, at);
        }
    }

    /// <summary>Live fighters of type <typeparamref name="T"/> inside the active camera's view cone.</summary>
    private static int Seen<T>(GameRuntime runtime) where T : Component
    {
        var camera = runtime.FindObjectOfType<EngineCamera>();
        if (camera == null) return 0;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        float aspect = runtime.Display.Width > 0 && runtime.Display.Height > 0 ? (float)runtime.Display.Width / runtime.Display.Height : 16f / 9f;
        float halfWide = MathF.Atan(MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f) * aspect);
        int seen = 0;
        foreach (var fighter in runtime.FindObjectsOfType<T>())
        {
            if (fighter.GetComponent<HealthController>() is not { IsDead: false } health) continue;
            var to = health.Transform.Position - eye;
            if (to.LengthSquared() < 1e-4f) continue;
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(to), forward), -1f, 1f));
            if (angle <= halfWide && to.Length() < camera.FarClip) seen++;
        }
        return seen;
    }
}
