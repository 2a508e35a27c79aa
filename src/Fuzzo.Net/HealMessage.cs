using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>A fighter patched up by a medikit, and by how much (its new health comes in the snapshots).</summary>
public struct HealMessage : IWireMessage
{
    public byte Seat;
    public ushort Amount;

    public readonly void Write(NetDataWriter writer)
    {
        writer.Put((byte)MessageKind.Heal);
        writer.Put(Seat);
        writer.Put(Amount);
    }

    public static bool TryRead(ReadOnlySpan<byte> data, out HealMessage heal)
    {
        var reader = new WireReader(data);
        bool kind = reader.Byte() == (byte)MessageKind.Heal;
        heal = new HealMessage { Seat = reader.Byte(), Amount = reader.UShort() };
        return kind && reader.AtEnd && heal.Seat < NetLimits.Seats;
    }
}
