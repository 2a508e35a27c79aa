using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>A kill as the server decided it; <see cref="NoSeat"/> as the killer when the match credits no one.</summary>
public struct KillMessage : IWireMessage
{
    public const byte NoSeat = 255;
    public byte Killer;
    public byte Victim;

    public readonly void Write(NetDataWriter writer)
    {
        writer.Put((byte)MessageKind.Kill);
        writer.Put(Killer);
        writer.Put(Victim);
    }

    public static bool TryRead(ReadOnlySpan<byte> data, out KillMessage kill)
    {
        var reader = new WireReader(data);
        bool kind = reader.Byte() == (byte)MessageKind.Kill;
        kill = new KillMessage { Killer = reader.Byte(), Victim = reader.Byte() };
        return kind && reader.AtEnd && kill.Victim < NetLimits.Seats && (kill.Killer < NetLimits.Seats || kill.Killer == NoSeat);
    }
}
