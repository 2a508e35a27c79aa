/*
 * Builds the scene in which the player looks over, test fires, buys and equips one weapon at a
 * time. Build lays out the camera, the set and the canvas, and fills the fields of a single
 * WeaponSelectionHandler with catalogue data, widgets and weapon objects; after that the handler's
 * methods answer the buttons. Models makes the weapon objects, one inactive holder per catalogue
 * entry, and calls Gild for the gold pistol. Holders, names, prices and stats share the range
 * catalogue's index, so their order has to agree.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Content.Scenes;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Scenes;
using Fuzzo.Platform.Tween;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Store;

/// <summary>
/// The weapon range: one weapon at a time turning on a stand, with its name, story, price and four stat bars at the
/// left, test fire, buy and equip, and the way back to the main menu behind the range's own loading screen.
/// </summary>
public static class WeaponSelectionScene
{
    public const string Name = "WeaponRange";
    public const string StandSpotName = "StandSpot";
    public const float WeaponScale = 1.7f;

    /// <summary>
    /// Shared by the put-away spot and the weapon holders; the pedestal takes only its X. The
    /// camera aims at x = 0, so 0.42 moves the weapon off centre, while the card takes the left of
    /// the screen.
    /// </summary>
    private static readonly Vector3 StandPlace = new(0.42f, 1.05f, 0f);
    private static readonly Rgba GoldPlate = Rgba.FromHex("#F2C14E");

    public static void Build(SceneBuild scene)
    {
        PersistentObjects.Add(scene);

        var cam = scene.Root("RangeCamera");
        cam.Transform.LocalPosition = new Vector3(0f, 1.35f, -2.2f);
        // LookAt works from the current position, so the camera must be placed first.
        cam.Transform.LookAt(new Vector3(0f, 1.05f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.ClearColor = Rgba.FromHex("#2B3A52");
        camera.FieldOfView = 45f;
        cam.AddComponent<AudioListener>();

        var range = scene.Root("Range");
        Stage.Shape(range, "Floor", PrimitiveShape.Box, new Vector3(0f, 0.35f, 0.6f), new Vector3(6f, 0.1f, 3f), Rgba.FromHex("#6B5A45"));
        Stage.Shape(range, "BackWall", PrimitiveShape.Box, new Vector3(0f, 1.6f, 2.2f), new Vector3(6f, 2.6f, 0.1f), Rgba.FromHex("#3E4C63"));
        Stage.Shape(range, "Pedestal", PrimitiveShape.Cylinder, new Vector3(StandPlace.X, 0.55f, 0f), new Vector3(0.32f, 0.18f, 0.32f), Palette.Stone);

        var ui = scene.Root("RangeCanvas");
        UiBuilder.Canvas(ui);
        var handler = ui.AddComponent<WeaponSelectionHandler>();
        handler.weaponModels = Models(range);
        handler.weaponsName = WeaponRangeCatalog.Names();
        handler.weaponsInfo = WeaponRangeCatalog.Infos();
        handler.weaponsTag = WeaponRangeCatalog.Keys();
        handler.weaponsAmountInGame = WeaponRangeCatalog.Prices();
        handler.weaponInGameWeaponID = WeaponRangeCatalog.InMissionNumbers();
        handler.weaponPower = WeaponRangeCatalog.Power();
        handler.weaponDamage = WeaponRangeCatalog.Damage();
        handler.weaponRange = WeaponRangeCatalog.Range();
        handler.weaponGrip = WeaponRangeCatalog.Grip();

        UiBuilder.Header(ui, "WEAPON RANGE");
        var back = UiBuilder.BackButton(ui, handler, nameof(WeaponSelectionHandler.TriggerBtnBackSFX));
        back.AddClick(handler, nameof(WeaponSelectionHandler.MMSceneTrigger));
        // Esc and a pad's back leave the range as its back button does.
        BackTargets.LikeBackButton(ui, BackLayer.Panel);
        handler.coinsCounter = UiBuilder.CashChip(ui);

        var card = UiBuilder.Card(ui, "Card", UiBuilder.TopLeft, new Vector2(UiBuilder.Edge, UiBuilder.HeaderHeight + 30f), new Vector2(720f, 640f)).Object;
        handler.weaponName = UiBuilder.Text(card, "Name", "", 64f, UiBuilder.TopLeft, new Vector2(30f, 20f), new Vector2(660f, 80f), Palette.Gold, TextAlign.Left, bold: true);
        handler.weaponName.Outline = true;
        handler.weaponInfo = UiBuilder.Paragraph(card, "Info", "", 32f, UiBuilder.TopLeft, new Vector2(30f, 104f), new Vector2(660f, 100f), Palette.Muted, TextAlign.TopLeft);
        // Four rows of 44 units from 220 end at 396, just above the price and equip rows at 410.
        // Captions and bars are matched by position alone, so a new order must be made both in
        // names and in the bar assignment.
        var bars = StoreWidgets.StatRows(card, 220f, 720f, 4, out var captions);
        string[] names = { "POWER", "DAMAGE", "RANGE", "GRIP" };
        for (int i = 0; i < names.Length; i++) captions[i].Text = names[i];
        (handler.powerBar, handler.damageBar, handler.rangeBar, handler.gripBar) = (bars[0], bars[1], bars[2], bars[3]);

        // This row and Owned take the same place in the card, and Build leaves both active; the
        // handler gets each in its own array.
        var locked = UiBuilder.Rect(card, "Locked").Place(UiBuilder.TopLeft, new Vector2(0f, 410f), new Vector2(720f, 90f)).Object;
        UiBuilder.Picture(locked, "Lock", Icons.Lock, UiBuilder.TopLeft, new Vector2(26f, 14f), new Vector2(62f, 62f));
        UiBuilder.Picture(locked, "CashIcon", Icons.Cash, UiBuilder.TopLeft, new Vector2(100f, 17f), new Vector2(56f, 56f));
        handler.weaponInGameAmountTM = UiBuilder.Text(locked, "Price", "0", 46f, UiBuilder.TopLeft, new Vector2(164f, 18f), new Vector2(220f, 56f), Palette.Cash, TextAlign.Left, bold: true);
        handler.weaponInGameAmountTM.Outline = true;
        var owned = UiBuilder.Rect(card, "Owned").Place(UiBuilder.TopLeft, new Vector2(0f, 410f), new Vector2(720f, 90f)).Object;
        // Left of the buy button, which stays up after a purchase until another entry is shown.
        var equip = UiBuilder.SkinButton(owned, "EquipButton", "EQUIP", PanelArt.ButtonSecondary, UiBuilder.TopLeft, new Vector2(26f, 4f), new Vector2(340f, 84f), 44f);
        equip.AddClick(handler, nameof(WeaponSelectionHandler.TriggerBtnEquipedSFX));
        equip.AddClick(handler, nameof(WeaponSelectionHandler.BtnOnEquipClick));
        handler.lockedData = new[] { locked };
        handler.unlockData = new[] { owned };

        // A child of the card and not of the Locked row, so hiding that row leaves it up. It lines
        // up with EQUIP at 410 + 4 = 414 and starts at 394, past EQUIP's right edge at 26 + 340 =
        // 366.
        var buy = UiBuilder.SkinButton(card, "BuyButton", "BUY", PanelArt.ButtonPrimary, UiBuilder.TopLeft, new Vector2(394f, 414f), new Vector2(300f, 84f), 44f);
        buy.AddClick(handler, nameof(WeaponSelectionHandler.BtnOnBuyClick));
        handler.btnBuyInGame = buy.Object;
        var fire = UiBuilder.SkinButton(card, "FireButton", "TEST FIRE", PanelArt.ButtonDanger, UiBuilder.TopLeft, new Vector2(26f, 524f), new Vector2(668f, 92f), 46f);
        fire.AddClick(handler, nameof(WeaponSelectionHandler.WeaponFireTesterClick));

        var message = UiBuilder.Paragraph(ui, "NotEnoughCash", "", 36f, UiBuilder.BottomLeft, new Vector2(UiBuilder.Edge, -140f), new Vector2(900f, 90f), Rgba.FromHex("#FF6B5E"), TextAlign.Left);
        message.Outline = true;
        message.Object.SetActive(false);
        handler.dialogueNotEnoughCash = message;

        var previous = UiBuilder.RoundButton(ui, "PreviousButton", Icons.Back, UiBuilder.BottomCenter, new Vector2(-120f, -130f), 120f, caption: "BACK");
        previous.AddClick(handler, nameof(WeaponSelectionHandler.OnBtnBackClick));
        // Starts disabled while NEXT can be pressed, as nothing comes before the first entry.
        previous.Interactable = false;
        handler.btnBack = previous;
        var next = UiBuilder.RoundButton(ui, "NextButton", Icons.Play, UiBuilder.BottomCenter, new Vector2(120f, -130f), 120f, caption: "NEXT");
        next.AddClick(handler, nameof(WeaponSelectionHandler.OnBtnNextClick));
        handler.btnNext = next;

        var loading = LoadingScreen.Template.Build();
        loading.SetParent(ui);
        loading.SetActive(false);
        handler.loadingScreen = loading;
    }

    /// <summary>The ten weapons on the stand, each on a gently turning holder; only the one shown is active.</summary>
    private static SceneObject[] Models(SceneObject range)
    {
        var models = new SceneObject[WeaponRangeCatalog.Count];
        // A weapon put away mid-turn or mid-kick goes back to the stand's spot, ready for its next showing.
        var spot = SceneObject.Create(StandSpotName, range);
        // A separate object outside the holders, so it keeps the stand's place while the tween
        // turns a holder.
        spot.Transform.LocalPosition = StandPlace;
        for (int i = 0; i < models.Length; i++)
        {
            var holder = SceneObject.Create("Stand" + i, range);
            holder.Transform.LocalPosition = StandPlace;
            holder.AddComponent<WeaponAnimHandler>().DisabledPos = spot.Transform;
            // The turn starts from this angle: the tween takes local y from -120 to -60 and back
            // again, a swing of 60 degrees and not a full spin.
            holder.Transform.LocalEulerAngles = new Vector3(0f, -120f, 0f);
            var turn = holder.AddComponent<TweenEffectGenerator>();
            turn.effectType1 = TweenEffect.RotateTo;
            turn.angle = "y";
            turn.angleRotaion = -60f;
            turn.time = 3.5f;
            turn.looptype = LoopType.PingPong;
            turn.easeType = EaseType.EaseInOutSine;
            turn.isLocal = true;

            // The gold pistol is model 0 recoloured by Gild. The other indices are used directly
            // as model IDs, so the range catalogue must list its weapons in model order.
            var gun = WeaponModels.Weapon(i == WeaponRangeCatalog.GoldPistol ? 0 : i).Build();
            gun.SetParent(holder);
            gun.Transform.LocalScale = new Vector3(WeaponScale);
            // Has to run before the flash is added, because Gild recolours the mesh renderers it
            // finds under the gun and would tint the flash as well.
            if (i == WeaponRangeCatalog.GoldPistol) Gild(gun);
            // Hung from the muzzle, so it follows the gun and takes on its scale: 0.08 * 1.7 =
            // 0.136. The model must contain a child of that name, as the ! checks nothing at run
            // time.
            var flash = Stage.Shape(gun.Find(WeaponModels.MuzzleName)!, "Flash", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.08f), Rgba.FromHex("#FFE27A")).Object;
            flash.SetActive(false);
            gun.AddComponent<WeaponFireAnimation>().flash = flash;
            holder.SetActive(false);
            models[i] = holder;
        }
        return models;
    }

    /// <summary>
    /// Moves each part's colour three quarters of the way to GoldPlate and does not replace it, so
    /// light and dark parts stay distinct: a red value of 64 against the plate's 242 becomes 64 *
    /// 0.25 + 242 * 0.75, about 198. A second run on the same gun would push it further towards
    /// gold.
    /// </summary>
    private static void Gild(SceneObject gun)
    {
        // Inactive children are included, so a part hidden at build time does not appear later in
        // its old colour.
        var parts = gun.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        for (int i = 0; i < parts.Count; i++) parts[i].Color = Rgba.Lerp(parts[i].Color, GoldPlate, 0.75f);
    }
}
