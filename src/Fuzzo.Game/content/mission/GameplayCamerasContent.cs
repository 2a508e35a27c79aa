using Fuzzo.Game.Content.Cutscenes;
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Hud;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// The cameras round the hero's own: the crosshair on the player camera with a look per weapon, the sniper scope,
/// the opening fly-over of the environment and the companion introductions, wired to the HUD and the spawner.
/// </summary>
public static class GameplayCamerasContent
{
    public const string CrossHairName = "CrossHairHandler";
    public const string CrossHairTag = CrossHairWeaponLink.CrossHairTag;
    public const string ScopeCameraName = "ScopeCamera";
    public const string ScopeName = "SniperScope";
    public const string IntroName = "IntroEnvCam";
    public const string LevelStartName = "LevelStartCam";
    public const string PandaCamName = "PandaCam";
    public const string BuddyCamName = "BuddyCam";
    public const int CrossHairSortOrder = HudContent.HudSortOrder + 1;
    public const int ScopeSortOrder = HudContent.HudSortOrder - 1;
    public const int IntroSortOrder = HudContent.ControlsSortOrder + 5;
    public const int SniperID = 3;
    /// <summary>Inside a companion introduction: the animated rig holding its boom and eye.</summary>
    public const string CompanionRigName = "Rig";
    /// <summary>The point over a newcomer's spot its introduction looks at.</summary>
    public static readonly Vector3 CompanionLookHeight = new(0f, 0.8f, 0f);

    // The crosshair's animation: it opens out while shooting at an enemy and wider while running.
    public const string IdleState = "Idle", FireState = "Fire", RunState = "Run";
    /// <summary>
    /// Factors handed to the crosshair's Spread method, where the idle state passes 1: firing opens
    /// the crosshair to 1.3 and running to 1.6.
    /// </summary>
    public const float FireSpread = 1.3f, RunSpread = 1.6f;

    /// <summary>The look of each weapon by weapon ID: its idle picture, the picture over an enemy, and its size.</summary>
    private static readonly (Func<Sprite> Idle, Func<Sprite> Enemy, float Size)[] Looks =
    {
        (() => Icons.CrosshairCircle, () => PresentationArt.CircleTargeted, 80f),
        (() => Icons.CrosshairCross, () => PresentationArt.CrossTargeted, 84f),
        (() => Icons.CrosshairShotgun, () => PresentationArt.ShotgunTargeted, 112f),
        (() => Icons.CrosshairSniper, () => PresentationArt.SniperTargeted, 96f),
        (() => Icons.CrosshairCircle, () => PresentationArt.CircleTargeted, 110f),
        (() => Icons.CrosshairCross, () => PresentationArt.CrossTargeted, 84f),
        (() => Icons.CrosshairCross, () => PresentationArt.CrossTargeted, 80f),
        (() => Icons.CrosshairDot, () => PresentationArt.DotTargeted, 72f),
        (() => Icons.CrosshairCross, () => PresentationArt.CrossTargeted, 96f),
    };

    public static void Add(SceneBuild scene, int env, MissionHero.Parts hero, MissionHud hud, SoloModeHandlerScript spawner,
        Transform? firstSpawn, Transform? pandaSpot, Transform? buddySpot)
    {
        var crossHair = CrossHair(hero.Camera);
        hud.Manager.crossHair = crossHair.IdleImage;
        hud.Manager.crosshairSprites = crossHair.Handler.weaponsIdleCrossHairStates;
        // The crosshair comes and goes with the HUD: cutscenes and the opening cameras hide it with the rest.
        hud.Manager.inGameCanvases.Add(crossHair.Canvas);

        var equip = hero.Player.GetComponent<EquipArea>()!;
        var link = hero.Player.AddComponent<CrossHairWeaponLink>();
        link.equipArea = equip;
        link.crossHairHandler = crossHair.Handler;

        var scope = Scope(scene, hero.Camera);
        var scoping = hero.Player.AddComponent<ScopeViewSwitch>();
        scoping.equipArea = equip;
        scoping.scope = scope;
        scoping.hiddenWhileScoped.Add(crossHair.Handler.Object);
        var heroes = hero.Player.GetComponent<TPS_PlayerHandlerScript>()!.FuzzoAddOn;
        PlayerHeadContent.Add(heroes, hero.Camera.Find(ScopeCameraName)!);

        var playerCam = hero.Camera.GetComponent<Camera>()!;
        // The very list the HUD hides and shows, so canvases added later (the combat feedback) go with the rest.
        var canvases = hud.Manager.inGameCanvases;
        spawner.introEnvCam = Intro(scene, env, playerCam, hud.Manager, firstSpawn);
        spawner.pandaCam = CompanionCam(scene, PandaCamName, "PANDA SQUAD!", pandaSpot, playerCam, canvases, panda: true);
        // The two pandas only pose for their introduction; they leave with its camera.
        spawner.pandaCam.AddComponent<PandaHandlerScript>().soloModeHandler = spawner;
        spawner.buddyCam = CompanionCam(scene, BuddyCamName, "YOUR BUDDY IS HERE!", buddySpot, playerCam, canvases, panda: false);
    }

