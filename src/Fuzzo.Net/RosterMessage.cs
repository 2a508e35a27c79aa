/*
 * Turns the seat table into bytes and back in a fixed field order: kind, match number and arena,
 * then a name, flag and human byte per seat. No field is tagged, so Write and TryRead must change
 * together.
 */
using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>The eight seats as the lobby shows them, sent whenever a player takes or leaves a seat and at each match start.</summary>
public sealed class RosterMessage
{
    public byte MatchNumber;
    public byte Arena;
    public readonly SeatInfo[] Seats = new SeatInfo[NetLimits.Seats];

    public void Write(NetDataWriter writer)
    {
        writer.Put((byte)MessageKind.Roster);
        writer.Put(MatchNumber);
        writer.Put(Arena);
        for (int i = 0; i < NetLimits.Seats; i++)
        {
            // A seat left at the struct's default has a null name, which goes out as an empty
            // string.
            WireText.Put(writer, Seats[i].Name ?? "", NetLimits.NameBytes);
            writer.Put(Seats[i].Flag);
            writer.Put(Seats[i].Human);
        }
    }

    public static RosterMessage? TryRead(ReadOnlySpan<byte> data)
    {
        var reader = new WireReader(data);
        if (reader.Byte() != (byte)MessageKind.Roster) return null;
        var message = new RosterMessage { MatchNumber = reader.Byte(), Arena = reader.Byte() };
        for (int i = 0; i < NetLimits.Seats; i++)
        {
            message.Seats[i].Name = reader.String(NetLimits.NameBytes);
            message.Seats[i].Flag = reader.Byte();
            byte human = reader.Byte();
            // A 2 here fails the reader, so AtEnd is false and the whole message is dropped.
            if (human > 1) reader.Fail();
            message.Seats[i].Human = human == 1;
        }
        return reader.AtEnd ? message : null;
    }
}
