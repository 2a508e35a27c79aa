using System.Numerics;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Services;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Solo;

/// <summary>
/// A solo-family mission as the level selection starts it (holder filled in the menu, environment scene through the
/// loader), with a test pilot that turns the hero's camera onto an enemy and holds the fire key until it falls.
/// </summary>
internal sealed class SoloMissionDriver : IDisposable
{
    private SoloMissionDriver(GameHarness game) => Game = game;

    public GameHarness Game { get; }

    /// <summary>How many advert requests the menu had made before the mission was launched.</summary>
    public int AdsAtLaunch { get; set; }
    public GameRuntime Runtime => Game.Runtime;
    public MMStatsHolder Holder => MMStatsHolder.Instance!;
    public GameManagerScript Manager => GameManagerScript.Instance ?? throw new Xunit.Sdk.XunitException("no mission manager in " + Game.Scene);
    public SoloModeHandlerScript Spawner => Game.Find<SoloModeHandlerScript>();
    public PlayerMotor Player => Game.Find<PlayerMotor>();
    public ThirdPersonCamera Camera => Game.Find<ThirdPersonCamera>();

    /// <summary>Drives a mission some other driver has started; the caller keeps the game and disposes it.</summary>
    public static SoloMissionDriver Attach(GameHarness game) => new(game);

    /// <param name="before">Runs in the menu just before the launch: stored choices, the hero, and the like.</param>
    /// <summary>
    /// Loads the mission; a later level's opening camera move is cut short, as a click would, unless
    /// <paramref name="keepOpening"/> asks to watch it.
    /// </summary>
    public static SoloMissionDriver Start(int mode, int env, int level, int seed = 1234, Action<GameHarness, MMStatsHolder>? before = null,
        bool keepOpening = false)
    {
        var game = GameHarness.Boot("MM", seed);
        var driver = new SoloMissionDriver(game);
        var holder = MMStatsHolder.Instance!;
        holder.selectedMode = mode;
        holder.selectedEnvID = env;
        holder.selectedLevelID = level;
        holder.modePrefix = LevelSelectionHandler.CounterKey(mode, env);
        before?.Invoke(game, holder);
        int loads = game.Runtime.Scenes.LoadsApplied;
        driver.AdsAtLaunch = game.Ads.Requests.Count;
        Assert.True(game.Runtime.Scenes.Loader.LoadLevel(holder.envSceneName[env]));
        game.RunUntil(() => game.Runtime.Scenes.LoadsApplied > loads && !game.Runtime.Scenes.Loader.IsLoading);
        game.Tick(2);
        if (!keepOpening) LevelOpening.CutShort(game);
        return driver;
    }

    /// <summary>The enemies standing now, troops and bosses (not the buddy, who carries an enemy handler too).</summary>
    public List<TPS_EnemyHandlerScript> LiveEnemies()
    {
        var all = Runtime.FindObjectsOfType<TPS_EnemyHandlerScript>();
        all.RemoveAll(e => e.IsFriend || e.GetComponent<HealthController>()!.IsDead);
        return all;
    }

    /// <summary>
    /// Turns the camera so the crosshair sits on the enemy's head (or body) and holds the fire key until it falls;
    /// the hero is stood a few metres away facing it first, so nothing blocks the line.
    /// </summary>
    public void ShootDown(TPS_EnemyHandlerScript enemy, bool head, float maxSeconds = 20f)
    {
        var health = enemy.GetComponent<HealthController>()!;
        var input = Runtime.Input;
        int frames = (int)(maxSeconds * GameHarness.DefaultFps);
        for (int i = 0; i < frames && !health.IsDead; i++)
        {
            var target = head ? HeadOf(enemy).Transform.Position : health.AimPoint;
            StandNear(enemy, target);
            Aim(target);
            input.SetKey(Fuzzo.Platform.Input.Key.Q, true);
            Game.Tick();
        }
        input.SetKey(Fuzzo.Platform.Input.Key.Q, false);
        Game.Tick();
        var w = Game.Find<EquipArea>().EquippedWeapon;
        Assert.True(health.IsDead, $"{enemy.Object.Name} is still standing after {maxSeconds} s of fire at {enemy.Transform.Position} hp {health.CurrentHealth}/{health.MaxHealth} player {Player.Transform.Position} cam {Camera.Transform.Position} aim {Camera.AimCollider?.Object.Path} shots {w?.ShotsFired} ammo {w?.AmmoInMagazine}/{w?.ReserveAmmo} scale {Runtime.Time.TimeScale} pause {UIManagerScript.Insatnce?.isGamePause} rel {w?.IsReloading} ready {w?.IsReady} level {Holder.selectedLevelID} env {Holder.selectedEnvID} dead {Player.IsDead} input {Player.InputEnabled} active {Player.Object.ActiveInHierarchy}");
    }

