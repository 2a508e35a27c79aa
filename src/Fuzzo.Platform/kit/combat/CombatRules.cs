using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// The combat kit of one runtime: the game's rules plugged in at the kit's hook points, the fighters alive now (for
/// AI targeting), the blast code shared by rockets and grenades, and the projectile pool. Hooks set here apply to
/// every character; a component on a character that implements the same interface runs for that character too,
/// before the runtime-wide one.
/// </summary>
public sealed class CombatRules : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Simulation;

    private readonly List<HealthController> _fighters = new();

    private CombatRules(GameRuntime runtime)
    {
        Splash = new SplashDamage(runtime);
        Projectiles = new ProjectilePool(runtime);
    }

    /// <summary>The runtime's combat kit, made and registered on first use.</summary>
    public static CombatRules Of(GameRuntime runtime)
    {
        var rules = runtime.GetSystem<CombatRules>();
        if (rules != null) return rules;
        rules = new CombatRules(runtime);
        runtime.AddSystem(rules);
        return rules;
    }

    public IProjectileHitRule? ProjectileHit { get; set; }
    public IDeathRule? Death { get; set; }
    public IHealthDisplay? HealthDisplay { get; set; }
    public IReloadRule? Reload { get; set; }
    public IThrowRule? Throw { get; set; }
    public IThrowDisplay? ThrowDisplay { get; set; }

    /// <summary>
    /// Raised after a projectile has hurt a fighter: the projectile (its owner, its last hit), the fighter and the
    /// health it took. The HUD's hit marker and damage arc listen here.
    /// </summary>
    public event Action<Projectile, HealthController, float>? FighterHurt;

    internal void RaiseFighterHurt(Projectile projectile, HealthController victim, float taken)
    {
        var hook = FighterHurt;
        if (hook == null) return;
        try { hook(projectile, victim, taken); }
        catch (Exception e) { victim.Runtime.Log.ComponentError(victim, nameof(FighterHurt), e); }
    }

    public SplashDamage Splash { get; }
    public ProjectilePool Projectiles { get; }

    /// <summary>Every enabled health controller, in the order they came alive.</summary>
    public IReadOnlyList<HealthController> Fighters => _fighters;

    /// <summary>Shared by the AI's sight checks; filled and read within one call.</summary>
    internal List<RaycastHit> RayHits { get; } = new();

    internal void AddFighter(HealthController health)
    {
        if (!_fighters.Contains(health)) _fighters.Add(health);
    }

    internal void RemoveFighter(HealthController health) => _fighters.Remove(health);

    void IRuntimeSystem.Shutdown(GameRuntime runtime) => _fighters.Clear();

    /// <summary>Whether <paramref name="obj"/> is <paramref name="root"/> or hangs below it.</summary>
    internal static bool IsPartOf(SceneObject obj, SceneObject? root) => obj.IsWithin(root);
}