    // ---------------- the crosshair ----------------

    private sealed class CrossHairParts
    {
        public required TPSCrossHairHandler Handler;
        public required Canvas Canvas;
        /// <summary>
        /// The idle picture of weapon 0, the first look built, which the HUD manager receives as
        /// its crosshair image.
        /// </summary>
        public required Image IdleImage;
    }

    /// <summary>
    /// On the player camera, so its ray is the view's. Child 0 holds the weapon looks, child 1 the reload look
    /// (swapped in while reloading), child 2 the on-enemy marker.
    /// </summary>
    private static CrossHairParts CrossHair(SceneObject camera)
    {
        var root = SceneObject.Create(CrossHairName, camera);
        root.Tag = CrossHairTag;
        var canvas = UiBuilder.Canvas(root, CrossHairSortOrder);
        root.AddComponent<CrossHairHandler>();
        // The order in which this and the next two objects are created gives them the child
        // indices 0, 1 and 2 described above. Creating another child before or between them would
        // shift those indices.
        var looks = UiBuilder.Rect(root, "Looks").Stretch().Object;
        var reload = Mark(root, "Reloading", PresentationArt.Reloading, 90f);
        reload.Object.SetActive(false);
        var marker = Mark(root, "OnEnemy", PresentationArt.EnemyMarker, 150f);
        marker.Object.SetActive(false);

        var handler = root.AddComponent<TPSCrossHairHandler>();
        handler.onEnemyCrossHair = marker.Object;
        // One slot per entry in Looks, so a new weapon needs its entry at the position equal to
        // its ID.
        handler.weaponsIdleCrossHairStates = new Sprite[Looks.Length];
        handler.weaponsEnemyCrossHairStates = new Sprite[Looks.Length];
        // The list takes the reload mark and the marker first, then an idle and a fire image for
        // each look. With nine looks that adds 20 images; weapon 3 contributes the ninth and
        // tenth, at offsets 2 + 2 * 3 = 8 and 9 from the first one added here.
        handler.crossHair.Add(reload);
        handler.crossHair.Add(marker);
        Image? first = null;
        for (int id = 0; id < Looks.Length; id++)
        {
            var (idle, enemy, size) = Looks[id];
            // Looks stores functions and not sprites, so the pictures are asked for only now,
            // while the scene is built, and not when the static table is initialised.
            handler.weaponsIdleCrossHairStates[id] = idle();
            handler.weaponsEnemyCrossHairStates[id] = enemy();
            var look = UiBuilder.Rect(looks, "Look_" + WeaponModels.Name(id)).Place(UiBuilder.Center, Vector2.Zero, new Vector2(size, size)).Object;
            var pictures = look.AddComponent<WeaponCrossHairScript>();
            // The order matters: index 0 is the idle picture and index 1 the one over an enemy.
            pictures.crossHairSprites = new[] { idle(), enemy() };
            pictures.onEnemyCrossHair = marker.Object;
            var idleImage = Mark(look, "Idle", idle(), size);
            idleImage.Object.AddComponent<CrossHairSpread>();
            // The animator shares its object with CrossHairSpread, whose Spread method the clips
            // call by name. Each look gets a controller of its own.
            idleImage.Object.AddComponent<Animator>().Controller = CrossHairAnimator();
            // A quarter larger than the look itself, so that it shows round the idle picture: the
            // sniper's 96 becomes 120.
            var fire = Mark(look, "Fire", PresentationArt.Firing, size * 1.25f);
            fire.Object.SetActive(false);
            handler.crossHair.Add(idleImage);
            handler.crossHair.Add(fire);
            handler.crossHairs.Add(look);
            // Every look starts hidden, whichever weapon is held, so one must be activated before
            // any crosshair shows.
            look.SetActive(false);
            // Only the first pass assigns this, which is why Looks must hold at least one entry
            // for the result below to be non-null.
            first ??= idleImage;
        }
        return new CrossHairParts { Handler = handler, Canvas = canvas, IdleImage = first! };
    }

