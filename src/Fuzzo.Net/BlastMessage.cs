using System.Numerics;
using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>A thrown grenade going off where the server had it; the damage it did arrives as health in the snapshots.</summary>
public struct BlastMessage : IWireMessage
{
    public byte Seat;
    public ushort Id;
    public Vector3 At;

    public readonly void Write(NetDataWriter writer)
    {
        writer.Put((byte)MessageKind.Blast);
        writer.Put(Seat);
        writer.Put(Id);
        WireVectors.Put(writer, At);
    }

    public static bool TryRead(ReadOnlySpan<byte> data, out BlastMessage blast)
    {
        var reader = new WireReader(data);
        bool kind = reader.Byte() == (byte)MessageKind.Blast;
        blast = new BlastMessage { Seat = reader.Byte(), Id = reader.UShort(), At = WireVectors.Read(ref reader, NetLimits.WorldLimit) };
        return kind && reader.AtEnd && blast.Seat < NetLimits.Seats;
    }
}
