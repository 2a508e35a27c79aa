using System.Numerics;
using Fuzzo.Game.Content.Cutscenes;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// The buddy: a Fuzzo hero fighting at the player's side, who flies in with the hero on the helicopter level of every
/// environment that has one and steps off the other side of the pad. Its introduction camera swoops down onto it
/// from high over the pad, and the first wave comes as the introduction hands back.
/// </summary>
public static class BuddyContent
{
    public const string BuddyName = "Buddy";
    public const string ApproachName = "Approach";
    /// <summary>Bandit, in the blue the player's side wears.</summary>
    public const int BuddyHero = 3;
    public const int BuddySkin = 1;
    public const int BuddyWeapon = 1;
    public const int BuddyHealth = 150;
    /// <summary>
    /// The buddy hits softer and less often than a troop, so it helps in a fight but leaves the mission to the
    /// player: at full damage it cleared the helicopter level on its own in twenty seconds.
    /// </summary>
    public const int BuddyMinDamage = 2, BuddyMaxDamage = 3;
    public const float BuddyHitChanceNear = 0.35f, BuddyHitChanceFar = 0.08f;
    /// <summary>Where the buddy keeps to: this far behind the hero and this far to its left.</summary>
    public const float BuddyFollowBehind = 0.6f, BuddyFollowSide = 2.2f;
    /// <summary>Seconds between the hero's landing (or the skip) and the buddy stepping out: a beat to look round.</summary>
    public const float ArrivalDelay = 1.5f;
    /// <summary>Share of the way the approach closes each physics step: about a second from the top to the buddy.</summary>
    public const float ApproachSmoothing = 0.05f;
    /// <summary>Where the approach starts, from the buddy's spot along its facing: high over the pad's edge.</summary>
    public static readonly Vector3 ApproachStart = new(0f, 16f, 6f);

    /// <summary>The level ID whose layout brings the buddy, in the environments that have a helicopter arrival.</summary>
    public const int BuddyLevel = MissionCutScenes.HeliLevel;

    public static bool HasBuddy(int env) => MissionCutScenes.HasHeliArrival(env);

    public static void Add(SceneBuild scene, int env, MissionHero.Parts hero, SoloModeHandlerScript spawner, SceneObject? layouts)
    {
        spawner.buddyModelAI = new Template(BuddyName, () => Buddy(hero, spawner.buddyCam));
        if (spawner.buddyCam != null) Approach(spawner.buddyCam, hero);
        var layout = HasBuddy(env) ? layouts?.Find(EnvironmentHolders.LayoutPrefix + BuddyLevel) : null;
        if (layout == null) return;
        var arrival = layout.AddComponent<BuddyArrivalScript>();
        arrival.spawner = spawner;
        arrival.introCamera = spawner.buddyCam;
        arrival.delay = ArrivalDelay;
        arrival.calls.Add(NamedCall.Bind(spawner, nameof(SoloModeHandlerScript.SpawnBuddy)));
    }

    /// <summary>
    /// A kit fighter with the kit's companion brain, on the player's side: the player's team and layer, tagged as a
    /// companion, following the hero and fighting whatever enemy it sees, with the enemies' handler for its health bar.
    /// </summary>
    private static SceneObject Buddy(MissionHero.Parts hero, SceneObject? introduction)
    {
        var buddy = MissionEnemies.Fighter(HeroModels.Hero(BuddyHero), BuddyWeapon, boss: false, soloBoss: false, panda: false, solo: false);
        buddy.Name = BuddyName;
        HeroModels.Dress(buddy, BuddySkin);
        MissionEnemies.Retag(buddy, GameTags.Companion);
        buddy.SetLayerRecursively(GameLayers.Friend);
        buddy.GetComponent<HealthController>()!.TeamId = MissionHero.PlayerTeam;

        var handler = buddy.GetComponent<TPS_EnemyHandlerScript>()!;
        handler.health = BuddyHealth;
        // It wears its skin as it is, not a troop's shade of uniform.
        handler.body = null;
        if (handler.enemyHealthBar != null) handler.enemyHealthBar.Color = Palette.FriendBar;
        var weapon = handler.enemyWeapon!;
        weapon.minDamage = BuddyMinDamage;
        weapon.maxDamage = BuddyMaxDamage;
        weapon.shootByID = DTMManagerScript.MateShooterKind;
        var brain = buddy.GetComponent<AIShooter>()!;
        brain.HitChanceNear = BuddyHitChanceNear;
        brain.HitChanceFar = BuddyHitChanceFar;

        var follow = buddy.AddComponent<AICompanion>();
        follow.Leader = hero.Player.Transform;
        follow.LeaderAim = hero.Camera.Transform;
        follow.Animator = buddy.GetComponent<Animator>();
        // Level with the hero on the left, clear of the over-the-shoulder camera and of the middle of the view.
        follow.FollowDistance = BuddyFollowBehind;
        follow.SideOffset = BuddyFollowSide;
        follow.Side = -1f;
        var hold = buddy.AddComponent<HoldForIntroduction>();
        hold.introCamera = introduction;
        hold.heldBack.Add(follow);
        // The fighting brain's idle look round would turn its back on the camera.
        hold.heldBack.Add(brain);
        return buddy;
    }

    /// <summary>
    /// The introduction's first second: a camera high over the pad glides down onto the introduction's own camera and
    /// switches itself off as it gets there, leaving that camera on the screen.
    /// </summary>
    private static void Approach(SceneObject introduction, MissionHero.Parts hero)
    {
        var eye = introduction.Find(GameplayCamerasContent.CompanionRigName + "/" + OpeningCameraAnimations.BoomName + "/" + OpeningCameraAnimations.EyeName)
            ?? throw new InvalidOperationException($"{introduction.Name} has no camera eye for the buddy's approach");
        var shot = eye.GetComponent<Camera>()!;
        var playerCam = hero.Camera.GetComponent<Camera>()!;
        var approach = SceneObject.Create(ApproachName, introduction);
        approach.Transform.LocalPosition = ApproachStart;
        approach.Transform.LookAt(introduction.Transform.Position + GameplayCamerasContent.CompanionLookHeight);
        var view = approach.AddComponent<Camera>();
        view.ClearColor = shot.ClearColor;
        view.FieldOfView = shot.FieldOfView;
        view.Depth = shot.Depth + 1f;
        var glide = approach.AddComponent<CameraFollow>();
        glide.target = eye.Transform;
        glide.smoothSpeed = ApproachSmoothing;
        glide.playerCam = playerCam;
        var look = approach.AddComponent<LookAtTarget>();
        look.target = introduction.Transform;
        look.offset = GameplayCamerasContent.CompanionLookHeight;
    }
}