    /// <summary>
    /// Every crosshair picture is a centred square that ignores the pointer, because the
    /// crosshair's canvas lies above the HUD and would otherwise take touches meant for it.
    /// </summary>
    private static Image Mark(SceneObject parent, string name, Sprite sprite, float size)
    {
        var image = UiBuilder.Picture(parent, name, sprite, UiBuilder.Center, Vector2.Zero, new Vector2(size, size));
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>Idle, firing at an enemy ("isFire") and running ("isRun"); each state sets the crosshair's spread.</summary>
    public static AnimatorController CrossHairAnimator()
    {
        // Fire and run are joined only through idle. If running starts while the hero is firing,
        // the crosshair stays in the fire state until "isFire" goes off, returns to idle and only
        // then opens to the run state. The zero blends make each change immediate.
        var controller = new AnimatorController("CrossHair");
        controller.AddBool(TPSCrossHairHandler.FireParameter).AddBool(TPSCrossHairHandler.RunParameter);
        var layer = controller.BaseLayer;
        var idle = layer.AddState(IdleState, SpreadClip(IdleState, 1f));
        var fire = layer.AddState(FireState, SpreadClip(FireState, FireSpread));
        var run = layer.AddState(RunState, SpreadClip(RunState, RunSpread));
        layer.DefaultState = idle;
        idle.AddTransition(fire).WhenBool(TPSCrossHairHandler.FireParameter, true).Blend(0f);
        idle.AddTransition(run).WhenBool(TPSCrossHairHandler.RunParameter, true).Blend(0f);
        fire.AddTransition(idle).WhenBool(TPSCrossHairHandler.FireParameter, false).Blend(0f);
        run.AddTransition(idle).WhenBool(TPSCrossHairHandler.RunParameter, false).Blend(0f);
        return controller;
    }

    /// <summary>
    /// The clip animates nothing itself: its single event at time zero passes the spread to
    /// CrossHairSpread. It does not loop, so the call is made once on entering a state and not over
    /// and over while the state lasts.
    /// </summary>
    private static AnimationClip SpreadClip(string name, float spread) =>
        new AnimationClip("CrossHair" + name, 0.1f, loop: false).AddEvent(0f, nameof(CrossHairSpread.Spread), spread);

    // ---------------- the sniper scope ----------------

    /// <summary>A narrow camera riding with the player camera, and the scope's dark surround and reticle over it.</summary>
    private static SceneObject Scope(SceneBuild scene, SceneObject camera)
    {
        var playerView = camera.GetComponent<Camera>()!;
        var eye = SceneObject.Create(ScopeCameraName, camera);
        // The handler below is given the player camera only; the tag is the one link to this
        // camera that is set up here.
        eye.Tag = SniperScopeHandler.ScopeCameraTag;
        var view = eye.AddComponent<Camera>();
        view.ClearColor = playerView.ClearColor;
        view.FieldOfView = MissionWeapons.Stats(SniperID).ScopeFieldOfView;
        // Half a step above the player camera, so the scope view draws over it, yet below the
        // opening cameras, which add 2.
        view.Depth = playerView.Depth + 0.5f;
        view.FarClip = 0f;
        // Until this camera is enabled the player camera's picture is what shows. It has no offset
        // from its parent, so both look from the same point in the same direction.
        view.Enabled = false;

        var scope = scene.Root(ScopeName);
        UiBuilder.Canvas(scope, ScopeSortOrder);
        var handler = scope.AddComponent<SniperScopeHandler>();
        handler.TPSCamera = playerView;
        // The round window fills the height; black bars fill the sides on any window shape.
        var window = UiBuilder.Picture(scope, "Window", PresentationArt.ScopeShade, UiBuilder.Center, Vector2.Zero, new Vector2(1080f, 1080f));
        window.BlocksPointer = false;
        foreach (var (name, anchor, pivotX) in new[] { ("BarLeft", new Vector2(0.5f, 0.5f), 1f), ("BarRight", new Vector2(0.5f, 0.5f), 0f) })
        {
            var bar = UiBuilder.Panel(scope, name, Rgba.Black);
            bar.BlocksPointer = false;
            var rect = bar.Object.GetComponent<UiRect>()!;
            // Each bar is anchored across one half of the screen with its pivot on the inner edge,
            // and a size of zero makes it exactly as wide as that half. The inner edge sits 530
            // from the centre while the window reaches 540, so they overlap by 10 and leave no
            // gap. On a canvas 1920 wide the left bar runs from -1490 to -530, well past the
            // screen edge at -960.
            rect.AnchorMin = new Vector2(pivotX == 1f ? 0f : 0.5f, 0f);
            rect.AnchorMax = new Vector2(pivotX == 1f ? 0.5f : 1f, 1f);
            rect.Pivot = new Vector2(pivotX, 0.5f);
            rect.Position = new Vector2(pivotX == 1f ? -530f : 530f, 0f);
            rect.Size = Vector2.Zero;
        }
        var reticle = UiBuilder.Picture(scope, "Reticle", PresentationArt.ScopeReticle, UiBuilder.Center, Vector2.Zero, new Vector2(1000f, 1000f));
        reticle.BlocksPointer = false;
        scope.SetActive(false);
        return scope;
    }

    // ---------------- the opening cameras ----------------

    // Where the player camera waits at the start: over the right shoulder, 3.3 m back, looking 10 degrees down.
    private static readonly Vector3 PlayerEyeRest = new(0.45f, 2.12f, -3.25f);
    private const float PlayerEyePitch = 10f;

    /// <summary>
    /// The fly-over: it stands at the first player spawn, sweeps round the map from high up, jerks, and comes down to
    /// where the player camera waits behind the hero. Its own animator runs the steps; the camera rig's the flight.
    /// </summary>
    private static SceneObject Intro(SceneBuild scene, int env, Camera playerCam, UIManagerScript ui, Transform? spawn)
    {
        var root = scene.Root(IntroName);
        // Without a spawn the root is not moved, and the flight plays round wherever the root was
        // created.
        if (spawn != null)
        {
            root.Transform.Position = spawn.Position;
            root.Transform.Rotation = spawn.Rotation;
        }
        var handler = root.AddComponent<IntroEnvCamHandlerScript>();
        handler.mainCam = playerCam;
        handler.UIManager = ui;
        // Folds the environments onto three fly-over variants, 0 to 2: environment 4 uses variant
        // 1.
        handler.introEnvID = env % 3;

        var rig = SceneObject.Create("Rig", root);
        // The boom and eye take their names from the animation class because clips address the
        // objects they move by name. The nesting matters too: turning the boom swings the eye
        // round the rig.
        var boom = SceneObject.Create(OpeningCameraAnimations.BoomName, rig);
        var eye = SceneObject.Create(OpeningCameraAnimations.EyeName, boom);
        // The eye begins at the player camera's waiting place, relative to the spawn, so the
        // flight can end there without a visible jump when the views change over.
        eye.Transform.LocalPosition = PlayerEyeRest;
        eye.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(PlayerEyePitch, 0f, 0f));
        var view = eye.AddComponent<Camera>();
        view.ClearColor = playerCam.ClearColor;
        view.Depth = playerCam.Depth + 2f;
        // This animator moves the rig and is handed to the handler. The steps run on a second
        // animator on the root, added at the end, so the two can advance independently.
        var flight = rig.AddComponent<Animator>();
        flight.Controller = OpeningCameraAnimations.FlyOverCamera();
        handler.camAnimator = flight;

        var titles = SceneObject.Create("Titles", root);
        UiBuilder.Canvas(titles, IntroSortOrder);
        string[] names = EnvironmentPanelContent.EnvironmentNames();
        // An environment number outside the list of names gives an empty title instead of an index
        // error.
        string title = env >= 0 && env < names.Length ? names[env].ToUpperInvariant() : "";
        var text = UiBuilder.Text(titles, "Title", title, 110f, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1600f, 150f), Palette.Gold, bold: true);
        text.Outline = true;
        text.Object.SetActive(false);
        handler.textObj = text.Object;
        var flash = UiBuilder.Panel(titles, "Flash", new Rgba(255, 255, 255, 90));
        flash.BlocksPointer = false;
        // A weak white flash, 90 of 255 in opacity, with its own timer of 0.15 s to put it out
        // again.
        flash.Object.AddComponent<AutoDisabler>().time = 0.15f;
        flash.Object.SetActive(false);
        handler.Effect = flash.Object;
        // Title and flash are both registered for switching off along with the handler, so that a
        // fly-over ended early does not leave them on for the next activation.
        handler.objToDisableOnDisable.Add(text.Object);
        handler.objToDisableOnDisable.Add(flash.Object);

