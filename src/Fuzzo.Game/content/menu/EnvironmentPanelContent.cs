/*
 * Builds two panels from one row of environment cards. The solo-family panel adds a blurb to each
 * card and reports the tapped environment to GenericEnvLevelSelection; the deathmatch panel adds a
 * fee tag and reports to EnvSelectionScript, which also gets the fees, wallet label, held-fee text
 * and a hidden not-enough-cash pop-up. One environment index ties together the names, blurbs,
 * postcards, fees, buttons and markers, so those tables must keep the same order and length.
 */
using System.Globalization;
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>Panels 7 and 11: the deathmatch arena with its entry fee, and the environment of a solo-family mission.</summary>
public static class EnvironmentPanelContent
{
    public const int DeathmatchPanel = MMHandler.DeathmatchEnvironment;
    public const int SoloPanel = MMHandler.EnvironmentSelection;

    /// <summary>Environment names as the player sees them, by environment index (the scenes of <see cref="SceneNames.Environments"/>).</summary>
    public static string[] EnvironmentNames() => ["City Block", "Desert Outpost", "Snow Base", "Jungle Camp", "Harbour"];

    /// <summary>
    /// Used only to centre the row, while the loops run over the names. A sixth name needs this
    /// count raised too, or the row would sit off centre, and it needs a blurb and a fee, since
    /// indexing those tables past their end throws.
    /// </summary>
    private const int EnvironmentCount = 5;
    private static readonly Vector2 CardSize = new(300f, 300f);
    private const float Gap = 24f;

    /// <summary>
    /// Matched to EnvironmentNames by position, so reorder both together. Only the solo-family
    /// cards show these; in deathmatch the fee tag takes the bottom of the card.
    /// </summary>
    private static readonly string[] Blurbs =
        ["Streets, alleys and rooftops.", "Sand, rock and an old fort.", "Ice, snow and bunkers.", "Trees, tents and river camps.", "Docks, cranes and cargo."];

    public static void Build(MenuBuild menu)
    {
        BuildSoloFamily(menu);
        BuildDeathmatch(menu);
    }

