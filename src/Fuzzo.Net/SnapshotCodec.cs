/*
 * Encodes a match snapshot as a full header plus, for each seat, a mask byte and the field groups
 * that changed. The receiver calls TryPeekBaseline to learn which tick the message builds on,
 * looks that snapshot up, and hands it to TryRead, which lays the sent groups over it. Both ends
 * must hold the same contents for that tick, or the fields left out decode wrongly. Write and
 * TryRead must keep the same field order and group bits.
 */
using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>
/// Writes a snapshot as the fields that differ from a baseline the client acknowledged (all fields when it has
/// none), with the client's last applied input so it can reconcile its prediction; reads it back against the same
/// baseline, rejecting anything out of range.
/// </summary>
public static class SnapshotCodec
{
    /// <summary>
    /// AllBits is the sum of the six group bits (1+2+4+8+16+32 = 63). A new group needs its own bit
    /// and a larger AllBits, or TryRead refuses its mask.
    /// </summary>
    private const byte PositionBit = 1, LookBit = 2, HealthBit = 4, StateBit = 8, ScoreBit = 16, KitBit = 32, AllBits = 63;
    private static readonly MatchSnapshot Empty = new();

    public static void Write(NetDataWriter writer, MatchSnapshot current, MatchSnapshot? baseline, uint lastInput)
    {
        var b = baseline ?? Empty;
        writer.Put((byte)MessageKind.Snapshot);
        writer.Put(current.Tick);
        // Tick 0 on the wire means no baseline, so a real snapshot cannot use it.
        writer.Put(baseline?.Tick ?? 0u);
        writer.Put(lastInput);
        writer.Put(current.ClockTenths);
        writer.Put(current.ScoreA);
        writer.Put(current.ScoreB);
        writer.Put((byte)current.Phase);
        writer.Put(current.MatchNumber);
        for (int i = 0; i < NetLimits.Seats; i++)
        {
            ref readonly var f = ref current.Fighters[i];
            ref readonly var o = ref b.Fighters[i];
            byte mask = 0;
            if (f.X != o.X || f.Y != o.Y || f.Z != o.Z) mask |= PositionBit;
            if (f.Yaw != o.Yaw || f.Pitch != o.Pitch) mask |= LookBit;
            if (f.Health != o.Health) mask |= HealthBit;
            if (f.Flags != o.Flags || f.Anim != o.Anim) mask |= StateBit;
            if (f.Kills != o.Kills || f.Deaths != o.Deaths) mask |= ScoreBit;
            if (f.Ammo != o.Ammo || f.Grenades != o.Grenades || f.Medikits != o.Medikits) mask |= KitBit;
            writer.Put(mask);
            if ((mask & PositionBit) != 0) { writer.Put(f.X); writer.Put(f.Y); writer.Put(f.Z); }
            if ((mask & LookBit) != 0) { writer.Put(f.Yaw); writer.Put(f.Pitch); }
            if ((mask & HealthBit) != 0) writer.Put(f.Health);
            if ((mask & StateBit) != 0) { writer.Put((byte)f.Flags); writer.Put(f.Anim); }
            if ((mask & ScoreBit) != 0) { writer.Put(f.Kills); writer.Put(f.Deaths); }
            if ((mask & KitBit) != 0) { writer.Put(f.Ammo); writer.Put(f.Grenades); writer.Put(f.Medikits); }
        }
    }

    /// <summary>The baseline tick a message refers to (0: none), so the reader can look it up first.</summary>
    public static bool TryPeekBaseline(ReadOnlySpan<byte> data, out uint tick, out uint baseline)
    {
        var reader = new WireReader(data);
        bool kind = reader.Byte() == (byte)MessageKind.Snapshot;
        tick = reader.UInt();
        baseline = reader.UInt();
        // A short message reads as zeros, so the failure flag is tested as well. A delta must
        // build on an earlier tick: tick 5 against baseline 5 is refused.
        return kind && !reader.Failed && tick != 0 && baseline < tick;
    }

    /// <summary>Decodes into <paramref name="into"/>; false (and <paramref name="into"/> unspecified) when malformed.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, MatchSnapshot? baseline, MatchSnapshot into, out uint lastInput)
    {
        var reader = new WireReader(data);
        lastInput = 0;
        if (reader.Byte() != (byte)MessageKind.Snapshot) return false;
        into.Tick = reader.UInt();
        uint baseTick = reader.UInt();
        // Guards against decoding over a different snapshot than the one the sender compared with.
        if (baseTick != (baseline?.Tick ?? 0u)) return false;
        var b = baseline ?? Empty;
        lastInput = reader.UInt();
        into.ClockTenths = reader.UShort();
        into.ScoreA = reader.UShort();
        into.ScoreB = reader.UShort();
        byte phase = reader.Byte();
        into.MatchNumber = reader.Byte();
        if (phase > (byte)MatchPhase.Results) return false;
        into.Phase = (MatchPhase)phase;
        for (int i = 0; i < NetLimits.Seats; i++)
        {
            // Starts from the baseline's fighter, so groups missing from the mask keep its values;
            // a mask of 0 repeats the fighter unchanged.
            var f = b.Fighters[i];
            byte mask = reader.Byte();
            // Bits above 63 belong to no group, so a mask of 64 is refused.
            if ((mask & ~AllBits) != 0) return false;
            if ((mask & PositionBit) != 0) { f.X = reader.Short(); f.Y = reader.Short(); f.Z = reader.Short(); }
            if ((mask & LookBit) != 0)
            {
                f.Yaw = reader.UShort();
                f.Pitch = reader.SByte();
                if (f.Pitch > NetLimits.PitchLimit || f.Pitch < -NetLimits.PitchLimit) return false;
            }
            if ((mask & HealthBit) != 0) f.Health = reader.UShort();
            if ((mask & StateBit) != 0)
            {
                f.Flags = (FighterFlags)reader.Byte();
                f.Anim = reader.Byte();
                if ((f.Flags & ~FighterFlags.All) != 0) return false;
            }
            if ((mask & ScoreBit) != 0) { f.Kills = reader.UShort(); f.Deaths = reader.UShort(); }
            if ((mask & KitBit) != 0)
            {
                f.Ammo = reader.Byte();
                f.Grenades = reader.Byte();
                f.Medikits = reader.Byte();
                if (f.Grenades > NetLimits.GrenadesPerMatch || f.Medikits > NetLimits.MedikitsPerMatch) return false;
            }
            into.Fighters[i] = f;
        }
        // One test covers every read above: truncated data leaves the reader failed and surplus
        // bytes leave it short of the end.
        return reader.AtEnd && into.Tick > baseTick;
    }
}
