using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// The enemy templates of a mission: each troop, boss, panda and penguin model made a fighter of the kit (capsule,
/// health, AI shooter with its gun, navigation) with the game's enemy handler, a floating health bar, a head that
/// counts headshots, the smoke and coin effects of its death, and a few uniform colours to choose from.
/// </summary>
public static class MissionEnemies
{
    public const string EnemyTag = GameTags.Enemy;
    public const int EnemyLayer = GameLayers.Enemy;
    public const int EnemyTeam = 1;
    public const string HeadName = "HeadHit";
    public const string HealthBarName = "HealthBar";
    /// <summary>The health bar's least height on screen, however far the enemy.</summary>
    public const float HealthBarMinPixels = 22f;
    /// <summary>Seconds into the fall at which a fighter lets go of its gun.</summary>
    public const float DropGunAt = 0.5f;

    /// <summary>The solo troops by the kind the fixed spawners ask for: 0 pistol, 1 shotgun, 2 assault, 3 heavy, 4 rifle.</summary>
    public static List<Template> SoloTroops() => new()
    {
        Troop("Pistol", TroopModels.Troop(4), 0),
        Troop("Shotgun", TroopModels.Troop(0), 2),
        Troop("Assault", TroopModels.Troop(2), 1),
        Troop("Heavy", TroopModels.Troop(1), 8),
        Troop("Rifle", TroopModels.Troop(3), 6),
    };

    /// <summary>The solo end bosses by boss number 0..2.</summary>
    public static List<Template> SoloBosses()
    {
        var bosses = new List<Template>();
        // Bosses 0, 1 and 2 carry weapons 8, 6 and 5.
        for (int i = 0; i < BossModels.Count; i++) bosses.Add(Boss("SoloBoss" + i, BossModels.Boss(i), i == 0 ? 8 : i == 1 ? 6 : 5, soloBoss: true, panda: false));
        return bosses;
    }

    public static List<Template> PandaTroops()
    {
        var troops = new List<Template>();
        // The look with index 1 carries weapon 7, every other panda weapon 1.
        for (int i = 0; i < TroopModels.PandaLooks; i++) troops.Add(Animal("Panda" + i, TroopModels.PandaTroop(i), i == 1 ? 7 : 1, panda: true));
        return troops;
    }

    public static List<Template> PenguinTroops()
    {
        var troops = new List<Template>();
        // The look with index 2 carries weapon 0, every other penguin weapon 6.
        for (int i = 0; i < TroopModels.PenguinLooks; i++) troops.Add(Animal("Penguin" + i, TroopModels.PenguinTroop(i), i == 2 ? 0 : 6, panda: false));
        return troops;
    }

    /// <summary>The panda and penguin bosses count as the mission's last kill, so they are bosses but not solo bosses.</summary>
    public static Template PandaBoss() => Boss("PandaBoss", BossModels.PandaBoss(), 8, soloBoss: false, panda: true);

    public static Template PenguinBoss() => Boss("PenguinBoss", BossModels.PenguinBoss(), 8, soloBoss: false, panda: false);

    private static Template Troop(string name, Template model, int weaponId) =>
        new("Enemy_" + name, () => Fighter(model, weaponId, boss: false, soloBoss: false, panda: false, solo: true));

    /// <summary>
    /// Neither boss nor solo. A penguin therefore has all four flags false, and a panda differs
    /// from it only by the panda flag.
    /// </summary>
    private static Template Animal(string name, Template model, int weaponId, bool panda) =>
        new("Enemy_" + name, () => Fighter(model, weaponId, boss: false, soloBoss: false, panda: panda, solo: false));

    /// <summary>
    /// The solo flag follows soloBoss, so the panda and penguin bosses are marked as bosses but not
    /// as solo enemies.
    /// </summary>
    private static Template Boss(string name, Template model, int weaponId, bool soloBoss, bool panda) =>
        new("Enemy_" + name, () => Fighter(model, weaponId, boss: true, soloBoss: soloBoss, panda: panda, solo: soloBoss));

