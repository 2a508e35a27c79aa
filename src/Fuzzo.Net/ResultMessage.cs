using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>
/// A finished match: both scores and every seat's kills and deaths, as the server's results screen has them, and the
/// headshots the server judged for each player-held seat (bots' shots are the kit's and count none).
/// </summary>
public sealed class ResultMessage
{
    public byte MatchNumber;
    public ushort ScoreA;
    public ushort ScoreB;
    public readonly ushort[] Kills = new ushort[NetLimits.Seats];
    public readonly ushort[] Deaths = new ushort[NetLimits.Seats];
    public readonly ushort[] Headshots = new ushort[NetLimits.Seats];

    /// <summary>1 when the seat's team won, −1 when it lost, 0 for a draw.</summary>
    public int OutcomeFor(int seat)
    {
        int own = seat < NetLimits.SeatsPerTeam ? ScoreA : ScoreB;
        int other = seat < NetLimits.SeatsPerTeam ? ScoreB : ScoreA;
        return Math.Sign(own - other);
    }

    public void Write(NetDataWriter writer)
    {
        writer.Put((byte)MessageKind.Result);
        writer.Put(MatchNumber);
        writer.Put(ScoreA);
        writer.Put(ScoreB);
        for (int i = 0; i < NetLimits.Seats; i++) { writer.Put(Kills[i]); writer.Put(Deaths[i]); writer.Put(Headshots[i]); }
    }

    public static ResultMessage? TryRead(ReadOnlySpan<byte> data)
    {
        var reader = new WireReader(data);
        if (reader.Byte() != (byte)MessageKind.Result) return null;
        var message = new ResultMessage { MatchNumber = reader.Byte(), ScoreA = reader.UShort(), ScoreB = reader.UShort() };
        for (int i = 0; i < NetLimits.Seats; i++) { message.Kills[i] = reader.UShort(); message.Deaths[i] = reader.UShort(); message.Headshots[i] = reader.UShort(); }
        return reader.AtEnd ? message : null;
    }
}
