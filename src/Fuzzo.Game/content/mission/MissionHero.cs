using System.Numerics;
using Fuzzo.Game.Content.Hud;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// The mission's player rig: all four heroes under one motor (the handler shows the selected one in its skin), the
/// nine weapons in the equip area, health, the trigger finger, the spawn-point finder and the third-person camera;
/// beside it the companion and the victory dance stage.
/// </summary>
public static class MissionHero
{
    public const string PlayerName = "Player";
    public const string PlayerTag = GameTags.Player;
    public const int PlayerLayer = GameLayers.Friend;
    public const int PlayerTeam = 0;
    public const float PlayerHealth = 100f;
    /// <summary>The weapon a first-run hero carries, as the store's first-run choice.</summary>
    public const int MissionHeroStartWeapon = 1;
    public const string CameraName = "PlayerCamera";
    public const string CompanionName = "Companion";
    public const string CompanionTag = GameTags.Companion;

    /// <summary>What <see cref="Build"/> made, for the mission manager and the spawner.</summary>
    public sealed class Parts
    {
        public required SceneObject Player { get; init; }
        public required PlayerMotor Motor { get; init; }
        public required SceneObject Camera { get; init; }
        public required SceneObject Companion { get; init; }
        public required SceneObject Dance { get; init; }
        public required EnemySpawningPointDetector Detector { get; init; }
        /// <summary>The on-the-spot dance; the HUD's dance button is handed to it once the HUD is built.</summary>
        public required PlayerDanceAnimationHandlerScript Taunt { get; init; }
        public required List<SceneObject> LootEffects { get; init; }
    }

    public static Parts Build(SceneBuild scene, Rgba sky, List<Transform> companionSpots)
    {
        var player = scene.Root(PlayerName);
        player.Tag = PlayerTag;
        player.Layer = PlayerLayer;
        var capsule = player.AddComponent<CharacterCapsule>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        var health = player.AddComponent<HealthController>();
        health.TeamId = PlayerTeam;
        health.MaxHealth = PlayerHealth;
        health.AimHeight = 1.1f;
        player.AddComponent<ShooterAimSwitches>();
        var motor = player.AddComponent<PlayerMotor>();

        // Records the weapon the hero starts with; nothing in play reads it back.
        player.AddComponent<PlayerControllerWrapperScript_TPS>().selectedWeaponID = MissionHeroStartWeapon;
        var equip = player.AddComponent<EquipArea>();
        for (int id = 0; id < WeaponModels.Count; id++) equip.Slots.Add(MissionWeapons.Build(id, MissionWeapons.Stats(id)));

        var heroes = new List<SceneObject>();
        for (int i = 0; i < HeroModels.Count; i++)
        {
            var hero = Dressable(HeroModels.Hero(i), motor, equip);
            hero.SetParent(player);
            heroes.Add(hero);
        }
        var companion = Companion(scene);

        var handler = player.AddComponent<TPS_PlayerHandlerScript>();
        handler.weaponSwitcherManager = equip;
        handler.playerbody = player;
        handler.FuzzoAddOn = heroes;
        for (int i = 0; i < HeroModels.Count; i++) handler.playerBodyMat.Add(HeroModels.OwnLook(i));
        for (int i = 0; i < SkinCatalog.Count; i++)
        {
            SkinCatalog.TryGet(i, out var skin);
            handler.skinsMat.Add(skin.Palette);
        }
        handler.foxModel = companion;
        handler.foxPos = companionSpots;

        var camera = scene.Root(CameraName);
        var view = camera.AddComponent<Camera>();
        view.ClearColor = sky;
        view.Depth = 1f;
        var orbit = camera.AddComponent<ThirdPersonCamera>();
        orbit.Target = player.Transform;

        var shooting = player.AddComponent<PlayerShootingHandler>();
        shooting.equipArea = equip;
        shooting.viewCamera = orbit;
        shooting.motor = motor;
        var detector = player.AddComponent<EnemySpawningPointDetector>();
        var taunt = Taunt(player, companion);

        var follower = companion.GetComponent<AICompanion>()!;
        follower.Leader = player.Transform;
        follower.LeaderAim = camera.Transform;

        return new Parts
        {
            Player = player,
            Motor = motor,
            Camera = camera,
            Companion = companion,
            Dance = VictoryDanceContent.Build(scene, sky, player).Stage,
            Detector = detector,
            Taunt = taunt,
            LootEffects = LootEffects(player),
        };
    }