    private static SceneObject? FindDeep(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
        {
            var found = FindDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Keeps the hero a few metres from the enemy on safe ground with an open line to it: of the spots on three rings
    /// round the enemy, the first over solid, not deadly, ground from which nothing stands between the hero and the enemy.
    /// </summary>
    private void StandNear(TPS_EnemyHandlerScript enemy, Vector3 target)
    {
        var at = enemy.Transform.Position;
        var motor = Player;
        var offset = motor.Transform.Position - at;
        offset.Y = 0f;
        bool level = MathF.Abs(motor.Transform.Position.Y - at.Y) < 0.6f;
        if (level && offset.Length() is > 3f and < 7f && OpenLine(motor.Transform.Position, target, enemy.Object)) return;
        var world = PhysicsWorld.Of(Runtime);
        for (int i = 0; i < 48; i++)
        {
            float angle = (i % 16) * MathF.PI / 8f;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var spot = at + direction * (i < 16 ? 5f : i < 32 ? 8f : 3f);
            if (!world.Raycast(spot + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var ground, 6f)) continue;
            if (ground.Collider.Tag == "Dead" || MathF.Abs(ground.Point.Y - at.Y) > 0.6f) continue;
            if (!OpenLine(ground.Point, target, enemy.Object)) continue;
            motor.Teleport(ground.Point + new Vector3(0f, 0.05f, 0f), MathF.Atan2(-direction.X, -direction.Z) * MathUtil.Rad2Deg);
            return;
        }
    }

    private bool OpenLine(Vector3 feet, Vector3 target, SceneObject enemy)
    {
        var eye = feet + new Vector3(0f, 1.5f, 0f);
        var d = target - eye;
        if (!PhysicsWorld.Of(Runtime).Raycast(eye, d, d.Length() + 0.5f, LayerMask.Everything, out var hit)) return true;
        for (var o = hit.Object; o != null; o = o.Parent)
            if (o == enemy) return true;
        return false;
    }

    /// <summary>Points the camera's view through the crosshair at a world point.</summary>
    public void Aim(Vector3 point)
    {
        var camera = Camera;
        for (int pass = 0; pass < 3; pass++)
        {
            var from = camera.Transform.Position;
            var d = point - from;
            float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
            camera.Yaw = yaw;
            camera.Pitch = pitch;
        }
    }

    /// <summary>The troops standing now, without the bosses.</summary>
    public List<TPS_EnemyHandlerScript> LiveTroops()
    {
        var all = LiveEnemies();
        all.RemoveAll(e => e.isBoss);
        return all;
    }

    /// <summary>Takes an enemy down through the kit's damage (for the rules' tests; the pilot shoots instead).</summary>
    public void Kill(TPS_EnemyHandlerScript enemy) => enemy.GetComponent<HealthController>()!.ApplyDamage(100000f);

    /// <summary>
    /// On a level whose buddy brings the first wave: lets the level's opening, the buddy's arrival and its
    /// introduction play out.
    /// </summary>
    public void LetTheBuddyArrive()
    {
        var arrival = Runtime.FindObjectOfType<BuddyArrivalScript>();
        if (arrival == null) return;
        Game.RunUntil(() => arrival.HasArrived, 20f);
        var intro = Spawner.buddyCam;
        if (intro != null) Game.RunUntil(() => !intro.ActiveSelf, 10f);
    }

    /// <summary>Waits for the first wave, then kills every troop as it comes until none are left to send.</summary>
    public void KillAllTroops()
    {
        LetTheBuddyArrive();
        Game.RunUntil(() => LiveTroops().Count > 0, 5f);
        for (int guard = 0; guard < 200; guard++)
        {
            var standing = LiveTroops();
            if (standing.Count == 0 && Spawner.allEnemiesSpawned) break;
            foreach (var enemy in standing) Kill(enemy);
            Game.Tick();
        }
        Assert.Equal(Manager.totalInLevelEnemy, Manager.totalKilledEnemies);
    }

    /// <summary>One bullet through the kit's projectile, fired by the hero from <paramref name="from"/> at <paramref name="at"/>.</summary>
    public Projectile Fire(Vector3 from, Vector3 at, float damage = 1f)
    {
        var bullet = CombatRules.Of(Runtime).Projectiles.Take();
        bullet.Damage = damage;
        bullet.Speed = 0f;
        bullet.Range = 200f;
        bullet.HitMask = LayerMask.Everything;
        bullet.SplashRadius = 0f;
        bullet.ImpactForce = 0f;
        bullet.Effects = false;
        bullet.shootByID = 1;
        bullet.shooterID = 7;
        bullet.Launch(from, at - from, from, Player.Object);
        return bullet;
    }

    /// <summary>A point 4 m in front of the target at its height, with nothing but air between.</summary>
    public static Vector3 InFrontOf(Vector3 target, Vector3 facing) => target + Vector3.Normalize(new Vector3(facing.X, 0f, facing.Z)) * 4f;

    public static SceneObject HeadOf(TPS_EnemyHandlerScript enemy) => FindDeep(enemy.Object, "HeadHit")!;

    public bool ScreenUp(int index) => UIManagerScript.Insatnce!.Screens[index].ActiveSelf;

    public string KillCounter => Manager.enemiesCounter!.Text;

    /// <summary>Advert requests made since the mission was launched.</summary>
    public int MissionAds(AdKind kind, int placement = 0) => Game.Ads.Requests.Skip(AdsAtLaunch).Count(r => r.Kind == kind && r.Placement == placement);

    public int CountEvents(string text) => Game.Analytics.Events.Count(e => e.Status == "start" && e.Text == text);

    public int CountAds(AdKind kind, int placement) => Game.Ads.Requests.Count(r => r.Kind == kind && r.Placement == placement);

    public void Dispose() => Game.Dispose();
}
