/*
 * Builds the match choice and the lobby as widget trees and hands the references to two scripts,
 * TDMLevelHandlerScript and TDMPlayersHandlerScript. Build makes the lobby first because the match
 * panel's script stores the lobby's panel object. Match buttons pass a zero-based index to their
 * script, and the lobby's row, flag and name arrays share one row index. Nothing is filled in or
 * unlocked here: match buttons are left non-interactable, and highlights, team rows and the start
 * button inactive, for other code to switch on.
 */
using System.Globalization;
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// Panel 8, the match choice that follows the entry fee, and panel 12, the lobby a match button opens (and the mode
/// panel's deathmatch card leads to straight away): two teams of four, the countdown and the start button.
/// </summary>
public static class DeathmatchPanelContent
{
    public const int ArenaPanel = MMHandler.DeathmatchAfterFee;
    public const int LobbyPanel = MMHandler.DeathmatchAfterMode;
    /// <summary>
    /// The grid is laid out for two full rows. An eleventh match would get i = 10, so row 2, a
    /// third line that the sizes below leave no room for.
    /// </summary>
    public const int MatchCount = 10;
    /// <summary>
    /// Four rows fill the card: the last starts at 90 + 3 * 96 = 378 and ends at 464 of 490. A
    /// fifth would end at 560, past the card's edge, so ColumnSize has to grow with this count.
    /// </summary>
    public const int TeamRows = 4;

    // Two rows of five; sized so the grid fits the narrowest window and ends above the bottom-right action.
    private const int PerRow = 5;
    private static readonly Vector2 MatchSize = new(230f, 190f);
    private const float MatchGap = 36f;
    private const float GridTop = SelectionWidgets.HintTop + 80f;

    private static readonly Vector2 ColumnSize = new(600f, 490f);
    private const float ColumnTop = UiBuilder.HeaderHeight + 30f;
    private const float ColumnGap = 140f;
    /// <summary>
    /// Measured down from the card's top. RowStep is RowHeight plus a 10 unit gap, so the two must
    /// change together or the rows will touch.
    /// </summary>
    private const float RowTop = 90f, RowHeight = 86f, RowStep = 96f;
    private static readonly Rgba TeamAColor = Palette.Accent;
    private static readonly Rgba TeamBColor = Rgba.FromHex("#FF6B5E");
    private static readonly Rgba RowColor = Rgba.FromHex("#1C2940") with { A = 230 };
    private static readonly Rgba OwnRowColor = Rgba.FromHex("#5A4614") with { A = 235 };

    public static void Build(MenuBuild menu)
    {
        // The order matters: BuildArenas needs the finished lobby panel to store in its level
        // script.
        var lobby = BuildLobby(menu);
        BuildArenas(menu, lobby);
    }

    // ---------------- match choice ----------------