        root.AddComponent<Animator>().Controller = OpeningCameraAnimations.FlyOverSteps();
        root.SetActive(false);
        return root;
    }

    /// <summary>Where each environment's opening move of a later level starts, how far it swings round and how long it takes.</summary>
    private static readonly (Vector3 Offset, float Sweep, float Seconds)[] LevelStartMoves =
    {
        (new Vector3(0f, 9f, -14f), 70f, 2.4f),
        (new Vector3(7f, 5f, -10f), -60f, 2.2f),
        (new Vector3(0f, 15f, -5f), 40f, 2.6f),
        (new Vector3(-8f, 4f, -8f), 90f, 2.2f),
        (new Vector3(0f, 6f, 12f), 150f, 2.6f),
    };

    /// <summary>
    /// The opening move of a level after the first: off until the mission manager starts it, skippable like a
    /// cutscene, with the environment's name in the letterbox.
    /// </summary>
    public static SceneObject LevelStart(SceneBuild scene, int env, MissionHero.Parts hero, MissionHud hud)
    {
        var root = scene.Root(LevelStartName);
        var playerCam = hero.Camera.GetComponent<Camera>()!;
        var eye = SceneObject.Create(OpeningCameraAnimations.EyeName, root);
        var view = eye.AddComponent<Camera>();
        view.ClearColor = playerCam.ClearColor;
        view.FieldOfView = playerCam.FieldOfView;
        view.Depth = playerCam.Depth + 2f;
        var move = root.AddComponent<LevelStartCameraScript>();
        move.playerCam = playerCam;
        move.view = view;
        move.UIManager = hud.Manager;
        var (offset, sweep, seconds) = LevelStartMoves[Math.Clamp(env, 0, LevelStartMoves.Length - 1)];
        move.startOffset = offset;
        move.sweep = sweep;
        move.seconds = seconds;

        string[] names = EnvironmentPanelContent.EnvironmentNames();
        var (hint, _) = CutSceneKit.Overlay(root, env >= 0 && env < names.Length ? names[env].ToUpperInvariant() : "", "", titleLater: false);
        CutSceneKit.Skip(root, seconds, hint, (move, nameof(LevelStartCameraScript.Finish)));
        root.SetActive(false);
        return root;
    }

    /// <summary>A companion introduction: a camera in front of the newcomer's spot, its title and a flash.</summary>
    private static SceneObject CompanionCam(SceneBuild scene, string name, string title, Transform? spot, Camera playerCam, List<Canvas> canvases, bool panda)
    {
        var root = scene.Root(name);
        if (spot != null)
        {
            root.Transform.Position = spot.Position;
            root.Transform.Rotation = spot.Rotation;
        }
        var handler = root.AddComponent<BuddyAnimCamHandler>();
        handler.playerCam = playerCam;
        handler.gameplayCanvases = canvases;

        var rig = SceneObject.Create(CompanionRigName, root);
        var boom = SceneObject.Create(OpeningCameraAnimations.BoomName, rig);
        var eye = SceneObject.Create(OpeningCameraAnimations.EyeName, boom);
        eye.Transform.LocalPosition = new Vector3(0f, 1.4f, 3.6f);
        eye.Transform.LookAt(root.Transform.Position + CompanionLookHeight);
        var view = eye.AddComponent<Camera>();
        view.ClearColor = playerCam.ClearColor;
        view.Depth = playerCam.Depth + 2f;
        var shot = rig.AddComponent<Animator>();
        shot.Controller = OpeningCameraAnimations.CompanionCamera();
        handler.buddyCam = shot;

        var titles = SceneObject.Create("Titles", root);
        UiBuilder.Canvas(titles, IntroSortOrder);
        var text = UiBuilder.Text(titles, "Title", title, 96f, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1600f, 140f), Palette.Gold, bold: true);
        text.Outline = true;
        text.Object.AddComponent<AutoDisabler>().time = 2.2f;
        var textAnimator = text.Object.AddComponent<Animator>();
        textAnimator.Controller = OpeningCameraAnimations.TitleText();
        text.Object.SetActive(false);
        handler.textObj = textAnimator;
        var flash = UiBuilder.Panel(titles, "Flash", new Rgba(255, 255, 255, 90));
        flash.BlocksPointer = false;
        flash.Object.AddComponent<AutoDisabler>().time = 0.15f;
        flash.Object.SetActive(false);
        handler.effect = flash.Object;

        root.AddComponent<Animator>().Controller = OpeningCameraAnimations.CompanionSteps(panda);
        root.SetActive(false);
        return root;
    }
}
