/*
 * Builds the player setup panel and connects its three stores to one shared stage. Model prepares
 * the stage first, adding the components that change the hero, the fox and a switched-off store
 * camera, and returns them as a StoreStage. HeroPage, WeaponPage and CompanionPage then each build
 * a hidden page with its own store component, fill it with catalogue data and point it at that
 * stage, the title and the cash label. The tab script receives pages, highlights and buttons in
 * matching order and switches between them. OnlineEntry adds one more button to the same panel and
 * is called separately, once the online script exists.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Content.Store;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// Panel 4, the player configuration: the hero, weapon and companion stores as three tabs beside the hero on the
/// stage, each tab's next button, and the direct way into a team deathmatch. The stores drive the stage's hero, a
/// fox brought out beside it, and a store camera that takes over from the menu camera while the panel is open.
/// </summary>
public static class StorePanelContent
{
    /// <summary>
    /// These double as array indices in Build. The highlight and page arrays are written out as
    /// hero, weapon, companion, so the values must stay 0, 1 and 2 in that order.
    /// </summary>
    public const int HeroTab = PlayerUpGradationHandlerScript.HeroTab, WeaponTab = PlayerUpGradationHandlerScript.WeaponTab,
        CompanionTab = PlayerUpGradationHandlerScript.CompanionTab;
    public const string StoreCameraName = "StoreCamera", StoreEyeName = "Eye", FoxName = "StoreFox";
    public const string TurnAreaName = "TurnArea";
    public const string RangeButtonName = "RangeButton";
    /// <summary>The angles the turn buttons pass: round to one side, back to the front, round to the other.</summary>
    public const float TurnLeftAngle = 40f, TurnFrontAngle = 0f, TurnRightAngle = -40f;
    public const string NotEnoughCashText = "Win missions, or take the free cash offer, and come back for it.";

    /// <summary>
    /// Tabs repeat every 276 units, so the third one starts 552 units right of the first.
    /// </summary>
    private const float TabWidth = 260f, TabHeight = 90f, TabGap = 16f;
    private const float TabTop = UiBuilder.HeaderHeight + 30f;
    private const float CardTop = TabTop + TabHeight + 20f;
    /// <summary>
    /// Two columns stand side by side: the main card of 500, a gap of 20, then the side column of
    /// 380. The stage is seen to the right of them.
    /// </summary>
    private const float ColumnWidth = 500f, SideLeft = UiBuilder.Edge + ColumnWidth + 20f, SideWidth = 380f;
    /// <summary>
    /// The deathmatch and online buttons are placed from this size too, so widening NEXT moves them
    /// further left.
    /// </summary>
    private static readonly Vector2 NextSize = new(360f, 130f);

    /// <summary>
    /// The menu scene must already hold its Stage and MenuCamera roots, because Model looks them up
    /// and throws if either is absent.
    /// </summary>
    public static void Build(MenuBuild menu)
    {
        var handler = menu.Handler;
        var panel = menu.Panel(MMHandler.PlayerConfiguration);
        var title = UiBuilder.Header(panel, "PLAYER SETUP");
        var back = UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnOnBackClick));
        var cash = UiBuilder.CashChip(panel);

        // Comes before the pages, which take their model, animators and fox from it.
        var stage = Model(menu);
        var tabs = panel.AddComponent<PlayerUpGradationHandlerScript>();
        // Filled by the out arguments in the next statement, so it may be handed to the tab script
        // only after the highlights have been made.
        var tabButtons = new Button[3];
        tabs.highLighter = new[]
        {
            TabButton(panel, tabs, handler, HeroTab, "HeroTab", "HERO", out tabButtons[HeroTab]),
            TabButton(panel, tabs, handler, WeaponTab, "WeaponTab", "WEAPON", out tabButtons[WeaponTab]),
            TabButton(panel, tabs, handler, CompanionTab, "CompanionTab", "COMPANION", out tabButtons[CompanionTab]),
        };
        tabs.buttons = tabButtons;
        tabs.playerAnim = stage.HeroAnimator;
        // The tab script holds the store camera, which Model leaves disabled, so building the
        // panel does not change the menu's view.
        tabs.mmCam = stage.Camera;
        // Same order as the highlights and buttons: a tab's index picks its page here. The pages
        // come back hidden.
        tabs.panelIDs = new[]
        {
            HeroPage(panel, handler, title, cash, stage),
            WeaponPage(panel, handler, title, cash, stage),
            CompanionPage(panel, handler, title, cash, stage),
        };
        handler.characterSelection = tabs.panelIDs[HeroTab];

        // Passing the weapon page is the weapon screen's step of the menu tutorial.
        var weaponPage = tabs.panelIDs[WeaponTab];
        // Found by the name Page gives the button. Renaming it there would make this lookup come
        // back empty and the build fail.
        var weaponNext = weaponPage.Find("NextButton")!.GetComponent<Button>()!;
        var tutorial = weaponPage.AddComponent<MMWeaponSelectionTutorialHandler>();
        tutorial.btnNext = weaponNext.Object;
        tutorial.btnBack = back.Object;
        // Runs as the button's third click, after the forward sound and the mode selection screen
        // that Page has already attached.
        weaponNext.AddClick(tutorial, nameof(MMWeaponSelectionTutorialHandler.ChangeSceneIDFOrTutorial));

        // Stands left of NEXT: the offset is the edge, NEXT's width of 360 and a gap of 24. It
        // belongs to the panel and not to a page, so it stays in view on every tab.
        var deathmatch = UiBuilder.SkinButton(panel, "DeathmatchButton", "TEAM DEATHMATCH", PanelArt.ButtonDanger, UiBuilder.BottomRight,
            new Vector2(-(UiBuilder.Edge + NextSize.X + 24f), -UiBuilder.BottomEdge), new Vector2(480f, NextSize.Y), 44f);
        deathmatch.AddClick(handler, nameof(MMHandler.BtnForwardSFX));
        deathmatch.AddClick(handler, nameof(MMHandler.TryMultiplayerMode));
    }

    /// <summary>PLAY ONLINE, right above TEAM DEATHMATCH: opens the online panel over the menu.</summary>
    public static void OnlineEntry(MenuBuild menu, Fuzzo.Game.Online.OnlineMenuScript online)
    {
        // Takes the same panel Build filled. The button copies the deathmatch button's column and
        // width and sits one button height plus 20 higher.
        var panel = menu.Panel(MMHandler.PlayerConfiguration);
        var button = UiBuilder.SkinButton(panel, "OnlineButton", "PLAY ONLINE", PanelArt.ButtonSecondary, UiBuilder.BottomRight,
            new Vector2(-(UiBuilder.Edge + NextSize.X + 24f), -(UiBuilder.BottomEdge + NextSize.Y + 20f)), new Vector2(480f, NextSize.Y), 44f);
        button.AddClick(menu.Handler, nameof(MMHandler.BtnForwardSFX));
        button.AddClick(online, nameof(Fuzzo.Game.Online.OnlineMenuScript.BtnOpen));
    }

    /// <summary>
    /// Gives 0, 1, 2 and so on, for example [0, 1, 2] for a count of 3 and an empty array for 0. It
    /// serves stores whose saved value equals the tile's index; the skins supply their own values
    /// instead.
    /// </summary>
    private static int[] Indices(int count)
    {
        var values = new int[count];
        for (int i = 0; i < count; i++) values[i] = i;
        return values;
    }

    // ---------------- the stage ----------------

    /// <summary>What the three stores drive on the stage.</summary>
    private sealed record StoreStage(MenuStoreModel Model, Animator HeroAnimator, Animator CameraAnimator, Camera Camera,
        SceneObject Fox, Animator FoxAnimator);

    /// <summary>
    /// Adds the store parts to a stage that already exists. A missing root, HeroStand or
    /// MenuHeroStand stops the build at once with a message naming it, instead of failing later
    /// inside a store.
    /// </summary>
    private static StoreStage Model(MenuBuild menu)
    {
        var stageRoot = FindRoot(menu, "Stage");
        var holder = stageRoot.Find("HeroStand") ?? throw new InvalidOperationException("the menu stage has no HeroStand");
        var stand = holder.GetComponent<MenuHeroStand>() ?? throw new InvalidOperationException("the HeroStand has no MenuHeroStand");

        holder.AddComponent<PlayerControllerWrapper>().selectedWeaponID = Fuzzo.Game.Content.Mission.MissionHero.MissionHeroStartWeapon;
        var equip = holder.AddComponent<EquipArea>();
        var model = holder.AddComponent<MenuStoreModel>();
        // The store model works with the stand's own heroes and weapons, so the stores dress the
        // figures already on the stage and no second set is made.
        model.stand = stand;
        model.equipArea = equip;
        model.heroes = stand.heroes;
        model.weapons = stand.weapons;
        var heroAnimator = holder.AddComponent<Animator>();
        // The trigger name comes from the hero store's own constant, so the store and the stage
        // cannot disagree on its spelling.
        Hop(holder, heroAnimator, holder, TPSMMCharacterHandlerScript.ChangeTrigger);

        // One fox stands in for every companion. It is built with the look of companion 0, and the
        // companion store later gets the list of looks to put on it.
        var fox = CompanionModels.Companion(0).Build();
        fox.Name = FoxName;
        // Parented before it is placed, because the position and angle below are relative to the
        // stage.
        fox.SetParent(stageRoot);
        fox.Transform.LocalPosition = StorePoses.FoxPlace;
        fox.Transform.LocalEulerAngles = new Vector3(0f, StorePoses.FoxYaw, 0f);
        var foxAnimator = fox.AddComponent<Animator>();
        Hop(fox, foxAnimator, fox, TPSMMCompanionHandlerScript.ChangeTrigger, TPSMMCompanionHandlerScript.IdleTrigger);
        // Out of sight until the companion store, which receives this object, brings it out.
        fox.SetActive(false);

        // The store camera's object is a pivot at the hero, so turning it carries the camera (its "Eye") round the hero.
        var menuCamera = FindRoot(menu, "MenuCamera");
        // The menu's current camera, whose place and lens settings the store camera copies so that
        // switching over does not jump.
        var shown = menuCamera.GetComponent<Camera>()!;
        var pivot = menu.Scene.Root(StoreCameraName);
        // The pivot is a root object, so its local position is also its place in the scene, and
        // the stage's scene position can be used as it is.
        var centre = stageRoot.Transform.Position;
        pivot.Transform.LocalPosition = centre;
        var eye = SceneObject.Create(StoreEyeName, pivot);
        // Turns a scene position into one relative to the pivot. With the stage at (0, 0, 5) and
        // the menu camera at (0, 2, 0), the eye gets (0, 2, -5), and adding the pivot back gives
        // the camera's own spot. This works because both cameras' parents add no other offset.
        eye.Transform.LocalPosition = menuCamera.Transform.LocalPosition - centre;
        eye.Transform.LocalRotation = menuCamera.Transform.LocalRotation;
        var camera = eye.AddComponent<Camera>();
        camera.ClearColor = shown.ClearColor;
        camera.FieldOfView = shown.FieldOfView;
        // One above the menu camera, so the store's view wins while both are enabled.
        camera.Depth = shown.Depth + 1f;
        camera.Enabled = false;
        var camAnimator = pivot.AddComponent<Animator>();
        // The rig moves the eye, but takes its pose from the pivot's animator. That animator is
        // also the one handed to the stores as the camera animator.
        var rig = eye.AddComponent<MenuCameraRig>();
        rig.poseSource = camAnimator;
        // StorePoses is given scene positions and answers in them, while the rig works beneath the
        // pivot, so the centre is taken off each point. Without that, the stage's own offset would
        // be counted twice.
        rig.positions = Array.ConvertAll(StorePoses.Positions(menuCamera.Transform.LocalPosition), p => p - centre);
        rig.lookAt = Array.ConvertAll(StorePoses.Targets(menuCamera.Transform.LocalPosition, menuCamera.Transform.Forward), p => p - centre);
        return new StoreStage(model, heroAnimator, camAnimator, camera, fox, foxAnimator);
    }

    /// <summary>
    /// Both calls pass the same object as owner and target, but the two are kept apart. At least
    /// one trigger is expected; the fox uses two.
    /// </summary>
    private static void Hop(SceneObject on, Animator animator, SceneObject target, params string[] triggers)
    {
        var hop = on.AddComponent<AnimatorTriggerHop>();
        hop.animator = animator;
        hop.target = target;
        hop.triggers = triggers;
    }

    /// <summary>
    /// Looks at root objects only and returns the first with exactly this name. It throws instead
    /// of returning null, so callers can use the result unchecked.
    /// </summary>
    private static SceneObject FindRoot(MenuBuild menu, string name)
    {
        foreach (var root in menu.Scene.Roots)
            if (root.Name == name) return root;
        throw new InvalidOperationException($"the menu scene has no '{name}'");
    }

    // ---------------- the hero store ----------------

    private static SceneObject HeroPage(SceneObject panel, MMHandler handler, Label title, Label cash, StoreStage stage)
    {
        // The page comes with its NEXT button and is hidden. The rest is added while it is hidden,
        // and the tab script decides when it appears.
        var page = Page(panel, handler, "HeroPage");
        var store = page.AddComponent<TPSMMCharacterHandlerScript>();
        var card = UiBuilder.Card(page, "Card", UiBuilder.TopLeft, new Vector2(UiBuilder.Edge, CardTop), new Vector2(ColumnWidth, 490f)).Object;

        var size = new Vector2(234f, 96f);
        store.highlighter = new SceneObject[HeroModels.Count];
        var heroTiles = new SceneObject[HeroModels.Count];
        for (int i = 0; i < HeroModels.Count; i++)
        {
            // Two columns, filled row by row. Hero 3 lands in column 1, row 1, at (260, 122). Two
            // rows end at 218, just above the stats at 234, so a fifth hero would need the rest of
            // the card moved down.
            var pos = new Vector2(16f + (i % 2) * (size.X + 10f), 16f + (i / 2) * (size.Y + 10f));
            var button = StoreWidgets.ItemCard(card, "Hero" + i, null, HeroModels.Name(i).ToUpperInvariant(), pos, size, out store.highlighter[i]);
            // Depends on ItemCard naming its caption Text. The size is raised because hero tiles
            // are wider than the other stores' tiles.
            button.Object.Find("Text")!.GetComponent<Label>()!.FontSize = 36f;
            Swatch(button.Object, HeroModels.OwnLook(i));
            button.AddClick(store, nameof(TPSMMCharacterHandlerScript.SelectCharacterByTheirID), i);
            heroTiles[i] = button.Object;
        }
        // The mark follows the saved CharacterSelected value, separately from the store's
        // highlight, so the hero in use stays marked while another is being looked at.
        StoreWidgets.ChoiceMarks(page, "CharacterSelected", heroTiles, Indices(HeroModels.Count));

        store.specialitiesFiller = StoreWidgets.StatRows(card, 234f, ColumnWidth, 3, out store.specTM);
        store.specNames = StoreCatalog.HeroStatNames();
        // Only the first two captions are written by the store; the third is laid out here.
        store.specTM[2].Text = store.specNames[2];

        store.buyingDataHolder = StoreWidgets.BuyRow(card, "Buying", 380f, ColumnWidth, store, nameof(TPSMMCharacterHandlerScript.BtnOnInGameBuy), out store.btnInGameAmountText, out var locked);
        store.isLocked = locked;
        // Occupies the same strip as the buying row, at 380. A hero is either for sale or owned,
        // so the store shows one of the two; both start hidden below.
        var selection = UiBuilder.Rect(card, "Owned").Place(UiBuilder.TopLeft, new Vector2(0f, 380f), new Vector2(ColumnWidth, 96f)).Object;
        store.btnSelectCharacterText = StoreWidgets.Badge(selection, "State", TPSMMCharacterHandlerScript.SelectedCaption, new Vector2(16f, 8f), new Vector2(ColumnWidth - 32f, 80f));
        // Covers the state badge made just before it. While the button is active it offers the
        // choice, and once it is switched off the badge beneath can be read.
        var select = UiBuilder.SkinButton(selection, "SelectButton", TPSMMCharacterHandlerScript.SelectCaption, PanelArt.ButtonSecondary, UiBuilder.TopLeft,
            new Vector2(16f, 6f), new Vector2(ColumnWidth - 32f, 84f), 44f);
        select.AddClick(store, nameof(TPSMMCharacterHandlerScript.OnCharacterSelectClick));
        store.btnSelect = select.Object;
        store.buyingDataHolder.SetActive(false);
        selection.SetActive(false);
        store.selectionDataHolder = selection;

        Skins(page, store);

        Frame(store, page, title, cash, StoreCatalog.HeroTitle, stage);
        // These catalogue arrays are read by hero index, so a new hero needs an entry in each of
        // them as well as a tile.
        store.inGameBuyingAmount = StoreCatalog.HeroPrices();
        store.characterStatusTag = StoreCatalog.HeroKeys();
        store.agality = StoreCatalog.HeroAgility();
        store.power = StoreCatalog.HeroPower();
        store.recoveryPower = StoreCatalog.HeroRecovery();
        store.bodyMat = StoreCatalog.HeroLooks();
        store.skinsMat = StoreCatalog.Skins();
        store.menuModel = stage.Model;
        store.playerMainAnim = stage.HeroAnimator;
        TurnControls(page, store);
        return page;
    }

    /// <summary>Turning the camera round the hero: a drag across the stage, or three buttons beside it.</summary>
    private static void TurnControls(SceneObject page, TPSMMCharacterHandlerScript store)
    {
        // Right of the store columns, above the bottom row of actions, held to the right edge like the stage is.
        float width = 1920f - (SideLeft + SideWidth + 20f) - UiBuilder.Edge;
        // Fully transparent: it exists to mark where a drag counts. The width works out as 1000
        // less both edges, measured on a 1920 wide canvas, which keeps it clear of the store
        // columns.
        var area = UiBuilder.Picture(page, TurnAreaName, null, UiBuilder.TopRight, new Vector2(-UiBuilder.Edge, CardTop + 100f),
            new Vector2(width, 440f), new Rgba(0, 0, 0, 0));
        // Sits on the hero page, so dragging to turn the camera goes away together with that page.
        var drag = page.AddComponent<MenuCameraTurnDrag>();
        drag.store = store;
        drag.area = area.Object;

        // The buttons in a strip under the skins, in the store column, so they fit every window.
        var strip = UiBuilder.Card(page, "Turn", UiBuilder.TopLeft, new Vector2(SideLeft, CardTop + 400f), new Vector2(SideWidth, 150f)).Object;
        UiBuilder.Text(strip, "Title", "CAMERA", 30f, UiBuilder.TopLeft, new Vector2(16f, 8f), new Vector2(SideWidth - 32f, 36f), Palette.Gold, TextAlign.Left, bold: true);
        (string Name, string Caption, float Angle)[] turns =
            { ("TurnLeftButton", "LEFT", TurnLeftAngle), ("TurnFrontButton", "FRONT", TurnFrontAngle), ("TurnRightButton", "RIGHT", TurnRightAngle) };
        // Takes the two 16 unit margins and two 9 unit gaps off 380 and shares out the rest: three
        // buttons of 110, starting at 16, 135 and 254.
        var size = new Vector2((SideWidth - 32f - 2 * 9f) / 3f, 80f);
        for (int i = 0; i < turns.Length; i++)
            UiBuilder.SkinButton(strip, turns[i].Name, turns[i].Caption, PanelArt.ButtonSecondary, UiBuilder.TopLeft,
                new Vector2(16f + i * (size.X + 9f), 52f), size, 30f)
                .AddClick(store, nameof(TPSMMCharacterHandlerScript.camermMovement), turns[i].Angle);
    }

    /// <summary>The skins beside the hero store: the hero's own look first, then every skin, and the button that keeps the one tried on.</summary>
    private static void Skins(SceneObject page, TPSMMCharacterHandlerScript store)
    {
        var card = UiBuilder.Card(page, "Skins", UiBuilder.TopLeft, new Vector2(SideLeft, CardTop), new Vector2(SideWidth, 380f)).Object;
        UiBuilder.Text(card, "Title", "SKINS", 34f, UiBuilder.TopLeft, new Vector2(16f, 10f), new Vector2(SideWidth - 32f, 40f), Palette.Gold, TextAlign.Left, bold: true);
        var size = new Vector2(110f, 64f);
        // One slot more than there are skins, because slot 0 is the hero's own look. The values
        // array records which skin a slot stands for, since the two numbers differ.
        var skinTiles = new SceneObject[SkinCatalog.Count + 1];
        var skinValues = new int[SkinCatalog.Count + 1];
        for (int n = 0; n <= SkinCatalog.Count; n++)
        {
            // Slot 0 means no skin and the other slots are shifted by one, so slot 4 is skin 3.
            // Everything saved or passed to the store uses the skin number, not the slot.
            int skin = n == 0 ? SkinCatalog.NoSkin : n - 1;
            string caption = n == 0 ? "OWN" : SkinName(skin);
            // Three to a row: slot 4 lands at (135, 130). The WEAR SKIN button sits below a third
            // row, so the card has room for nine tiles, the own look included.
            var pos = new Vector2(16f + (n % 3) * (size.X + 9f), 58f + (n / 3) * (size.Y + 8f));
            // The highlight is discarded, as this store keeps none for skins; the choice mark
            // below shows the saved one.
            var button = StoreWidgets.ItemCard(card, "Skin" + n, null, caption, pos, size, out _);
            button.Object.Find("Text")!.GetComponent<Label>()!.FontSize = 22f;
            // Colour dots need a catalogue look, so a number the catalogue does not know gets a
            // tile without them.
            if (SkinCatalog.TryGet(skin, out var look)) Swatch(button.Object, look.Palette);
            button.AddClick(store, nameof(TPSMMCharacterHandlerScript.applySkin), skin);
            skinTiles[n] = button.Object;
            skinValues[n] = skin;
        }
        // Matches the saved skin against the values array, which lets the OWN tile be marked when
        // no skin is worn.
        StoreWidgets.ChoiceMarks(page, SkinRule.SkinKey, skinTiles, skinValues);
        var keep = UiBuilder.SkinButton(card, "SelectSkinButton", "WEAR SKIN", PanelArt.ButtonPrimary, UiBuilder.TopLeft,
            new Vector2(16f, 58f + 3 * (size.Y + 8f) + 6f), new Vector2(SideWidth - 32f, 72f), 36f);
        keep.AddClick(store, nameof(TPSMMCharacterHandlerScript.SelectSkin));
        // Hidden at first, because nothing has been tried on yet. The store holds the button and
        // decides when there is a skin to keep.
        keep.Object.SetActive(false);
        store.selectSkinBtn = keep.Object;
    }

    /// <summary>
    /// Expects a catalogue number from 0 to Count - 1. Skins handles the no-skin slot itself and
    /// does not ask for its name.
    /// </summary>
    private static string SkinName(int skin)
    {
        SkinCatalog.TryGet(skin, out var look);
        return look.Name.ToUpperInvariant();
    }

    /// <summary>Three dots of a look's colours in the card's top corner.</summary>
    private static void Swatch(SceneObject card, SkinPalette look)
    {
        // Fur, belly and marking sit at 8, 30 and 52, each 20 wide. They let the pointer through,
        // so a click on a dot still reaches the card.
        var colours = new[] { look.Fur, look.Belly, look.Marking };
        for (int i = 0; i < colours.Length; i++)
            UiBuilder.Picture(card, "Dot" + i, PanelArt.Circle, UiBuilder.TopLeft, new Vector2(8f + i * 22f, 8f), new Vector2(20f, 20f), colours[i]).BlocksPointer = false;
    }

    // ---------------- the weapon store ----------------

    private static SceneObject WeaponPage(SceneObject panel, MMHandler handler, Label title, Label cash, StoreStage stage)
    {
        var page = Page(panel, handler, "WeaponPage");
        var store = page.AddComponent<TPSMMWeaponHandlerScript>();
        var card = UiBuilder.Card(page, "Card", UiBuilder.TopLeft, new Vector2(UiBuilder.Edge, CardTop), new Vector2(ColumnWidth, 600f)).Object;

        // Must exist before ItemTiles runs: its length sets the number of tiles, and its slots are
        // filled there.
        store.highLighter = new SceneObject[WeaponCatalog.Count];
        store.btnWeaponSelection = ItemTiles(page, card, "Weapon", 3, "EquipedWeaponID", store.highLighter,
            id => (Icons.Weapon(WeaponCatalog.IconIndex(id)), WeaponModels.Name(id).ToUpperInvariant(), null));
        for (int id = 0; id < WeaponCatalog.Count; id++)
        {
            // Equipping is attached before highlighting, so the highlight is set after the weapon
            // has been dealt with. Both calls carry the weapon's number, which is also its tile
            // index.
            store.btnWeaponSelection[id].AddClick(store, nameof(TPSMMWeaponHandlerScript.OnEquipedWeaponByID), id);
            store.btnWeaponSelection[id].AddClick(store, nameof(TPSMMWeaponHandlerScript.SetWeaponHighLighter), id);
        }

        // Three rows of tiles end at 324, so nine weapons fit above the stats. A tenth would start
        // a row that runs into them.
        store.specialitiesFiller = StoreWidgets.StatRows(card, 340f, ColumnWidth, 3, out store.specTM);
        store.specNames = StoreCatalog.WeaponStatNames();

        store.buyingHolder = StoreWidgets.BuyRow(card, "Buying", 486f, ColumnWidth, store, nameof(TPSMMWeaponHandlerScript.btnOnInGameBuy), out var price, out var locked);
        // Order matters to the store: entry 0 is the buy button's caption, entry 1 the price. The
        // button is found by the name BuyRow gives it.
        store.buyingTM = new[] { store.buyingHolder.Find("BuyButton")!.GetComponentInChildren<Label>()!, price };
        store.isLocked = locked;
        var equipped = UiBuilder.Rect(card, "Equipped").Place(UiBuilder.TopLeft, new Vector2(0f, 486f), new Vector2(ColumnWidth, 96f)).Object;
        StoreWidgets.Badge(equipped, "State", "EQUIPPED", new Vector2(16f, 8f), new Vector2(ColumnWidth - 32f, 80f));
        store.buyingHolder.SetActive(false);
        equipped.SetActive(false);
        // Despite the field's name, this is the EQUIPPED badge. It shares its strip with the
        // buying row, so one of the two is to be shown at a time.
        store.nextWeaponHolder = equipped;

        // Go by the weapon numbers and launch methods, not the field names: sniperTutorial is the
        // hint called GalilHint, and rpdTutorial is the one for weapon 6. The four hints lie on
        // the same spot and start hidden.
        store.sniperTutorial = TutorialHint(page, handler, "GalilHint", 5, nameof(MMHandler.OnSniperEquipedClick));
        store.rpdTutorial = TutorialHint(page, handler, "M4A1Hint", 6, nameof(MMHandler.OnRPDEquipedClick));
        store.mp5Tutorial = TutorialHint(page, handler, "MP5Hint", 7, nameof(MMHandler.OnMp5EquipedClick));
        store.RPDOrgTutorial = TutorialHint(page, handler, "RPDHint", 8, nameof(MMHandler.OnRPDOrgEquipedClick));

        // Every weapon can be tried out on the range; its back button brings the player to the menu again.
        var range = page.AddComponent<SceneLaunchButton>();
        range.sceneName = WeaponSelectionScene.Name;
        // Placed at 350 below the card top, 20 clear of the 330 tall tutorial hints, so it can be
        // reached while a hint is open.
        var tryOut = UiBuilder.SkinButton(page, RangeButtonName, "TEST RANGE", PanelArt.ButtonSecondary, UiBuilder.TopLeft,
            new Vector2(SideLeft, CardTop + 350f), new Vector2(SideWidth, 100f), 40f);
        // The sound is attached before the launch, so it is asked for before the menu scene is
        // left.
        tryOut.AddClick(handler, nameof(MMHandler.BtnForwardSFX));
        tryOut.AddClick(range, nameof(SceneLaunchButton.Launch));

        Frame(store, page, title, cash, StoreCatalog.WeaponTitle, stage);
        store.inGameAmount = StoreCatalog.WeaponPrices();
        store.weaponTags = StoreCatalog.WeaponKeys();
        store.damage = StoreCatalog.WeaponDamage();
        store.grip = StoreCatalog.WeaponGrip();
        store.fireRate = StoreCatalog.WeaponFireRate();
        // The same store model that the hero page uses, so a weapon tried here appears with the
        // hero currently on the stage.
        store.playerWeaponHandler = stage.Model;
        store.playerLookCam = stage.CameraAnimator;
        return page;
    }

    /// <summary>The hint of a reward weapon's tutorial: the weapon is yours, try it in the mission made for it.</summary>
    private static SceneObject TutorialHint(SceneObject page, MMHandler handler, string name, int weaponId, string launch)
    {
        // Fills the top of the side column, where the hero page has its skins. The two never meet,
        // as they belong to different pages.
        var card = UiBuilder.Card(page, name, UiBuilder.TopLeft, new Vector2(SideLeft, CardTop), new Vector2(SideWidth, 330f), PanelArt.PanelAccent).Object;
        UiBuilder.Text(card, "Title", "NEW WEAPON!", 44f, UiBuilder.TopCenter, new Vector2(0f, 18f), new Vector2(SideWidth - 30f, 56f), Palette.Gold, bold: true).Outline = true;
        UiBuilder.Paragraph(card, "Text", "Your " + WeaponModels.Name(weaponId) + " is ready. Take it into the mission made for it!", 30f,
            UiBuilder.TopCenter, new Vector2(0f, 84f), new Vector2(SideWidth - 40f, 120f), Rgba.White);
        var go = UiBuilder.SkinButton(card, "TryButton", "TRY IT", PanelArt.ButtonPrimary, UiBuilder.BottomCenter, new Vector2(0f, -18f), new Vector2(260f, 90f), 44f);
        go.AddClick(handler, nameof(MMHandler.BtnForwardSFX));
        // The launch argument is the name of a method on the menu handler. Callers pass it with
        // nameof, so renaming the method is caught when compiling.
        go.AddClick(handler, launch);
        SelectionWidgets.Pulse(go.Object, 1.06f, 0.6f);
        card.SetActive(false);
        return card;
    }

    // ---------------- the companion store ----------------

    private static SceneObject CompanionPage(SceneObject panel, MMHandler handler, Label title, Label cash, StoreStage stage)
    {
        var page = Page(panel, handler, "CompanionPage");
        var store = page.AddComponent<TPSMMCompanionHandlerScript>();
        var card = UiBuilder.Card(page, "Card", UiBuilder.TopLeft, new Vector2(UiBuilder.Edge, CardTop), new Vector2(ColumnWidth, 384f)).Object;

        store.highLighter = new SceneObject[CompanionModels.Count];
        // One row holds them all, since the row length equals the companion count. Three tiles end
        // at 480 of the card's 500 units, so a fourth would need a second row. They share one
        // icon, told apart by the tint of their fur.
        var companions = ItemTiles(page, card, "Companion", CompanionModels.Count, "SelectedCompanion", store.highLighter,
            i => (MenuIconArt.Companion(), CompanionModels.Look(i).Name.ToUpperInvariant(), CompanionModels.Look(i).Palette.Fur));
        for (int i = 0; i < companions.Length; i++)
            companions[i].AddClick(store, nameof(TPSMMCompanionHandlerScript.ChangeCompanionByID), i);

        store.fillers = StoreWidgets.StatRows(card, 128f, ColumnWidth, 3, out store.specTM);
        store.specText = StoreCatalog.CompanionStatNames();

        store.companionBuyingHolder = StoreWidgets.BuyRow(card, "Buying", 272f, ColumnWidth, store, nameof(TPSMMCompanionHandlerScript.BtnOnBuyInGame), out store.inGameCashTM, out var locked);
        store.isLocked = locked;
        // Same strip as the buying row, for a companion already owned. Both are hidden until the
        // store knows which one applies.
        var owned = UiBuilder.Rect(card, "Owned").Place(UiBuilder.TopLeft, new Vector2(0f, 272f), new Vector2(ColumnWidth, 96f)).Object;
        var select = UiBuilder.SkinButton(owned, "SelectButton", TPSMMCompanionHandlerScript.SelectCaption, PanelArt.ButtonSecondary, UiBuilder.TopLeft,
            new Vector2(16f, 6f), new Vector2(ColumnWidth - 32f, 84f), 44f);
        select.AddClick(store, nameof(TPSMMCompanionHandlerScript.BtnSelect));
        // The store gets the button's label, so one button can show either that the companion can
        // be chosen or that it already is.
        store.selectTM = select.Object.GetComponentInChildren<Label>();
        store.companionBuyingHolder.SetActive(false);
        owned.SetActive(false);
        store.companionNextHolder = owned;

        Frame(store, page, title, cash, StoreCatalog.CompanionTitle, stage);
        store.companionTags = StoreCatalog.CompanionKeys();
        store.companionInGameAmount = StoreCatalog.CompanionPrices();
        store.power = StoreCatalog.CompanionPower();
        store.stamina = StoreCatalog.CompanionStamina();
        store.agality = StoreCatalog.CompanionAgility();
        store.companionMat = StoreCatalog.CompanionLooks();
        // Model and body are the same object here, so showing, hiding or recolouring through
        // either field affects the one fox on the stage.
        store.foxModel = stage.Fox;
        store.foxBody = stage.Fox;
        store.foxAnimator = stage.FoxAnimator;
        return page;
    }

    // ---------------- shared ----------------

    /// <summary>What every store page has: the panel's title and cash labels, its not-enough-cash notice and the store camera.</summary>
    private static void Frame(StorePageScript store, SceneObject page, Label title, Label cash, string tagName, StoreStage stage)
    {
        // The notice is made anew for each page, while title, cash label and camera animator are
        // shared by the three stores. A store therefore has to write its own title when its page
        // opens, or the previous tab's would remain.
        store.notEnoughCashPanel = StoreWidgets.NotEnoughCash(page, NotEnoughCashText);
        store.coinsCounter = cash;
        store.tag = title;
        store.tagName = tagName;
        store.mmPlayercameraAnim = stage.CameraAnimator;
    }

    /// <summary>
    /// A store's item tiles, <paramref name="perRow"/> to a row from the card's top, one per highlighter; the tile whose
    /// index <paramref name="choiceKey"/> holds wears the choice mark. The store adds its own clicks.
    /// </summary>
    private static Button[] ItemTiles(SceneObject page, SceneObject card, string name, int perRow, string choiceKey, SceneObject[] highlighters,
        Func<int, (Sprite? Icon, string Caption, Rgba? Tint)> item)
    {
        // Three tiles of 148 with gaps of 10 and a margin of 16 end at 480, inside the 500 unit
        // column.
        var size = new Vector2(148f, 96f);
        var buttons = new Button[highlighters.Length];
        var tiles = new SceneObject[highlighters.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (icon, caption, tint) = item(i);
            // Division gives the row and the remainder the column. With three to a row, tile 4
            // lands in row 1, column 1, at (174, 122).
            var pos = new Vector2(16f + (i % perRow) * (size.X + 10f), 16f + (i / perRow) * (size.Y + 10f));
            // The out argument writes the highlight into the caller's array, which is how the
            // store comes to hold it without a second return value.
            buttons[i] = StoreWidgets.ItemCard(card, name + i, icon, caption, pos, size, out highlighters[i], tint);
            tiles[i] = buttons[i].Object;
        }
        StoreWidgets.ChoiceMarks(page, choiceKey, tiles, Indices(tiles.Length));
        return buttons;
    }

    /// <summary>A tab button; returns its highlight, shown while its page is.</summary>
    private static SceneObject TabButton(SceneObject panel, PlayerUpGradationHandlerScript tabs, MMHandler handler, int index, string name, string caption, out Button button)
    {
        var size = new Vector2(TabWidth, TabHeight);
        // The index sets both the tab's place and the number its click passes on, so a tab always
        // opens the page at its own position.
        var obj = WidgetBuilder.Rect(panel, name, UiBuilder.TopLeft, new Vector2(UiBuilder.Edge + index * (TabWidth + TabGap), TabTop), size).Object;
        var skin = obj.AddComponent<Image>();
        skin.Sprite = PanelArt.ButtonTintable;
        skin.Color = MenuPalette.TabIdle;
        button = obj.AddComponent<Button>();
        button.Target = skin;
        button.AddClick(handler, nameof(MMHandler.BtnNormalSFX));
        button.AddClick(tabs, nameof(PlayerUpGradationHandlerScript.OnPanelClickByID), index);
        // As large as the tab and added before the label, so it covers the idle skin but not the
        // caption. It is not hidden here; the tab script receives it and controls it.
        var marker = UiBuilder.Picture(obj, "Selected", PanelArt.ButtonSecondary, UiBuilder.Center, Vector2.Zero, size);
        // Stretches the picture to the full 260 by 90 instead of keeping its own proportions, so
        // none of the idle skin shows at the sides.
        marker.PreserveAspect = false;
        marker.BlocksPointer = false;
        var label = UiBuilder.Text(obj, "Text", caption, 36f, UiBuilder.Center, new Vector2(0f, -3f), new Vector2(TabWidth - 24f, TabHeight - 16f), bold: true);
        label.Outline = true;
        label.OutlineColor = new Rgba(0, 0, 0, 110);
        return marker.Object;
    }

    /// <summary>One tab's page, stretched over the panel, with the page's own next button at the bottom right.</summary>
    private static SceneObject Page(SceneObject panel, MMHandler handler, string name)
    {
        var page = UiBuilder.Rect(panel, name).Stretch().Object;
        // The weapon page's tutorial finds this button by name. Making one per page lets that
        // tutorial hook onto the weapon page's NEXT without affecting the other two.
        var next = UiBuilder.SkinButton(page, "NextButton", "NEXT", PanelArt.ButtonPrimary, UiBuilder.BottomRight,
            new Vector2(-UiBuilder.Edge, -UiBuilder.BottomEdge), NextSize, 56f);
        next.AddClick(handler, nameof(MMHandler.BtnForwardSFX));
        next.AddClick(handler, nameof(MMHandler.BtnTriggerModeSelectionScreen));
        // Pages start hidden so that the three of them do not lie over one another before a tab is
        // picked.
        page.SetActive(false);
        return page;
    }
}
