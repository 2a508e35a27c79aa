/*
 * Builds the home view and hands the menu controller the widgets and lists it works with. Build
 * first fills the flag and language lists and makes the logo, then lays out the profile card, the
 * top-right row, the stat chips, the side buttons and PLAY. The tutorial component comes last
 * because it takes references to buttons and objects made before it. Clicks are bound by method
 * name, often two to a button, one of them for the sound. The small helpers each build one widget
 * and return what Build has to store or wire.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// Panel 0, the home view over the stage: profile card with flag and name, cash with the free-cash offer, lifetime
/// kills and headshots, the logo, the side buttons and the big play button (or, in tutorial form, the first-battle
/// buttons). Also fills the controller's flag and language lists.
/// </summary>
public static class HomePanelContent
{
    /// <summary>
    /// Side buttons advance by 164 + 20 = 184 per slot, so slot 2 starts 368 to the right of the
    /// edge margin. Two buttons given the same slot would lie on top of each other.
    /// </summary>
    private const float SideButton = 164f;
    private const float SideGap = 20f;

    public static void Build(MenuBuild menu)
    {
        var handler = menu.Handler;
        var home = menu.Panel(MMHandler.Home);

        FillLists(handler);
        // The logo hangs under the canvas, not under the home panel, so hiding the panel does not
        // hide it. That is why the controller and the tutorial's MMScreen list each get their own
        // reference to it.
        handler.logo = Logo(menu.Canvas);

        var profile = ProfileCard(home, handler);
        // The card is built with no flag sprite and an empty name, so what it shows has to be set
        // later through these two fields.
        handler.selectedPlayerFlag = profile.flag;
        handler.playerNameTag = profile.name;

        // Along the top right, from the edge inwards: quit, settings, then the wallet with its free-cash offer below.
        const float round = 100f, roundSlot = round * 1.5f + 10f;
        // A slot is 100 * 1.5 + 10 = 160 wide, so quit sits at the edge margin and settings 160
        // further in. Negative x moves inwards from the right.
        UiBuilder.RoundButton(home, "QuitButton", Icons.Close, UiBuilder.TopRight, new Vector2(-UiBuilder.Edge, 24f), round, caption: "QUIT")
            .AddClick(handler, nameof(MMHandler.BtnOnBackClick));
        UiBuilder.RoundButton(home, "SettingsButton", Icons.Settings, UiBuilder.TopRight, new Vector2(-(UiBuilder.Edge + roundSlot), 24f), round, caption: "SETTINGS")
            .AddClick(handler, nameof(MMHandler.BtnOnSettingClick));
        // Two slots plus 10 put the wallet 330 in from the edge margin. The free-cash button uses
        // the same value, which keeps the two right-aligned.
        float walletX = -(UiBuilder.Edge + 2f * roundSlot + 10f);
        handler.coinsCounter = UiBuilder.CashChip(home, "Cash", UiBuilder.TopRight, new Vector2(walletX, 35f));
        var freeCash = UiBuilder.SkinButton(home, "FreeCashButton", "+ FREE CASH", PanelArt.ButtonPrimary, UiBuilder.TopRight,
            new Vector2(walletX, 140f), new Vector2(340f, 84f), 38f);
        freeCash.AddClick(handler, nameof(MMHandler.BtnAdCoinSFX));
        freeCash.AddClick(handler, nameof(MMHandler.BtnOnFreeCoinsClick));

        // The left column is stacked by hand: profile card 30 to 160, logo 170 to 410, kills 420
        // to 525, headshots 540 to 645. Making one taller means moving those below it.
        handler.playerKills = UiBuilder.StatChip(home, "Kills", Icons.Kills, "LIFETIME KILLS", UiBuilder.TopLeft, new Vector2(UiBuilder.Edge, 420f), new Vector2(380f, 105f));
        handler.playerHeadshots = UiBuilder.StatChip(home, "Headshots", Icons.Headshots, "HEADSHOTS", UiBuilder.TopLeft, new Vector2(UiBuilder.Edge, 540f), new Vector2(380f, 105f));

        var rank = SideIconButton(home, "RankButton", Icons.Trophy, "RANKS", 0);
        rank.AddClick(handler, nameof(MMHandler.BtnOnRankClick));
        var more = SideIconButton(home, "MoreGamesButton", Icons.Play, "MORE GAMES", 1);
        more.AddClick(handler, nameof(MMHandler.ButtonSFX));
        more.AddClick(handler, nameof(MMHandler.BtnOnMoreGameClick));
        var rate = SideIconButton(home, "RateButton", Icons.StarFilled, "RATE US", 2);
        rate.AddClick(handler, nameof(MMHandler.ButtonSFX));
        rate.AddClick(handler, nameof(MMHandler.BtnOnRateUSClick));
        var store = SideIconButton(home, "StoreButton", Icons.WeaponRifle, "STORE", 3);
        store.AddClick(handler, nameof(MMHandler.BtnStoreSFX));
        store.AddClick(handler, nameof(MMHandler.BtnOnWeaponStoreClick));

        var play = UiBuilder.SkinButton(home, "PlayButton", "PLAY", PanelArt.ButtonPrimary, UiBuilder.BottomRight,
            new Vector2(-UiBuilder.Edge, -UiBuilder.BottomEdge), new Vector2(520f, 170f), 96f);
        play.AddClick(handler, nameof(MMHandler.BtnForwardSFX));
        play.AddClick(handler, nameof(MMHandler.OnBtnPlayClick));

        // The tutorial gets both forms of the play button, because they occupy the same spot and
        // only one should show at a time.
        var tutorial = home.AddComponent<MMTutorialHandlerScript>();
        tutorial.btnOrgBattle = play;
        tutorial.btnStore = store;
        tutorial.btnBattleTutorial = FirstBattleButton(home, handler);
        tutorial.btnTutorialBattle = TutorialHint(home, handler);
        // The home view is two separate objects, so both must be listed for the whole of it to be
        // covered.
        tutorial.MMScreen = new[] { home, handler.logo };
        // Only the root of the environment panel is needed here, so its contents need not be built
        // yet.
        tutorial.EnvSelectionScreen = new[] { menu.Panel(MMHandler.EnvironmentSelection) };
    }

    /// <summary>The country flags by "SelectedFlagID" and the languages by "languageID".</summary>
    private static void FillLists(MMHandler handler)
    {
        // The array position is the flag ID, so the order of CountryFlags decides which flag an ID
        // selects; reordering it would give existing IDs other flags.
        handler.flagsSprites = new Sprite[CountryFlags.Count];
        for (int i = 0; i < CountryFlags.Count; i++) handler.flagsSprites[i] = CountryFlags.Get(i);
        handler.defaultFlagID = CountryFlags.DefaultIndex;
        // Despite its name, flagsName holds the language names. It runs parallel to
        // flagsSprites_2: entry i of both describes language i, and LanguageFlags.Names needs at
        // least Count entries or the loop runs out of range.
        handler.flagsName = new string[LanguageFlags.Count];
        handler.flagsSprites_2 = new Sprite[LanguageFlags.Count];
        for (int i = 0; i < LanguageFlags.Count; i++)
        {
            handler.flagsName[i] = LanguageFlags.Names[i];
            handler.flagsSprites_2[i] = LanguageFlags.Get(i);
        }
    }

    /// <summary>The game's name over the left of the stage; shown only with the home panel.</summary>
    private static SceneObject Logo(SceneObject canvas)
    {
        var logo = UiBuilder.Rect(canvas, "Logo").Place(UiBuilder.TopLeft, new Vector2(UiBuilder.Edge, 170f), new Vector2(680f, 240f)).Object;
        var title = UiBuilder.Text(logo, "Title", "FUZZO", 190f, UiBuilder.TopLeft, Vector2.Zero, new Vector2(680f, 200f), Palette.Gold, TextAlign.Left, bold: true);
        title.Outline = true;
        // The tagline is lifted 10 from the bottom of the 240-high logo and so takes 174 to 230,
        // reaching 26 into the title's 200-high box.
        var tagline = UiBuilder.Text(logo, "Tagline", "HEROES OF THE WILD FRONT", 40f, UiBuilder.BottomLeft, new Vector2(12f, -10f), new Vector2(668f, 56f), Rgba.White, TextAlign.Left, bold: true);
        tagline.Outline = true;
        return logo;
    }

    /// <summary>
    /// Makes the whole card one button by putting the Image and the Button on the same object, and
    /// returns the two parts whose content changes with the player.
    /// </summary>
    private static (Image flag, Label name) ProfileCard(SceneObject home, MMHandler handler)
    {
        var card = WidgetBuilder.Rect(home, "ProfileButton", UiBuilder.TopLeft, new Vector2(UiBuilder.Edge, 30f), new Vector2(560f, 130f)).Object;
        var skin = card.AddComponent<Image>();
        skin.Sprite = PanelArt.PanelDark;
        var button = card.AddComponent<Button>();
        button.Target = skin;
        button.AddClick(handler, nameof(MMHandler.ButtonSFX));
        button.AddClick(handler, nameof(MMHandler.BtnOnPlayerProfileIconClick));

        var flag = UiBuilder.Picture(card, "Flag", null, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(132f, 88f));
        // Keeps the flag from taking presses that are meant for the card beneath it.
        flag.BlocksPointer = false;
        // Text starts at 176, which is 22 past the flag's right side (22 + 132 = 154), and ends at
        // 536 inside the 560-wide card.
        var name = UiBuilder.Text(card, "PlayerName", "", 46f, UiBuilder.TopLeft, new Vector2(176f, 18f), new Vector2(360f, 58f), Rgba.White, TextAlign.Left, bold: true);
        name.Outline = true;
        UiBuilder.Text(card, "Caption", "VIEW PROFILE  >", 28f, UiBuilder.BottomLeft, new Vector2(176f, -18f), new Vector2(360f, 36f), Palette.Accent, TextAlign.Left, bold: true);
        return (flag, name);
    }

    /// <summary>One of the four square buttons along the bottom left, by slot from the left.</summary>
    private static Button SideIconButton(SceneObject home, string name, Sprite icon, string caption, int slot) =>
        UiBuilder.IconButton(home, name, icon, caption, UiBuilder.BottomLeft,
            new Vector2(UiBuilder.Edge + slot * (SideButton + SideGap), -UiBuilder.BottomEdge), SideButton, PanelArt.ButtonSecondary);

    /// <summary>The tutorial form's play button: same place as PLAY, hidden unless the tutorial runs.</summary>
    private static Button FirstBattleButton(SceneObject home, MMHandler handler)
    {
        var button = UiBuilder.SkinButton(home, "FirstBattleButton", "FIRST BATTLE", PanelArt.ButtonPrimary, UiBuilder.BottomRight,
            new Vector2(-UiBuilder.Edge, -UiBuilder.BottomEdge), new Vector2(520f, 170f), 76f);
        button.AddClick(handler, nameof(MMHandler.BtnForwardSFX));
        button.AddClick(handler, nameof(MMHandler.OnBtnPlayClick));
        // It has the same corner, offset and size as PLAY, so leaving it active would put two
        // buttons in one place.
        button.Object.SetActive(false);
        return button;
    }

    /// <summary>A speech card above the first-battle button telling a newcomer where to start; it starts the same way.</summary>
    private static Button TutorialHint(SceneObject home, MMHandler handler)
    {
        // The first-battle button is 170 high, so raising this card 200 above the same bottom
        // margin leaves a gap of 30 between them.
        var obj = WidgetBuilder.Rect(home, "TutorialHint", UiBuilder.BottomRight, new Vector2(-UiBuilder.Edge, -(UiBuilder.BottomEdge + 200f)), new Vector2(520f, 170f)).Object;
        var skin = obj.AddComponent<Image>();
        skin.Sprite = PanelArt.PanelLight;
        var button = obj.AddComponent<Button>();
        button.Target = skin;
        button.AddClick(handler, nameof(MMHandler.BtnForwardSFX));
        button.AddClick(handler, nameof(MMHandler.OnBtnPlayClick));
        UiBuilder.Text(obj, "Title", "NEW RECRUIT?", 38f, UiBuilder.TopLeft, new Vector2(24f, 16f), new Vector2(472f, 48f), Palette.Dark, TextAlign.Left, bold: true);
        UiBuilder.Paragraph(obj, "Text", "Pick your hero and weapon, then win your first battle.", 30f, UiBuilder.TopLeft, new Vector2(24f, 66f),
            new Vector2(472f, 90f), Palette.Dark, TextAlign.TopLeft);
        // The texts are children of this object, so switching it off hides them too, and the
        // returned Button is enough to bring the whole card back.
        obj.SetActive(false);
        return button;
    }
}
