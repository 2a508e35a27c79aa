/*
 * Builds and parses the two datagrams of LAN discovery. A client sends Request, a server
 * recognises it with IsRequest and answers with Reply, and the client unpacks that with
 * TryReadReply. The methods share no state, only the field order, which must stay the same in
 * writer and reader.
 */
using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>
/// LAN discovery: a client's request (a magic word and its protocol version) and a server's answer (its name,
/// version and rooms). Unconnected messages carry no kind byte of LiteNetLib's channels, so both start with a magic.
/// </summary>
public static class DiscoveryMessage
{
    private const uint RequestMagic = 0x3F5A5546; // "FUZ?"
    private const uint ReplyMagic = 0x215A5546;   // "FUZ!"

    public static NetDataWriter Request()
    {
        var writer = new NetDataWriter();
        writer.Put(RequestMagic);
        writer.Put(ProtocolVersion.Current);
        return writer;
    }

    public static bool IsRequest(ReadOnlySpan<byte> data)
    {
        var reader = new WireReader(data);
        bool magic = reader.UInt() == RequestMagic;
        // Read only to step over the version, so that AtEnd can hold; a request from a different
        // protocol version is still recognised.
        reader.Int();
        return magic && reader.AtEnd;
    }

    public static NetDataWriter Reply(string serverName, IReadOnlyList<RoomInfo> rooms)
    {
        var writer = new NetDataWriter();
        writer.Put(ReplyMagic);
        writer.Put(ProtocolVersion.Current);
        WireText.Put(writer, serverName, NetLimits.ServerNameBytes);
        // Rooms past the cap are left off, because TryReadReply refuses a larger count outright.
        int count = Math.Min(rooms.Count, NetLimits.MaxRooms);
        writer.Put((byte)count);
        for (int i = 0; i < count; i++)
        {
            var r = rooms[i];
            writer.Put(r.Id);
            writer.Put(r.Players);
            writer.Put(r.Arena);
            writer.Put((byte)r.Phase);
            writer.Put(r.ClockTenths);
        }
        return writer;
    }

    /// <summary>
    /// The version is returned, not checked, so a caller can tell a server of another version
    /// apart. Use the out values only on true: a refusal midway can leave rooms partly filled.
    /// </summary>
    public static bool TryReadReply(ReadOnlySpan<byte> data, out int version, out string serverName, out List<RoomInfo> rooms)
    {
        var reader = new WireReader(data);
        rooms = new List<RoomInfo>();
        bool magic = reader.UInt() == ReplyMagic;
        version = reader.Int();
        serverName = reader.String(NetLimits.ServerNameBytes);
        int count = reader.Byte();
        if (!magic || count > NetLimits.MaxRooms) return false;
        for (int i = 0; i < count && !reader.Failed; i++)
        {
            var r = new RoomInfo { Id = reader.Byte(), Players = reader.Byte(), Arena = reader.Byte() };
            byte phase = reader.Byte();
            // The phase is checked as a raw byte before the cast, since a cast to an enum accepts
            // undefined values.
            if (phase > (byte)MatchPhase.Results || r.Players > NetLimits.Seats) return false;
            r.Phase = (MatchPhase)phase;
            r.ClockTenths = reader.UShort();
            rooms.Add(r);
        }
        return reader.AtEnd;
    }
}
