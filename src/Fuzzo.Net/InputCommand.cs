using LiteNetLib.Utils;

namespace Fuzzo.Net;

/// <summary>
/// One client tick of input: the client's own sequence number, the stick (quantised to −127..127 each way), where the
/// camera looks (degrees), the buttons held, and the server tick the client was showing, which is the time the
/// server rewinds the targets to when it judges a shot.
/// </summary>
public struct InputCommand
{
    public uint Sequence;
    public sbyte MoveX;
    public sbyte MoveY;
    public float Yaw;
    public float Pitch;
    public InputButtons Buttons;
    public uint ViewTick;

    public const int Size = 4 + 1 + 1 + 4 + 4 + 1 + 4;

    public readonly bool Has(InputButtons button) => (Buttons & button) != 0;

    public static sbyte Quantise(float axis) => (sbyte)Math.Clamp((int)MathF.Round(Math.Clamp(axis, -1f, 1f) * 127f), -127, 127);

    public readonly void Write(NetDataWriter writer)
    {
        writer.Put(Sequence);
        writer.Put(MoveX);
        writer.Put(MoveY);
        writer.Put(Yaw);
        writer.Put(Pitch);
        writer.Put((byte)Buttons);
        writer.Put(ViewTick);
    }

    /// <summary>Reads one command; fails the reader on NaN, huge angles, an axis of −128 or unknown buttons.</summary>
    public static InputCommand Read(ref WireReader reader)
    {
        var command = new InputCommand
        {
            Sequence = reader.UInt(),
            MoveX = reader.SByte(),
            MoveY = reader.SByte(),
            Yaw = reader.Float(100000f),
            Pitch = reader.Float(NetLimits.PitchLimit),
            Buttons = (InputButtons)reader.Byte(),
            ViewTick = reader.UInt(),
        };
        if (command.MoveX == sbyte.MinValue || command.MoveY == sbyte.MinValue || (command.Buttons & ~InputButtons.All) != 0) reader.Fail();
        return command;
    }
}
