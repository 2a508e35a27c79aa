using System.Net;
using Fuzzo.Game.Online;
using Fuzzo.Net;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// Supplies the rank board from an online server when one is set (the stored <see cref="ServerKey"/>, "address:port",
/// written when the player joins a server):
/// the board is refreshed, the server asked off the game's thread, and its answer handed to the board, the own row
/// as the server counted it. A server that does not answer shows the network-unavailable panel. Without a server
/// the local league stays the board.
/// </summary>
public sealed class OnlineBoardHandler : Component
{
    public const string ServerKey = "online.rankServer";

    public RankSystemHandler? rankSystem;
    /// <summary>The caption of the ranks panel's server button: the board's server, or the local league.</summary>
    public Label? serverCaption;
    /// <summary>How long to wait for the server's answer before showing it as unreachable.</summary>
    public float timeoutSeconds = 3f;

    private Task<BoardReply?>? pending;

    protected override void OnEnable() => ShowServer();

    /// <summary>Shows on the panel where the board comes from.</summary>
    public void ShowServer()
    {
        if (serverCaption == null) return;
        var server = Endpoint(Runtime.Store.GetString(ServerKey));
        string text = server == null ? "LOCAL LEAGUE" : server.ToString();
        if (serverCaption.Text != text) serverCaption.Text = text;
    }

    /// <summary>True when a server is set that the board should be filled from.</summary>
    public bool HasServer => Endpoint(Runtime.Store.GetString(ServerKey)) is not null;

    /// <summary>Asks the server; the board has been refreshed already (open or refresh button).</summary>
    public void FillBoard()
    {
        var board = rankSystem;
        var server = Endpoint(Runtime.Store.GetString(ServerKey));
        if (board == null || server == null || pending is { IsCompleted: false }) return;
        var playerId = OnlineSession.PlayerId(Runtime);
        var timeout = TimeSpan.FromSeconds(timeoutSeconds);
        pending = Task.Run(() => BoardClient.Fetch(server, playerId, timeout));
        StartRoutine(Deliver(board, pending));
    }

    /// <summary>"address:port" with a numeric IPv4 address or a bracketed IPv6 one; null for anything else.</summary>
    public static IPEndPoint? Endpoint(string text) =>
        IPEndPoint.TryParse(text.Trim(), out var endpoint) && endpoint.Port != 0 ? endpoint : null;

    /// <summary>The last server joined becomes the board's server, when it was given by address.</summary>
    public static void RememberServer(Fuzzo.Platform.Store.ProgressStore store, string host, int port)
    {
        if (IPAddress.TryParse(host, out var address) && port is > 0 and <= 65535)
            store.SetString(ServerKey, new IPEndPoint(address, port).ToString());
    }

    private IEnumerator<Wait> Deliver(RankSystemHandler board, Task<BoardReply?> fetch)
    {
        yield return Wait.Until(() => fetch.IsCompleted);
        var reply = fetch.IsCompletedSuccessfully ? fetch.Result : null;
        if (reply == null)
        {
            if (board.errorPanelText != null && board.errorMessages.Length > 0) board.errorPanelText.Text = board.errorMessages[0];
            board.loadingKill?.SetActive(false);
            board.loadingHeadshot?.SetActive(false);
            board.TriggerNetworkUnAvaiablePanel();
            yield break;
        }
        board.PlayerKillsRank.Clear();
        for (int i = 0; i < reply.Entries.Count; i++)
        {
            var e = reply.Entries[i];
            board.PlayerKillsRank.Add(new PlayerRankInfo(i + 1, e.Name, e.Flag, e.Kills, e.Headshots));
        }
        board.SetUserFetchedDataInScroll();
        if (reply.Own is not BoardOwnRow own) yield break;
        // After the board's own fill, which writes the own rows from this install's totals.
        yield return Wait.Until(() => board.loadingKill is not { ActiveSelf: true } && board.loadingHeadshot is not { ActiveSelf: true });
        board.ShowCountedOwnRows(own.KillPlace, own.Kills, own.HeadshotPlace, own.Headshots);
    }
}
