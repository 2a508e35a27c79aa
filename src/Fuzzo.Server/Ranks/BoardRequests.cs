using System.Net;
using Fuzzo.Net;
using LiteNetLib;

namespace Fuzzo.Server.Ranks;

/// <summary>Where the game server meets the board: a room's finished match counted, a board request answered.</summary>
public static class BoardRequests
{
    /// <summary>The players' seats of a finished match go to the board; bots are not ranked.</summary>
    public static void Count(RankBoard board, Room room, ResultMessage result, ServerLog log)
    {
        var players = new List<MatchPlayerResult>();
        foreach (var seat in room.Seats)
        {
            if (seat.Player is not Session session) continue;
            players.Add(new MatchPlayerResult(session.Join.PlayerId.ToString("N"), session.Join.Name, session.Join.Flag,
                result.Kills[seat.Index], result.Headshots[seat.Index], result.OutcomeFor(seat.Index) > 0));
        }
        try
        {
            board.MatchFinished(players);
        }
        catch (ArgumentException error)
        {
            log.Write($"room {room.Id}: match result not counted on the board: {error.Message}");
        }
    }

    /// <summary>Answers a board request; false when it was malformed, of another version, or over the peer's limit.</summary>
    public static bool Answer(RankBoard board, IPEndPoint remote, ReadOnlySpan<byte> data, NetManager net)
    {
        if (!BoardMessage.TryReadRequest(data, out int version, out uint request, out Guid playerId) || version != ProtocolVersion.Current) return false;
        // Limited per address, not per port: a new port is free to take.
        var answer = board.Answer(remote.Address.ToString(), playerId.ToString("N"));
        if (answer is null) return false;
        foreach (var part in BoardMessage.Parts(request, Entries(answer), Own(answer.Own))) net.SendUnconnectedMessage(part, remote);
        return true;
    }

    /// <summary>Both boards' players once each, in first-seen order: sorted by either total, keeping list order, they fall in the server's places.</summary>
    public static List<BoardEntry> Entries(BoardAnswer answer)
    {
        var players = new Dictionary<string, RankedPlayer>(StringComparer.Ordinal);
        foreach (var row in answer.TopKills.Concat(answer.TopHeadshots)) players.TryAdd(row.PlayerId, row);
        return players.Values.OrderBy(p => p.Number)
            .Select(p => new BoardEntry(p.Name, p.Flag, Clamp(p.Kills), Clamp(p.Headshots))).ToList();
    }

    private static BoardOwnRow? Own(OwnPlaces? own) =>
        own is null ? null : new BoardOwnRow(own.KillPlace, own.HeadshotPlace, Clamp(own.Totals.Kills), Clamp(own.Totals.Headshots));

    private static int Clamp(long total) => (int)Math.Clamp(total, 0, int.MaxValue);
}
