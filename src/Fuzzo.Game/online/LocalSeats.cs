using Fuzzo.Net;

namespace Fuzzo.Game.Online;

/// <summary>
/// How the server's eight seats appear in this game's own match: the player's team is always the home team (team A)
/// with the player in its row 1, as offline, so the HUD, the kill feed and the results screen (and its payout) read
/// from the player's side whichever team the server seated them in.
/// </summary>
public readonly struct LocalSeats
{
    private readonly int _own;

    public LocalSeats(int ownSeat) => _own = ownSeat;

    public bool OwnTeamIsServerA => _own < NetLimits.SeatsPerTeam;

    public bool IsHome(int seat) => (seat < NetLimits.SeatsPerTeam) == OwnTeamIsServerA;

    /// <summary>The local roster row of a server seat: the player's seat and row 1 of its team swap places.</summary>
    public int Row(int seat)
    {
        int row = seat % NetLimits.SeatsPerTeam;
        if (!IsHome(seat)) return row;
        int ownRow = _own % NetLimits.SeatsPerTeam;
        if (seat == _own) return 1;
        return row == 1 ? ownRow : row;
    }

    /// <summary>The server seat shown at a local team and row.</summary>
    public int Seat(bool home, int row)
    {
        for (int seat = 0; seat < NetLimits.Seats; seat++)
            if (IsHome(seat) == home && Row(seat) == row) return seat;
        return -1;
    }
}
