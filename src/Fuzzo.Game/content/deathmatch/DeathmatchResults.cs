/*
 * Builds the end-of-match screen as a tree of UI objects and hands the parts that change to a
 * TDMVictoryDefeatScript on the screen object. Build lays out the card from the banner down, calls
 * Team once for each side, wires the two buttons and returns the screen switched off. No score is
 * read here: labels start blank, at zero or with a sample countdown, and are reached later through
 * the script's fields. Offsets run right in X and down in Y from their anchor, so negative values
 * move in from a right or bottom edge.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Deathmatch;

/// <summary>
/// The match results screen, hidden until a team reaches 45 kills or the clock runs out: the result banner, both
/// teams' four rows (flag, name, kills, deaths) under their totals, the top killer, the next-match countdown and the
/// ways on.
/// </summary>
public static class DeathmatchResults
{
    public const int SortOrder = 32;
    /// <summary>
    /// Sets the length of the five arrays Team fills for a side. The column has space for just
    /// these four, so a higher value also needs a taller column and a lower place for the panels
    /// beneath.
    /// </summary>
    public const int Rows = 4;
    /// <summary>
    /// The order matters: tagsSprites in Build lists its banners in the same order, so an outcome
    /// must keep the same position in both arrays.
    /// </summary>
    public static readonly string[] ResultTexts = { "VICTORY", "DEFEAT", "DRAW" };

    private static readonly Vector2 CardSize = new(1500f, 860f);
    /// <summary>
    /// An alpha of 200 out of 255 leaves the arena faintly visible behind the card.
    /// </summary>
    private static readonly Rgba Dim = new(6, 10, 20, 200);

    /// <summary>
    /// The manager must already hold its crossHair, because it is read once here and passed on to
    /// the results script. The canvas goes on root, while only the Results panel under it is
    /// switched off and returned.
    /// </summary>
    public static SceneObject Build(SceneObject root, UIManagerScript manager, List<SceneObject> hide)
    {
        UiBuilder.Canvas(root, SortOrder);
        var screen = UiBuilder.Panel(root, "Results", Dim).Object;
        var card = UiBuilder.Card(screen, "Card", UiBuilder.Center, new Vector2(0f, -20f), CardSize).Object;
        UiBuilder.SolidBacking(card, CardSize);
        var results = screen.AddComponent<TDMVictoryDefeatScript>();

        results.taG = UiBuilder.Picture(card, "Banner", PanelArt.ButtonPrimary, UiBuilder.TopCenter, new Vector2(0f, -30f), new Vector2(560f, 130f));
        // Lets the banner art stretch to the full 560 by 130, whatever the proportions of the
        // sprite shown.
        results.taG.PreserveAspect = false;
        // Pairs by position with ResultTexts: primary for VICTORY, danger for DEFEAT, secondary
        // for DRAW.
        results.tagsSprites = new[] { PanelArt.ButtonPrimary, PanelArt.ButtonDanger, PanelArt.ButtonSecondary };
        results.resultLabel = UiBuilder.Text(results.taG.Object, "Text", "", 76f, UiBuilder.Center, Vector2.Zero, new Vector2(540f, 110f), Rgba.White, bold: true);
        results.resultLabel.Outline = true;
        results.resultTexts = ResultTexts;

        // The pay at the top left, the wallet it counts into at the top right.
        UiBuilder.Text(card, "PayCaption", "MATCH PAY", 30f, UiBuilder.TopLeft, new Vector2(40f, 24f), new Vector2(400f, 40f), Palette.Muted, TextAlign.Left, bold: true);
        results.payoutLabel = UiBuilder.Text(card, "Pay", "", 60f, UiBuilder.TopLeft, new Vector2(40f, 58f), new Vector2(400f, 74f), Palette.Cash, TextAlign.Left, bold: true);
        results.payoutLabel.Outline = true;
        results.walletLabel = UiBuilder.CashChip(card, "Wallet", UiBuilder.TopRight, new Vector2(-40f, 34f));

        // The two columns are 690 wide and start at 40 and 770, so they end at 730 and 1460. That
        // leaves 40 at each side of the 1500-wide card and 40 between them.
        Team(card, "TeamA", "BLUE TEAM", DeathmatchHud.TeamABlue, new Vector2(40f, 140f), out results.teamAtotalKills, out results.TeamAListHolder,
            out results.teamAPlayersName, out results.teamAPlayerskill, out results.teamAPlayersDeaths, out results.TeamAPlayerFlags);
        Team(card, "TeamB", "RED TEAM", DeathmatchHud.TeamBRed, new Vector2(770f, 140f), out results.teamBtotalKills, out results.TeamBListHolder,
            out results.teamBPlayersName, out results.teamBPlayerskill, out results.teamBPlayersDeaths, out results.TeamBPlayerFlags);

        // Starts at 600, 20 below the columns, which end at 140 + 440 = 580. It ends at 710, just
        // above the buttons, whose tops lie at 860 - 30 - 110 = 720.
        var top = UiBuilder.Card(card, "TopKiller", UiBuilder.TopLeft, new Vector2(40f, 600f), new Vector2(690f, 110f), PanelArt.PanelLight, new Rgba(255, 255, 255, 40)).Object;
        UiBuilder.Picture(top, "Trophy", Icons.Trophy, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(80f, 80f)).BlocksPointer = false;
        UiBuilder.Text(top, "Caption", "TOP KILLER", 30f, UiBuilder.TopLeft, new Vector2(110f, 10f), new Vector2(300f, 40f), Palette.Gold, TextAlign.Left, bold: true);
        results.topKillerFlag = UiBuilder.Picture(top, "Flag", CountryFlags.Get(CountryFlags.DefaultIndex), UiBuilder.TopLeft, new Vector2(110f, 54f), new Vector2(66f, 44f));
        results.topKillerName = UiBuilder.Text(top, "Name", "", 36f, UiBuilder.TopLeft, new Vector2(186f, 52f), new Vector2(340f, 48f), Rgba.White, TextAlign.Left, bold: true);
        results.topKillerKills = UiBuilder.Text(top, "Kills", "0", 54f, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(140f, 80f), Palette.Gold, TextAlign.Right, bold: true);

        var next = UiBuilder.Card(card, "NextMatch", UiBuilder.TopRight, new Vector2(-40f, 600f), new Vector2(690f, 110f), PanelArt.PanelLight, new Rgba(255, 255, 255, 40)).Object;
        UiBuilder.Text(next, "Caption", "NEXT MATCH IN", 36f, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(360f, 60f), Palette.Muted, TextAlign.Left, bold: true);
        results.timer = UiBuilder.Text(next, "Timer", "10 Sec.", 54f, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(260f, 80f), Rgba.White, TextAlign.Right, bold: true);

        var menu = UiBuilder.SkinButton(card, "MainMenu", "MAIN MENU", PanelArt.ButtonDanger, UiBuilder.BottomCenter, new Vector2(-250f, -30f), new Vector2(420f, 110f), 44f);
        menu.AddClick(manager, nameof(UIManagerScript.TriggerBackOnClick));
        // A second handler on the same button, this one carrying the scene to go to. Using nameof
        // makes the compiler catch a renamed handler.
        menu.AddClick(manager, nameof(UIManagerScript.BtnOnMainClick), SceneNames.Menu);
        var go = UiBuilder.SkinButton(card, "Next", "NEXT MATCH", PanelArt.ButtonPrimary, UiBuilder.BottomCenter, new Vector2(250f, -30f), new Vector2(420f, 110f), 44f);
        go.AddClick(manager, nameof(UIManagerScript.TriggerNextOnClick));
        // Goes to the results script rather than the manager, unlike the other three click
        // handlers.
        go.AddClick(results, nameof(TDMVictoryDefeatScript.BtnNextTDMMatch));

        results.crossHair = manager.crossHair;
        results.objToDisable = hide;
        // Switched off last, once the tree and the script's fields are complete, so whoever shows
        // the screen gets it fully wired.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Hands its parts back through out parameters so that Build can pass the script's fields
    /// straight in; C# accepts no property there, so those members must stay fields. Index i means
    /// the same player row in all five arrays.
    /// </summary>
    private static void Team(SceneObject card, string name, string caption, Rgba color, Vector2 at, out Label? total, out SceneObject[] rows,
        out Label[] names, out Label[] kills, out Label[] deaths, out Image[] flags)
    {
        var column = UiBuilder.Rect(card, name).Place(UiBuilder.TopLeft, at, new Vector2(690f, 440f)).Object;
        // The with expression changes a copy, so the team colour in DeathmatchHud keeps its own
        // alpha.
        var head = UiBuilder.Card(column, "Header", UiBuilder.TopLeft, Vector2.Zero, new Vector2(690f, 84f), PanelArt.PanelDark, color with { A = 235 }).Object;
        UiBuilder.Text(head, "Caption", caption, 42f, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(360f, 60f), Rgba.White, TextAlign.Left, bold: true).Outline = true;
        total = UiBuilder.Text(head, "Total", "0", 58f, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(160f, 76f), Rgba.White, TextAlign.Right, bold: true);
        total.Outline = true;
        UiBuilder.Text(column, "KillsHead", "K", 28f, UiBuilder.TopRight, new Vector2(-150f, 92f), new Vector2(80f, 36f), Palette.Muted, bold: true);
        UiBuilder.Text(column, "DeathsHead", "D", 28f, UiBuilder.TopRight, new Vector2(-40f, 92f), new Vector2(80f, 36f), Palette.Muted, bold: true);

        rows = new SceneObject[Rows];
        names = new Label[Rows];
        kills = new Label[Rows];
        deaths = new Label[Rows];
        flags = new Image[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // Rows are 68 high at a step of 76, leaving gaps of 8. The last starts at 132 + 3 * 76
            // = 360 and ends at 428, inside the 440-high column. Even rows get the stronger tint
            // so neighbours can be told apart.
            var row = UiBuilder.Card(column, "Row" + i, UiBuilder.TopLeft, new Vector2(0f, 132f + i * 76f), new Vector2(690f, 68f), PanelArt.PanelLight, new Rgba(255, 255, 255, (byte)(i % 2 == 0 ? 30 : 18))).Object;
            flags[i] = UiBuilder.Picture(row, "Flag", CountryFlags.Get(CountryFlags.DefaultIndex), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(66f, 44f));
            names[i] = UiBuilder.Text(row, "Name", "", 34f, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(380f, 56f), Rgba.White, TextAlign.Left, bold: true);
            kills[i] = UiBuilder.Text(row, "Kills", "0", 36f, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(80f, 56f), Palette.Gold, bold: true);
            deaths[i] = UiBuilder.Text(row, "Deaths", "0", 36f, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(80f, 56f), Palette.Muted, bold: true);
            // Hidden until shown by other code, so a row without a player does not appear as a
            // default flag beside an empty name.
            row.SetActive(false);
            rows[i] = row;
        }
    }
}
