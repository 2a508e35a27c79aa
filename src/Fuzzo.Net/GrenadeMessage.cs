using System.Numerics;
using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>A grenade the server launched: whose, its number in the room (a blast names it), where it left the hand and how fast.</summary>
public struct GrenadeMessage : IWireMessage
{
    public byte Seat;
    public ushort Id;
    public Vector3 From;
    public Vector3 Velocity;
    public float Fuse;

    public readonly void Write(NetDataWriter writer)
    {
        writer.Put((byte)MessageKind.Grenade);
        writer.Put(Seat);
        writer.Put(Id);
        WireVectors.Put(writer, From);
        WireVectors.Put(writer, Velocity);
        writer.Put(Fuse);
    }

    public static bool TryRead(ReadOnlySpan<byte> data, out GrenadeMessage grenade)
    {
        var reader = new WireReader(data);
        bool kind = reader.Byte() == (byte)MessageKind.Grenade;
        grenade = new GrenadeMessage
        {
            Seat = reader.Byte(),
            Id = reader.UShort(),
            From = WireVectors.Read(ref reader, NetLimits.WorldLimit),
            Velocity = WireVectors.Read(ref reader, NetLimits.SpeedLimit),
            Fuse = reader.Float(10f),
        };
        return kind && reader.AtEnd && grenade.Seat < NetLimits.Seats && grenade.Fuse > 0f;
    }
}
