/*
 * Encodes and decodes the leader board exchange. Request builds the question that BoardClient
 * sends, and IsRequest and TryReadRequest recognise and unpack it. Parts cuts the board into
 * datagrams, and TryReadPart decodes one of them so that BoardClient can file it by part number.
 * The request number echoed in each part ties the answer to its question. Fields carry no tags, so
 * each writer and its reader must keep the same order and widths.
 */
using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>
/// The leader board over unconnected datagrams. A request (magic, version, request number, player id) is padded to
/// <see cref="RequestBytes"/>, so an answer is never much larger than the question that a forged sender could
/// aim at someone else. The answer comes in numbered parts small enough for one datagram each.
/// </summary>
public static class BoardMessage
{
    public const int RequestBytes = 256;
    public const int EntriesPerPart = 8;
    /// <summary>
    /// Part number and part total each travel as one byte, so this cannot grow past 255. With 8
    /// entries a part, 32 parts carry at most 256 entries.
    /// </summary>
    public const int MaxParts = 32;
    public const int MaxEntries = EntriesPerPart * MaxParts;
    private const uint RequestMagic = 0x425A5546; // "FUZB"
    private const uint PartMagic = 0x625A5546;    // "FUZb"

    public static NetDataWriter Request(uint request, Guid playerId)
    {
        var writer = new NetDataWriter();
        writer.Put(RequestMagic);
        writer.Put(ProtocolVersion.Current);
        writer.Put(request);
        writer.Put(playerId.ToByteArray());
        // Zero padding fills the rest: the fields take 4 + 4 + 4 + 16 = 28 bytes, leaving 228.
        // Fields totalling more than RequestBytes would make this array size negative and throw.
        writer.Put(new byte[RequestBytes - writer.Length]);
        return writer;
    }

    public static bool IsRequest(ReadOnlySpan<byte> data) =>
        data.Length == RequestBytes && new WireReader(data).UInt() == RequestMagic;

    /// <summary>
    /// The version is handed out without being compared, so the caller decides about a mismatch.
    /// The padding is left unread, which is why the length is tested instead of the reader's end.
    /// </summary>
    public static bool TryReadRequest(ReadOnlySpan<byte> data, out int version, out uint request, out Guid playerId)
    {
        var reader = new WireReader(data);
        bool magic = reader.UInt() == RequestMagic;
        version = reader.Int();
        request = reader.UInt();
        playerId = reader.Guid();
        return magic && !reader.Failed && data.Length == RequestBytes;
    }

    /// <summary>The answer's datagrams; entries past <see cref="MaxEntries"/> are left off.</summary>
    public static List<NetDataWriter> Parts(uint request, IReadOnlyList<BoardEntry> entries, BoardOwnRow? own)
    {
        int count = Math.Min(entries.Count, MaxEntries);
        // Rounds up, so 17 entries need (17 + 7) / 8 = 3 parts. An empty board still yields one
        // part, which lets the client finish instead of waiting for its timeout.
        int parts = Math.Max(1, (count + EntriesPerPart - 1) / EntriesPerPart);
        var list = new List<NetDataWriter>(parts);
        for (int part = 0; part < parts; part++)
        {
            var writer = new NetDataWriter();
            writer.Put(PartMagic);
            writer.Put(ProtocolVersion.Current);
            writer.Put(request);
            writer.Put((byte)part);
            writer.Put((byte)parts);
            // The own row is repeated in every part, so the parts can arrive in any order.
            writer.Put(own is not null);
            if (own is not null)
            {
                writer.Put(own.KillPlace);
                writer.Put(own.HeadshotPlace);
                writer.Put(own.Kills);
                writer.Put(own.Headshots);
            }
            int first = part * EntriesPerPart;
            // The last part takes the remainder: with 17 entries, part 2 starts at 16 and holds 1.
            int here = Math.Clamp(count - first, 0, EntriesPerPart);
            writer.Put((byte)here);
            for (int i = first; i < first + here; i++)
            {
                var entry = entries[i];
                WireText.Put(writer, entry.Name, NetLimits.NameBytes);
                writer.Put((byte)Math.Clamp(entry.Flag, 0, 255));
                writer.Put(entry.Kills);
                writer.Put(entry.Headshots);
            }
            list.Add(writer);
        }
        return list;
    }

    /// <summary>Reads one part; false for anything that is not a well-formed part of this protocol version.</summary>
    public static bool TryReadPart(ReadOnlySpan<byte> data, out uint request, out int part, out int parts, out BoardOwnRow? own, out List<BoardEntry> entries)
    {
        var reader = new WireReader(data);
        entries = new List<BoardEntry>();
        own = null;
        bool magic = reader.UInt() == PartMagic;
        int version = reader.Int();
        request = reader.UInt();
        part = reader.Byte();
        parts = reader.Byte();
        // Keeping part below parts means that once BoardClient holds as many distinct parts as
        // expected, every index from 0 up is present.
        if (!magic || version != ProtocolVersion.Current || parts is 0 or > MaxParts || part >= parts) return false;
        if (reader.Byte() != 0) own = new BoardOwnRow(reader.Int(), reader.Int(), reader.Int(), reader.Int());
        int count = reader.Byte();
        if (count > EntriesPerPart) return false;
        for (int i = 0; i < count && !reader.Failed; i++)
        {
            string name = reader.String(NetLimits.NameBytes);
            int flag = reader.Byte();
            int kills = reader.Int();
            int headshots = reader.Int();
            if (kills < 0 || headshots < 0) return false;
            entries.Add(new BoardEntry(name, flag, kills, headshots));
        }
        return reader.AtEnd;
    }
}