    private static void BuildSoloFamily(MenuBuild menu)
    {
        var panel = menu.Panel(SoloPanel);
        var handler = menu.Handler;
        var choice = panel.AddComponent<GenericEnvLevelSelection>();

        UiBuilder.Header(panel, "CHOOSE AN ENVIRONMENT");
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnOnBackClick));
        SelectionWidgets.Hint(panel, "Tap where you want to fight, then press CHOOSE LEVEL.");

        var names = EnvironmentNames();
        choice.highLighter = new SceneObject[names.Length];
        for (int env = 0; env < names.Length; env++)
        {
            var card = EnvironmentCard(panel, env, names[env]);
            // The card tells the selection script which environment was tapped and separately asks
            // the handler for the click sound.
            card.AddClick(choice, nameof(GenericEnvLevelSelection.OnEnvClick), env);
            card.AddClick(handler, nameof(MMHandler.BtnEnvClickSFX));
            About(card.Object, Blurbs[env]);
            // Markers are stored by environment index, the same number the click passes, so the
            // script can match a tap to its marker.
            choice.highLighter[env] = SelectionWidgets.AddMarker(card.Object);
        }

        // The action is wired to the handler rather than to the selection script, so it carries no
        // environment index of its own.
        SelectionWidgets.Action(panel, "NextButton", "CHOOSE LEVEL", handler, nameof(MMHandler.OnGenericEnvBattleStartClick));
    }

    private static void BuildDeathmatch(MenuBuild menu)
    {
        var panel = menu.Panel(DeathmatchPanel);
        var handler = menu.Handler;
        var fees = panel.AddComponent<EnvSelectionScript>();

        UiBuilder.Header(panel, "DEATHMATCH ENTRY");
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnOnBackClick));
        fees.coinText = UiBuilder.CashChip(panel);
        SelectionWidgets.Hint(panel, "Pick a fee, paid on PLAY. The arena is drawn at random.");

        var names = EnvironmentNames();
        // The script gets its own copy, so writing to envAmount cannot alter the shared table. The
        // tags below read that same table, so the price shown and the script's starting price
        // agree, for example 300 for index 0 and 1500 for index 4.
        fees.envAmount = EntryFees.Copy();
        fees.btnEnv = new Button[names.Length];
        fees.isSelectedImg = new SceneObject[names.Length];
        for (int env = 0; env < names.Length; env++)
        {
            var card = EnvironmentCard(panel, env, names[env]);
            // The index selects a fee here. As the hint tells the player, it does not decide which
            // arena is played.
            card.AddClick(fees, nameof(EnvSelectionScript.BtnOnEnvClick), env);
            FeeTag(card.Object, EntryFees.Fee(env));
            fees.btnEnv[env] = card;
            fees.isSelectedImg[env] = SelectionWidgets.AddMarker(card.Object);
        }

        SelectionWidgets.Action(panel, "PlayButton", "PLAY", handler, nameof(MMHandler.OnBtnPlayClick));
        // Sits bottom-left at the action button's height and clears the banner by the same
        // distance. It begins empty and inactive, and the script gets the label itself, so it can
        // both set the text and show it.
        var held = UiBuilder.Paragraph(panel, "HeldFee", "", 34f, UiBuilder.BottomLeft, new Vector2(UiBuilder.Edge, -SelectionWidgets.BannerClearance),
            new Vector2(1000f, SelectionWidgets.ActionSize.Y), Palette.Cash, TextAlign.Left);
        held.Outline = true;
        held.Object.SetActive(false);
        fees.heldText = held;
        // Built last so that the pop-up lies over the cards and the PLAY button.
        fees.notEnoughCoins = NotEnoughCash(panel, handler, fees);
    }

    /// <summary>The five cards side by side, each a postcard of the place with its name.</summary>
    private static Button EnvironmentCard(SceneObject panel, int env, string name)
    {
        // Centres the row on the panel: index 2 gives 0, and each step is 300 + 24 = 324, so index
        // 0 sits at -648 and index 4 at 648.
        float x = (env - (EnvironmentCount - 1) * 0.5f) * (CardSize.X + Gap);
        var card = SelectionWidgets.Card(panel, "Env" + env, UiBuilder.Center, new Vector2(x, 30f), CardSize);
        var obj = card.Object;
        UiBuilder.Picture(obj, "Postcard", SelectionArt.Postcard(env), UiBuilder.TopCenter, new Vector2(0f, 18f), new Vector2(CardSize.X - 30f, 152f)).BlocksPointer = false;
        var title = UiBuilder.Text(obj, "Name", name.ToUpperInvariant(), 30f, UiBuilder.TopCenter, new Vector2(0f, 184f), new Vector2(CardSize.X - 20f, 46f), Rgba.White, bold: true);
        title.Outline = true;
        return card;
    }

    private static void About(SceneObject card, string text) =>
        UiBuilder.Paragraph(card, "About", text, 27f, UiBuilder.BottomCenter, new Vector2(0f, -14f), new Vector2(CardSize.X - 30f, 64f));

    private static void FeeTag(SceneObject card, int fee)
    {
        var tag = UiBuilder.Card(card, "Fee", UiBuilder.BottomCenter, new Vector2(0f, -16f), new Vector2(230f, 58f));
        tag.BlocksPointer = false;
        UiBuilder.Picture(tag.Object, "Icon", Icons.Cash, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(52f, 52f)).BlocksPointer = false;
        // Right-aligned so that amounts of three and four digits end at the same edge. The box
        // runs from 64 to 214 in the 230 wide tag, just clear of the icon, which ends at 60.
        var amount = UiBuilder.Text(tag.Object, "Amount", fee.ToString(CultureInfo.InvariantCulture), 34f, new Vector2(1f, 0.5f), new Vector2(-16f, 0f),
            new Vector2(150f, 48f), Palette.Cash, TextAlign.Right, bold: true);
        amount.Outline = true;
    }

    private static SceneObject NotEnoughCash(SceneObject panel, MMHandler handler, EnvSelectionScript fees)
    {
        var shade = SelectionWidgets.Shade(panel, "NotEnoughCash");
        var card = UiBuilder.Card(shade, "Card", UiBuilder.Center, Vector2.Zero, new Vector2(900f, 480f));
        var title = UiBuilder.Text(card.Object, "Title", "NOT ENOUGH CASH", 58f, UiBuilder.TopCenter, new Vector2(0f, 40f), new Vector2(820f, 80f), Palette.Gold, bold: true);
        title.Outline = true;
        UiBuilder.Paragraph(card.Object, "Text", "This entry fee is more than you have. Win missions or watch a video for free cash, then come back.",
            36f, UiBuilder.TopCenter, new Vector2(0f, 140f), new Vector2(780f, 150f), Rgba.White);
        UiBuilder.SkinButton(card.Object, "OkButton", "OK", PanelArt.ButtonSecondary, UiBuilder.BottomCenter, new Vector2(-200f, -40f), new Vector2(320f, 110f))
            .AddClick(fees, nameof(EnvSelectionScript.BtnOnNotEnoughCoinsClose));
        // Back closes the pop-up through the same method as OK, so both ways out behave alike.
        // Registering it on the pop-up layer gives the pop-up its own back action besides the
        // panel's.
        BackTarget.On(shade, BackLayer.PopUp).AddBack(fees, nameof(EnvSelectionScript.BtnOnNotEnoughCoinsClose));
        // Goes to the menu handler, unlike OK, which only involves the fee script. This click does
        // not itself call the pop-up's close method.
        UiBuilder.SkinButton(card.Object, "FreeCashButton", "FREE CASH", PanelArt.ButtonPrimary, UiBuilder.BottomCenter, new Vector2(200f, -40f), new Vector2(320f, 110f))
            .AddClick(handler, nameof(MMHandler.BtnOnFreeCoinsClick));
        // Hidden only after its children are built; the caller stores the returned object so that
        // the script can show it.
        shade.SetActive(false);
        return shade;
    }
}
