/*
 * Builds the objects of the opening lessons under one solo layout and wires them to a shared
 * TutorialHandlerScript, leaving the lesson logic to the components it attaches. Add does nothing
 * unless it finds the layout and its player start; from that start it measures where the zone,
 * target and sign go, then calls the private builders. The sign must be built before the zone,
 * because the zone's trigger holds the sign's animator. Several pieces are built inactive or
 * disabled and handed to the handler or the trigger by reference.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Content.Cutscenes;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Content.Hud;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Solo;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Tutorial;

/// <summary>
/// The lessons of the first solo mission (environment 1, level 1): its layout starts the hero at a fixed point, a
/// marked zone ahead and a practice target beyond it, and the lessons' own screen: the dialogue, a stick and a
/// look area for touch, the fire button and the weapon button, each shown when its lesson comes.
/// </summary>
public static class FirstMissionTutorial
{
    public const string RootName = "Tutorial";
    public const string ZoneName = "FireZone";
    public const string DemoName = "DemoEnemy";
    public const string BoardName = "FireBoard";
    public const string ReleaseName = "TutorialEnemies";
    public const float DemoHealth = 60f;
    /// <summary>
    /// Measured along the start's flattened heading, from the hero's start to the zone's centre.
    /// </summary>
    public const float ZoneAhead = 7f;
    /// <summary>
    /// Counted from the zone and not from the start, so the target stands 7 + 6 = 13 units from the
    /// hero's start. Changing ZoneAhead moves the target too.
    /// </summary>
    public const float DemoBeyondZone = 6f;
    /// <summary>
    /// Two above the HUD's order, so the lesson canvas sorts over the HUD's.
    /// </summary>
    public const int UiSortOrder = HudContent.HudSortOrder + 2;

    /// <summary>
    /// The order follows the lessons: look, walk, shoot, switch, finish. These are not interpolated
    /// strings, so the names in braces reach the handler as literal text.
    /// </summary>
    public static readonly string[] Texts =
    {
        "Look around: {look}, or drag on the right of the screen.",
        "Walk to the glowing marker: {move}, or the stick on the left.",
        "Shoot the target: {fire}, or the FIRE button.",
        "Switch weapons: {shop} or the weapon button, then pick a gun.",
        "Well done, soldier! Now eliminate all enemies.",
    };

    /// <summary>Adds the lessons to the first layout of environment 1; other environments have none.</summary>
    public static void Add(SceneBuild scene, int env, SoloModeHandlerScript spawner, SceneObject? layouts)
    {
        // Environments count from 0 here, so env 0 is environment 1. Any other environment, or
        // null layouts, gives a null layout and the method returns before it adds anything.
        var layout = env == 0 ? layouts?.Find(EnvironmentHolders.LayoutPrefix + 0) : null;
        var start = layout?.Find(EnvironmentHolders.LayoutPlayerStart);
        if (layout == null || start == null) return;

        // The lessons are laid out round this point, wherever the spawner first put the hero.
        layout.AddComponent<LevelHandlerScript>().fpsPlayerPos = start.Transform;
        // Dropping Y keeps everything level with the start even if the start is pitched, and
        // normalizing restores full length so the distances hold. The start needs some horizontal
        // heading, since a vertical one would leave a zero vector to normalize. With the start at
        // the origin facing +Z, the zone lands at (0, 0, 7) and the target at (0, 0, 13).
        var forward = Vector3.Transform(Vector3.UnitZ, start.Transform.LocalRotation);
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var zoneAt = start.Transform.LocalPosition + forward * ZoneAhead;
        var demoAt = zoneAt + forward * DemoBeyondZone;

        // Everything the lessons show hangs under this root, so the gate can refer to all of it
        // through one object.
        var root = SceneObject.Create(RootName, layout);
        var tutorial = root.AddComponent<TutorialHandlerScript>();
        // The handler gets its own array, so replacing a line there does not change the shared
        // static Texts.
        tutorial.tutorialText = (string[])Texts.Clone();

        // The handler's enemies and the gate's release are this same object, and it starts
        // inactive. Giving either one a different object would break the link between the lessons'
        // end and the gate.
        var release = SceneObject.Create(ReleaseName, layout);
        release.SetActive(false);
        tutorial.enemies = release;
        var gate = layout.AddComponent<TutorialWaveGate>();
        gate.spawner = spawner;
        gate.tutorial = root;
        gate.release = release;

        // The negated heading turns the target back towards the hero's start.
        tutorial.demoEnemy = DemoEnemy(root, demoAt, -forward, tutorial);
        // Crossing up with the heading gives the sideways direction: for a +Z heading it is +X, so
        // the sign stands at (2.2, 0, 13), level with the target and clear of the line of fire.
        var board = Board(root, demoAt + Vector3.Cross(Vector3.UnitY, forward) * 2.2f, -forward);
        tutorial.fireTriggerer = Zone(root, zoneAt, tutorial, board);
        Screen(scene, root, tutorial);

        // The clip does not loop, so its event at 0.1 of 0.5 seconds starts the look lesson once.
        // The event finds its method by name, and nameof keeps that name right when the method is
        // renamed.
        var opening = new AnimationClip("TutorialOpening", 0.5f, loop: false);
        opening.AddEvent(0.1f, nameof(TutorialHandlerScript.TriggerLookAreaWithDelay));
        root.AddComponent<Animator>().Controller = CutSceneKit.Once("TutorialOpening", opening);
    }

    /// <summary>The glowing marker the hero walks into; anything entering it starts the fire lesson.</summary>
    private static SceneObject Zone(SceneObject root, Vector3 at, TutorialHandlerScript tutorial, Animator board)
    {
        var zone = SceneObject.Create(ZoneName, root);
        zone.Transform.LocalPosition = at;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Lifted off the ground, so only what stands in it counts.
        box.Center = new Vector3(0f, 1.3f, 0f);
        // Centred at 1.3 with a height of 1.6, the box spans 0.5 to 2.1 above the zone's origin
        // and 1.5 to each side.
        box.Size = new Vector3(3f, 1.6f, 3f);
        var marker = SceneObject.Create("Marker", zone);
        var ring = ModelKit.Rod(marker, "Ring", new Vector3(0f, 0.03f, 0f), 3f, 0.06f, new PartPaint(Rgba.FromHex("#FFC83D")));
        ring.Color = Rgba.FromHex("#FFC83D");
        var sparks = SceneObject.Create("Glow", marker);
        sparks.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Effect = ParticleEffect.Sparks;
        emitter.Rate = 16f;
        var trigger = zone.AddComponent<TriggeringFireTutorial>();
        // The marker is a child of the zone and holds both ring and sparks, so the trigger can
        // switch the whole effect through one reference without touching its own collider.
        trigger.effect = marker;
        trigger.fireBoardAnimator = board;
        trigger.tHandler = tutorial;
        // Inactive until the handler, which receives it as fireTriggerer, turns it on, so walking
        // over the spot early does not start the fire lesson.
        zone.SetActive(false);
        return zone;
    }

    /// <summary>A practice target in a troop's uniform: it stands until shot down, then falls when the lesson says so.</summary>
    private static SceneObject DemoEnemy(SceneObject root, Vector3 at, Vector3 facing, TutorialHandlerScript tutorial)
    {
        // The target takes the mission enemies' tag, layer and team, so code that picks out
        // enemies by these treats it as one of them.
        var demo = TroopModels.Troop(0).Build();
        demo.Name = DemoName;
        demo.Tag = MissionEnemies.EnemyTag;
        demo.Layer = MissionEnemies.EnemyLayer;
        demo.SetParent(root);
        demo.Transform.LocalPosition = at;
        demo.Transform.LocalRotation = CutSceneKit.LookRotation(Vector3.Zero, new Vector3(facing.X, 0f, facing.Z));
        var capsule = demo.AddComponent<CharacterCapsule>();
        capsule.Radius = 0.36f;
        capsule.Height = 1.7f;
        // Half of the 1.7 height, which puts the capsule's bottom at the feet and its top at 1.7.
        // Change both together.
        capsule.Center = new Vector3(0f, 0.85f, 0f);
        var health = demo.AddComponent<HealthController>();
        health.TeamId = MissionEnemies.EnemyTeam;
        health.MaxHealth = DemoHealth;
        health.AimHeight = 1.2f;
        demo.AddComponent<DemoEnemyTutorialScript>().tHandler = tutorial;

        var controller = new AnimatorController("DemoEnemy");
        // The bool starts true and the only transition waits for false, so the target stands until
        // DemoStandingBool is cleared. There is no transition back from Fall.
        controller.AddBool(TutorialHandlerScript.DemoStandingBool, true);
        var stand = controller.BaseLayer.AddState("Stand", BipedClips.Idle());
        var fall = controller.BaseLayer.AddState("Fall", BipedClips.Death());
        stand.AddTransition(fall).WhenBool(TutorialHandlerScript.DemoStandingBool, false).Blend(0.15f);
        demo.AddComponent<Animator>().Controller = controller;
        return demo;
    }

    /// <summary>A sign that rises out of the ground beside the target when the fire lesson starts.</summary>
    private static Animator Board(SceneObject root, Vector3 at, Vector3 facing)
    {
        var board = SceneObject.Create(BoardName, root);
        board.Transform.LocalPosition = at;
        board.Transform.LocalRotation = CutSceneKit.LookRotation(Vector3.Zero, new Vector3(facing.X, 0f, facing.Z));
        var sign = SceneObject.Create("Sign", board);
        // Sunk by 3, the sign is out of sight: the panel's top edge is at 2.1 + 0.45 = 2.55, which
        // comes to 0.45 below the board's origin.
        sign.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        ModelKit.Block(sign, "Post", new Vector3(0f, 1f, 0f), new Vector3(0.15f, 2f, 0.15f), new PartPaint(Rgba.FromHex("#6B4F2A")));
        ModelKit.Block(sign, "Panel", new Vector3(0f, 2.1f, 0f), new Vector3(1.8f, 0.9f, 0.1f), new PartPaint(Rgba.FromHex("#E5392F")));
        ModelKit.Block(sign, "Stripe", new Vector3(0f, 2.1f, -0.06f), new Vector3(1.5f, 0.2f, 0.02f), new PartPaint(Rgba.White));
        // The keys travel 3 units up in 0.8 seconds, matching the depth the sign is sunk by.
        // Change the two together.
        var rise = new AnimationClip("BoardRise", 0.8f, loop: false);
        rise.Move("Sign", 0f, Vector3.Zero);
        rise.Move("Sign", 0.8f, new Vector3(0f, 3f, 0f));
        var animator = board.AddComponent<Animator>();
        animator.Controller = CutSceneKit.Once("FireBoard", rise);
        // Disabled so the rise does not play as soon as the layout appears. The zone's trigger
        // receives this animator as fireBoardAnimator.
        animator.Enabled = false;
        return animator;
    }

    /// <summary>The lessons' screen: the dialogue at the top, and the controls each lesson shows.</summary>
    private static void Screen(SceneBuild scene, SceneObject root, TutorialHandlerScript tutorial)
    {
        var ui = SceneObject.Create("TutorialUI", root);
        UiBuilder.Canvas(ui, UiSortOrder);

        // Below the health bar, above the crosshair.
        var dialogue = UiBuilder.Card(ui, "Dialogue", UiBuilder.TopCenter, new Vector2(0f, 262f), new Vector2(1200f, 130f));
        // The card is only for reading, so touches on it go through to whatever lies beneath.
        dialogue.BlocksPointer = false;
        var text = UiBuilder.Text(dialogue.Object, "Text", "", 44f, UiBuilder.Center, Vector2.Zero, new Vector2(1140f, 110f), Rgba.White, bold: true);
        text.Wrap = true;
        dialogue.Object.SetActive(false);
        tutorial.tutorialDialogue = dialogue.Object;
        tutorial.desTM = text;
        // The prompt and the handler's desTM share one label, so both act on the same text.
        var prompt = dialogue.Object.AddComponent<LessonPrompt>();
        prompt.label = text;
        tutorial.desPrompt = prompt;

        // Touch stand-ins for the HUD's controls, which stay hidden until the lessons end.
        var controls = UiBuilder.Rect(ui, "TutorialControls").Stretch().Object;
        // Anchored to the middle of the right edge, while the stick sits bottom left, so each
        // thumb has its own side.
        var look = UiBuilder.Rect(controls, "LookArea").Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(900f, 600f)).Object;
        look.AddComponent<VirtualLookArea>();
        var stick = UiBuilder.Picture(controls, "Joystick", PanelArt.Ring, UiBuilder.BottomLeft, new Vector2(90f, -UiBuilder.BottomEdge), new Vector2(300f, 300f), new Rgba(255, 255, 255, 170));
        var knob = UiBuilder.Picture(stick.Object, "Knob", PanelArt.Circle, UiBuilder.Center, Vector2.Zero, new Vector2(130f, 130f), new Rgba(255, 255, 255, 220));
        // The knob lies over the ring that carries the joystick, and would otherwise catch the
        // drag meant for it.
        knob.BlocksPointer = false;
        var joystick = stick.Object.AddComponent<VirtualJoystick>();
        joystick.Knob = knob.Object.GetComponent<UiRect>();
        joystick.Radius = 110f;
        // The look area and the stick share this parent, so the handler switches both at once
        // through blocker.
        tutorial.blocker = controls;

        // The dialogue says each lesson; these two only carry the lessons' watchers.
        var lookHint = Watcher(ui, "LookHint");
        lookHint.AddComponent<LookAroundTutorialScript>().tHandler = tutorial;
        tutorial.lookAreaTutorial = lookHint;
        tutorial.joystickTutorial = Watcher(ui, "MoveHint");

        var fire = UiBuilder.Rect(ui, "TutorialFire");
        fire.AnchorMin = fire.AnchorMax = UiBuilder.BottomRight;
        fire.Position = new Vector2(-150f, -180f);
        fire.Size = new Vector2(240f, 240f);
        var disc = fire.Object.AddComponent<Image>();
        disc.Sprite = PanelArt.Circle;
        disc.Color = Rgba.FromHex("#E5392F") with { A = 200 };
        var fireButton = fire.Object.AddComponent<VirtualButton>();
        // The button drives the fire key itself, so a touch reaches the game as the same control
        // as a key press and needs no firing code of its own.
        fireButton.Drives = VirtualTarget.Key;
        fireButton.ControlName = TouchInput.FireKey;
        fireButton.Target = disc;
        var fireIcon = UiBuilder.Picture(fire.Object, "Icon", HudArt.Fire, UiBuilder.Center, Vector2.Zero, new Vector2(134f, 134f));
        // The icon covers the middle of the disc and must let presses through to the button.
        fireIcon.BlocksPointer = false;
        tutorial.btnFire.Add(fire.Object);
        // Like the HUD's controls, the stand-ins fade for a player on keys, mouse or a pad.
        var visibility = ui.AddComponent<TouchControlsVisibility>();
        // Only the stick and look area and the fire button are put in the fading groups. The
        // weapon switcher is not, since its lesson offers the button to players on keys as well.
        visibility.groups.Add(controls.AddComponent<CanvasGroup>());
        visibility.groups.Add(fire.Object.AddComponent<CanvasGroup>());

        var switcher = UiBuilder.Rect(ui, "WeaponSwitch").Stretch().Object;
        // The scene's ShopOpener must exist before Add runs. Without one the button is still
        // drawn, but a click on it does nothing.
        var opener = scene.FindInRoots<ShopOpener>();
        var button = UiBuilder.RoundButton(switcher, "WeaponButton", Icons.WeaponRifle, new Vector2(0f, 0.5f), new Vector2(UiBuilder.Edge, -150f), 130f);
        if (opener != null) button.AddClick(opener, nameof(ShopOpener.OpenShop));
        var label = UiBuilder.Text(switcher, "Label", "SWITCH WEAPON", 38f, new Vector2(0f, 0.5f), new Vector2(UiBuilder.Edge + 150f, -150f), new Vector2(520f, 60f), Palette.Gold, TextAlign.Left, bold: true);
        label.Outline = true;
        switcher.SetActive(false);
        // Both handler fields point to the same object, so switching either one shows or hides the
        // button and its label together.
        tutorial.weaponSwitcherTutorial = switcher;
        tutorial.SwitcherT = switcher;
    }

    private static SceneObject Watcher(SceneObject ui, string name)
    {
        // Stretched over the whole canvas and left inactive, so a component added by the caller
        // waits until the handler activates the object.
        var obj = UiBuilder.Rect(ui, name).Stretch().Object;
        obj.SetActive(false);
        return obj;
    }
}