    private static void BuildArenas(MenuBuild menu, SceneObject lobby)
    {
        var panel = menu.Panel(ArenaPanel);
        var handler = menu.Handler;
        var levels = panel.AddComponent<TDMLevelHandlerScript>();
        levels.tdmAssigningScreen = lobby;

        UiBuilder.Header(panel, "CHOOSE A MATCH");
        // Back to the fee, which stays paid until a match is played.
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnOnBackClick));
        SelectionWidgets.Hint(panel, "Pick a match to meet the teams. Finish the newest to unlock the next.");

        // Five buttons and the four gaps between them: 5 * 230 + 4 * 36 = 1294.
        float gridWidth = PerRow * MatchSize.X + (PerRow - 1) * MatchGap;
        levels.btnLevels = new Button[MatchCount];
        for (int i = 0; i < MatchCount; i++)
        {
            int row = i / PerRow, col = i % PerRow;
            // Positions are button centres measured from the panel's middle, so half the grid is
            // taken off and half a button added back. Column 0 lands at -647 + 115 = -532, and
            // each column adds 266, which puts column 4 at 532 and keeps the grid centred.
            var position = new Vector2(-gridWidth * 0.5f + MatchSize.X * 0.5f + col * (MatchSize.X + MatchGap), GridTop + row * (MatchSize.Y + MatchGap));
            var button = MatchButton(panel, i, position);
            button.AddClick(handler, nameof(MMHandler.BtnLevelClicklSFX));
            // Passes the zero-based index, while the caption shows index + 1: the button marked 1
            // sends 0. The same index places the button in btnLevels.
            button.AddClick(levels, nameof(TDMLevelHandlerScript.BtnOnLevelClick), i);
            levels.btnLevels[i] = button;
        }
    }

    /// <summary>A locked match button: its highlight (first child), caption, number and padlock.</summary>
    private static Button MatchButton(SceneObject panel, int index, Vector2 position)
    {
        var rect = WidgetBuilder.Rect(panel, "Match" + index, UiBuilder.TopCenter, position, MatchSize);
        var obj = rect.Object;
        var image = obj.AddComponent<Image>();
        image.Sprite = PanelArt.ButtonSecondary;
        var button = obj.AddComponent<Button>();
        button.Target = image;
        button.Interactable = false;

        // Added before the caption, number and padlock so that it stays the button's first child.
        // Put new children after it. The ring does not block the pointer, so clicks on it still
        // reach the button.
        var highlight = UiBuilder.Rect(obj, "Highlight").Stretch(-14f, -14f, -14f, -14f).Object;
        var ring = highlight.AddComponent<Image>();
        ring.Sprite = SelectionArt.Frame;
        ring.Color = Palette.Gold;
        ring.BlocksPointer = false;
        SelectionWidgets.Pulse(highlight, 1.06f, 0.5f);
        highlight.SetActive(false);

        UiBuilder.Text(obj, "Caption", "MATCH", 34f, UiBuilder.TopCenter, new Vector2(0f, 18f), new Vector2(MatchSize.X - 20f, 44f), Rgba.White, bold: true).Outline = true;
        var number = UiBuilder.Text(obj, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), 80f, UiBuilder.Center, new Vector2(0f, 22f),
            new Vector2(MatchSize.X - 20f, 100f), Rgba.White, bold: true);
        number.Outline = true;

        // The padlock takes its name from the level script's constant, so rename it there and not
        // here. Like the ring, it lets clicks through to the button.
        UiBuilder.Picture(obj, TDMLevelHandlerScript.LockName, Icons.Lock, UiBuilder.BottomRight, new Vector2(-8f, -8f), new Vector2(60f, 60f)).BlocksPointer = false;
        return button;
    }

    // ---------------- lobby ----------------

    private static SceneObject BuildLobby(MenuBuild menu)
    {
        var panel = menu.Panel(LobbyPanel);
        var handler = menu.Handler;
        var lobby = panel.AddComponent<TDMPlayersHandlerScript>();
        // The same flags, by the same stored index, as the profile's country choice.
        lobby.flages = new Sprite[CountryFlags.Count];
        for (int i = 0; i < CountryFlags.Count; i++) lobby.flages[i] = CountryFlags.Get(i);
        lobby.defaultFlagID = CountryFlags.DefaultIndex;
        // Pool returns a new array on each call, so reordering or overwriting this one leaves the
        // table in DeathmatchBots as it was.
        lobby.BOTS = DeathmatchBots.Pool();

        UiBuilder.Header(panel, "MATCH LOBBY");
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnOnBackClick));

        // Half a column plus half the gap: (600 + 140) / 2 = 370. The columns are centred at -370
        // and 370, with inner edges at -70 and 70, which leaves exactly ColumnGap for the VS
        // label.
        float x = (ColumnSize.X + ColumnGap) * 0.5f;
        (lobby.teamAPlayerDataHolder, lobby.teamAPlayerFlags, lobby.teamAPlayersName) =
            TeamColumn(panel, "TeamA", "YOUR TEAM", TeamAColor, -x, TDMPlayersHandlerScript.OwnRow);
        (lobby.teamBPlayerDataHolder, lobby.teamBPlayerFlags, lobby.teamBPlayersName) =
            TeamColumn(panel, "TeamB", "OPPONENTS", TeamBColor, x, -1);
        // The 45 is half of the label's height of 90, so VS is centred on the middle of the cards.
        var versus = UiBuilder.Text(panel, "Versus", "VS", 72f, UiBuilder.TopCenter, new Vector2(0f, ColumnTop + ColumnSize.Y * 0.5f - 45f),
            new Vector2(ColumnGap, 90f), Palette.Gold, bold: true);
        versus.Outline = true;

        // The countdown sits bottom-left, opposite the start button, clear of the banner strip.
        var countdownBox = UiBuilder.Card(panel, "Countdown", UiBuilder.BottomLeft, new Vector2(UiBuilder.Edge, -SelectionWidgets.BannerClearance), SelectionWidgets.ActionSize);
        countdownBox.BlocksPointer = false;
        UiBuilder.Text(countdownBox.Object, "Caption", "STARTS IN", 28f, UiBuilder.TopCenter, new Vector2(0f, 8f), new Vector2(360f, 36f), Palette.Muted, bold: true);
        // Starts empty; the lobby script receives this label to write the remaining time into.
        var countDown = UiBuilder.Text(countdownBox.Object, "Value", "", 52f, UiBuilder.BottomCenter, new Vector2(0f, -8f), new Vector2(360f, 66f), Palette.Gold, bold: true);
        countDown.Outline = true;
        lobby.countDown = countDown;

        // The click goes to the lobby script, not to the menu handler. The button is created
        // inactive and its scene object is stored, so the script can show it by activating that
        // object.
        var start = SelectionWidgets.Action(panel, "StartButton", "START", lobby, nameof(TDMPlayersHandlerScript.BtnStartOnClick));
        start.Object.SetActive(false);
        lobby.btnStart = start.Object;
        return panel;
    }

    /// <summary>One team's card: its title over four hidden rows of flag and name.</summary>
    private static (SceneObject[] Rows, Image[] Flags, Label[] Names) TeamColumn(SceneObject panel, string name, string title, Rgba color, float x, int ownRow)
    {
        // Positions below are relative to this card, so moving or resizing it carries the title
        // and rows along.
        var card = UiBuilder.Card(panel, name, UiBuilder.TopCenter, new Vector2(x, ColumnTop), ColumnSize).Object;
        var caption = UiBuilder.Text(card, "Title", title, 46f, UiBuilder.TopCenter, new Vector2(0f, 18f), new Vector2(ColumnSize.X - 40f, 60f), color, bold: true);
        caption.Outline = true;

        var rows = new SceneObject[TeamRows];
        var flags = new Image[TeamRows];
        var names = new Label[TeamRows];
        for (int r = 0; r < TeamRows; r++)
        {
            // Only the row whose index equals ownRow gets the gold-brown tint and, below, the gold
            // name. The tint works through a tintable sprite, so keep that sprite if the colours
            // change.
            var row = UiBuilder.Card(card, "Row" + r, UiBuilder.TopCenter, new Vector2(0f, RowTop + r * RowStep), new Vector2(ColumnSize.X - 40f, RowHeight),
                PanelArt.ButtonTintable, r == ownRow ? OwnRowColor : RowColor);
            row.BlocksPointer = false;
            var flag = UiBuilder.Picture(row.Object, "Flag", null, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(96f, 64f));
            flag.BlocksPointer = false;
            // The name starts at 128, which is 18 past the flag's right edge (14 + 96 = 110). Its
            // width of 600 - 40 - 150 = 410 ends it at 538, inside the 560 wide row.
            var label = UiBuilder.Text(row.Object, "Name", "", 40f, new Vector2(0f, 0.5f), new Vector2(128f, 0f), new Vector2(ColumnSize.X - 40f - 150f, 60f),
                r == ownRow ? Palette.Gold : Rgba.White, TextAlign.Left, bold: true);
            label.Outline = true;
            // Rows begin hidden because they have no flag or name yet. The three arrays are filled
            // at the same index, so entry r in each belongs to the same row.
            row.Object.SetActive(false);
            rows[r] = row.Object;
            flags[r] = flag;
            names[r] = label;
        }
        return (rows, flags, names);
    }
}
