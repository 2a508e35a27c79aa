using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>
/// What a client sends with its connection request: the protocol version first (so any later layout change is
/// still refused by name), the install's random player id, the chosen name and look, the room wanted, and the
/// grenades and medikits the player has stored (the server holds the player to them, and never to more than a
/// match's share, so a claim above the truth gains nothing).
/// </summary>
public sealed class JoinRequest
{
    /// <summary>Ask for whichever room has a seat.</summary>
    public const byte AnyRoom = 255;

    public int Version = ProtocolVersion.Current;
    public Guid PlayerId;
    public string Name = "";
    public int Flag;
    public int Hero;
    public int Skin;
    public int Weapon;
    public int Companion;
    public byte Room = AnyRoom;
    public int Grenades;
    public int Medikits;

    public void Write(NetDataWriter writer)
    {
        writer.Put(Version);
        writer.Put(PlayerId.ToByteArray());
        WireText.Put(writer, Name, NetLimits.NameBytes);
        writer.Put((byte)Flag);
        writer.Put((byte)Hero);
        writer.Put((byte)Skin);
        writer.Put((byte)Weapon);
        writer.Put((byte)Companion);
        writer.Put(Room);
        writer.Put((byte)Math.Clamp(Grenades, 0, 255));
        writer.Put((byte)Math.Clamp(Medikits, 0, 255));
    }

    /// <summary>Reads only the version, which every layout keeps first; false when not even that is there.</summary>
    public static bool TryReadVersion(ReadOnlySpan<byte> data, out int version)
    {
        var reader = new WireReader(data);
        version = reader.Int();
        return !reader.Failed;
    }

    public static JoinRequest? TryRead(ReadOnlySpan<byte> data)
    {
        var reader = new WireReader(data);
        var request = new JoinRequest
        {
            Version = reader.Int(),
            PlayerId = reader.Guid(),
            Name = reader.String(NetLimits.NameBytes),
            Flag = reader.Byte(),
            Hero = reader.Byte(),
            Skin = reader.Byte(),
            Weapon = reader.Byte(),
            Companion = reader.Byte(),
            Room = reader.Byte(),
            Grenades = reader.Byte(),
            Medikits = reader.Byte(),
        };
        return reader.AtEnd ? request : null;
    }

    /// <summary>Null when every choice is in its catalogue, else what is wrong (sent back to the client).</summary>
    public string? Check(CatalogueLimits limits)
    {
        if (Version != ProtocolVersion.Current) return JoinRefusal.VersionMismatch(Version, ProtocolVersion.Current);
        if (PlayerId == Guid.Empty) return "The join request carries no player id.";
        if (!PlayerNames.IsAcceptable(Name)) return "The player name is not acceptable.";
        if (!limits.FlagOk(Flag)) return "Unknown flag " + Flag + ".";
        if (!limits.HeroOk(Hero)) return "Unknown hero " + Hero + ".";
        if (!limits.SkinOk(Skin)) return "Unknown skin " + Skin + ".";
        if (!limits.WeaponOk(Weapon)) return "Unknown weapon " + Weapon + ".";
        if (!limits.CompanionOk(Companion)) return "Unknown companion " + Companion + ".";
        return null;
    }
}
