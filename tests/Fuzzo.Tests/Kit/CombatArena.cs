using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Kit;

/// <summary>A bare engine with ground, walls, standing targets, guns and AI soldiers, stepped at 60 frames a second.</summary>
internal sealed class CombatArena
{
    public const float Frame = 1f / 60f;

    public static readonly WeaponStats Rifle = new()
    {
        Name = "Rifle", Kind = WeaponKind.Rifle, MinDamage = 10, MaxDamage = 10, FireRate = 10f, Automatic = true,
        MagazineSize = 30, ReserveAmmo = -1, ReloadTime = 1.5f, Spread = 0f,
    };

    public CombatArena(int seed = 7)
    {
        Engine = new EngineFixture(seed: seed);
        World = PhysicsWorld.Of(Runtime);
        Rules = CombatRules.Of(Runtime);
    }

    public EngineFixture Engine { get; }
    public GameRuntime Runtime => Engine.Runtime;
    public PhysicsWorld World { get; }
    public CombatRules Rules { get; }

    public void Tick(int frames = 1) => Engine.Tick(frames, Frame);

    public void Seconds(float seconds) => Tick((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Runs frame by frame until the condition holds or the time is up; returns the seconds it took.</summary>
    public float Until(Func<bool> condition, float maxSeconds)
    {
        int frames = 0;
        while (!condition() && frames < maxSeconds * 60f)
        {
            Tick();
            frames++;
        }
        return frames * Frame;
    }

    public BoxCollider Ground(float size = 80f) => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public BoxCollider Box(string name, Vector3 center, Vector3 size, string tag = "Untagged", int layer = 0)
    {
        var obj = SceneObject.Create(name);
        obj.Transform.Position = center;
        obj.Tag = tag;
        obj.Layer = layer;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        Runtime.Spawn(obj);
        return box;
    }

    /// <summary>A standing character: capsule (feet at <paramref name="feet"/>), health, and a team.</summary>
    public HealthController Dummy(string name, Vector3 feet, float health = 100f, int team = -1, string tag = "Enemy", float yaw = 0f)
    {
        var obj = SceneObject.Create(name);
        obj.Tag = tag;
        obj.Transform.Position = feet;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        obj.AddComponent<CharacterCapsule>();
        var hc = obj.AddComponent<HealthController>();
        hc.MaxHealth = health;
        hc.TeamId = team;
        Runtime.Spawn(obj);
        return hc;
    }

    /// <summary>A gun object under <paramref name="holder"/> (or on its own) at <paramref name="local"/>, its muzzle at its origin.</summary>
    public ShooterWeapon Gun(WeaponStats stats, SceneObject? holder = null, Vector3? local = null, bool effects = false)
    {
        var obj = SceneObject.Create("Gun");
        obj.Transform.LocalPosition = local ?? new Vector3(0.25f, 1.3f, 0.45f);
        SceneObject.Create(ShooterWeapon.MuzzleName, obj);
        var gun = obj.AddComponent<ShooterWeapon>();
        gun.Stats = stats;
        gun.Effects = effects;
        if (holder != null) obj.SetParent(holder);
        else Runtime.Spawn(obj);
        return gun;
    }

    /// <summary>An AI soldier with a capsule, a nav agent and a rifle, facing along <paramref name="yaw"/>.</summary>
    public AIShooter Soldier(string name, Vector3 feet, int team, float yaw = 0f, WeaponStats? stats = null, Action<AIShooter>? setup = null, Vector3? gunAt = null)
    {
        var obj = SceneObject.Create(name);
        obj.Tag = "Enemy";
        obj.Transform.Position = feet;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        obj.AddComponent<CharacterCapsule>();
        var hc = obj.AddComponent<HealthController>();
        hc.TeamId = team;
        obj.AddComponent<NavAgent>();
        var ai = obj.AddComponent<AIShooter>();
        ai.ReactionTime = 0.3f;
        ai.AimError = 0f;
        Gun(stats ?? Rifle, obj, gunAt);
        setup?.Invoke(ai);
        Runtime.Spawn(obj);
        return ai;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();
}

/// <summary>Records every projectile hit the way the game's bullet rules see it, and copies the shooter ids into the victim like the "Enemy" rule does.</summary>
internal sealed class HitLog : IProjectileHitRule
{
    public readonly List<(string Tag, Collider Collider, Vector3 Point, Vector3 Normal, float VictimHealth, bool Headshot, bool Boss)> Hits = new();
    public bool CopyShooter = true;

    public void OnProjectileHit(Projectile projectile, in ProjectileHit hit)
    {
        var victim = hit.Collider.Object.GetComponentInParent<HealthController>();
        Hits.Add((hit.Tag, hit.Collider, hit.Point, hit.Normal, victim?.CurrentHealth ?? float.NaN, projectile.isHeadshot, projectile.isBossBullet));
        if (CopyShooter && victim != null)
        {
            victim.shootByID = projectile.shootByID;
            victim.shooterID = projectile.shooterID;
        }
    }
}

/// <summary>Counts deaths, with who was credited at the moment of death.</summary>
internal sealed class DeathLog : IDeathRule
{
    public readonly List<(HealthController Victim, int ShootBy, int Shooter)> Deaths = new();

    public void OnDeath(HealthController victim) => Deaths.Add((victim, victim.shootByID, victim.shooterID));
}
