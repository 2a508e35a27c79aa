/*
 * Runs a panel with two halves and picks one afresh each frame from the state of the session's
 * client. Until the client has joined and holds a roster, Browse sends timed probes and fills the
 * server buttons; after that, Lobby lists the seats and counts down to the arena. The buttons only
 * start or end things through the session, and the next Update shows the outcome. The list drawn
 * by Browse is also what BtnServer indexes, so the two must stay in step.
 */
using System.Globalization;
using Fuzzo.Game.Content;
using Fuzzo.Net;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Online;

/// <summary>
/// The PLAY ONLINE panel: servers found on the LAN with their rooms and ping, an address to type, HOST A MATCH,
/// then the lobby of the room joined (players marked, bots plain) and a short count into the arena.
/// </summary>
public sealed class OnlineMenuScript : Component
{
    public const float ProbeEvery = 2f;
    public const float LobbySeconds = 4f;

    public Label? status;
    public Button[] serverButtons = Array.Empty<Button>();
    public Label[] serverLabels = Array.Empty<Label>();
    public InputField? address;
    public Label[] homeRows = Array.Empty<Label>();
    public Label[] awayRows = Array.Empty<Label>();
    public SceneObject? browsePart;
    public SceneObject? lobbyPart;
    public Label? lobbyTitle;

    private float _nextProbe;
    /// <summary>
    /// Seconds left before the arena; negative means no count has begun, and Lobby then loads
    /// LobbySeconds.
    /// </summary>
    private float _lobbyFor = -1f;
    /// <summary>
    /// The servers as last drawn, kept so that a click resolves to the row the player saw.
    /// </summary>
    private readonly List<LanBrowser.Found> _shown = new();

    private OnlineSession Session => OnlineSession.Of(Runtime);

    protected override void OnEnable()
    {
        // Zero makes the first Browse after opening probe at once instead of waiting out
        // ProbeEvery.
        _nextProbe = 0f;
        _lobbyFor = -1f;
        Show(Session.Notice);
    }

    protected override void Update()
    {
        var session = Session;
        var client = session.Client;
        // The roster is required too, because Lobby reads it without a null check.
        bool joined = client is { Status: ClientStatus.Joined } && client.Roster != null;
        browsePart?.SetActive(!joined);
        lobbyPart?.SetActive(joined);
        if (client != null && client.Status is ClientStatus.Connecting) Show(client.Message);
        else if (joined) Show("");
        // A notice shows only while there is no client, so it can't cover the connecting message.
        if (session.Notice.Length > 0 && client == null) Show(session.Notice);
        if (joined) Lobby(session, client!);
        else Browse(session);
    }

    private void Browse(OnlineSession session)
    {
        _nextProbe -= Time.UnscaledDeltaTime;
        var discovery = Runtime.Services.Get<OnlineDiscovery>();
        // Without discovery nothing is probed and the rows are hidden, but a typed address still
        // works.
        if (discovery == null)
        {
            foreach (var button in serverButtons) button.Object.SetActive(false);
            return;
        }
        var browser = session.Browse();
        if (_nextProbe <= 0f)
        {
            _nextProbe = ProbeEvery;
            browser.Probe(NetChannels.DefaultPort, loopbackOnly: !discovery.Lan);
        }
        _shown.Clear();
        _shown.AddRange(browser.Servers);
        // Needs a label for each button; servers beyond the last button are not shown.
        for (int i = 0; i < serverButtons.Length; i++)
        {
            bool has = i < _shown.Count;
            serverButtons[i].Object.SetActive(has);
            if (!has) continue;
            var s = _shown[i];
            int players = 0;
            foreach (var r in s.Rooms) players += r.Players;
            string text = s.Name + "  ·  " + s.Address + "  ·  " + s.Rooms.Count + (s.Rooms.Count == 1 ? " room, " : " rooms, ")
                          + players + (players == 1 ? " player" : " players") + "  ·  " + s.PingMs.ToString(CultureInfo.InvariantCulture) + " ms";
            // Only a mark: the row can still be clicked.
            if (s.Version != ProtocolVersion.Current) text += "  ·  other version";
            if (serverLabels[i].Text != text) serverLabels[i].Text = text;
        }
    }

    private void Lobby(OnlineSession session, MatchClient client)
    {
        var roster = client.Roster!;
        // Puts the player's team in the home rows with the player in row 1. With four seats a team
        // and own seat 6, home row 1 shows seat 6 and row 2 shows seat 5.
        var seats = new LocalSeats(client.Seat);
        for (int row = 0; row < NetLimits.SeatsPerTeam; row++)
        {
            Row(homeRows, row, roster, seats.Seat(true, row), client.Seat);
            Row(awayRows, row, roster, seats.Seat(false, row), client.Seat);
        }
        // Returning here leaves the count untouched, so one already begun pauses rather than
        // restarts.
        if (client.Latest.Phase != MatchPhase.Playing || !client.HasSnapshot) { Title("Waiting for the server's match to start..."); return; }
        if (_lobbyFor < 0f) _lobbyFor = LobbySeconds;
        _lobbyFor -= Time.UnscaledDeltaTime;
        // Rounded up, so 3.2 seconds left reads 4; the floor of 1 keeps the last frame from
        // showing 0.
        Title("Into the arena in " + Math.Max(1, (int)MathF.Ceiling(_lobbyFor)).ToString(CultureInfo.InvariantCulture) + "...");
        if (_lobbyFor <= 0f && !session.InArena) session.EnterArena(Runtime);
    }

    private static void Row(Label[] rows, int row, RosterMessage roster, int seat, int own)
    {
        if (row >= rows.Length || seat < 0) return;
        var info = roster.Seats[seat];
        string text = info.Name + (seat == own ? "  (you)" : info.Human ? "  · player" : "  · bot");
        if (rows[row].Text != text) rows[row].Text = text;
    }

    private void Title(string text)
    {
        if (lobbyTitle != null && lobbyTitle.Text != text) lobbyTitle.Text = text;
    }

    private void Show(string text)
    {
        if (status != null && status.Text != text) status.Text = text;
    }

    // ---------------- buttons ----------------

    public void BtnServer(int index)
    {
        if (index < 0 || index >= _shown.Count) return;
        Session.Join(Runtime, _shown[index].Address, _shown[index].Port);
    }

    public void BtnJoinAddress()
    {
        string text = address?.Text.Trim() ?? "";
        if (text.Length == 0) { Show("Type a server address, like 192.168.1.20 or 192.168.1.20:27480."); return; }
        string host = text;
        int port = NetChannels.DefaultPort;
        int colon = text.LastIndexOf(':');
        if (colon > 0 && text.IndexOf(':') == colon)
        {
            host = text[..colon];
            // NumberStyles.None takes digits only, so a sign, a space or an empty port is refused.
            if (!int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)
            {
                Show("That port is not a number from 1 to 65535.");
                return;
            }
        }
        Session.Join(Runtime, host, port);
    }

    public void BtnHost()
    {
        var host = Runtime.Services.Get<IMatchHost>();
        if (host == null) { Show("Hosting is not available in this build."); return; }
        string name = Runtime.Store.GetString("PlayerName");
        string? problem = Session.Host(Runtime, host, (name.Length > 0 ? name : "Fuzzo") + "'s match");
        if (problem != null) Show(problem);
    }

    public void BtnBack()
    {
        var session = Session;
        session.Leave();
        session.Notice = "";
        Object.SetActive(false);
    }

    public void BtnOpen() => Object.SetActive(true);
}
