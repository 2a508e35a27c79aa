using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>A shot the server judged a hit: who fired, who was hit, for how much.</summary>
public struct HitMessage
{
    public byte Shooter;
    public byte Victim;
    public ushort Damage;

    public readonly void Write(NetDataWriter writer)
    {
        writer.Put((byte)MessageKind.Hit);
        writer.Put(Shooter);
        writer.Put(Victim);
        writer.Put(Damage);
    }

    public static bool TryRead(ReadOnlySpan<byte> data, out HitMessage hit)
    {
        var reader = new WireReader(data);
        bool kind = reader.Byte() == (byte)MessageKind.Hit;
        hit = new HitMessage { Shooter = reader.Byte(), Victim = reader.Byte(), Damage = reader.UShort() };
        return kind && reader.AtEnd && hit.Shooter < NetLimits.Seats && hit.Victim < NetLimits.Seats;
    }
}
