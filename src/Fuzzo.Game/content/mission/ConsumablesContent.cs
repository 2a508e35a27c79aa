/*
 * Equips the player with grenade throwing and builds the on-screen parts that go with grenades and
 * medikits, then wires the two together. Add is the entry point and runs once per hero, since each
 * call adds components and widgets anew. It takes the thrower made on the player, finds the
 * existing buttons under the HUD's touch canvas, and hands both to the two handlers on a new
 * holder object. The remaining methods are small builders that return the label or object a
 * handler or display keeps as a reference.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Hud;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Mission;

/// <summary>
/// The hero's grenades and medikits: the kit's throw manager with the stored-stock rules on the hero, and the HUD's
/// grenade and medikit buttons dressed with their counts, the grenade cool-down and the notices. The two handlers sit
/// on the controls' root, which stays active through pauses, so a pause neither refills grenades nor stops a cool-down.
/// </summary>
public static class ConsumablesContent
{
    /// <summary>
    /// Looked up with Find: this one under the touch canvas object, the two button names under the
    /// object it yields. They have to match the names the HUD gives those objects, or Add stops on
    /// a null reference.
    /// </summary>
    public const string ControlsPath = "Controls";
    public const string GrenadeButtonName = "Grenade";
    public const string MedikitButtonName = "Medikit";
    public const float NoticeSeconds = 2.5f;

    private static readonly Rgba BadgeColor = Rgba.FromHex("#E5392F");
    /// <summary>
    /// Alpha 170 of 255 is about two thirds opaque, so the button still shows through while it is
    /// covered.
    /// </summary>
    private static readonly Rgba BlockerColor = new(10, 14, 24, 170);

    /// <summary>
    /// The HUD must be built first, with its touch canvas set and both buttons in place. The player
    /// must already carry its HealthController, because the medikit handler's reference is fetched
    /// here, at build time.
    /// </summary>
    public static void Add(SceneBuild scene, MissionHero.Parts hero, MissionHud hud)
    {
        var thrower = Thrower(hero.Player);
        var controlsRoot = hud.Manager.touchInputCanvas!.Object;
        var controls = controlsRoot.Find(ControlsPath)!;
        var holder = SceneObject.Create("Consumables", controlsRoot);

        var grenade = holder.AddComponent<GrenadeHandlerScript>();
        var grenadeButton = controls.Find(GrenadeButtonName)!;
        grenade.btnGrenade = grenadeButton.GetComponent<VirtualButton>();
        grenade.throwManager = thrower;
        grenade.viewCamera = hero.Camera.GetComponent<ThirdPersonCamera>();
        // The cover starts inactive and the cool-down ring is its child, so switching this one
        // object shows or hides both. Neither blocks the pointer, which leaves presses to the
        // button they lie on.
        var blocker = UiBuilder.Picture(grenadeButton, "Blocker", PanelArt.Circle, UiBuilder.Center, Vector2.Zero, new Vector2(120f, 120f), BlockerColor);
        blocker.BlocksPointer = false;
        blocker.Object.SetActive(false);
        grenade.grenadeBlocker = blocker.Object;
        var fill = UiBuilder.Picture(blocker.Object, "CoolDown", PanelArt.Ring, UiBuilder.Center, Vector2.Zero, new Vector2(120f, 120f), Palette.Gold);
        fill.Fill = FillMethod.Radial360;
        fill.BlocksPointer = false;
        grenade.filler = fill;

        // The numbers on the grenade button have two owners: the display on the player gets the
        // badge and the maximum, while the handler gets the figure left of the slash.
        var display = hero.Player.AddComponent<GrenadeCountDisplay>();
        display.currentThrowCount = Badge(grenadeButton);
        // Left of the button: below it the advert strip would cover it.
        var throws = UiBuilder.Rect(grenadeButton, "Throws").Place(new Vector2(0f, 0.5f), new Vector2(-150f, 0f), new Vector2(140f, 40f)).Object;
        grenade.grenadeCounterTM = Small(throws, "Left", "3", new Vector2(0f, 0.5f), TextAlign.Right);
        Small(throws, "Of", "/", UiBuilder.Center, TextAlign.Center);
        display.maxThrowCount = Small(throws, "Max", "3", new Vector2(1f, 0.5f), TextAlign.Left);
        // Named, so the count is neither taken for the ammunition nor for the stock on the button's badge.
        var label = UiBuilder.Text(throws, "Caption", "THROWS", 22f, UiBuilder.TopCenter, new Vector2(0f, -30f), new Vector2(160f, 30f), Palette.Gold, bold: true);
        label.Outline = true;
        display.grenadeT = Notice(controlsRoot, "GrenadeHint", GrenadeCountDisplay.HintText(GrenadeCountDisplay.HintCount), 0.62f);
        // The display keeps the card to show it and the label inside to reword it.
        display.grenadeHintText = display.grenadeT.GetComponentInChildren<Label>();

        var medikit = holder.AddComponent<MediKitHandlerScript>();
        var medikitButton = controls.Find(MedikitButtonName)!;
        medikit.btnMediKit = medikitButton.GetComponent<VirtualButton>();
        medikit.healthHandler = hero.Player.GetComponent<HealthController>();
        medikit.mediKitText = Badge(medikitButton);
        medikit.healthIsFull = Notice(controlsRoot, "HealthIsFull", "HEALTH IS FULL", 0.7f);
        medikit.effect = HealEffect(hero.Player);
    }

    /// <summary>
    /// Add passes the returned manager to the grenade handler, so the button works on the same
    /// manager that carries the throw limit and splash mask set here.
    /// </summary>
    private static ThrowManager Thrower(SceneObject player)
    {
        var thrower = player.AddComponent<ThrowManager>();
        thrower.MaxThrowCount = GrenadeHandlerScript.ThrowsPerMission;
        // The hero's own blast spares the hero and the companion.
        thrower.SplashMask = LayerMask.Everything.Without(MissionHero.PlayerLayer);
        player.AddComponent<GrenadeStockRule>();
        return thrower;
    }

    /// <summary>
    /// Returns only the number's label; the disc behind it stays visible whatever the count.
    /// </summary>
    private static Label Badge(SceneObject button)
    {
        var disc = UiBuilder.Picture(button, "Badge", PanelArt.Circle, UiBuilder.TopRight, new Vector2(6f, -6f), new Vector2(54f, 54f), BadgeColor);
        disc.BlocksPointer = false;
        var text = UiBuilder.Text(disc.Object, "Count", "0", 32f, UiBuilder.Center, Vector2.Zero, new Vector2(54f, 44f), Rgba.White, bold: true);
        text.Outline = true;
        return text;
    }

    private static Label Small(SceneObject parent, string name, string text, Vector2 anchor, TextAlign align)
    {
        var label = UiBuilder.Text(parent, name, text, 30f, anchor, Vector2.Zero, new Vector2(60f, 40f), Rgba.White, align, bold: true);
        label.Outline = true;
        return label;
    }

    /// <summary>
    /// The height is a fraction of the root's height, used as the card's anchor. The card is
    /// returned inactive: its user only switches it on, and the AutoDisabler is there to end it
    /// after NoticeSeconds.
    /// </summary>
    private static SceneObject Notice(SceneObject root, string name, string text, float height)
    {
        var card = UiBuilder.Card(root, name, new Vector2(0.5f, height), Vector2.Zero, new Vector2(980f, 96f));
        card.BlocksPointer = false;
        var label = UiBuilder.Text(card.Object, "Text", text, 40f, UiBuilder.Center, Vector2.Zero, new Vector2(950f, 80f), Palette.Gold, bold: true);
        label.Outline = true;
        card.Object.AddComponent<AutoDisabler>().time = NoticeSeconds;
        card.Object.SetActive(false);
        return card.Object;
    }

    private static SceneObject HealEffect(SceneObject player)
    {
        var effect = SceneObject.Create("MedikitHeal", player);
        effect.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Turning -90 degrees about X points the emitter's local +Z axis straight up.
        effect.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var emitter = effect.AddComponent<ParticleEmitter>();
        emitter.Effect = ParticleEffect.Sparks;
        emitter.Rate = 16f;
        effect.AddComponent<AutoDisabler>().time = 1.2f;
        effect.SetActive(false);
        return effect;
    }
}
