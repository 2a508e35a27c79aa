/*
 * Builds the widget trees of the in-mission weapon shop and weapon inventory and wires their
 * buttons to the handlers that do the buying, equipping and closing. Add puts a ShopOpener on the
 * parent, has the two builders each hang a hidden canvas under it, then gives the opener the
 * handlers they return. The shop gets one screen per category from CategoryScreen, which stores
 * its arrays straight into the shop's fields. Prices, names, icons and ownership keys are looked
 * up by weapon ID.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Store;

/// <summary>
/// The mission's weapon shop (six category screens: pistols, rifles, SMGs, shotguns, snipers, RPGs) and weapon
/// inventory (by weapon ID), both hidden until the HUD opens them through the returned <see cref="ShopOpener"/>.
/// Each entry's in-mission number is what the shop records under "EquipWeapon".
/// </summary>
public static class InGameShopContent
{
    public const string ShopName = "WeaponShop", InventoryName = "WeaponInventory";
    public const int ShopSortOrder = 60;

    /// <summary>
    /// The position in this array is the category number, which also picks the row of
    /// CategoryWeapons and the case in both switches of CategoryScreen. A new category needs all of
    /// them extended: a sixth index would otherwise land in the RPG cases and overwrite the RPG
    /// arrays.
    /// </summary>
    private static readonly string[] CategoryNames = { "PISTOLS", "RIFLES", "SMGS", "SHOTGUNS", "SNIPERS", "RPGS" };

    /// <summary>The catalogue weapons of each category, by weapon ID, in the order the category lists them.</summary>
    private static readonly int[][] CategoryWeapons =
    {
        new[] { 0 },
        new[] { 1, 5, 6, 8 },
        new[] { 7 },
        new[] { 2 },
        new[] { 3 },
        new[] { 4 },
    };

    public static int CategoryCount => CategoryNames.Length;

    /// <summary>The weapon IDs a category lists, in its order.</summary>
    public static int[] WeaponsOf(int category) => (int[])CategoryWeapons[category].Clone();

    private static readonly Vector2 CardSize = new(1500f, 780f);
    /// <summary>
    /// Size of an entry before scaling. The offsets of its icon, name, price and lock are written
    /// for 300 by 300, so a crowded row scales the whole entry and leaves them alone.
    /// </summary>
    private static readonly Vector2 EntrySize = new(300f, 300f);
    private const float EntryGap = 24f;
    // Room at each side of the category screen for the BACK and NEXT arrows and their captions.
    private const float ScreenSideMargin = 200f;

    /// <summary>
    /// Adds the shop and the inventory under <paramref name="parent"/> (a mission scene root or its HUD canvas), each on
    /// its own canvas above the HUD. <paramref name="missionCash"/> is the HUD's cash label, refreshed as the inventory closes.
    /// </summary>
    public static InGameShopScreens Add(SceneObject parent, Label? missionCash = null, TPS_PlayerHandlerScript? hero = null)
    {
        // The opener has to exist first, because both builders bind closing buttons to it; its own
        // references to the two screens can only be filled in afterwards. It sits on the parent,
        // so hiding either screen does not switch it off.
        var opener = parent.AddComponent<ShopOpener>();
        var shop = Shop(parent, opener);
        var inventory = Inventory(parent, opener, missionCash, hero);
        opener.shop = shop;
        opener.inventory = inventory;
        return new InGameShopScreens(opener, shop, inventory);
    }

    // ---------------- the shop ----------------

    private static InGAmeWeaponSelectionHandler Shop(SceneObject parent, ShopOpener opener)
    {
        var root = SceneObject.Create(ShopName, parent);
        // The whole card, arrows and all, stays in the window at any shape.
        UiBuilder.Canvas(root, ShopSortOrder).FitWhole = true;
        SelectionWidgets.Shade(root, "Shade");
        var shop = root.AddComponent<InGAmeWeaponSelectionHandler>();
        var card = UiBuilder.Card(root, "Card", UiBuilder.Center, Vector2.Zero, CardSize).Object;
        shop.listNameTM = UiBuilder.Text(card, "Title", "", 60f, UiBuilder.TopCenter, new Vector2(0f, 24f), new Vector2(700f, 80f), Palette.Gold, bold: true);
        shop.listNameTM.Outline = true;
        // A copy, so a change to the handler's titles cannot reach the table that CategoryCount
        // and the screen loop rely on.
        shop.listNames = (string[])CategoryNames.Clone();
        shop.coinsTM = UiBuilder.CashChip(card, "Cash", UiBuilder.TopRight, new Vector2(-24f, 20f));

        var previous = UiBuilder.RoundButton(card, "BackButton", Icons.Back, new Vector2(0f, 0.5f), new Vector2(24f, 0f), 110f, caption: "BACK");
        previous.AddClick(shop, nameof(InGAmeWeaponSelectionHandler.BtnOnBackClick));
        var next = UiBuilder.RoundButton(card, "NextButton", Icons.Play, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), 110f, caption: "NEXT");
        next.AddClick(shop, nameof(InGAmeWeaponSelectionHandler.BtnOnNextClick));

        var screens = new SceneObject[CategoryNames.Length];
        for (int c = 0; c < screens.Length; c++) screens[c] = CategoryScreen(card, shop, c);
        shop.weaponScreens = screens;
        // Category 0 is the pistols, and CategoryScreen is what adds this component, so the lookup
        // must come after the loop.
        shop.pistolHandler = screens[0].GetComponent<InGameINventoryHandler>();

        // RESUME calls both the shop handler and the opener, while the inventory's RESUME needs
        // the opener alone. The shop's back target is tied to this same button, so changing its
        // clicks also changes what going back does.
        var exit = UiBuilder.SkinButton(card, "ExitButton", "RESUME", PanelArt.ButtonSecondary, UiBuilder.BottomCenter, new Vector2(0f, -24f), new Vector2(360f, 100f), 46f);
        exit.AddClick(shop, nameof(InGAmeWeaponSelectionHandler.DisableAllScreens));
        exit.AddClick(opener, nameof(ShopOpener.CloseShop));
        shop.btnExit = exit.Object;
        BackTargets.Like(root, BackLayer.Modal, exit);

        var notice = UiBuilder.Card(root, "NotEnoughCash", UiBuilder.Center, Vector2.Zero, new Vector2(820f, 380f), PanelArt.PanelLight).Object;
        UiBuilder.Text(notice, "Title", "NOT ENOUGH CASH", 56f, UiBuilder.TopCenter, new Vector2(0f, 34f), new Vector2(760f, 70f), Rgba.FromHex("#E5392F"), bold: true);
        // The 400 and 600 are plain words in this sentence and are not read from the mission's
        // rewards, so a change to those has to be repeated here by hand.
        UiBuilder.Paragraph(notice, "Text", "Every kill pays 400 and every headshot 600. Come back when your pockets are fuller!", 34f,
            UiBuilder.TopCenter, new Vector2(0f, 120f), new Vector2(720f, 120f), Palette.Dark);
        var noticeBack = UiBuilder.SkinButton(notice, "BackButton", "OK", PanelArt.ButtonPrimary, UiBuilder.BottomCenter, new Vector2(0f, -28f), new Vector2(300f, 96f), 46f);
        noticeBack.AddClick(opener, nameof(ShopOpener.CloseCashNotice));
        BackTargets.Like(notice, BackLayer.PopUp, noticeBack);
        notice.SetActive(false);
        shop.NotEnoughCashScreen = notice;
        shop.btnNotEnoughCashBAck = noticeBack.Object;

        root.SetActive(false);
        return shop;
    }

    /// <summary>
    /// Builds one category as a centred row of entries and fills six arrays in which index i stands
    /// for the same weapon. The category must be 0 to 5: it indexes CategoryWeapons before either
    /// switch runs, so another number throws and never reaches a default case.
    /// </summary>
    private static SceneObject CategoryScreen(SceneObject card, InGAmeWeaponSelectionHandler shop, int category)
    {
        var screen = UiBuilder.Rect(card, "Screen" + category).Stretch(ScreenSideMargin, 130f, ScreenSideMargin, 150f).Object;
        var weapons = CategoryWeapons[category];
        int n = weapons.Length;
        var buttons = new Button[n];
        var locks = new SceneObject[n];
        var marks = new SceneObject[n];
        var tags = new string[n];
        var prices = new int[n];
        var numbers = new int[n];
        var allPrices = StoreCatalog.WeaponPrices();
        // The shop has a separate equip method for each category, so the name is picked once and
        // shared by the whole row.
        string method = category switch
        {
            0 => nameof(InGAmeWeaponSelectionHandler.EquipPistolWeapon),
            1 => nameof(InGAmeWeaponSelectionHandler.EquipRifleWeapon),
            2 => nameof(InGAmeWeaponSelectionHandler.EquipSMGWeapon),
            3 => nameof(InGAmeWeaponSelectionHandler.EquipShotgunWeapon),
            4 => nameof(InGAmeWeaponSelectionHandler.EquipSniperWeapon),
            _ => nameof(InGAmeWeaponSelectionHandler.EquipRPGWeapon),
        };
        // A long row shrinks to fit between the BACK and NEXT arrows instead of running over them.
        float scale = MathF.Min(1f, (CardSize.X - 2f * ScreenSideMargin - (n - 1) * EntryGap) / (n * EntrySize.X));
        // Four rifles leave 1100 - 3 * 24 = 1028 units for 1200 units of entries, so the scale is
        // about 0.857, an entry is 257 wide and the row comes to exactly 1100. A single pistol
        // would get 3.67, which Min holds at 1. With no weapons the division gives infinity, Min
        // again yields 1 and the loop adds nothing.
        float entryWidth = EntrySize.X * scale;
        float rowWidth = n * entryWidth + (n - 1) * EntryGap;
        for (int i = 0; i < n; i++)
        {
            int id = weapons[i];
            // Entry centres, counted from the left end of a row centred on the screen: for the
            // four rifles -421.5, -140.5, 140.5 and 421.5.
            var pos = new Vector2(-rowWidth * 0.5f + entryWidth * 0.5f + i * (entryWidth + EntryGap), 0f);
            var entry = SelectionWidgets.Card(screen, "Entry" + i, UiBuilder.Center, pos, EntrySize);
            entry.Transform.LocalScale = new Vector3(scale, scale, 1f);
            // Pictures on top of the button ignore the pointer, so a press on the icon or the lock
            // still reaches the entry.
            UiBuilder.Picture(entry.Object, "Icon", Icons.Weapon(WeaponCatalog.IconIndex(id)), UiBuilder.TopCenter, new Vector2(0f, 20f), new Vector2(240f, 150f)).BlocksPointer = false;
            UiBuilder.Text(entry.Object, "Name", WeaponModels.Name(id).ToUpperInvariant(), 40f, UiBuilder.TopCenter, new Vector2(0f, 176f), new Vector2(280f, 50f), bold: true).Outline = true;
            var price = UiBuilder.Text(entry.Object, "Price", allPrices[id].ToString(System.Globalization.CultureInfo.InvariantCulture), 34f,
                UiBuilder.BottomCenter, new Vector2(20f, -16f), new Vector2(180f, 46f), Palette.Cash, bold: true);
            price.Outline = true;
            var lockIcon = UiBuilder.Picture(entry.Object, "Locked", Icons.Lock, UiBuilder.BottomLeft, new Vector2(24f, -12f), new Vector2(56f, 56f));
            lockIcon.BlocksPointer = false;
            // The price sits with the lock, so an owned weapon shows neither.
            price.Object.SetParent(lockIcon.Object);
            // The anchor now refers to the lock and no longer to the entry, so the price has to be
            // placed again, measured from the middle of the lock's right edge.
            price.Object.GetComponent<UiRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(200f, 0f), new Vector2(180f, 46f));
            var mark = SelectionWidgets.AddMarker(entry.Object, "EQUIPPED");
            // The click passes the position in the row, not the weapon ID: weapon 5 is sent as 1
            // among the rifles. That position is also the index into the arrays filled below.
            entry.AddClick(shop, method, i);
            buttons[i] = entry;
            locks[i] = lockIcon.Object;
            marks[i] = mark;
            tags[i] = WeaponCatalog.OwnershipKey(id);
            prices[i] = allPrices[id];
            // For the rifles, weapon IDs 1, 5, 6 and 8 give prices 1500, 12000, 15000 and 20000
            // and in-mission numbers 17, 18, 19 and 20.
            numbers[i] = StoreCatalog.InMissionNumber(id);
        }
        // Each category has its own six fields in the shop. Both sides of an assignment must keep
        // the same order: locks and marks share a type, as do prices and numbers, so swapping them
        // would still compile.
        switch (category)
        {
            case 0: (shop.btnPistols, shop.pistolsLock, shop.pistolsSprites, shop.pistolsTag, shop.pistolsAmount, shop.pistolInGameID) = (buttons, locks, marks, tags, prices, numbers); break;
            case 1: (shop.btnRifles, shop.riflesLock, shop.riflesSprites, shop.riflesTag, shop.riflesAmount, shop.rifleInGameID) = (buttons, locks, marks, tags, prices, numbers); break;
            case 2: (shop.btnSMG, shop.SMGLock, shop.smgSprites, shop.smgsTag, shop.smgsAmount, shop.smgInGameID) = (buttons, locks, marks, tags, prices, numbers); break;
            case 3: (shop.btnShotguns, shop.shotgunLock, shop.shotgunSprites, shop.shotgunsTag, shop.shotgunsAmount, shop.shotgunInGameID) = (buttons, locks, marks, tags, prices, numbers); break;
            case 4: (shop.btnSnipers, shop.sniperLock, shop.snipersSprites, shop.snipersTag, shop.snipersAmount, shop.sniperInGameID) = (buttons, locks, marks, tags, prices, numbers); break;
            default: (shop.btnRPG, shop.rpgLock, shop.rpgsSprites, shop.rpgsTag, shop.rpgAmount, shop.rpgInGameID) = (buttons, locks, marks, tags, prices, numbers); break;
        }
        var animator = screen.AddComponent<Animator>();
        var hook = screen.AddComponent<InGameINventoryHandler>();
        hook.btns = buttons;
        var slide = screen.AddComponent<ShopScreenSlide>();
        slide.animator = animator;
        slide.hook = hook;
        screen.SetActive(false);
        return screen;
    }

    // ---------------- the inventory ----------------

    private static InGameInventoryHandlerScript Inventory(SceneObject parent, ShopOpener opener, Label? missionCash, TPS_PlayerHandlerScript? hero)
    {
        var root = SceneObject.Create(InventoryName, parent);
        // The whole card, arrows and all, stays in the window at any shape.
        UiBuilder.Canvas(root, ShopSortOrder).FitWhole = true;
        SelectionWidgets.Shade(root, "Shade");
        var inventory = root.AddComponent<InGameInventoryHandlerScript>();
        var card = UiBuilder.Card(root, "Card", UiBuilder.Center, Vector2.Zero, CardSize).Object;
        UiBuilder.Text(card, "Title", "INVENTORY", 60f, UiBuilder.TopCenter, new Vector2(0f, 24f), new Vector2(700f, 80f), Palette.Gold, bold: true).Outline = true;
        inventory.countTM = UiBuilder.CashChip(card, "Cash", UiBuilder.TopRight, new Vector2(-24f, 20f));

        var prices = StoreCatalog.WeaponPrices();
        var size = new Vector2(270f, 220f);
        // Indexed by weapon ID, like weaponTags and inGameAmount below, so all four must cover the
        // same WeaponCatalog.Count weapons in the same order.
        inventory.inAppAmountTM = new Label[WeaponCatalog.Count];
        inventory.weaponsLock = new SceneObject[WeaponCatalog.Count];
        for (int id = 0; id < WeaponCatalog.Count; id++)
        {
            // Five cards to a row, stepping 288 units across and 238 down: weapon 7 is column 2,
            // row 1, at (616, 368). The fifth column ends at 40 + 4 * 288 + 270 = 1462, inside the
            // 1500 wide card.
            int col = id % 5, row = id / 5;
            var pos = new Vector2(40f + col * (size.X + 18f), 130f + row * (size.Y + 18f));
            var entry = SelectionWidgets.Card(card, "Weapon" + id, UiBuilder.TopLeft, pos, size);
            UiBuilder.Picture(entry.Object, "Icon", Icons.Weapon(WeaponCatalog.IconIndex(id)), UiBuilder.TopCenter, new Vector2(0f, 14f), new Vector2(210f, 110f)).BlocksPointer = false;
            UiBuilder.Text(entry.Object, "Name", WeaponModels.Name(id).ToUpperInvariant(), 34f, UiBuilder.TopCenter, new Vector2(0f, 128f), new Vector2(250f, 44f), bold: true).Outline = true;
            var lockIcon = UiBuilder.Picture(entry.Object, "Locked", Icons.Lock, UiBuilder.BottomLeft, new Vector2(16f, -8f), new Vector2(44f, 44f));
            lockIcon.BlocksPointer = false;
            // A child of the lock from the start, so hiding the lock hides the price too. The text
            // stays empty here; the handler receives the labels and the amounts separately.
            var price = UiBuilder.Text(lockIcon.Object, "Price", "", 30f, new Vector2(1f, 0.5f), new Vector2(170f, 0f), new Vector2(160f, 40f), Palette.Cash, TextAlign.Left, bold: true);
            price.Outline = true;
            // Unlike a shop entry, this click sends the weapon ID itself, since one list holds all
            // the weapons.
            entry.AddClick(inventory, nameof(InGameInventoryHandlerScript.OnWeaponClick), id);
            inventory.inAppAmountTM[id] = price;
            inventory.weaponsLock[id] = lockIcon.Object;
        }
        inventory.weaponTags = WeaponCatalog.OwnershipKeys();
        inventory.inGameAmount = prices;
        // The hero and the cash label are optional in Add, so either may be null and is passed on
        // as it is.
        inventory.playerHandlerScript = hero;
        inventory.GMCountTM = missionCash;

        // A line inside the card with no button or back target of its own, at the left of the
        // bottom edge because RESUME takes the right.
        var notice = UiBuilder.Text(card, "NotEnoughCash", "NOT ENOUGH CASH FOR THIS ONE YET", 40f, UiBuilder.BottomLeft, new Vector2(60f, -40f), new Vector2(800f, 60f), Rgba.FromHex("#FF6B5E"), TextAlign.Left, bold: true);
        notice.Outline = true;
        notice.Object.SetActive(false);
        inventory.dontCash = notice.Object;

        var close = UiBuilder.SkinButton(card, "CloseButton", "RESUME", PanelArt.ButtonSecondary, UiBuilder.BottomRight, new Vector2(-40f, -24f), new Vector2(360f, 100f), 46f);
        close.AddClick(opener, nameof(ShopOpener.CloseInventory));
        BackTargets.Like(root, BackLayer.Modal, close);
        root.SetActive(false);
        return inventory;
    }
}
