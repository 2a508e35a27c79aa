using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>The server's answer to an accepted join: the room, the seat the player will take, the tick rate.</summary>
public sealed class WelcomeMessage
{
    public byte Room;
    /// <summary>0..3 team A rows, 4..7 team B rows.</summary>
    public byte Seat;
    public byte TickRate;
    public byte Arena;
    public string ServerName = "";

    public void Write(NetDataWriter writer)
    {
        writer.Put((byte)MessageKind.Welcome);
        writer.Put(Room);
        writer.Put(Seat);
        writer.Put(TickRate);
        writer.Put(Arena);
        WireText.Put(writer, ServerName, NetLimits.ServerNameBytes);
    }

    public static WelcomeMessage? TryRead(ReadOnlySpan<byte> data)
    {
        var reader = new WireReader(data);
        if (reader.Byte() != (byte)MessageKind.Welcome) return null;
        var message = new WelcomeMessage { Room = reader.Byte(), Seat = reader.Byte(), TickRate = reader.Byte(), Arena = reader.Byte(), ServerName = reader.String(NetLimits.ServerNameBytes) };
        return reader.AtEnd && message.Seat < NetLimits.Seats && message.TickRate is >= 10 and <= 120 ? message : null;
    }
}
