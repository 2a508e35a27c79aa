using System.Globalization;
using System.Net;
using Fuzzo.Game.Online;
using Fuzzo.Net;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The ranks panel's choice of where the board comes from: a server found on the network, an address typed, or
/// the local league. The choice is stored where joining a server also writes it, so the last one joined and the
/// one chosen here are the same setting; choosing closes the picker and refreshes the board.
/// </summary>
public sealed class BoardServerPicker : Component
{
    public const float ProbeEvery = 2f;

    public RankSystemHandler? rankSystem;
    public LocalLeagueHandler? league;
    public OnlineBoardHandler? online;
    public Button[] serverButtons = Array.Empty<Button>();
    public Label[] serverLabels = Array.Empty<Label>();
    public InputField? address;
    public Label? status;
    /// <summary>Shown while nothing is found, so an empty list reads as searching, not as broken.</summary>
    public Label? emptyNote;

    private float _nextProbe;
    private readonly List<LanBrowser.Found> _shown = new();

    public void Open() => Object.SetActive(true);

    protected override void OnEnable()
    {
        _nextProbe = 0f;
        _shown.Clear();
        foreach (var button in serverButtons) button.Object.SetActive(false);
        address?.SetTextWithoutNotify(Runtime.Store.GetString(OnlineBoardHandler.ServerKey));
        Show("");
    }

    protected override void Update()
    {
        var discovery = Runtime.Services.Get<OnlineDiscovery>();
        // Without discovery (headless runs) nothing is sent; typing an address still works.
        if (discovery != null)
        {
            var browser = OnlineSession.Of(Runtime).Browse();
            _nextProbe -= Time.UnscaledDeltaTime;
            if (_nextProbe <= 0f)
            {
                _nextProbe = ProbeEvery;
                browser.Probe(NetChannels.DefaultPort, loopbackOnly: !discovery.Lan);
            }
            _shown.Clear();
            foreach (var found in browser.Servers)
                if (found.Version == ProtocolVersion.Current) _shown.Add(found);
        }
        for (int i = 0; i < serverButtons.Length; i++)
        {
            bool has = i < _shown.Count;
            if (serverButtons[i].Object.ActiveSelf != has) serverButtons[i].Object.SetActive(has);
            if (!has) continue;
            var s = _shown[i];
            string text = s.Name + "  ·  " + Address(s) + "  ·  " + s.PingMs.ToString(CultureInfo.InvariantCulture) + " ms";
            if (serverLabels[i].Text != text) serverLabels[i].Text = text;
        }
        if (emptyNote != null && emptyNote.Object.ActiveSelf != (_shown.Count == 0)) emptyNote.Object.SetActive(_shown.Count == 0);
    }

    // ---------------- buttons ----------------

    public void BtnServer(int index)
    {
        if (index < 0 || index >= _shown.Count) return;
        if (Parse(Address(_shown[index]), out var endpoint) is null) Choose(endpoint!.ToString());
    }

    public void BtnUseAddress()
    {
        string? problem = Parse(address?.Text ?? "", out var endpoint);
        if (problem != null)
        {
            Show(problem);
            return;
        }
        Choose(endpoint!.ToString());
    }

    public void BtnLocalLeague() => Choose("");

    public void BtnClose() => Object.SetActive(false);

    /// <summary>
    /// A typed server: a numeric IPv4 or bracketed IPv6 address, or "localhost", with an optional port (the
    /// game's own when left out). Names are not looked up. Returns why the text is refused, or null.
    /// </summary>
    public static string? Parse(string text, out IPEndPoint? endpoint)
    {
        const string notNumeric = "That is not a numeric address with an optional port, like 192.168.1.20:27480.";
        const string badPort = "That port is not a number from 1 to 65535.";
        endpoint = null;
        text = text.Trim();
        if (text.Length == 0) return "Type a server address, like 192.168.1.20 or 192.168.1.20:27480.";
        if (text.StartsWith("localhost", StringComparison.OrdinalIgnoreCase)) text = "127.0.0.1" + text["localhost".Length..];
        // IPv6 carries its port after the brackets; a bare IPv6 address has several colons and no port.
        bool withPort = text.StartsWith('[') ? text.Contains("]:", StringComparison.Ordinal) : text.Count(c => c == ':') == 1;
        if (!IPEndPoint.TryParse(text, out var parsed))
            return withPort && IPAddress.TryParse(text[..text.LastIndexOf(':')].Trim('[', ']'), out _) ? badPort : notNumeric;
        if (withPort && parsed.Port == 0) return badPort;
        var any = parsed.Address;
        if (any.Equals(IPAddress.Any) || any.Equals(IPAddress.IPv6Any) || any.Equals(IPAddress.Broadcast)) return notNumeric;
        endpoint = withPort ? parsed : new IPEndPoint(parsed.Address, NetChannels.DefaultPort);
        return null;
    }

    private static string Address(LanBrowser.Found found) =>
        new IPEndPoint(IPAddress.TryParse(found.Address, out var ip) ? ip : IPAddress.Loopback, found.Port).ToString();

    private void Choose(string server)
    {
        Runtime.Store.SetString(OnlineBoardHandler.ServerKey, server);
        Object.SetActive(false);
        online?.ShowServer();
        if (rankSystem == null || league == null) return;
        rankSystem.BtnRefreshUserRanks();
        league.FillBoard();
    }

    private void Show(string text)
    {
        if (status != null && status.Text != text) status.Text = text;
    }
}
