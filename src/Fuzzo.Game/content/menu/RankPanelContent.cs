/*
 * Builds the rank panel as one object tree and hands its widgets to the components that run it.
 * RankSystemHandler receives the lists, own rows, templates and error card; LocalLeagueHandler and
 * OnlineBoardHandler receive a reference to it, and the league also gets the online handler. Build
 * makes the row templates first, then the two mirrored boards, then the row makers that need both,
 * then the error card and lastly the server picker. That order also decides what covers what,
 * because later widgets lie over earlier ones. Lists, own rows, error card and picker start
 * hidden, so the panel opens on its loading captions.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>Panel 9: the rank board, kills and headshots side by side, filled from the local league when it opens.</summary>
public static class RankPanelContent
{
    public const int Panel = MMHandler.RankBoard;
    /// <summary>
    /// Used twice: as the step handed to RankSystemHandler and as the base of the template's
    /// height. Keeping one constant for both stops rows from overlapping or drifting apart when it
    /// changes.
    /// </summary>
    public const float RowHeight = 104f;

    /// <summary>[0] the league cannot be reached, [1] too few players to rank.</summary>
    public static string[] ErrorMessages() =>
    [
        "The league can't be reached right now. Check your connection and try again.",
        "Not enough players on the board yet. Come back after a few more missions.",
    ];

    /// <summary>
    /// Two boards of 780 with 20 units on either side of the centre line span 1600 units in all,
    /// from -800 to 800.
    /// </summary>
    private const float BoardWidth = 780f;
    private const float BoardTop = UiBuilder.HeaderHeight + 24f;
    /// <summary>
    /// List reserves this height plus 24 at the foot of the board. The own row sits 14 above the
    /// bottom edge and so ends 132 up, which leaves 10 units between it and the list.
    /// </summary>
    private const float OwnRowHeight = 118f;
    /// <summary>
    /// The column captions start at 100 and are 40 tall, so they end at 140 and the list begins 10
    /// units below them.
    /// </summary>
    private const float ListTop = 150f;
    // The bottom middle stays clear for the advert banner.
    private const float BannerRoom = 120f;

    /// <summary>
    /// Indexed by place minus one. RowTemplate reads entries 0 to 2, so the array needs at least
    /// three colours.
    /// </summary>
    private static readonly Rgba[] PodiumColors = [Rgba.FromHex("#FFC83D"), Rgba.FromHex("#C9D3E3"), Rgba.FromHex("#E0915A")];

    /// <summary>
    /// Call once per menu build: it adds components and widgets to the panel without looking for
    /// ones already there.
    /// </summary>
    public static void Build(MenuBuild menu)
    {
        var panel = menu.Panel(Panel);
        var handler = menu.Handler;
        var rank = panel.AddComponent<RankSystemHandler>();
        var league = panel.AddComponent<LocalLeagueHandler>();
        // The league writes its entries through this reference, so it has to be the same
        // RankSystemHandler that gets the widgets below.
        league.rankSystem = rank;
        var online = panel.AddComponent<OnlineBoardHandler>();
        online.rankSystem = rank;
        league.online = online;
        league.playerNames = LeaguePlayers.Names();
        league.playerFlags = LeaguePlayers.Flags();
        // The messages are picked by position, so their order in ErrorMessages is part of the
        // contract with RankSystemHandler.
        rank.errorMessages = ErrorMessages();
        rank.rowHeight = RowHeight;
        rank.fallbackFlagID = CountryFlags.DefaultIndex;

        UiBuilder.Header(panel, "RANKS");
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnHomeClick));
        var refresh = UiBuilder.SkinButton(panel, "RefreshButton", "REFRESH", PanelArt.ButtonSecondary, UiBuilder.TopRight,
            new Vector2(-UiBuilder.Edge, 22f), new Vector2(300f, 106f));
        Refreshes(refresh, rank, league);
        rank.btnRefresh = refresh;

        // Templates come before the boards' row makers, because MakeRowsOnce is given them from
        // these two fields.
        rank.killRowTemplate = RowTemplate("KillRow");
        rank.headshotRowTemplate = RowTemplate("HeadshotRow");
        var kills = KillsBoard(panel, rank);
        var headshots = HeadshotsBoard(panel, rank);
        // Has to follow KillsBoard and HeadshotsBoard, which fill the scroll fields through out
        // parameters. Called earlier, it would pass on nulls without complaint, since its
        // parameters are nullable.
        MakeRowsOnce(kills, rank.scrollViewKillsRank, rank.scrollContentKillsRank, rank.killRowTemplate);
        MakeRowsOnce(headshots, rank.scrollViewHeadshotRank, rank.scrollContentHeadshotRank, rank.headshotRowTemplate);

        // The card and its message come back together because the handler needs the first to show
        // or hide and the second to write into.
        var (unavailable, message) = Unavailable(panel, rank, league);
        rank.networkUnAvailablePanel = unavailable;
        rank.errorPanelText = message;

        // Built last, so the picker covers the boards and the unavailable card.
        var server = UiBuilder.SkinButton(panel, "BoardServerButton", "LOCAL LEAGUE", PanelArt.ButtonSecondary, UiBuilder.TopRight,
            new Vector2(-(UiBuilder.Edge + 320f), 22f), new Vector2(440f, 106f), 34f);
        // The handler gets the button's own label, so the caption can name the current source of
        // the board. LOCAL LEAGUE is just the text it starts with.
        online.serverCaption = server.Object.GetComponentInChildren<Label>();
        // The picker is built while this argument is evaluated, after the server button exists, so
        // the picker lies over that button as well.
        server.AddClick(ServerPicker(panel, rank, league, online), nameof(BoardServerPicker.Open));
    }

    /// <summary>
    /// Also bounds the layout: the caption for typed addresses starts at 460, and four buttons of
    /// 82 units stacked from 176 would already reach 504.
    /// </summary>
    public const int PickerRows = 3;

    /// <summary>Where the board comes from: servers found on the network, a typed address, or the local league.</summary>
    private static BoardServerPicker ServerPicker(SceneObject panel, RankSystemHandler rank, LocalLeagueHandler league, OnlineBoardHandler online)
    {
        // The dark, nearly opaque root spans the panel behind the card, so the boards are dimmed
        // while the picker is open.
        var root = UiBuilder.Panel(panel, "BoardServerPicker", new Rgba(6, 10, 20, 220)).Object;
        var picker = root.AddComponent<BoardServerPicker>();
        picker.rankSystem = rank;
        picker.league = league;
        picker.online = online;
        // Going back closes the picker through the same method as its CLOSE button, so both ways
        // out behave alike. It is registered on the pop-up layer, apart from the panel's own back
        // button.
        BackTarget.On(root, BackLayer.PopUp).AddBack(picker, nameof(BoardServerPicker.BtnClose));
        // Above the advert banner at the bottom middle.
        var card = UiBuilder.Card(root, "Card", UiBuilder.Center, new Vector2(0f, -40f), new Vector2(1320f, 840f)).Object;
        UiBuilder.Text(card, "Title", "BOARD SERVER", 56f, UiBuilder.TopCenter, new Vector2(0f, 30f), new Vector2(1200f, 76f), Palette.Gold, bold: true);
        UiBuilder.Text(card, "ServersCaption", "SERVERS ON YOUR NETWORK", 34f, UiBuilder.TopLeft, new Vector2(70f, 120f), new Vector2(1000f, 48f), Palette.Muted, TextAlign.Left, bold: true);
        (picker.serverButtons, picker.serverLabels) = OnlinePanelContent.ServerButtons(card, picker, nameof(BoardServerPicker.BtnServer), PickerRows, 176f, new Vector2(1180f, 82f), 32f);
        // Shares the space of the first server button: the note runs from 190 to 250, the button
        // from 176 to 258. The two are meant to be seen in turn, not together.
        picker.emptyNote = UiBuilder.Text(card, "Searching", "Looking for servers...", 34f, UiBuilder.TopCenter, new Vector2(0f, 190f), new Vector2(1180f, 60f), Palette.Muted);
        UiBuilder.Text(card, "AddressCaption", "OR TYPE AN ADDRESS", 34f, UiBuilder.TopLeft, new Vector2(70f, 460f), new Vector2(1000f, 48f), Palette.Muted, TextAlign.Left, bold: true);
        picker.address = WidgetBuilder.InputField(card, "Address", "192.168.1.20:27480", PanelArt.PanelDark, UiBuilder.TopLeft, new Vector2(70f, 516f), new Vector2(780f, 96f), 40f, 60);
        UiBuilder.SkinButton(card, "UseButton", "USE", PanelArt.ButtonPrimary, UiBuilder.TopRight, new Vector2(-70f, 516f), new Vector2(360f, 96f), 40f)
            .AddClick(picker, nameof(BoardServerPicker.BtnUseAddress));
        // Starts empty and keeps 76 units free between the address row, which ends at 612, and the
        // buttons at the bottom.
        picker.status = UiBuilder.Paragraph(card, "Status", "", 30f, UiBuilder.TopCenter, new Vector2(0f, 620f), new Vector2(1180f, 76f), Palette.Gold);
        UiBuilder.SkinButton(card, "LocalLeagueButton", "LOCAL LEAGUE", PanelArt.ButtonSecondary, UiBuilder.BottomCenter, new Vector2(-230f, -36f), new Vector2(420f, 100f), 38f)
            .AddClick(picker, nameof(BoardServerPicker.BtnLocalLeague));
        UiBuilder.SkinButton(card, "CloseButton", "CLOSE", PanelArt.ButtonDanger, UiBuilder.BottomCenter, new Vector2(230f, -36f), new Vector2(420f, 100f), 38f)
            .AddClick(picker, nameof(BoardServerPicker.BtnClose));
        // Hidden once it is complete; the server button's click to Open is what brings it up.
        root.SetActive(false);
        return picker;
    }

    // A refresh empties the board, then the league hands it fresh entries.
    private static void Refreshes(Button button, RankSystemHandler rank, LocalLeagueHandler league)
    {
        // Clicks run in the order they are added, and this order matters: with the two swapped,
        // the clearing step would wipe out the entries just filled in. REFRESH and TRY AGAIN both
        // come through here so that they cannot differ.
        button.AddClick(rank, nameof(RankSystemHandler.BtnRefreshUserRanks));
        button.AddClick(league, nameof(LocalLeagueHandler.FillBoard));
    }

    /// <summary>
    /// Fills the kills half of RankSystemHandler. The out arguments write straight into its fields,
    /// so by the time this returns the handler knows the list, the loading caption and the own row.
    /// </summary>
    private static SceneObject KillsBoard(SceneObject panel, RankSystemHandler rank)
    {
        var board = Board(panel, "KillsBoard", -1, Icons.Kills, "MOST KILLS", "KILLS");
        rank.killsRankHolder = List(board, out rank.scrollViewKillsRank, out rank.scrollContentKillsRank);
        rank.loadingKill = Loading(board);
        rank.killPlayerDataHolder = OwnRow(board, out rank.killRankID, out rank.killsName, out rank.killsCount, out rank.killsFlag,
            out rank.killRanks, out rank.killFlair);
        return board;
    }

    /// <summary>
    /// The mirror of KillsBoard for the other half of the handler. Mind the field names: rankID is
    /// the headshot place label, while the kills board's is killRankID.
    /// </summary>
    private static SceneObject HeadshotsBoard(SceneObject panel, RankSystemHandler rank)
    {
        var board = Board(panel, "HeadshotsBoard", 1, Icons.Headshots, "MOST HEADSHOTS", "HEADSHOTS");
        rank.HeadshotRankHolder = List(board, out rank.scrollViewHeadshotRank, out rank.scrollContentHeadshotRank);
        rank.loadingHeadshot = Loading(board);
        rank.headshotPlayerDataHolder = OwnRow(board, out rank.rankID, out rank.headshotName, out rank.headshotCount, out rank.headshotFlag,
            out rank.headshotRanks, out rank.headshotFlair);
        return board;
    }

    /// <summary>
    /// The board's hundred rows, made once when the panel first opens (before the first fill writes into them), so
    /// later refreshes and fills make none.
    /// </summary>
    private static void MakeRowsOnce(SceneObject board, ScrollView? view, UiRect? content, Template? row)
    {
        var rows = board.AddComponent<GameRankingHandlerScript>();
        rows.scrollView = view;
        // A missing content rectangle stays null here instead of throwing.
        rows.scrollContent = content?.Object;
        rows.rankRow = row;
        // One more than the handler's RowLimit, so changing that limit also changes how many rows
        // are made up front.
        rows.count = RankSystemHandler.RowLimit + 1;
    }

    /// <param name="side">-1 for the left board, 1 for the right one.</param>
    private static SceneObject Board(SceneObject panel, string name, int side, Sprite icon, string title, string countCaption)
    {
        // A column of fixed width that stretches with the panel's height. Vertical offsets count
        // downward from the top, so a pivot of zero means the top edge.
        var rect = UiBuilder.Rect(panel, name);
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0f);
        // Half a board plus 20 from the centre: side -1 puts the board's middle at -410, side 1 at
        // 410, leaving a gap of 40 between them.
        rect.Position = new Vector2(side * (BoardWidth * 0.5f + 20f), BoardTop);
        // With the anchors at the top and bottom edges, the height is added to the panel's own.
        // The negative value therefore takes off the room above the board and the banner's room
        // below it.
        rect.Size = new Vector2(BoardWidth, -(BoardTop + BannerRoom));
        var board = rect.Object;
        board.AddComponent<Image>().Sprite = PanelArt.PanelDark;

        UiBuilder.Picture(board, "Icon", icon, UiBuilder.TopLeft, new Vector2(24f, 14f), new Vector2(76f, 76f)).BlocksPointer = false;
        var heading = UiBuilder.Text(board, "Title", title, 46f, UiBuilder.TopLeft, new Vector2(116f, 20f), new Vector2(600f, 64f), Palette.Gold, TextAlign.Left, bold: true);
        heading.Outline = true;
        // Lines up with the place column: the own row is inset by 12 and its label by another 12,
        // which gives the same 24. Shift the captions and the row labels together.
        UiBuilder.Text(board, "PlaceCaption", "#", 28f, UiBuilder.TopLeft, new Vector2(24f, 100f), new Vector2(90f, 40f), Palette.Muted, bold: true);
        UiBuilder.Text(board, "NameCaption", "PLAYER", 28f, UiBuilder.TopLeft, new Vector2(230f, 100f), new Vector2(300f, 40f), Palette.Muted, TextAlign.Left, bold: true);
        // The one caption that differs between the boards. Its right inset of 30 is close to the
        // own row's count, which ends 12 plus 20 from the board's edge.
        UiBuilder.Text(board, "CountCaption", countCaption, 28f, UiBuilder.TopRight, new Vector2(-30f, 100f), new Vector2(220f, 40f), Palette.Muted, TextAlign.Right, bold: true);
        return board;
    }

    /// <summary>The scrolling list of rows between the captions and the own row; hidden until a fill shows it.</summary>
    private static SceneObject List(SceneObject board, out ScrollView? view, out UiRect? content)
    {
        // Margins run left, top, right, bottom. The holder is a separate object so that the whole
        // list can be switched on and off without touching the scroll view inside it.
        var holder = UiBuilder.Rect(board, "List").Stretch(12f, ListTop, 12f, OwnRowHeight + 24f).Object;
        var scroll = WidgetBuilder.ScrollView(holder, "Scroll", UiBuilder.TopLeft, Vector2.Zero, Vector2.Zero, 0f);
        // Replaces the zero size given just above, so the scroll view fills the holder and follows
        // its height when the window changes.
        scroll.GetComponent<UiRect>()!.Stretch();
        view = scroll;
        content = scroll.Content;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Left active, unlike the list and the own row, so a board that has not been filled yet says
    /// so.
    /// </summary>
    private static SceneObject Loading(SceneObject board)
    {
        var loading = UiBuilder.Text(board, "Loading", "Loading...", 44f, UiBuilder.Center, new Vector2(0f, -20f), new Vector2(500f, 70f), Palette.Muted, bold: true);
        SelectionWidgets.Pulse(loading.Object, 1.08f, 0.6f);
        return loading.Object;
    }

    /// <summary>The player's own row, pinned to the bottom of a board.</summary>
    private static SceneObject OwnRow(SceneObject board, out Label? place, out Label? name, out Label? count, out Image? flag,
        out SceneObject[] medals, out SceneObject? flair)
    {
        // Anchored along the board's bottom edge and as wide as the board, less 12 units on either
        // side.
        var rect = UiBuilder.Rect(board, "You");
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Position = new Vector2(0f, -14f);
        rect.Size = new Vector2(-24f, OwnRowHeight);
        var row = rect.Object;
        var back = row.AddComponent<Image>();
        back.Sprite = PanelArt.PanelLight;
        back.Color = Palette.Accent with { A = 110 };

        // Negative margins push the gold ring 6 units beyond the row on every side. It is hidden
        // here and handed out as the flair.
        var frame = UiBuilder.Rect(row, "Flair").Stretch(-6f, -6f, -6f, -6f).Object;
        var ring = frame.AddComponent<Image>();
        ring.Sprite = SelectionArt.Frame;
        ring.Color = Palette.Gold;
        ring.BlocksPointer = false;
        frame.SetActive(false);
        flair = frame;

        // Medals come before the place label, so the number is drawn over them. An 80 unit medal
        // at 17 and a 90 unit label at 12 share the same centre, 57.
        medals = Medals(row, 80f);
        var placeLabel = UiBuilder.Text(row, "Place", "0", 42f, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(90f, 60f), Rgba.White, bold: true);
        placeLabel.Outline = true;
        place = placeLabel;
        // Built without a picture; the handler receives the image and can set the flag later.
        var picture = UiBuilder.Picture(row, "Flag", null, new Vector2(0f, 0.5f), new Vector2(114f, 0f), new Vector2(90f, 60f));
        picture.BlocksPointer = false;
        flag = picture;
        var you = UiBuilder.Text(row, "YouTag", "YOU", 24f, UiBuilder.TopLeft, new Vector2(220f, 10f), new Vector2(120f, 30f), Palette.Gold, TextAlign.Left, bold: true);
        you.Outline = true;
        var nameLabel = UiBuilder.Text(row, "Name", "", 38f, UiBuilder.BottomLeft, new Vector2(220f, -12f), new Vector2(340f, 56f), Rgba.White, TextAlign.Left, bold: true);
        nameLabel.Outline = true;
        name = nameLabel;
        var countLabel = UiBuilder.Text(row, "Count", "0", 44f, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(180f, 60f), Palette.Gold, TextAlign.Right, bold: true);
        countLabel.Outline = true;
        count = countLabel;
        // Hidden, so the placeholder zeros and the empty name are not shown before there are real
        // values.
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// Three hidden medals stacked on one spot, where array index 0 is first place. The own row and
    /// the row template both use it, so showing one is a matter of switching on index place minus
    /// one.
    /// </summary>
    private static SceneObject[] Medals(SceneObject row, float size)
    {
        var medals = new SceneObject[3];
        for (int i = 0; i < medals.Length; i++)
        {
            // Medal art and object names count from 1 while the array counts from 0, hence the
            // added one.
            var medal = UiBuilder.Picture(row, "Medal" + (i + 1), SelectionArt.Medal(i + 1), new Vector2(0f, 0.5f), new Vector2(17f, 4f), new Vector2(size, size));
            medal.BlocksPointer = false;
            medal.Object.SetActive(false);
            medals[i] = medal.Object;
        }
        return medals;
    }

    /// <summary>
    /// One board row: podium backgrounds, medals, place, flag, name and count, set by its
    /// <see cref="PlayerStatsSetterScript"/>. Hidden until a fill writes into it.
    /// </summary>
    private static Template RowTemplate(string name) => new(name, () =>
    {
        // Created without a parent, as a copy's place in the list is decided elsewhere. It is
        // switched off before anything is added, so it is never visible half built.
        var row = SceneObject.Create(name);
        row.SetActive(false);
        var rect = row.AddComponent<UiRect>();
        // Anchored to the top edge across the full width. No position is set here; RowHeight is
        // the step the rank handler gets for it.
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        // A row is 94 tall in a step of 104, which leaves 10 units between neighbours, and 6 units
        // stay free at either side.
        rect.Size = new Vector2(-12f, RowHeight - 10f);
        var back = row.AddComponent<Image>();
        back.Sprite = PanelArt.PanelLight;
        back.Color = new Rgba(255, 255, 255, 24);
        var stats = row.AddComponent<PlayerStatsSetterScript>();

        // Podium backgrounds are added first so that medals, flag and text are drawn on top of
        // them. They start hidden, leaving the plain faint background for other places.
        stats.flairs = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var flair = UiBuilder.Panel(row, "Flair" + (i + 1), PodiumColors[i] with { A = 80 }, PanelArt.PanelLight);
            flair.BlocksPointer = false;
            flair.Object.SetActive(false);
            stats.flairs[i] = flair.Object;
        }
        stats.icons = Medals(row, 76f);
        var place = UiBuilder.Text(row, "Place", "", 38f, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(90f, 56f), Rgba.White, bold: true);
        place.Outline = true;
        // Despite its name, this field holds the label in the place column.
        stats.playerIDText = place;
        var flag = UiBuilder.Picture(row, "Flag", null, new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(84f, 56f));
        flag.BlocksPointer = false;
        stats.playerFlagImage = flag;
        stats.playerNameText = UiBuilder.Text(row, "Name", "", 36f, new Vector2(0f, 0.5f), new Vector2(214f, 0f), new Vector2(360f, 56f), Rgba.White, TextAlign.Left, bold: true);
        var count = UiBuilder.Text(row, "Count", "", 40f, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(170f, 56f), Palette.Gold, TextAlign.Right, bold: true);
        count.Outline = true;
        // Holds the count on both boards: the headshot template is built by this same method, so
        // its rows show headshots through playerKillText.
        stats.playerKillText = count;
        return row;
    });

    private static (SceneObject Panel, Label Message) Unavailable(SceneObject panel, RankSystemHandler rank, LocalLeagueHandler league)
    {
        // Opaque, so the empty boards behind it do not show through the message.
        var card = UiBuilder.Card(panel, "NetworkUnavailable", UiBuilder.Center, new Vector2(0f, 60f), new Vector2(1000f, 460f), PanelArt.PanelLight, Rgba.FromHex("#1A2640"));
        UiBuilder.Picture(card.Object, "Icon", Icons.Trophy, UiBuilder.TopCenter, new Vector2(0f, 30f), new Vector2(110f, 110f)).BlocksPointer = false;
        // Empty until an error is reported, when one of the strings from ErrorMessages belongs
        // here.
        var message = UiBuilder.Paragraph(card.Object, "Message", "", 38f, UiBuilder.TopCenter, new Vector2(0f, 160f), new Vector2(880f, 130f), Rgba.White);
        var retry = UiBuilder.SkinButton(card.Object, "RetryButton", "TRY AGAIN", PanelArt.ButtonPrimary, UiBuilder.BottomCenter, new Vector2(0f, -36f), new Vector2(360f, 110f));
        // Trying again does exactly what REFRESH does: clear the board, then fill it.
        Refreshes(retry, rank, league);
        card.Object.SetActive(false);
        return (card.Object, message);
    }
}
