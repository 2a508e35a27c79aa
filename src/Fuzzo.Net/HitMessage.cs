using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>A shot the server judged a hit: who fired, who was hit, for how much, and whether it went through the head.</summary>
public struct HitMessage : IWireMessage
{
    public byte Shooter;
    public byte Victim;
    public ushort Damage;
    public bool Headshot;

    public readonly void Write(NetDataWriter writer)
    {
        writer.Put((byte)MessageKind.Hit);
        writer.Put(Shooter);
        writer.Put(Victim);
        writer.Put(Damage);
        writer.Put((byte)(Headshot ? 1 : 0));
    }

    public static bool TryRead(ReadOnlySpan<byte> data, out HitMessage hit)
    {
        var reader = new WireReader(data);
        bool kind = reader.Byte() == (byte)MessageKind.Hit;
        hit = new HitMessage { Shooter = reader.Byte(), Victim = reader.Byte(), Damage = reader.UShort() };
        byte head = reader.Byte();
        hit.Headshot = head == 1;
        return kind && reader.AtEnd && head <= 1 && hit.Shooter < NetLimits.Seats && hit.Victim < NetLimits.Seats;
    }
}