    internal static SceneObject Fighter(Template model, int weaponId, bool boss, bool soloBoss, bool panda, bool solo)
    {
        var enemy = model.Build();
        enemy.Tag = EnemyTag;
        enemy.Layer = EnemyLayer;
        var rig = enemy.GetComponent<Rig>()!;
        var head = FindPart(enemy, ModelParts.HeadShape)!;
        float headRadius = head.Transform.LossyScale.X * 0.5f;
        float headCentre = head.Transform.Position.Y;
        float width = boss ? 0.6f : 0.36f;

        // The body capsule stops at the chin, so the head sticks out of it and can be hit on its own.
        var capsule = enemy.AddComponent<CharacterCapsule>();
        capsule.Radius = width;
        capsule.Height = MathF.Max(width * 2f, headCentre - headRadius);
        capsule.Center = new Vector3(0f, capsule.Height * 0.5f, 0f);

        var health = enemy.AddComponent<HealthController>();
        health.TeamId = EnemyTeam;
        health.AimHeight = headCentre - headRadius * 2f;
        // The gun falls from the hands half-way down, and the body stops being a target; the clip's call is bound
        // when the controller is set, so the wrapper is there first.
        var wrapper = enemy.AddComponent<EnemyWrapperScript>();
        wrapper.Enemy = enemy;
        var moves = BipedController.Create();
        foreach (var state in moves.BaseLayer.States)
            if (state.Name == BipedController.DeathState) state.Clip?.AddEvent(DropGunAt, nameof(EnemyWrapperScript.DropEnemyGun));
        var animator = enemy.AddComponent<Animator>();
        animator.Controller = moves;
        var hands = enemy.AddComponent<AIShooterManager>();
        hands.Rig = rig;
        var agent = enemy.AddComponent<NavAgent>();
        agent.StoppingDistance = 0.5f;

        var gun = MissionWeapons.Build(weaponId, MissionWeapons.EnemyStats(weaponId));
        gun.SetParent(rig.WeaponMount);
        var weapon = gun.GetComponent<ShooterWeapon>()!;
        weapon.isBossBullet = boss;
        gun.SetLayerRecursively(EnemyLayer);

        var brain = enemy.AddComponent<AIShooter>();
        brain.Weapon = weapon;
        brain.Animator = animator;
        brain.EyeHeight = headCentre;
        brain.SightRange = boss ? 45f : 38f;
        brain.FieldOfView = 200f;
        // The game sets a boss's health and damage itself; the kit's boss mode only lengthens its bursts.
        brain.BossHealthMultiplier = 1f;
        brain.BossDamageMultiplier = 1f;
        brain.IsBoss = boss;

        var hit = SceneObject.Create(HeadName, head.Parent!);
        hit.Tag = EnemyTag;
        hit.Layer = EnemyLayer;
        hit.Transform.LocalPosition = head.Transform.LocalPosition;
        hit.AddComponent<SphereCollider>().Radius = headRadius * 1.05f;
        hit.AddComponent<EnemyHeadshot>();

        var handler = enemy.AddComponent<TPS_EnemyHandlerScript>();
        handler.enemyHandler = brain;
        handler.AIShooterManager = hands;
        handler.enemyWeapon = weapon;
        handler.isSolo = solo;
        handler.isBoss = boss;
        handler.isSoloBoss = soloBoss;
        handler.isPanda = panda;
        handler.body = FindPart(enemy, "Torso")?.GetComponent<MeshRenderer>();
        if (handler.body != null) handler.bodyMat = Uniforms(handler.body.Color);
        wrapper.enemyWeapon = weapon;
        HealthBar(enemy, handler, headCentre + headRadius + (boss ? 0.6f : 0.4f), boss);
        Effects(enemy, handler, boss);
        return enemy;
    }

    /// <summary>Gives every part tagged as an enemy (the body and its head) another tag: a fighter changing sides.</summary>
    internal static void Retag(SceneObject obj, string tag)
    {
        if (obj.Tag == EnemyTag) obj.Tag = tag;
        for (int i = 0; i < obj.Children.Count; i++) Retag(obj.Children[i], tag);
    }

    /// <summary>The model's own uniform and two shades of it, so a wave does not look cloned.</summary>
    private static List<Rgba> Uniforms(Rgba own) => new() { own, own.Darken(0.15f), own.Lighten(0.12f) };

    private static void HealthBar(SceneObject enemy, TPS_EnemyHandlerScript handler, float height, bool boss)
    {
        var bar = SceneObject.Create(HealthBarName, enemy);
        bar.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var canvas = bar.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceWidth = 400f;
        canvas.ReferenceHeight = 90f;
        canvas.WorldSize = boss ? new Vector2(1.8f, 0.4f) : new Vector2(1.1f, 0.25f);
        canvas.MinScreenHeight = HealthBarMinPixels;
        var group = bar.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        // Shown only in plain view of the player or just after a hit.
        enemy.AddComponent<EnemyHealthBarSight>().bar = group;

        var track = UiBuilder.Picture(bar, "Track", PanelArt.BarBackground, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(392f, 40f));
        track.BlocksPointer = false;
        var fill = UiBuilder.Panel(track.Object, "Fill", boss ? Rgba.FromHex("#FF9F1C") : Rgba.FromHex("#FF4D4D"), PanelArt.BarFill);
        fill.Fill = FillMethod.Horizontal;
        fill.BlocksPointer = false;
        fill.Object.GetComponent<UiRect>()!.Stretch(3f, 3f, 3f, 3f);
        var percent = UiBuilder.Text(bar, "Percent", "  100%", 34f, new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(300f, 44f), Rgba.White, bold: true);
        percent.Outline = true;
        // The bar says how much health is left; the number beside it was too small to read at any distance.
        percent.Object.SetActive(false);

        handler.hCanvas = bar;
        handler.enemyHealthBar = fill;
        handler.healthPercentage = percent;
    }

    private static void Effects(SceneObject enemy, TPS_EnemyHandlerScript handler, bool boss)
    {
        for (int i = 0; i < 2; i++)
        {
            var smoke = SceneObject.Create("Smoke" + i, enemy);
            smoke.Transform.LocalPosition = new Vector3(i == 0 ? -0.2f : 0.25f, 0.3f, 0f);
            var emitter = smoke.AddComponent<ParticleEmitter>();
            emitter.Effect = ParticleEffect.Smoke;
            emitter.Rate = boss ? 8f : 4f;
            // Half a phase apart, so the two smoke columns do not puff in step.
            emitter.Phase = i * 0.5f;
            smoke.SetActive(false);
            handler.smokes.Add(smoke);
        }
        var coins = SceneObject.Create("CoinEffect", enemy);
        coins.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        coins.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var sparkle = coins.AddComponent<ParticleEmitter>();
        sparkle.Effect = ParticleEffect.Sparks;
        sparkle.Rate = 10f;
        // Like the smoke, the coin effect is created switched off and reaches the handler as an
        // object to switch on.
        coins.SetActive(false);
        handler.coinEffect = coins;
    }

    /// <summary>
    /// Searches depth first, starting with the object itself, and returns the first match in child
    /// order, so with duplicate names the earlier branch wins. Null means that no part has the
    /// name.
    /// </summary>
    private static SceneObject? FindPart(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        for (int i = 0; i < root.Children.Count; i++)
        {
            var found = FindPart(root.Children[i], name);
            if (found != null) return found;
        }
        return null;
    }
}