    /// <summary>
    /// A hero model with its own animator and head tracking (which also lines the gun up with the crosshair while
    /// fighting), hidden until the handler puts it on.
    /// </summary>
    private static SceneObject Dressable(Template model, PlayerMotor motor, EquipArea equip)
    {
        var hero = model.Build();
        hero.AddComponent<Animator>().Controller = BipedController.Create();
        var look = hero.AddComponent<HeadLook>();
        look.Rig = hero.GetComponent<Rig>();
        look.Motor = motor;
        look.Weapons = equip;
        hero.SetActive(false);
        return hero;
    }

    private static SceneObject Companion(SceneBuild scene)
    {
        var pet = scene.Add(CompanionModels.Companion(0).Build());
        pet.Name = CompanionName;
        pet.Tag = CompanionTag;
        pet.Layer = PlayerLayer;
        var capsule = pet.AddComponent<CharacterCapsule>();
        capsule.Radius = 0.25f;
        capsule.Height = 0.7f;
        capsule.Center = new Vector3(0f, 0.35f, 0f);
        // A pet on no side: enemies never aim at it.
        pet.AddComponent<HealthController>().TeamId = -1;
        var animator = pet.AddComponent<Animator>();
        animator.Controller = DanceAnimations.Pet();
        pet.AddComponent<AICompanion>().Animator = animator;
        // Wears the selected companion's look when the hero's handler shows it.
        var look = pet.AddComponent<PetCompanionHandlerScript>();
        look.foxMesh = pet;
        look.foxMat = new[] { CompanionModels.Look(0).Palette, CompanionModels.Look(1).Palette, CompanionModels.Look(2).Palette };
        pet.SetActive(false);
        return pet;
    }

    /// <summary>
    /// The taunt: the dance button starts the kit's animation action with a random dance prepared; its start, end
    /// and cancel drive the music, the aiming and the next dance.
    /// </summary>
    private static PlayerDanceAnimationHandlerScript Taunt(SceneObject player, SceneObject companion)
    {
        var taunt = player.AddComponent<PlayerDanceAnimationHandlerScript>();
        taunt.shooterManager = player.GetComponent<ShooterAimSwitches>();
        taunt.foxAnim = companion.GetComponent<Animator>();
        taunt.animationsStatsName = new string[BipedClips.DanceCount];
        taunt.animationLength = new float[BipedClips.DanceCount];
        for (int i = 0; i < BipedClips.DanceCount; i++)
        {
            taunt.animationsStatsName[i] = BipedController.DanceStateName(i);
            // Just short of the loops after which a dance goes back to idle by itself, so it ends rather than cancels.
            taunt.animationLength[i] = BipedController.DanceLoops - 0.1f;
        }
        var action = player.AddComponent<GenericAnimationAction>();
        action.InputButton = HudContent.DanceButton;
        action.AnimationState = taunt.animationsStatsName[0];
        action.AnimationEnd = taunt.animationLength[0];
        action.AddStartCall(taunt, nameof(PlayerDanceAnimationHandlerScript.DisableIK));
        action.AddEndCall(taunt, nameof(PlayerDanceAnimationHandlerScript.ResetButtonStates));
        action.AddCancelCall(taunt, nameof(PlayerDanceAnimationHandlerScript.ResetButtonStates));
        return taunt;
    }

    /// <summary>The sparkle of a picked-up coin, grenade or medikit (by loot type), shown for a moment over the hero.</summary>
    private static List<SceneObject> LootEffects(SceneObject player)
    {
        var effects = new List<SceneObject>();
        string[] names = { "CoinSparkle", "GrenadeSparkle", "MedikitSparkle" };
        for (int i = 0; i < names.Length; i++)
        {
            var effect = SceneObject.Create(names[i], player);
            effect.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
            effect.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            var emitter = effect.AddComponent<ParticleEmitter>();
            emitter.Effect = ParticleEffect.Sparks;
            emitter.Rate = 12f;
            effect.AddComponent<AutoDisabler>().time = 1.2f;
            effect.SetActive(false);
            effects.Add(effect);
        }
        return effects;
    }
}
