/*
 * Builds the on-screen interface of a mission and connects it to one UIManagerScript. Add creates
 * that manager first, then lays down three canvases from back to front: death filter, HUD and
 * touch controls. The method behind each canvas stores what it makes in the manager's fields and
 * lists, and the pause and result screens are built last because they copy some of those lists.
 * BuildHud also returns its labels and panels in a HudParts, from which Add assembles the
 * MissionHud its caller receives. Positions are offsets from an anchor with y growing downward, so
 * offsets from a right or bottom anchor are negative.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Store;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Hud;

/// <summary>
/// The mission HUD of an environment scene: kill counter, level, health, clock, cash, crosshair, kill feed, the
/// pop-ups, the touch controls, the death filter and the pause / complete / failed screens, all wired to one
/// <see cref="UIManagerScript"/>. The screens themselves are built by <see cref="MissionScreensContent"/>.
/// </summary>
public static class HudContent
{
    /// <summary>
    /// Canvas order from back to front: 5 for the death filter, 10 for the HUD, 20 for the touch
    /// controls, with the mission screens above them at 30. The gaps leave room for a new layer;
    /// swapping two values changes which canvas covers the other.
    /// </summary>
    public const int FilterSortOrder = 5;
    public const int HudSortOrder = 10;
    public const int ControlsSortOrder = 20;
    public const string RateLink = "https://fuzzo.example.com/rate";
    /// <summary>
    /// An alias of the input layer's own name, so the button built here and the code reading that
    /// control cannot drift apart.
    /// </summary>
    public const string DanceButton = TouchInput.DanceButton;

    /// <summary>
    /// Each of these times goes to an AutoDisabler on the object it belongs to; the notification
    /// and the boss alert share NoticeSeconds. The pop-up has no AutoDisabler, and its time is the
    /// manager's popupStayTime, set in Add.
    /// </summary>
    public const float HeadshotShowSeconds = 0.9f;
    public const float KillLineSeconds = 4f;
    public const float GoalSeconds = 4f;
    public const float NoticeSeconds = 4f;

    private static readonly Rgba HealthGreen = Rgba.FromHex("#5BE36B");
    /// <summary>
    /// Shared by the boss alert, the headshot words and the second name of a kill feed line, so a
    /// change here recolours all of them.
    /// </summary>
    private static readonly Rgba AlertRed = Rgba.FromHex("#FF4D4D");

    /// <summary>Adds the HUD to the scene; call it after the hero and its camera are built so it can find them.</summary>
    public static MissionHud Add(SceneBuild scene)
    {
        var root = scene.Root("MissionUI");
        var manager = root.AddComponent<UIManagerScript>();
        // Back during play is bound on the Play layer; the pause screen binds the same handler on
        // the Pause layer, so OnBackInPlay serves both.
        BackTarget.On(root, BackLayer.Play).AddBack(manager, nameof(UIManagerScript.OnBackInPlay));
        manager.rateUsLink = RateLink;
        manager.popupStayTime = 2.5f;
        manager.thirdPersonCamera = scene.FindInRoots<ThirdPersonCamera>();

        var slowMotion = root.AddComponent<TimeManagerScript>();
        slowMotion.UIM = manager;
        slowMotion.isTime = true;
        // Takes the object the camera follows. Without a camera or a target it falls back to the
        // object of a PlayerMotor in the scene, and it is null if that is missing too.
        slowMotion.player = manager.thirdPersonCamera?.Target?.Object ?? scene.FindInRoots<PlayerMotor>()?.Object;

        BuildDeathFilter(scene, manager);
        // Fills the manager's otherUI, soloModeUI and playerUI lists and its headshot and pop-up
        // fields, which the steps below and the returned MissionHud rely on.
        var hud = BuildHud(scene, manager);
        BuildTouchControls(scene, manager);
        // Both canvases must be in this list before the mission screens are built, because those
        // copy it once. The touch canvas exists only after BuildTouchControls has run, which is
        // what the null-forgiving mark relies on.
        manager.inGameCanvases.Add(hud.Canvas);
        manager.inGameCanvases.Add(manager.touchInputCanvas!);

        var onDeath = root.AddComponent<MissionFailedOnDeath>();
        onDeath.UIM = manager;
        // The dying object is fully wired while being built and then switched off, so it waits
        // under the UI root until something activates it. MissionFailedOnDeath holds the reference
        // to it.
        onDeath.dyingObject = SceneObject.Create("PlayerDying", root);
        onDeath.dyingObject.AddComponent<PlayerDyingHandlerScript>().UIM = manager;
        onDeath.dyingObject.SetActive(false);

        // Has to follow the two inGameCanvases additions and BuildHud: the complete screen copies
        // the canvases and playerUI, the failed screen copies the canvas objects, and both take
        // the health fill. Anything added to those lists later would not reach the screens.
        MissionScreensContent.Build(scene, manager, hud.HealthFill);

        // Mostly the parts BuildHud returned. The headshot marker comes from the manager, where
        // BuildHud stored it, and Canvases is a new list, so a caller changing it leaves the
        // manager's own list alone.
        return new MissionHud
        {
            Manager = manager,
            SlowMotion = slowMotion,
            KillFeed = hud.KillFeed,
            KillCounter = hud.KillCounter,
            LevelLabel = hud.LevelLabel,
            CashLabel = hud.CashLabel,
            HeadshotMarker = manager.headshot!,
            Notification = hud.Notification,
            BossAlert = hud.BossAlert,
            LootPanel = hud.Loot,
            LootCoins = hud.LootCoins,
            LootGrenades = hud.LootGrenades,
            LootMedikits = hud.LootMedikits,
            KillCounterGroup = hud.CounterGroup,
            HealthBar = hud.HealthFill,
            Canvases = new List<Canvas>(manager.inGameCanvases),
        };
    }

    // The death effect tints what the camera shows, so it sits under the HUD and the screens.
    private static void BuildDeathFilter(SceneBuild scene, UIManagerScript manager)
    {
        var root = scene.Root("DeathFilter");
        UiBuilder.Canvas(root, FilterSortOrder);
        var overlay = UiBuilder.Panel(root, "Shade", Rgba.White, HudArt.DeathShade);
        // The shade covers the view, so it must let presses through to the game and the controls.
        overlay.BlocksPointer = false;
        overlay.Object.SetActive(false);
        var filter = root.AddComponent<CameraFilter>();
        filter.Overlay = overlay;
        filter.Tint = new Rgba(255, 255, 255, 235);
        // Both halves start off: the overlay object is inactive and the filter component is
        // disabled. The manager gets the filter as dieEffect, and the filter holds the overlay, so
        // one reference is enough to reach both.
        filter.Enabled = false;
        manager.dieEffect = filter;
    }

    /// <summary>
    /// Carries the pieces of BuildHud back to Add. The required fields make the compiler reject a
    /// BuildHud that forgets one, so a new HUD part needs a field here, a value in BuildHud's
    /// return and, if callers need it, a property on MissionHud.
    /// </summary>
    private sealed class HudParts
    {
        public required Canvas Canvas;
        public required Label KillCounter, LevelLabel, CashLabel, LootCoins, LootGrenades, LootMedikits;
        public required SceneObject Notification, BossAlert, Loot;
        public required CanvasGroup CounterGroup;
        public required Image HealthFill;
        public required KillGuiHandler KillFeed;
    }

    private static HudParts BuildHud(SceneBuild scene, UIManagerScript manager)
    {
        var root = scene.Root("MissionHud");
        var canvas = UiBuilder.Canvas(root, HudSortOrder);

        var info = UiBuilder.Rect(root, "Info").Stretch().Object;
        // Listing this one container lets the manager treat counters, health, clock, cash, kill
        // feed and loot as a unit. The goal, headshot marker, pop-up and banners hang from the
        // canvas root instead, so they do not follow it.
        manager.otherUI.Add(info);

        // Top left: kills and level (solo only), health under them.
        var counters = UiBuilder.Rect(info, "Counters").Place(UiBuilder.TopLeft, new Vector2(UiBuilder.Edge, 28f), new Vector2(420f, 160f)).Object;
        var counterGroup = counters.AddComponent<CanvasGroup>();
        counterGroup.BlocksPointer = false;
        // The counters are reachable in two ways: the manager has the whole object as solo-only
        // UI, while the CanvasGroup goes out through MissionHud so the same block can be faded
        // without being deactivated.
        manager.soloModeUI.Add(counters);
        var killChip = Chip(counters, "Kills", UiBuilder.TopLeft, Vector2.Zero, new Vector2(300f, 96f));
        Icon(killChip, "Icon", Icons.Kills, new Vector2(0f, 0.5f), new Vector2(12f, 0f), 72f);
        var killCounter = UiBuilder.Text(killChip, "Value", "0/0", 54f, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(190f, 76f), Rgba.White, TextAlign.Right, bold: true);
        killCounter.Outline = true;
        var level = UiBuilder.Text(counters, "Level", "Level : 1", 40f, UiBuilder.TopLeft, new Vector2(8f, 104f), new Vector2(400f, 56f), Palette.Gold, TextAlign.Left, bold: true);
        level.Outline = true;

        // Starts at y 196, 8 units below the counters, which run from 28 to 188. The heart is 64
        // wide and the track begins at 76, leaving a gap of 12 between them.
        var health = UiBuilder.Rect(info, "Health").Place(UiBuilder.TopLeft, new Vector2(UiBuilder.Edge, 196f), new Vector2(480f, 64f)).Object;
        Icon(health, "Heart", HudArt.Heart, new Vector2(0f, 0.5f), Vector2.Zero, 64f);
        var track = UiBuilder.Picture(health, "Track", PanelArt.BarBackground, new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(400f, 40f));
        track.PreserveAspect = false;
        track.BlocksPointer = false;
        var fill = UiBuilder.Panel(track.Object, "Fill", HealthGreen, PanelArt.BarFill);
        // The bar shortens through its horizontal fill amount, not by resizing, so the 4-unit
        // inset inside the track stays the same: a 400 by 40 track leaves a fill of 392 by 32.
        fill.Fill = FillMethod.Horizontal;
        fill.BlocksPointer = false;
        fill.Object.GetComponent<UiRect>()!.Stretch(4f, 4f, 4f, 4f);
        // Two components share this one fill image, and the complete and failed screens receive it
        // as well. Replacing the image means updating all of these references.
        health.AddComponent<HeathBarControler>().healthBar = fill;
        health.AddComponent<HudHealthBar>().fill = fill;

        // Top centre: the mission clock.
        var clockChip = Chip(info, "Clock", UiBuilder.TopCenter, new Vector2(0f, 28f), new Vector2(240f, 84f));
        var clockText = UiBuilder.Text(clockChip, "Time", "0 : 0", 48f, UiBuilder.Center, Vector2.Zero, new Vector2(220f, 70f), Rgba.White, bold: true);
        clockText.Outline = true;
        clockChip.AddComponent<TimeCalculatorScript>().timerText = clockText;

        // Top right: cash, left of the pause button; the kill feed below it.
        var cash = UiBuilder.CashChip(info, "Cash", UiBuilder.TopRight, new Vector2(-(UiBuilder.Edge + 140f), 30f));
        var killFeed = BuildKillFeed(info);

        // What goes on pausing or dying and does not come back: the opening call to arms.
        var goal = UiBuilder.Text(root, "Goal", "ELIMINATE ALL ENEMIES", 52f, UiBuilder.TopCenter, new Vector2(0f, 140f), new Vector2(1000f, 80f), Palette.Gold, bold: true);
        goal.Outline = true;
        // Unlike the banners, the goal is left active, so it shows from the start of the mission
        // and its AutoDisabler takes it away.
        goal.Object.AddComponent<AutoDisabler>().time = GoalSeconds;
        manager.playerUI.Add(goal.Object);

        manager.headshot = BuildHeadshotMarker(root);
        BuildPopup(root, manager);
        // Banner returns the card already inactive, so the time below is set before the card is
        // ever shown. The alert is made the same way.
        var notice = Banner(root, "Notification", "MORE ENEMIES ARE ON THE WAY", Palette.Muted, 230f);
        notice.AddComponent<AutoDisabler>().time = NoticeSeconds;
        var alert = Banner(root, "BossAlert", "BOSS INCOMING!", AlertRed, 300f);
        alert.AddComponent<AutoDisabler>().time = NoticeSeconds;

        // Clear of the shop and inventory buttons on the left edge.
        var loot = UiBuilder.Rect(info, "Loot").Place(UiBuilder.TopLeft, new Vector2(UiBuilder.Edge + 130f, 280f), new Vector2(300f, 330f)).Object;
        var coins = LootRow(loot, "Coins", Icons.Cash, 0);
        var grenades = LootRow(loot, "Grenades", Icons.Grenade, 1);
        var medikits = LootRow(loot, "Medikits", Icons.Medikit, 2);
        // The panel starts hidden, but its three labels already exist and go out through
        // MissionHud, so counts can be written before it is shown.
        loot.SetActive(false);

        return new HudParts
        {
            Canvas = canvas,
            KillCounter = killCounter,
            LevelLabel = level,
            CashLabel = cash,
            LootCoins = coins,
            LootGrenades = grenades,
            LootMedikits = medikits,
            Notification = notice,
            BossAlert = alert,
            Loot = loot,
            CounterGroup = counterGroup,
            HealthFill = fill,
            KillFeed = killFeed,
        };
    }

    private static KillGuiHandler BuildKillFeed(SceneObject info)
    {
        // Starts at 140, just under the pause button, which ends at 28 + 110 = 138. Three lines at
        // a step of 66 make the height 198.
        var feed = UiBuilder.Rect(info, "KillFeed").Place(UiBuilder.TopRight, new Vector2(-UiBuilder.Edge, 140f), new Vector2(560f, 3 * 66f)).Object;
        var handler = feed.AddComponent<KillGuiHandler>();
        feed.AddComponent<SoloKillFeed>().feed = handler;
        // The arrays run in parallel: index i means the same feed line in all four. They are sized
        // before the loop because it writes by index, so the 3 here, in the loop and in the feed's
        // height must change together.
        handler.killHolder = new SceneObject[3];
        handler.killBy = new Label[3];
        handler.killPerson = new Label[3];
        handler.gunsVectorImage = new Image[3];
        handler.gunsVector = new[] { Icons.WeaponPistol, Icons.WeaponRifle, Icons.WeaponShotgun, Icons.WeaponSniper, Icons.WeaponSmg, Icons.WeaponM4 };
        for (int i = 0; i < 3; i++)
        {
            // Lines are 58 high at a step of 66, so they start at 0, 66 and 132 with 8 units
            // between them.
            var line = Chip(feed, "Line" + (i + 1), UiBuilder.TopRight, new Vector2(0f, i * 66f), new Vector2(560f, 58f));
            handler.killBy[i] = UiBuilder.Text(line, "KillBy", "", 30f, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(210f, 44f), Palette.Accent, TextAlign.Right, bold: true);
            handler.gunsVectorImage[i] = Icon(line, "Gun", Icons.WeaponRifle, UiBuilder.Center, new Vector2(0f, 0f), 90f);
            handler.killPerson[i] = UiBuilder.Text(line, "KillPerson", "", 30f, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(210f, 44f), AlertRed, TextAlign.Left, bold: true);
            // Each line has its own timer, so one message can disappear while a later one stays.
            line.AddComponent<AutoDisabler>().time = KillLineSeconds;
            line.SetActive(false);
            handler.killHolder[i] = line;
        }
        return handler;
    }

    private static SceneObject BuildHeadshotMarker(SceneObject root)
    {
        var marker = UiBuilder.Rect(root, "Headshot").Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(560f, 200f)).Object;
        Icon(marker, "Burst", HudArt.Burst, UiBuilder.Center, Vector2.Zero, 190f);
        Icon(marker, "Skull", Icons.Headshots, UiBuilder.Center, Vector2.Zero, 110f, Palette.Dark);
        var words = UiBuilder.Text(marker, "Text", "HEADSHOT!", 76f, UiBuilder.BottomCenter, new Vector2(0f, 40f), new Vector2(560f, 90f), AlertRed, bold: true);
        words.Outline = true;
        var hide = marker.AddComponent<AutoDisabler>();
        hide.time = HeadshotShowSeconds;
        // The headshot marker is the one AutoDisabler here with this flag set; the banners, the
        // goal and the feed lines leave it at its default.
        hide.isHeadshotAnim = true;
        marker.SetActive(false);
        return marker;
    }

    private static void BuildPopup(SceneObject root, UIManagerScript manager)
    {
        // Above the thumbs' buttons, below the crosshair, so it never hides what the player aims at or presses.
        var card = UiBuilder.Card(root, "Popup", new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(860f, 120f));
        // The card passes presses through, so a message over the play area does not swallow a
        // touch meant for aiming.
        card.BlocksPointer = false;
        var text = UiBuilder.Text(card.Object, "Text", "", 42f, UiBuilder.Center, Vector2.Zero, new Vector2(820f, 100f), Rgba.White, bold: true);
        text.Wrap = true;
        card.Object.SetActive(false);
        // The manager gets the card and its label separately: one to show and hide, the other to
        // write the message into.
        manager.popupDialog = card.Object;
        manager.popupText = text;
    }

    private static SceneObject Banner(SceneObject root, string name, string text, Rgba color, float y)
    {
        var card = Chip(root, name, UiBuilder.TopCenter, new Vector2(0f, y), new Vector2(900f, 90f));
        var label = UiBuilder.Text(card, "Text", text, 46f, UiBuilder.Center, Vector2.Zero, new Vector2(880f, 80f), color, bold: true);
        label.Outline = true;
        // Hidden here, so a caller only needs to add its timer and keep the returned object;
        // showing the banner is a matter of activating it.
        card.SetActive(false);
        return card;
    }

    private static Label LootRow(SceneObject loot, string name, Sprite icon, int index)
    {
        // Rows are 96 high at a step of 110, so index 2 spans 220 to 316 and still fits the
        // 330-high panel. A fourth row would need a taller panel.
        var chip = Chip(loot, name, UiBuilder.TopLeft, new Vector2(0f, index * 110f), new Vector2(260f, 96f));
        Icon(chip, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(12f, 0f), 72f);
        var value = UiBuilder.Text(chip, "Value", "0", 54f, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(150f, 76f), Rgba.White, TextAlign.Right, bold: true);
        value.Outline = true;
        return value;
    }

    private static void BuildTouchControls(SceneBuild scene, UIManagerScript manager)
    {
        var root = scene.Root("TouchControls");
        manager.touchInputCanvas = UiBuilder.Canvas(root, ControlsSortOrder);
        var controls = UiBuilder.Rect(root, "Controls").Stretch().Object;
        // Faded out for a player on keys, mouse or a pad, back at the first touch; the option can pin them.
        controls.AddComponent<TouchControlsVisibility>().groups.Add(controls.AddComponent<CanvasGroup>());
        // The controls sit in two of the manager's lists, so an action on either list reaches
        // them, and code that shows one list again also shows the controls.
        manager.controllerUI.Add(controls);
        manager.otherUI.Add(controls);

        // Left thumb: the stick, kept above the advert strip on every window shape.
        var stick = UiBuilder.Picture(controls, "Joystick", PanelArt.Ring, UiBuilder.BottomLeft, new Vector2(90f, -UiBuilder.BottomEdge), new Vector2(300f, 300f), new Rgba(255, 255, 255, 170));
        var knob = UiBuilder.Picture(stick.Object, "Knob", PanelArt.Circle, UiBuilder.Center, Vector2.Zero, new Vector2(130f, 130f), new Rgba(255, 255, 255, 220));
        // The knob ignores the pointer so that a press on it lands on the ring below, which
        // carries the VirtualJoystick.
        knob.BlocksPointer = false;
        var joystick = stick.Object.AddComponent<VirtualJoystick>();
        joystick.Knob = knob.Object.GetComponent<UiRect>();
        joystick.Radius = 110f;
        manager.playerJoyStick.Add(stick.Object);

        // Right thumb: fire in the corner, the rest in an arc round it, all above the advert strip's top.
        manager.btnFire = Control(controls, "Fire", HudArt.Fire, VirtualTarget.Key, TouchInput.FireKey, new Vector2(-150f, -180f), 240f, Rgba.FromHex("#E5392F")).Object;
        Control(controls, "Aim", HudArt.Aim, VirtualTarget.Button, TouchInput.AimButton, new Vector2(-400f, -180f), 150f, Palette.Accent);
        Control(controls, "Jump", HudArt.Jump, VirtualTarget.Button, TouchInput.JumpButton, new Vector2(-335f, -380f), 140f, Palette.Dark);
        Control(controls, "Reload", HudArt.Reload, VirtualTarget.Button, TouchInput.ReloadButton, new Vector2(-150f, -440f), 130f, Palette.Dark);
        Control(controls, "Grenade", Icons.Grenade, VirtualTarget.Button, TouchInput.GrenadeButton, new Vector2(-590f, -160f), 120f, Palette.Dark);
        Control(controls, "Medikit", Icons.Medikit, VirtualTarget.Button, TouchInput.MedikitButton, new Vector2(-590f, -310f), 120f, Palette.Dark);
        // The taunt, solo missions only: the screen manager switches it on there.
        var dance = Control(controls, "Dance", PresentationArt.DanceNote, VirtualTarget.Button, DanceButton, new Vector2(-590f, -460f), 110f, Palette.Accent);
        // This turns off the VirtualButton component, not its object, and the manager is given the
        // component so it can enable it. The Blocked picture is a separate child that also starts
        // hidden.
        dance.Enabled = false;
        Icon(dance.Object, "Blocked", PresentationArt.DanceBlocked, UiBuilder.Center, Vector2.Zero, 100f).Object.SetActive(false);
        manager.btnDance = dance;

        var pause = UiBuilder.RoundButton(controls, "Pause", Icons.Pause, UiBuilder.TopRight, new Vector2(-UiBuilder.Edge, 28f), 110f);
        // Clicks are bound by method name. Using nameof keeps the name correct through a rename,
        // but the compiler does not check that the extra argument suits the method.
        pause.AddClick(manager, nameof(UIManagerScript.TriggerScreenWithoutDelay), UIManagerScript.PauseScreen);

        // The weapon shop and the inventory on the left edge, above the stick; both nearly freeze the game while open.
        var shops = InGameShopContent.Add(root);
        var leftMiddle = new Vector2(0f, 0.5f);
        var shop = UiBuilder.RoundButton(controls, "Shop", Icons.WeaponRifle, leftMiddle, new Vector2(UiBuilder.Edge, -150f), 100f);
        shop.AddClick(shops.Opener, nameof(ShopOpener.OpenShop));
        var inventory = UiBuilder.RoundButton(controls, "Inventory", Icons.Weapon(0), leftMiddle, new Vector2(UiBuilder.Edge, -30f), 100f);
        inventory.AddClick(shops.Opener, nameof(ShopOpener.OpenInventory));
    }

    /// <summary>A round touch button centred at an offset from the bottom-right corner.</summary>
    private static VirtualButton Control(SceneObject parent, string name, Sprite icon, VirtualTarget drives, string control, Vector2 centre, float size, Rgba disc)
    {
        var rect = UiBuilder.Rect(parent, name);
        // Equal anchors pin the button to the corner at a fixed size, and the centre pivot makes
        // Position the middle of the disc. Changing a button's size therefore grows it evenly and
        // keeps its place in the arc.
        rect.AnchorMin = rect.AnchorMax = UiBuilder.BottomRight;
        rect.Pivot = UiBuilder.Center;
        rect.Position = centre;
        rect.Size = new Vector2(size, size);
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = PanelArt.Circle;
        image.Color = disc with { A = 200 };
        var button = rect.Object.AddComponent<VirtualButton>();
        button.Drives = drives;
        button.ControlName = control;
        // The disc is the button's target image. The icon, 56 percent of the disc's size (about
        // 134 for Fire's 240), ignores the pointer, so a press on it still reaches the disc.
        button.Target = image;
        Icon(rect.Object, "Icon", icon, UiBuilder.Center, Vector2.Zero, size * 0.56f);
        return button;
    }

    private static SceneObject Chip(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = UiBuilder.Card(parent, name, anchor, position, size);
        // Chips only display values, so they must not block touches on the play area beneath them.
        card.BlocksPointer = false;
        return card.Object;
    }

    private static Image Icon(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size, Rgba? color = null)
    {
        var image = UiBuilder.Picture(parent, name, sprite, anchor, position, new Vector2(size, size), color);
        // Icons lie on top of buttons and chips and would otherwise catch presses meant for what
        // is under them.
        image.BlocksPointer = false;
        return image;
    }
}
